using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Raylib_cs;

namespace Atelier.Engine.Backend;

using Color = Raylib_cs.Color;

/// <summary>Draws a title card straight into the window: a soft pink gradient, drifting sparkles and a title.
/// Used before the real scenes exist and as the screen shown while nothing else draws.</summary>
public sealed class RaylibWindowTitleCard : IDisposable
{
    readonly string? fontPath;
    Font font;
    bool fontLoaded, fontTried;

    /// <summary>A card drawn with the font file given (or raylib's own font when it is missing).</summary>
    public RaylibWindowTitleCard(string? fontPath) { this.fontPath = fontPath; }

    /// <summary>Draws the card for a moment of time (seconds), filling the window.</summary>
    public void Draw(string title, string subtitle, float time)
    {
        if (RaylibWindow.Open == null) return;
        EnsureFont();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(255, 221, 236, 255), new Color(226, 214, 255, 255));
        DrawSparkles(w, h, time);
        float size = MathF.Max(32, h * 0.11f);
        var centre = new Vector2(w / 2f, h * 0.44f + MathF.Sin(time * 1.6f) * h * 0.008f);
        DrawCentred(title, centre + new Vector2(0, size * 0.06f), size, new Color(190, 120, 170, 90));
        DrawCentred(title, centre, size, new Color(176, 62, 132, 255));
        DrawCentred(subtitle, new Vector2(w / 2f, h * 0.44f + size * 1.05f), size * 0.34f, new Color(130, 96, 160, 255));
    }

    void DrawSparkles(int w, int h, float time)
    {
        // A fixed field of points that drift upwards and twinkle; positions come from the index, not from state.
        for (int i = 0; i < 36; i++)
        {
            float seed = i * 12.9898f;
            float x = Frac(MathF.Sin(seed) * 43758.5453f) * w;
            float speed = 12 + Frac(MathF.Sin(seed * 1.7f) * 9631.17f) * 26;
            float y = h - Frac(Frac(MathF.Sin(seed * 3.1f) * 2791.3f) + time * speed / h) * (h + 40) + 20;
            float r = 2.5f + Frac(MathF.Sin(seed * 5.3f) * 1234.5f) * 5f;
            byte a = (byte)(110 + 100 * (0.5f + 0.5f * MathF.Sin(time * 2.3f + i)));
            var c = i % 3 == 0 ? new Color(255, 215, 120, (int)a) : new Color(255, 255, 255, (int)a);
            Raylib.DrawCircleV(new Vector2(x, y), r, c);
            Raylib.DrawCircleV(new Vector2(x, y), r * 2.2f, new Color(c.R, c.G, c.B, a / 5));
        }
    }

    static float Frac(float v) => v - MathF.Floor(v);

    void DrawCentred(string text, Vector2 centre, float size, Color colour)
    {
        if (string.IsNullOrEmpty(text)) return;
        var f = fontLoaded ? font : Raylib.GetFontDefault();
        float spacing = size * 0.02f;
        var m = Raylib.MeasureTextEx(f, text, size, spacing);
        Raylib.DrawTextEx(f, text, centre - m / 2, size, spacing, colour);
    }

    void EnsureFont()
    {
        if (fontTried) return;
        fontTried = true;
        if (fontPath == null || !File.Exists(fontPath)) return;
        font = Raylib.LoadFontEx(fontPath, 128, null, 0);
        fontLoaded = font.Texture.Id != 0;
        if (fontLoaded) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        else Log.Warning($"Title font could not be loaded: {fontPath}");
    }

    /// <summary>Frees the font.</summary>
    public void Dispose()
    {
        if (fontLoaded && RaylibWindow.Open != null) Raylib.UnloadFont(font);
        fontLoaded = false;
    }
}
