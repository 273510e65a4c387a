using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Fonts;

/// <summary>One character placed by a layout: pen position on its line's baseline, in canvas units.</summary>
public readonly record struct PlacedGlyph(Font font, int codepoint, float x, float baseline);

/// <summary>Settings of one text layout.</summary>
public readonly record struct TextSettings(
    float fontSize, Vector2 size, TextAnchor alignment, bool wrap, float lineSpacing, bool rightToLeft);

/// <summary>
/// Lays a string out in a rectangle: words wrap at spaces, and Chinese and Japanese text may break between
/// any two characters. Pure measurement from the font files, so it needs no window.
/// </summary>
public static class TextLayout
{
    /// <summary>The result: placed glyphs, the lines' widths and the block's size.</summary>
    public sealed record Result(List<PlacedGlyph> glyphs, List<float> lineWidths, Vector2 size, bool overflows);

    /// <summary>Lays out text in a rectangle whose origin is its top-left corner (y grows upwards, so lines go negative).</summary>
    public static Result Layout(string text, Font font, TextSettings s)
    {
        var lines = BreakLines(text ?? "", font, s.fontSize, s.wrap ? s.size.X : float.PositiveInfinity);
        var (ascent, lineHeight) = Metrics(font, s.fontSize);
        float step = lineHeight * s.lineSpacing;
        float blockH = lines.Count == 0 ? 0 : lineHeight + step * (lines.Count - 1);
        int a = (int)s.alignment;
        float vf = (a / 3) * 0.5f, hf = (a % 3) * 0.5f;
        float top = -(s.size.Y - blockH) * vf;
        var glyphs = new List<PlacedGlyph>();
        var widths = new List<float>();
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float w = Width(line, font, s.fontSize);
            widths.Add(w);
            float x = (s.size.X - w) * hf;
            float baseline = top - ascent - li * step;
            var order = s.rightToLeft ? Enumerable.Reverse(line) : line;
            foreach (var cp in order)
            {
                var f = font.Resolve(cp);
                if (f != null) glyphs.Add(new PlacedGlyph(f, cp, x, baseline));
                x += Advance(font, cp, s.fontSize);
            }
        }
        float maxW = widths.Count == 0 ? 0 : widths.Max();
        bool overflow = blockH > s.size.Y + 0.01f || (!s.wrap ? false : maxW > s.size.X + 0.01f);
        return new Result(glyphs, widths, new Vector2(maxW, blockH), overflow);
    }

    /// <summary>The largest whole font size from min to max at which the text fits (wrapped) in the rectangle.</summary>
    public static int BestFit(string text, Font font, TextSettings s, int min, int max)
    {
        int lo = Math.Max(1, min), hi = Math.Max(lo, max), best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var r = Layout(text, font, s with { fontSize = mid, wrap = true });
            bool fits = !r.overflows && r.lineWidths.All(w => w <= s.size.X + 0.01f);
            if (fits) { best = mid; lo = mid + 1; } else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Ascent and line height in canvas units for a font size (the primary font's metrics).</summary>
    public static (float ascent, float lineHeight) Metrics(Font font, float size)
    {
        var f = font.MetricsFile();
        if (f == null) return (size * 0.8f, size);
        float sc = f.Scale(size);
        return (f.ascender * sc, (f.ascender - f.descender + f.lineGap) * sc);
    }

    /// <summary>Advance of a character in canvas units, from the font that draws it.</summary>
    public static float Advance(Font font, int cp, float size)
    {
        if (cp == '\t') return Advance(font, ' ', size) * 4;
        var f = font.Resolve(cp)?.file;
        return f == null ? 0 : f.Advance(cp) * f.Scale(size);
    }

    static float Width(List<int> line, Font font, float size)
    {
        float w = 0;
        foreach (var cp in line) w += Advance(font, cp, size);
        return w;
    }

    static bool BreaksAnywhere(int cp) =>
        cp is >= 0x3040 and <= 0x30FF      // kana
            or >= 0x3400 and <= 0x9FFF     // CJK ideographs
            or >= 0xF900 and <= 0xFAFF
            or >= 0x3000 and <= 0x303F     // CJK punctuation
            or >= 0xFF00 and <= 0xFFEF;    // full-width forms

    static List<List<int>> BreakLines(string text, Font font, float size, float maxWidth)
    {
        var lines = new List<List<int>>();
        foreach (var para in text.Replace("\r\n", "\n").Split('\n'))
        {
            var cps = Font.Codepoints(para).ToList();
            var line = new List<int>();
            float w = 0;
            int lastBreak = -1;     // index in line after which a break may go
            foreach (var cp in cps)
            {
                float adv = Advance(font, cp, size);
                if (line.Count > 0 && w + adv > maxWidth && cp != ' ')
                {
                    if (BreaksAnywhere(cp) || BreaksAnywhere(line[^1]) || lastBreak < 0)
                    {
                        // Break right here: between ideographs, or inside a word longer than the line.
                        lines.Add(Trim(line));
                        line = new List<int>();
                    }
                    else
                    {
                        var rest = line.Skip(lastBreak + 1).ToList();
                        lines.Add(Trim(line.Take(lastBreak + 1).ToList()));
                        line = rest;
                    }
                    w = Width(line, font, size);
                    lastBreak = -1;
                }
                if (line.Count == 0 && cp == ' ' && lines.Count > 0 && maxWidth < float.PositiveInfinity) continue;
                line.Add(cp);
                w += adv;
                if (cp == ' ' || BreaksAnywhere(cp)) lastBreak = line.Count - 1;
            }
            lines.Add(Trim(line));
        }
        return lines;
    }

    static List<int> Trim(List<int> line)
    {
        int n = line.Count;
        while (n > 0 && line[n - 1] == ' ') n--;
        return n == line.Count ? line : line.Take(n).ToList();
    }
}
