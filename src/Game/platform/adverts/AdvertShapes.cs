using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Platform.Adverts;

/// <summary>Soft shapes the advert overlay is drawn with, made in code: a rounded panel and a round close button with a cross.</summary>
public static class AdvertShapes
{
    /// <summary>A white rounded square whose corners stretch as a nine-slice border.</summary>
    public static Sprite RoundedPanel(int radius = 24)
    {
        int size = radius * 2 + 2;
        var tex = new Texture2D(size, size) { name = "advert-panel" };
        var c = new Vector2(radius, radius);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rounded rectangle, with one pixel of soft edge.
                var p = new Vector2(Math.Clamp(x + 0.5f, radius, size - radius), Math.Clamp(y + 0.5f, radius, size - radius));
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), p) - radius + 1;
                tex.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(1 - d, 0, 1)));
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100, 0, SpriteMeshType.FullRect, new Vector4(radius, radius, radius, radius));
    }

    /// <summary>A white disc with a cross cut out of it, for the close button.</summary>
    public static Sprite CloseButton(int size = 96)
    {
        var tex = new Texture2D(size, size) { name = "advert-close" };
        float r = size / 2f, arm = size * 0.22f, half = size * 0.055f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float disc = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                // Distance to the nearer diagonal, limited to the arms' length.
                float along = MathF.Min(MathF.Max(MathF.Abs(dx), MathF.Abs(dy)), arm);
                float cross = MathF.Min(MathF.Abs(dx - dy), MathF.Abs(dx + dy)) / MathF.Sqrt(2);
                bool onArm = MathF.Abs(dx) <= arm && MathF.Abs(dy) <= arm && along <= arm;
                float cut = onArm ? Math.Clamp(half + 0.5f - cross, 0, 1) : 0;
                tex.SetPixel(x, y, new Color(1, 1, 1, disc * (1 - cut)));
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>A white ring, for the countdown around the close button while it is locked.</summary>
    public static Sprite Ring(int size = 128, float thickness = 10)
    {
        var tex = new Texture2D(size, size) { name = "advert-ring" };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                float a = Math.Clamp(r - d, 0, 1) * Math.Clamp(d - (r - thickness), 0, 1);
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        tex.Apply();
        return Sprite.Create(tex);
    }
}
