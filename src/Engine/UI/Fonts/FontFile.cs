using System.Buffers.Binary;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.UI.Fonts;

/// <summary>
/// The parts of a TrueType / OpenType file that text layout needs without rasterising: which characters
/// it has (cmap), their advance widths (hmtx) and the vertical metrics (head, hhea).
/// </summary>
public sealed class FontFile
{
    readonly Dictionary<int, int> glyphOf = new();
    ushort[] advances = Array.Empty<ushort>();

    /// <summary>Font units per em.</summary>
    public int unitsPerEm { get; private set; } = 1000;
    public int ascender { get; private set; }
    /// <summary>Negative below the baseline.</summary>
    public int descender { get; private set; }
    public int lineGap { get; private set; }
    /// <summary>The raw file, kept for the rasteriser.</summary>
    public byte[] data { get; }

    FontFile(byte[] data) { this.data = data; }

    /// <summary>Reads a font file; null (logged) when it is not a usable font.</summary>
    public static FontFile? Parse(byte[] data, string label)
    {
        var f = TryParse(data, out var why);
        if (f == null) Log.Error($"Font '{label}' is {why}");
        return f;
    }

    /// <summary>Reads a font file; null, with why in words ("damaged (…)", "truncated (…)"), when it is not usable.</summary>
    public static FontFile? TryParse(byte[] data, out string why)
    {
        if (data.Length == 0) { why = "empty (0 bytes)"; return null; }
        try
        {
            var f = new FontFile(data);
            why = f.Read() ?? "";
            return why.Length == 0 ? f : null;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or ArgumentException)
        {
            why = $"damaged ({e.Message})";
            return null;
        }
    }

    /// <summary>Whether the font draws a character.</summary>
    public bool Has(int codepoint) => glyphOf.TryGetValue(codepoint, out var g) && g != 0;

    /// <summary>Advance of a character in font units (0 when missing).</summary>
    public int Advance(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out var g) || advances.Length == 0) return 0;
        return advances[Math.Min(g, advances.Length - 1)];
    }

    /// <summary>Pixels per font unit for an em of the given size, so every font of a text shares one size.</summary>
    public float Scale(float emSize) => unitsPerEm <= 0 ? 0 : emSize / unitsPerEm;

    // Null when usable, else why not. Every table must lie inside the file and every glyph inside "glyf", because
    // the rasteriser trusts those offsets: a cut or damaged file is refused here instead of read past its end.
    string? Read()
    {
        var d = data.AsSpan();
        if (data.Length < 12) return $"truncated ({data.Length} bytes)";
        uint tag = U32(d, 0);
        if (tag is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) return "damaged (not a TrueType or OpenType font)";   // TrueType, "OTTO", "true"
        int numTables = U16(d, 4);
        if (12 + numTables * 16 > data.Length) return $"truncated (its table directory ends past {data.Length} bytes)";
        int cmap = -1, head = -1, hhea = -1, hmtx = -1, loca = -1, glyf = -1, maxp = -1, glyfLength = 0;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            string name = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            long off = U32(d, rec + 8), length = U32(d, rec + 12);
            if (off + length > data.Length) return $"truncated (table '{name}' ends at byte {off + length} of {data.Length})";
            if (!ChecksumMatches(d, name, (int)off, (int)length, U32(d, rec + 4))) return $"damaged (the checksum of table '{name}' is wrong)";
            switch (name)
            {
                case "cmap": cmap = (int)off; break;
                case "head": head = (int)off; break;
                case "hhea": hhea = (int)off; break;
                case "hmtx": hmtx = (int)off; break;
                case "loca": loca = (int)off; break;
                case "maxp": maxp = (int)off; break;
                case "glyf": glyf = (int)off; glyfLength = (int)length; break;
            }
        }
        if (cmap < 0 || head < 0 || hhea < 0) return "damaged (not a TrueType or OpenType font with a character map)";
        unitsPerEm = U16(d, head + 18);
        if (unitsPerEm is < 16 or > 16384) return $"damaged (units per em {unitsPerEm})";
        ascender = (short)U16(d, hhea + 4);
        descender = (short)U16(d, hhea + 6);
        lineGap = (short)U16(d, hhea + 8);
        int nMetrics = U16(d, hhea + 34);
        if (hmtx >= 0)
        {
            advances = new ushort[nMetrics];
            for (int i = 0; i < nMetrics; i++) advances[i] = U16(d, hmtx + i * 4);
        }
        if (glyf >= 0 && (loca < 0 || maxp < 0 || !GlyphsInside(d, loca, glyfLength, U16(d, maxp + 4), (short)U16(d, head + 50))))
            return "damaged (its glyph index points outside the glyph table)";
        if (!ReadCmap(d, cmap)) return "damaged (no Unicode character map)";
        foreach (var g in glyphOf.Values) if (g != 0) return null;
        return "damaged (it has no characters)";
    }

    // Each table's checksum is the sum of its big-endian words (zero-padded); "head" counts its adjustment field as zero.
    static bool ChecksumMatches(ReadOnlySpan<byte> d, string name, int off, int length, uint stored)
    {
        uint sum = 0;
        int whole = length & ~3;
        for (int i = 0; i < whole; i += 4) sum += U32(d, off + i);
        if (whole < length)
        {
            uint last = 0;
            for (int i = whole; i < whole + 4; i++) last = (last << 8) | (i < length && off + i < d.Length ? d[off + i] : 0u);
            sum += last;
        }
        if (name == "head" && length >= 12) sum -= U32(d, off + 8);
        return sum == stored;
    }

    static bool GlyphsInside(ReadOnlySpan<byte> d, int loca, int glyfLength, int glyphs, int longOffsets)
    {
        long last = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long at = longOffsets != 0 ? U32(d, loca + i * 4) : U16(d, loca + i * 2) * 2L;
            if (at < last || at > glyfLength) return false;
            last = at;
        }
        return true;
    }

    bool ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        int n = U16(d, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            bool unicode = platform == 0 || platform == 3 && (encoding == 1 || encoding == 10);
            if (!unicode) continue;
            if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
        }
        if (best < 0) return false;
        if (bestFormat == 12)
        {
            uint groups = U32(d, best + 12);
            for (uint g = 0; g < groups; g++)
            {
                int rec = best + 16 + (int)g * 12;
                uint start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
                for (uint c = start; c <= end && c <= 0x10FFFF; c++) glyphOf[(int)c] = (int)(glyph + c - start);
            }
            return true;
        }
        int segX2 = U16(d, best + 6);
        int ends = best + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            short delta = (short)U16(d, deltas + s * 2);
            int rangeOff = U16(d, ranges + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOff == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = ranges + s * 2 + rangeOff + (c - start) * 2;
                    glyph = U16(d, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                glyphOf[c] = glyph;
            }
        }
        return true;
    }

    static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
