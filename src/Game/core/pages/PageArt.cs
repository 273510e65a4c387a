using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Core.Pages;

/// <summary>
/// The pictures of the small pages (panels, coins, buttons, the little dragons), painted once per host and kept,
/// in the game's pastel palette with gold highlights.
/// </summary>
public sealed class PageArt : IDisposable
{
    public static readonly Color Pink = new(1f, 0.78f, 0.86f), Lilac = new(0.84f, 0.77f, 0.98f), Mint = new(0.74f, 0.95f, 0.86f),
        Sky = new(0.74f, 0.88f, 1f), Cream = new(1f, 0.97f, 0.93f), Gold = new(1f, 0.8f, 0.25f), DeepGold = new(0.86f, 0.58f, 0.1f),
        Ink = new(0.36f, 0.22f, 0.42f);

    readonly Dictionary<string, Sprite> made = new();

    /// <summary>The art of the current host.</summary>
    public static PageArt Current => GameHost.Current?.Service<PageArt>() ?? new PageArt();

    Sprite Get(string name, Func<Sprite> paint)
    {
        if (made.TryGetValue(name, out var s) && s) return s;
        return made[name] = paint();
    }

    /// <summary>The drawn picture at a resource path when the game has one, else the painted stand-in.</summary>
    public static Sprite Drawn(string path, Func<Sprite> painted) => Resources.Load<Sprite>(path) ?? painted();

    /// <summary>A soft vertical blend to stretch over a whole page.</summary>
    public Sprite Gradient(string name, Color bottom, Color top) => Get(name, () =>
    {
        var c = new PixelCanvas(8, 128);
        c.Fill(_ => -1, c.Vertical(bottom, top));
        return c.ToSprite(name);
    });

    /// <summary>A rounded panel: a soft vertical blend with a white rim and a faint shadow.</summary>
    public Sprite Panel(string name, int w, int h, Color bottom, Color top, float radius = 28) => Get(name, () =>
    {
        var c = new PixelCanvas(w, h);
        c.Fill(PixelCanvas.RoundedRect(6, 2, w - 12, h - 10, radius), new Color(0.45f, 0.3f, 0.5f, 0.18f));
        c.Fill(PixelCanvas.RoundedRect(4, 8, w - 8, h - 12, radius), Color.white);
        c.Fill(PixelCanvas.RoundedRect(10, 14, w - 20, h - 24, radius - 6), c.Vertical(bottom, top));
        c.Fill(PixelCanvas.RoundedRect(22, h - 34, w - 44, 10, 5), new Color(1, 1, 1, 0.35f));
        return c.ToSprite(name);
    });

    /// <summary>A gold coin with a rim, a star and a shine.</summary>
    public Sprite Coin => Get("coin", () =>
    {
        const int s = 128;
        var c = new PixelCanvas(s, s);
        c.Fill(PixelCanvas.Circle(64, 60, 60), DeepGold);
        c.Fill(PixelCanvas.Circle(64, 64, 58), c.Vertical(Gold, new Color(1f, 0.92f, 0.55f)));
        c.Fill(PixelCanvas.Minus(PixelCanvas.Circle(64, 64, 46), PixelCanvas.Circle(64, 64, 41)), new Color(0.9f, 0.64f, 0.16f, 0.8f));
        c.Fill(PixelCanvas.Star(64, 62, 30), new Color(1f, 0.98f, 0.8f));
        c.Fill(PixelCanvas.Ellipse(44, 92, 14, 8), new Color(1, 1, 1, 0.55f));
        return c.ToSprite("coin");
    });

    /// <summary>A round close button with a white cross.</summary>
    public Sprite CloseButton => Get("close", () =>
    {
        const int s = 96;
        var c = new PixelCanvas(s, s);
        c.Fill(PixelCanvas.Circle(48, 45, 44), new Color(0.85f, 0.4f, 0.6f));
        c.Fill(PixelCanvas.Circle(48, 49, 42), c.Vertical(new Color(1f, 0.5f, 0.7f), new Color(1f, 0.72f, 0.84f)));
        c.Fill(PixelCanvas.Segment(new(32, 33), new(64, 65), 11), Color.white);
        c.Fill(PixelCanvas.Segment(new(32, 65), new(64, 33), 11), Color.white);
        return c.ToSprite("close");
    });

    /// <summary>A sleepy crescent moon with two stars, for the rest page.</summary>
    public Sprite Moon => Get("moon", () =>
    {
        const int s = 256;
        var c = new PixelCanvas(s, s);
        c.Fill(PixelCanvas.Minus(PixelCanvas.Circle(120, 128, 92), PixelCanvas.Circle(160, 150, 80)), c.Vertical(Gold, new Color(1f, 0.95f, 0.7f)));
        c.Fill(PixelCanvas.Star(205, 200, 24), new Color(1f, 0.95f, 0.75f));
        c.Fill(PixelCanvas.Star(215, 80, 14), new Color(1f, 0.95f, 0.75f));
        c.Fill(PixelCanvas.Ellipse(82, 110, 7, 4), Ink);
        c.Fill(PixelCanvas.Ellipse(70, 86, 9, 5), new Color(1f, 0.6f, 0.7f, 0.6f));
        return c.ToSprite("moon");
    });

    /// <summary>A round little dragon: body and belly, wings, horns, big eyes and rosy cheeks.</summary>
    public Sprite Dragon(string name, Color body, Color belly) => Get(name, () =>
    {
        const int s = 192;
        var c = new PixelCanvas(s, s);
        var dark = Color.Lerp(body, Ink, 0.35f);
        c.Fill(PixelCanvas.Ellipse(40, 92, 30, 22), Color.Lerp(body, Color.white, 0.35f));
        c.Fill(PixelCanvas.Ellipse(152, 92, 30, 22), Color.Lerp(body, Color.white, 0.35f));
        c.Fill(PixelCanvas.Ellipse(96, 62, 50, 46), c.Vertical(dark, body));
        c.Fill(PixelCanvas.Ellipse(96, 56, 32, 32), belly);
        c.Fill(PixelCanvas.Circle(70, 168, 10), Gold);
        c.Fill(PixelCanvas.Circle(122, 168, 10), Gold);
        c.Fill(PixelCanvas.Ellipse(96, 126, 54, 44), c.Vertical(body, Color.Lerp(body, Color.white, 0.25f)));
        foreach (float ex in new[] { 76f, 116f })
        {
            c.Fill(PixelCanvas.Ellipse(ex, 130, 12, 15), Color.white);
            c.Fill(PixelCanvas.Circle(ex + 1, 127, 8), Ink);
            c.Fill(PixelCanvas.Circle(ex + 4, 132, 3), Color.white);
        }
        c.Fill(PixelCanvas.Ellipse(60, 110, 10, 6), new Color(1f, 0.5f, 0.6f, 0.55f));
        c.Fill(PixelCanvas.Ellipse(132, 110, 10, 6), new Color(1f, 0.5f, 0.6f, 0.55f));
        c.Fill(PixelCanvas.Minus(PixelCanvas.Ellipse(96, 106, 12, 8), PixelCanvas.Ellipse(96, 111, 13, 7)), Ink);
        return c.ToSprite(name);
    });

    /// <summary>Frees every picture painted for the host.</summary>
    public void Dispose()
    {
        foreach (var s in made.Values)
        {
            if (s && s.texture) EngineObject.DestroyImmediate(s.texture);
            if (s) EngineObject.DestroyImmediate(s);
        }
        made.Clear();
    }
}
