using System.Globalization;
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Resume;

namespace Atelier.Game.Scenes.Design;

/// <summary>
/// Keeping the design for a resume: both canvases (pen, glitter and patterns) and the placed stickers. The type
/// and shape travel with the run's choices, so the scene is built for them before it starts. The canvases are
/// ready only once the mask is in, so a kept design waits for it, and is kept as it came meanwhile.
/// </summary>
public sealed partial class DrawDressC : IResumable
{
    /// <summary>Keys of the canvases and of the sticker list in a kept state.</summary>
    public const string PenKey = "design.canvas.pen", GlitterKey = "design.canvas.glitter", StickersKey = "design.stickers";

    ResumeState? toRestore;

    public void SaveState(ResumeState state)
    {
        OutfitResume.Save(state);
        if (toRestore is { } waiting)
        {
            // Not put back yet: what was kept stays kept.
            state.Set(PenKey, waiting.PictureOf(PenKey));
            state.Set(GlitterKey, waiting.PictureOf(GlitterKey));
            state.Set(StickersKey, waiting.Text(StickersKey));
            return;
        }
        if (!maskReady) return;
        if (ColourPainter?.renderTexture is { } pen) state.Set(PenKey, CanvasPixels.Read(pen));
        if (TexturePainter?.renderTexture is { } glitter) state.Set(GlitterKey, CanvasPixels.Read(glitter));
        state.Set(StickersKey, StickerList());
    }

    public void RestoreState(ResumeState state)
    {
        toRestore = state;
        if (maskReady) RestoreNow();
    }

    // Called once both painters have their mask and the drivers have cleared the canvases.
    void RestoreNow()
    {
        if (toRestore is not { } state) return;
        toRestore = null;
        try
        {
            bool pen = Put(state.PictureOf(PenKey), ColourPainter, "pen");
            bool glitter = Put(state.PictureOf(GlitterKey), TexturePainter, "glitter");
            int stickers = PlaceKeptStickers(state.Text(StickersKey));
            Log.Info($"DrawDressC: the design is back as the child left it (pen {(pen ? "kept" : "clean")}, glitter {(glitter ? "kept" : "clean")}, {stickers} stickers)");
        }
        catch (Exception e) { Log.Error("DrawDressC: the kept design could not be put back; what is left of it stays: " + e); }
    }

    static bool Put(ResumeState.Picture? picture, Painting.ScribblePainter? painter, string what) =>
        picture != null && painter?.renderTexture is { } rt && CanvasPixels.Write(picture, rt, "design " + what);

    // One "kind x y scale order" a sticker, in the body's units, so they land on the same spot of the shape on any window.
    string StickerList()
    {
        var holder = bodyTrans?.Find("stickers");
        if (holder == null) return "";
        var lines = new List<string>();
        foreach (var s in holder)
        {
            if (!s.gameObject.activeSelf || !s.gameObject.name.StartsWith("sticker", StringComparison.Ordinal)) continue;
            var p = s.localPosition;
            int order = s.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{s.gameObject.name["sticker".Length..]} {p.X:R} {p.Y:R} {s.localScale.X:R} {order}"));
        }
        return string.Join(";", lines);
    }

    int PlaceKeptStickers(string? list)
    {
        if (string.IsNullOrEmpty(list)) return 0;
        var kept = new List<(string kind, Vector2 at, float scale, int order)>();
        foreach (var line in list.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (ParseSticker(line) is { } s) kept.Add(s);
            else Log.Warning("DrawDressC: a kept sticker \"" + line + "\" is damaged; left out");
        }
        int placed = 0;
        foreach (var (kind, at, scale, order) in kept.OrderBy(s => s.order))
        {
            var entry = stickerContent?.Find(kind);
            if (entry == null) { Log.Warning("DrawDressC: no sticker \"" + kind + "\" in the list; a kept one is left out"); continue; }
            var t = MakeSticker(entry, order, s =>
            {
                s.localPosition = new Vector3(at.X, at.Y, 0);
                s.localScale = new Vector3(scale);
            });
            if (t != null) placed++;
        }
        return placed;
    }

    static (string kind, Vector2 at, float scale, int order)? ParseSticker(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 5 || f[0].Length == 0) return null;
        const NumberStyles n = NumberStyles.Float;
        var inv = CultureInfo.InvariantCulture;
        if (!float.TryParse(f[1], n, inv, out var x) || !float.TryParse(f[2], n, inv, out var y) || !float.TryParse(f[3], n, inv, out var k)
            || !int.TryParse(f[4], NumberStyles.Integer, inv, out var order)) return null;
        // A sticker far off the shape or of no size would be lost to the child; such a line is damaged.
        if (!float.IsFinite(x) || !float.IsFinite(y) || MathF.Abs(x) > 20 || MathF.Abs(y) > 20 || !(k > 0.01f && k < 20)) return null;
        return (f[0], new Vector2(x, y), k, order);
    }
}
