using Atelier.Engine.Content;

namespace Atelier.Engine.UI.Fonts;

/// <summary>Loads fonts from the packaged resources by path without ending ("Font/English").</summary>
public static class FontLoader
{
    static readonly string[] endings = { ".ttf", ".otf" };

    /// <summary>The font at a resource path, or null when there is no such file.</summary>
    public static Font? Load(string path)
    {
        var file = ContentFiles.Find(path, endings);
        return file == null ? null : Font.FromFile(file);
    }
}
