using System.Globalization;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;

namespace Atelier.Game.Resume;

/// <summary>The run's choices for a resume: the princess, the design target and shape, the makeup scale and the outfit record.</summary>
public static class OutfitResume
{
    // Every sprite of the record, by the name it is kept under.
    static readonly (string key, Func<DressInfo, Sprite?> get, Action<DressInfo, Sprite?> set)[] Fields =
    {
        ("hairBehind", d => d.hairBehindTex, (d, s) => d.hairBehindTex = s),
        ("hairFront", d => d.hairFrontTex, (d, s) => d.hairFrontTex = s),
        ("gown", d => d.gownTex, (d, s) => d.gownTex = s),
        ("tiara", d => d.tiaraTex, (d, s) => d.tiaraTex = s),
        ("lipstick", d => d.lipstickTex, (d, s) => d.lipstickTex = s),
        ("eyeshadow", d => d.eyeshadowTex, (d, s) => d.eyeshadowTex = s),
        ("blush", d => d.blushTex, (d, s) => d.blushTex = s),
        ("necklace", d => d.necklaceTex, (d, s) => d.necklaceTex = s),
        ("earrings", d => d.earringsTex, (d, s) => d.earringsTex = s),
        ("bg", d => d.bgTex, (d, s) => d.bgTex = s),
    };

    public static void Save(ResumeState state)
    {
        var g = GameData.Instance;
        state.Set("personName", g.personName);
        state.Set("typeName", g.typeName);
        state.Set("shapeName", g.shapeName);
        state.Set("designScale", g.designScale);
        state.Set("PersonPosNum", g.PersonPosNum);
        state.Set("petName", g.dressInfo.petName);
        foreach (var (key, get, _) in Fields)
        {
            if (get(g.dressInfo) is not { } sprite) continue;
            // A packaged picture is kept by its path: reading a layer's pixels back from the GPU would cost a
            // decode and a full-size copy at every save.
            if (Resources.PathOf(sprite) is { } path) { state.Set("dress." + key + ".resource", path); continue; }
            state.Set("dress." + key, PixelsOf(sprite));
            state.Set("dress." + key + ".pivot", FormattableString.Invariant($"{sprite.normalizedPivot.X} {sprite.normalizedPivot.Y}"));
            state.Set("dress." + key + ".ppu", sprite.pixelsPerUnit);
            state.Set("dress." + key + ".name", sprite.name);
            // A trimmed picture keeps only its content; the canvas and the content's place on it come back with it.
            if (sprite.trimmed)
                state.Set("dress." + key + ".canvas", FormattableString.Invariant(
                    $"{sprite.rect.width} {sprite.rect.height} {sprite.textureRectOffset.X} {sprite.textureRectOffset.Y}"));
        }
    }

    public static void Restore(ResumeState state)
    {
        var g = GameData.Instance;
        g.personName = state.Text("personName") ?? g.personName;
        g.typeName = state.Text("typeName") ?? g.typeName;
        g.shapeName = state.Text("shapeName") ?? g.shapeName;
        g.designScale = state.Number("designScale", g.designScale);
        g.PersonPosNum = (int)state.Number("PersonPosNum", g.PersonPosNum);
        var d = new DressInfo { petName = state.Text("petName") ?? "" };
        foreach (var (key, _, set) in Fields)
        {
            if (state.Text("dress." + key + ".resource") is { } path)
            {
                if (Resources.Load<Sprite>(path) is { } packaged) set(d, packaged);
                else Log.Warning($"The outfit's {key} picture {path} is gone; that layer stays empty");
            }
            else if (state.PictureOf("dress." + key) is { } p)
                set(d, SpriteOf(p, state.Text("dress." + key + ".name") ?? key, state.Text("dress." + key + ".pivot"), state.Number("dress." + key + ".ppu", 100f), state.Text("dress." + key + ".canvas")));
        }
        g.dressInfo = d;
    }

    /// <summary>
    /// The sprite's own pixels (the part of the texture it draws), read when the state is written: a shown picture holds
    /// no CPU copy, and decoding every layer in the frame of a save stalled it. Null for a texture without pixels.
    /// </summary>
    public static ResumeState.Picture? PixelsOf(Sprite sprite)
    {
        var tex = sprite.texture;
        if (tex == null || !tex.isReadable || tex.PixelsLater() is not { } later) { Log.Warning($"Sprite '{sprite.name}' has no pixels to keep for a resume"); return null; }
        var r = sprite.textureRect;
        int tw = tex.width, th = tex.height;
        int x = Math.Clamp((int)r.x, 0, tw - 1), y = Math.Clamp((int)r.y, 0, th - 1);
        int w = Math.Clamp((int)r.width, 1, tw - x), h = Math.Clamp((int)r.height, 1, th - y);
        return new ResumeState.Picture(w, h, () =>
        {
            if (later() is not { } all) return null;
            if (x == 0 && y == 0 && w == tw && h == th) return all;
            var px = new Color32[w * h];
            for (int row = 0; row < h; row++) Array.Copy(all, (y + row) * tw + x, px, row * w, w);
            return px;
        });
    }

    /// <summary>A texture of the kept pixels (CPU copy kept, as captured textures have).</summary>
    public static Texture2D TextureOf(ResumeState.Picture p, string name)
    {
        var tex = new Texture2D(p.Width, p.Height, TextureFormat.RGBA32, false) { name = name };
        tex.SetPixels32(p.Pixels);
        tex.Apply();
        return tex;
    }

    static Sprite SpriteOf(ResumeState.Picture p, string name, string? pivot, float ppu, string? canvas)
    {
        var pv = new Vector2(0.5f, 0.5f);
        if (Numbers(pivot, 2) is { } v) pv = new Vector2(v[0], v[1]);
        var tex = TextureOf(p, name);
        if (ppu <= 0) ppu = 100f;
        if (Numbers(canvas, 4) is { } c) return Sprite.CreateTrimmed(tex, new Vector2(c[0], c[1]), new Vector2(c[2], c[3]), pv, ppu);
        return Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), pv, ppu);
    }

    /// <summary>Exactly n numbers separated by spaces, or null.</summary>
    static float[]? Numbers(string? text, int n)
    {
        var parts = text?.Split(' ');
        if (parts == null || parts.Length != n) return null;
        var r = new float[n];
        for (int i = 0; i < n; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out r[i])) return null;
        return r;
    }
}
