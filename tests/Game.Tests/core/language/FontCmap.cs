/*
 * Collects the code points a font can draw by reading its cmap table straight from the file bytes.
 * Read finds the table in the font's directory, ReadCmap visits its subtables, and the two format
 * readers add to one shared set, so a character listed twice counts once. Numbers in the file are
 * big-endian, which U16 and U32 take care of.
 */
using System.Buffers.Binary;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Tests.Core.Language;

/// <summary>Reads which characters a TrueType font maps to a glyph (cmap formats 4 and 12).</summary>
public static class FontCmap
{
    public static HashSet<int> Read(string path)
    {
        var b = File.ReadAllBytes(path);
        int tables = U16(b, 4);
        for (int i = 0; i < tables; i++)
        {
            // Directory records of 16 bytes follow a 12 byte header, and the table's offset stands
            // 8 bytes into its record.
            int rec = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(b, rec, 4) == "cmap") return ReadCmap(b, (int)U32(b, rec + 8));
        }
        throw new InvalidDataException($"{path} has no cmap table");
    }

    static HashSet<int> ReadCmap(byte[] b, int cmap)
    {
        var set = new HashSet<int>();
        int n = U16(b, cmap + 2);
        for (int i = 0; i < n; i++)
        {
            // The offset is the last four bytes of an 8 byte record and counts from the start of
            // the cmap table, not of the file.
            int sub = cmap + (int)U32(b, cmap + 4 + 8 * i + 4);
            // Subtables in other formats are passed over.
            switch (U16(b, sub))
            {
                case 4: Format4(b, sub, set); break;
                case 12: Format12(b, sub, set); break;
            }
        }
        return set;
    }

    static void Format4(byte[] b, int s, HashSet<int> set)
    {
        // The file stores twice the segment count.
        int segs = U16(b, s + 6) / 2;
        // The extra 2 before starts skips a padding word after the end codes.
        int ends = s + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
        for (int i = 0; i < segs; i++)
        {
            int end = U16(b, ends + 2 * i), start = U16(b, starts + 2 * i);
            short delta = (short)U16(b, deltas + 2 * i);
            int ro = U16(b, offsets + 2 * i);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A zero offset means the glyph is the code plus delta, modulo 65536: code 65 with
                // delta -36 gives 29. Otherwise the offset counts in bytes from its own position
                // in the file to the segment's glyph list.
                int glyph = ro == 0 ? (c + delta) & 0xFFFF : U16(b, offsets + 2 * i + ro + 2 * (c - start));
                // A listed glyph of 0 means missing, so delta must not be added to it.
                if (ro != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) set.Add(c);
            }
        }
    }

    static void Format12(byte[] b, int s, HashSet<int> set)
    {
        uint groups = U32(b, s + 12);
        for (uint g = 0; g < groups; g++)
        {
            int rec = s + 16 + (int)(12 * g);
            uint start = U32(b, rec), end = U32(b, rec + 4), glyph = U32(b, rec + 8);
            // Glyph numbers rise with the code, so a group that starts at glyph 0 loses only its
            // first character.
            for (uint c = start; c <= end; c++) if (glyph + (c - start) != 0) set.Add((int)c);
        }
    }

    static int U16(byte[] b, int o) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(o));
    static uint U32(byte[] b, int o) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(o));
}
