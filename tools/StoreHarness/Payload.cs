namespace StoreHarness;

/// <summary>A stand-in photo that tells whether it came through whole: a header with its length and checksum, then
/// random bytes (a few hundred kilobytes, the size of a real photo, so a kill often lands inside the write).</summary>
public static class Payload
{
    static readonly byte[] Magic = "ATLTRIAL"u8.ToArray();
    const int Header = 16;

    public static byte[] Make(Random rng)
    {
        var bytes = new byte[Header + rng.Next(128 << 10, 384 << 10)];
        rng.NextBytes(bytes.AsSpan(Header));
        Magic.CopyTo(bytes, 0);
        BitConverter.TryWriteBytes(bytes.AsSpan(8), bytes.Length - Header);
        BitConverter.TryWriteBytes(bytes.AsSpan(12), Checksum(bytes.AsSpan(Header)));
        return bytes;
    }

    /// <summary>The checksum of a whole payload, or null when the bytes are not one (cut short, mixed, foreign).</summary>
    public static uint? Check(byte[] bytes)
    {
        if (bytes.Length < Header || !bytes.AsSpan(0, 8).SequenceEqual(Magic)) return null;
        if (BitConverter.ToInt32(bytes, 8) != bytes.Length - Header) return null;
        uint sum = BitConverter.ToUInt32(bytes, 12);
        return Checksum(bytes.AsSpan(Header)) == sum ? sum : null;
    }

    static uint Checksum(ReadOnlySpan<byte> body)
    {
        uint h = 2166136261;
        foreach (var b in body) h = (h ^ b) * 16777619;
        return h;
    }
}
