using System.Numerics;
using Atelier.Engine.Core;
using Raylib_cs;

namespace Atelier.Engine.Backend;

using Color = Raylib_cs.Color;

/// <summary>The window's icon: a picture file when the game ships one, else a small crown drawn here.</summary>
internal static class RaylibWindowIcon
{
    /// <summary>Sets the icon of the open window; a file that cannot be read falls back to the drawn crown.</summary>
    public static void Apply(string? pngPath)
    {
        Image icon = default;
        bool loaded = false;
        if (pngPath != null && File.Exists(pngPath))
        {
            icon = Raylib.LoadImage(pngPath);
            loaded = icon.Width > 0;
            if (!loaded) Log.Warning($"Window icon could not be read: {pngPath}");
            else Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        }
        if (!loaded) icon = DrawCrown(64);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    static Image DrawCrown(int size)
    {
        var img = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        float s = size / 64f;
        Raylib.ImageDrawCircle(ref img, size / 2, size / 2, (int)(31 * s), new Color(255, 255, 255, 255));
        Raylib.ImageDrawCircle(ref img, size / 2, size / 2, (int)(28 * s), new Color(247, 168, 206, 255));
        var gold = new Color(255, 200, 70, 255);
        Raylib.ImageDrawRectangle(ref img, (int)(16 * s), (int)(38 * s), (int)(32 * s), (int)(8 * s), gold);
        // Three points of the crown; raylib fills triangles given counter-clockwise on screen.
        foreach (var (left, top, right) in new[] { (16f, 18f, 28f), (25f, 14f, 39f), (36f, 18f, 48f) })
            Raylib.ImageDrawTriangle(ref img, new Vector2(left * s, 39 * s), new Vector2(right * s, 39 * s), new Vector2((left + right) / 2 * s, top * s), gold);
        foreach (var x in new[] { 22, 32, 42 })
            Raylib.ImageDrawCircle(ref img, (int)(x * s), (int)(42 * s), (int)(2.5f * s), new Color(190, 70, 150, 255));
        return img;
    }
}
