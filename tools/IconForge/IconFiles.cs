using System.Buffers.Binary;

namespace IconForge;

/// <summary>The two icon containers, each a list of PNG pictures: Windows' .ico and macOS's .icns.</summary>
public static class IconFiles
{
    /// <summary>An .ico of PNG entries (read by Windows Vista and later); sizes up to 256.</summary>
    public static byte[] Ico(IEnumerable<(int size, byte[] png)> entries)
    {
        var list = entries.ToList();
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            // 0 stands for 256 in the one-byte width and height.
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);
            w.Write((ushort)1); w.Write((ushort)32);
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return s.ToArray();
    }

    /// <summary>An .icns of PNG entries under their type codes (icp4 16 px to ic10 1024 px); lengths are big-endian.</summary>
    public static byte[] Icns(IEnumerable<(string type, byte[] png)> entries)
    {
        var list = entries.ToList();
        int total = 8 + list.Sum(e => 8 + e.png.Length);
        var bytes = new byte[total];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        int at = 8;
        foreach (var (type, png) in list)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
