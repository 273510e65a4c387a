using System.Buffers.Binary;
using Atelier.Engine.Audio;
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests.Audio;

/// <summary>
/// Damaged Ogg files are refused before the native decoder sees them: the fuzzer found mutated files that crashed
/// it (SIGSEGV, abort) or made it allocate close to a gigabyte for a few hundred bytes.
/// </summary>
public class OggVorbisHeaderTests
{
    static readonly byte[] Good = SoundFixtures.HalfSecondOgg();

    /// <summary>Where each page starts in the fixture.</summary>
    static List<int> Pages(byte[] d)
    {
        var r = new List<int>();
        for (int at = 0; at < d.Length; at += 27 + d[at + 26] + d.AsSpan(at + 27, d[at + 26]).ToArray().Sum(b => b)) r.Add(at);
        return r;
    }

    /// <summary>Rewrites a page's checksum after an edit, as a crafted file would.</summary>
    static byte[] Resealed(byte[] d, int page)
    {
        int at = Pages(d)[page], size = 27 + d[at + 26] + d.AsSpan(at + 27, d[at + 26]).ToArray().Sum(b => b);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(at + 22), OggVorbisHeader.Crc(d.AsSpan(at, size)));
        return d;
    }

    public static TheoryData<string, byte[], string> Damaged()
    {
        var pages = Pages(Good);
        var flipped = Good.ToArray(); flipped[pages[2] + 40] ^= 0x10;
        var huge = Good.ToArray(); BinaryPrimitives.WriteInt64LittleEndian(huge.AsSpan(pages[^1] + 6), 1L << 40);
        var channels = Good.ToArray(); channels[27 + Good[26] + 11] = 200;
        var repeated = Good.Take(pages[2]).Concat(Good.Skip(pages[1])).ToArray();
        return new()
        {
            { "a flipped bit", flipped, "checksum" },
            { "cut at a page's end", Good.Take(pages[^1]).ToArray(), "stops before its last page" },
            { "cut inside a page", Good.Take(pages[^1] + 30).ToArray(), "truncated" },
            { "bytes after the end", Good.Concat(new byte[] { 1, 2, 3 }).ToArray(), "after the end of the stream" },
            { "a page repeated", repeated, "out of order" },
            { "a length of a trillion frames", Resealed(huge, pages.Count - 1), "claims" },
            { "two hundred channels", Resealed(channels, 0), "channels" },
            { "not Ogg at all", SoundFixtures.Wav(0.1), "no page starts" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_its_reason_and_no_clip(string what, byte[] data, string reason)
    {
        Assert.Contains(reason, OggVorbisHeader.Check(data) ?? "(accepted) " + what);
        using var log = Log.Capture();
        Assert.Null(AudioClip.FromBytes("music", data, ".ogg"));
        Assert.Contains(log.Entries, e => e.Message.Contains("could not be decoded") && e.Message.Contains(reason));
    }
}
