using Atelier.Engine;

namespace Atelier.Game;

/// <summary>Loads the pictures of princesses and items, logging the path of any that is missing.</summary>
public static class ItemSprite
{
    /// <summary>The sprite at a resource path, or null (logged) when there is none.</summary>
    public static Sprite? Load(string path)
    {
        var s = Resources.Load<Sprite>(path);
        if (s == null) Log.Warning("Sprite not found: " + path);
        return s;
    }
}
