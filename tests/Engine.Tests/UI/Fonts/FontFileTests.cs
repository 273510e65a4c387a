/*
 * Makes damaged copies of one real font and checks that FontFile.TryParse refuses each with the
 * expected reason, and that Font.FromBytes then has no file and logs that reason. Table finds a
 * table in the font's directory, Edit changes a private copy, and Resealed corrects the checksum
 * afterwards, so that the deeper checks have to catch the damage.
 */
using System.Buffers.Binary;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Tests.UI.Fonts;

/// <summary>
/// Damaged fonts are refused before the native rasteriser reads them: the fuzzer found mutated fonts (a byte
/// flipped, a range duplicated) that crashed it with SIGSEGV in about one input in six, and crafted ones with
/// right checksums whose glyph locations point past the outlines.
/// </summary>
public class FontFileTests
{
    /// <summary>
    /// Climbs five folders from the test output to the sources. It must stay above English, as
    /// static fields are initialised in the order they are written.
    /// </summary>
    static readonly string Dir = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Game/Content/Resources/Font"));
    static readonly byte[] English = File.ReadAllBytes(Path.Combine(Dir, "English.ttf"));

    static (int record, int offset, int length) Table(byte[] d, string tag)
    {
        for (int i = 0, n = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4)); i < n; i++)
        {
            // The header takes 12 bytes and each record 16: tag, then checksum at 4, offset at 8
            // and length at 12. Record 2 therefore starts at 44.
            int rec = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(d, rec, 4) == tag)
                return (rec, (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 12)));
        }
        throw new InvalidDataException(tag);
    }

    /// <summary>Rewrites a table's checksum after an edit, as a crafted file would.</summary>
    static byte[] Resealed(byte[] d, string tag)
    {
        var (rec, offset, length) = Table(d, tag);
        uint sum = 0;
        for (int i = 0; i < length; i += 4)
        {
            uint w = 0;
            // Bytes past the table's end count as zero, so a length of 6 gives a second word of
            // two real bytes and two zeros. The sum wraps at 32 bits.
            for (int k = 0; k < 4; k++) w = (w << 8) | (i + k < length ? d[offset + i + k] : 0u);
            sum += w;
        }
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(rec + 4), sum);
        return d;
    }

    static byte[] Edit(Action<byte[]> edit)
    {
        // The font array is shared by all rows, so each edit works on a copy.
        var d = English.ToArray();
        edit(d);
        return d;
    }

    /// <summary>
    /// The outline row is not resealed, so its checksum gives it away; the "loca" and "hhea" rows
    /// are resealed and must fail on their content. The "cmap" row starts the table 4 bytes before
    /// the end of the file, and 60000 tables would need a directory of 12 + 16 * 60000 = 960012
    /// bytes.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged() => new()
    {
        { "a flipped bit in the outlines", Edit(d => d[Table(d, "glyf").offset + 100] ^= 4), "the checksum of table 'glyf' is wrong" },
        { "cut in half", English.Take(English.Length / 2).ToArray(), "truncated" },
        { "a table placed past the end", Edit(d => BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(Table(d, "cmap").record + 8), (uint)d.Length - 4)), "truncated (table 'cmap'" },
        { "a directory of 60000 tables", Edit(d => BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(4), 60000)), "its table directory ends past" },
        { "a glyph past the outlines", Resealed(Edit(d => BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(Table(d, "loca").offset + 4), 0xFFF0)), "loca"), "points outside the glyph table" },
        { "more metrics than glyphs", Resealed(Edit(d => BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(Table(d, "hhea").offset + 34), 0xFFFF)), "hhea"), "damaged" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_with_its_reason_and_never_reaches_the_rasteriser(string what, byte[] data, string reason)
    {
        Assert.Null(FontFile.TryParse(data, out var why));
        // The row's label is added so that a failure names its case; a label must therefore not
        // contain the reason text itself.
        Assert.Contains(reason, why + " (" + what + ")");
        using var log = Log.Capture();
        Assert.Null(Font.FromBytes("broken", data).file);
        Assert.Contains(log.Entries, e => e.Message.Contains(reason));
    }
}
