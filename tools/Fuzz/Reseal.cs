using System.Buffers.Binary;
using Atelier.Engine.Audio;

namespace Atelier.Fuzz;

/// <summary>
/// Makes a mutated Ogg file or font pass the container checks again (checksums, page order, one stream), as a
/// file crafted on purpose would: the "-sealed" targets use it to reach the native decoders behind those checks.
/// </summary>
public static class Reseal
{
    public static byte[] Ogg(byte[] input)
    {
        var d = input.ToArray();
        var pages = new List<(int at, int size)>();
        for (int at = 0; at + 27 <= d.Length && d.AsSpan(at, 4).SequenceEqual("OggS"u8);)
        {
            int segments = d[at + 26];
            if (at + 27 + segments > d.Length) break;
            int size = 27 + segments;
            for (int k = 0; k < segments; k++) size += d[at + 27 + k];
            if (at + size > d.Length) break;
            pages.Add((at, size));
            at += size;
        }
        if (pages.Count == 0) return d;
        int end = pages[^1].at + pages[^1].size;
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(14));
        for (int n = 0; n < pages.Count; n++)
        {
            var (at, size) = pages[n];
            d[at + 4] = 0;
            d[at + 5] = (byte)((d[at + 5] & 1) | (n == 0 ? 2 : 0) | (n == pages.Count - 1 ? 4 : 0));
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(at + 14), serial);
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(at + 18), (uint)n);
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(at + 22), OggVorbisHeader.Crc(d.AsSpan(at, size)));
        }
        return d[..end];
    }

    public static byte[] Font(byte[] input)
    {
        var d = input.ToArray();
        if (d.Length < 12) return d;
        int count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        for (int i = 0; i < count && 12 + i * 16 + 16 <= d.Length; i++)
        {
            int rec = 12 + i * 16;
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8)), length = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 12));
            if (offset > d.Length || length > d.Length - offset) continue;
            bool head = d.AsSpan(rec, 4).SequenceEqual("head"u8);
            BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(rec + 4), TableSum(d.AsSpan((int)offset, (int)length), head));
        }
        return d;
    }

    // A font table's checksum: the sum of its big-endian words, the last padded with zeros; "head" leaves out its
    // checksum adjustment (bytes 8 to 11).
    static uint TableSum(ReadOnlySpan<byte> t, bool head)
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
}
