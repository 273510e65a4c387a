/*
 * Turns a PNG file into RGBA bytes held by a PngImage. Load walks the chunks to gather the header,
 * palette, palette alpha and compressed data, inflates that data, undoes the row filters with help
 * from Paeth, and last expands each pixel by its colour type. Each stage needs the one before it
 * complete, because row and pixel sizes come from the header. ReadSize skips all this and takes
 * the size from the first 24 bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Atelier.Game.Tests.Content;

/// <summary>A small PNG decoder for content checks (non-interlaced, 8-bit or palette images), so the tests need no image library.</summary>
internal sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }

    /// <summary>Pixels as RGBA bytes, row by row from the top.</summary>
    public byte[] Rgba { get; private init; } = [];

    /// <summary>Reads only the size from the header.</summary>
    public static (int W, int H) ReadSize(string file)
    {
        // PNG requires IHDR as the first chunk, so the offsets are fixed: 8 signature bytes, 4 of
        // length, 4 of type, then width at 16 and height at 20. A shorter file makes ReadExactly
        // throw.
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(file);
        f.ReadExactly(head);
        if (!head[..8].SequenceEqual(Signature)) throw new InvalidDataException($"{file}: not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }

    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Decodes the whole file.</summary>
    public static PngImage Load(string file)
    {
        byte[] data = File.ReadAllBytes(file);
        if (!data.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{file}: not a PNG");
        int w = 0, h = 0, depth = 0, type = 0, pos = 8;
        byte[] palette = [], alpha = [];
        // One compressed stream may be split over several IDAT chunks, so their bodies are joined
        // here before inflating.
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            switch (kind)
            {
                case "IHDR":
                    w = BinaryPrimitives.ReadInt32BigEndian(body); h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    depth = body[8]; type = body[9];
                    if (body[12] != 0) throw new NotSupportedException($"{file}: interlaced");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": alpha = body.ToArray(); break;
                case "IDAT": idat.Write(body); break;
            }
            // The length counts the body alone; the 12 are 4 bytes each of length, type and
            // checksum. A 13-byte IHDR at 8 puts the next chunk at 33.
            pos += 12 + len;
        }
        int channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new NotSupportedException($"{file}: colour type {type}") };
        if (depth != 8 && type != 3) throw new NotSupportedException($"{file}: bit depth {depth}");
        // Rows are padded to whole bytes: 5 pixels of 2 bits take 10 bits, so stride is 2. The
        // filters work on bytes, so bpp, the distance to the left neighbour, is at least 1.
        int bitsPerPixel = channels * depth, stride = (w * bitsPerPixel + 7) / 8, bpp = Math.Max(1, bitsPerPixel / 8);
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // The extra byte per row is its filter type, which stands before the row's data.
        var raw = new byte[(stride + 1) * h];
        z.ReadExactly(raw);
        var rows = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above-left come from rows already unfiltered, so rows must be
                // done top down and bytes left to right. Neighbours outside the image count as 0.
                int a = x >= bpp ? rows[y * stride + x - bpp] : 0, b = y > 0 ? rows[(y - 1) * stride + x] : 0, c = x >= bpp && y > 0 ? rows[(y - 1) * stride + x - bpp] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                // The cast keeps the low 8 bits, as PNG filters add modulo 256: 200 + 100 gives
                // 44.
                rows[y * stride + x] = (byte)(filter switch { 0 => v, 1 => v + a, 2 => v + b, 3 => v + (a + b) / 2, 4 => v + Paeth(a, b, c), _ => throw new InvalidDataException($"{file}: filter {filter}") });
            }
        }
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4, s = y * stride;
                switch (type)
                {
                    case 3:
                    {
                        // Palette indexes are packed from the high bits down. With depth 2 and x =
                        // 5, bit is 10, so byte 1 is shifted right by 4 and masked with 3.
                        int bit = x * depth, idx = (rows[s + bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
                        rgba[o] = palette[idx * 3]; rgba[o + 1] = palette[idx * 3 + 1]; rgba[o + 2] = palette[idx * 3 + 2];
                        // tRNS may hold fewer entries than the palette; the indexes beyond it are
                        // opaque.
                        rgba[o + 3] = idx < alpha.Length ? alpha[idx] : (byte)255;
                        break;
                    }
                    case 0: rgba[o] = rgba[o + 1] = rgba[o + 2] = rows[s + x]; rgba[o + 3] = 255; break;
                    case 4: rgba[o] = rgba[o + 1] = rgba[o + 2] = rows[s + x * 2]; rgba[o + 3] = rows[s + x * 2 + 1]; break;
                    case 2: rgba[o] = rows[s + x * 3]; rgba[o + 1] = rows[s + x * 3 + 1]; rgba[o + 2] = rows[s + x * 3 + 2]; rgba[o + 3] = 255; break;
                    default: Array.Copy(rows, s + x * 4, rgba, o, 4); break;
                }
            }
        return new PngImage { Width = w, Height = h, Rgba = rgba };
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 12
        // the estimate is 18 and the distances 8, 2, 6, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Channel ch (0 R … 3 A) of pixel (x, y).</summary>
    public byte At(int x, int y, int ch) => Rgba[(y * Width + x) * 4 + ch];
}
