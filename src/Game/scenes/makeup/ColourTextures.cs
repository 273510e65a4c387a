using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>
/// The makeup colour textures, prepared for painting: fully transparent pixels take the colour's own average
/// hue instead of black, so the soft edge of a stroke fades out in that colour rather than in a grey smudge.
/// </summary>
public sealed class ColourTextures
{
    readonly Dictionary<string, Texture2D> prepared = new(StringComparer.Ordinal);
    readonly Dictionary<Texture2D, Color> averages = new();

    /// <summary>The prepared texture of a resource path, or null (logged) when there is none.</summary>
    public Texture2D? Load(string path)
    {
        if (prepared.TryGetValue(path, out var known)) return known;
        var source = Resources.Load<Texture2D>(path);
        if (source == null) { LoadFailureLog.WarnOnce("Colour texture not found: " + path); return null; }
        var made = Bleed(source);
        prepared[path] = made;
        return made;
    }

    /// <summary>Releases the copies made here; textures of the resources that needed no copy stay with the resources.</summary>
    public void Release()
    {
        foreach (var (path, made) in prepared)
            if (!ReferenceEquals(made, Resources.Load<Texture2D>(path))) EngineObject.DestroyImmediate(made);
        prepared.Clear();
        averages.Clear();
    }

    /// <summary>The average colour of a texture's visible pixels, with alpha 0: what an unpainted canvas holds.</summary>
    public Color Clear(Texture? texture)
    {
        if (texture is not Texture2D t) return Color.clear;
        if (!averages.TryGetValue(t, out var c)) averages[t] = c = Average(t.GetPixels());
        return c;
    }

    static Color Average(Color[] px)
    {
        float r = 0, g = 0, b = 0, w = 0;
        foreach (var p in px) { r += p.r * p.a; g += p.g * p.a; b += p.b * p.a; w += p.a; }
        return w <= 0 ? Color.clear : new Color(r / w, g / w, b / w, 0);
    }

    /// <summary>A copy whose fully transparent pixels carry the average colour of the visible ones.</summary>
    public static Texture2D Bleed(Texture2D source)
    {
        var px = source.GetPixels();
        if (px.Length == 0 || px.All(p => p.a > 0)) return source;
        var fill = Average(px);
        if (fill == Color.clear) return source;
        for (int i = 0; i < px.Length; i++) if (px[i].a <= 0) px[i] = fill;
        var copy = new Texture2D(source.width, source.height) { name = source.name, filterMode = source.filterMode, wrapMode = source.wrapMode };
        copy.SetPixels(px);
        copy.Apply();
        return copy;
    }
}
