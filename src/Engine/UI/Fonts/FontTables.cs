using System.Buffers.Binary;

namespace Atelier.Engine.UI.Fonts;

/// <summary>
/// Checks a TrueType / OpenType file's tables before the native rasteriser sees it: that rasteriser reads offsets
/// from the file without bounds checks, so a damaged font would crash the game instead of falling back. Every
/// table must lie inside the file with its checksum right, the tables it reads must be there, and every glyph
/// location must lie inside the glyph table.
/// </summary>
public static class FontTables
{
    /// <summary>Why the font's tables are damaged, or null when they are whole.</summary>
    public static string? Damage(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12) return "the file is too short";
        int count = U16(d, 4);
        if (count == 0 || 12 + count * 16 > d.Length) return $"its table directory of {count} tables does not fit the file";
        var tables = new Dictionary<string, (int offset, int length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(d.Slice(rec, 4));
            uint sum = U32(d, rec + 4), offset = U32(d, rec + 8), length = U32(d, rec + 12);
            if (offset > d.Length || length > d.Length - offset) return $"table '{tag}' lies outside the file";
            if (Checksum(d.Slice((int)offset, (int)length), tag == "head") != sum) return $"table '{tag}' is damaged (its checksum does not match)";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var need in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tables.ContainsKey(need)) return $"it has no '{need}' table";
        var (head, headLength) = tables["head"];
        var (maxp, maxpLength) = tables["maxp"];
        var (hhea, hheaLength) = tables["hhea"];
        if (headLength < 54 || maxpLength < 6 || hheaLength < 36) return "a header table is too short";
        int glyphs = U16(d, maxp + 4), metrics = U16(d, hhea + 34);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs) return $"{metrics} metrics for {glyphs} glyphs";
        if (tables["hmtx"].length < metrics * 4) return "its metrics table is too short";
        if (tables.ContainsKey("CFF ")) return null;
        if (!tables.TryGetValue("loca", out var loca) || !tables.TryGetValue("glyf", out var glyf)) return "it has neither outlines ('glyf' and 'loca') nor 'CFF '";
        int format = (short)U16(d, head + 50);
        if (format is not (0 or 1)) return $"unknown glyph location format {format}";
        int step = format == 0 ? 2 : 4;
        if (loca.length < (glyphs + 1) * step) return "its glyph locations are too short";
        long last = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = format == 0 ? U16(d, loca.offset + g * 2) * 2L : U32(d, loca.offset + g * 4);
            if (at < last || at > glyf.length) return $"glyph {g} lies outside the outlines";
            last = at;
        }
        return null;
    }

    /// <summary>The sum of the table's big-endian 32-bit words (the last padded with zeros); the head table's
    /// checksum adjustment (bytes 8 to 11) counts as zero.</summary>
    public static uint Checksum(ReadOnlySpan<byte> t, bool head)
    {
        uint sum = 0;
        for (int i = 0; i < t.Length; i += 4)
        {
            uint word = 0;
            for (int k = 0; k < 4; k++) word = (word << 8) | (i + k < t.Length && !(head && i == 8) ? t[i + k] : 0u);
            sum += word;
        }
        return sum;
    }

    static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
