/*
 * Trim decodes the picture, scans the alpha of its pixels for a bounding box, widens that box by
 * one pixel and, if it is smaller than the canvas, overwrites the picture with the crop and writes
 * the record. Decoding and encoding live in the nested Png record: Read collects the chunks,
 * inflates the image data, undoes the row filters and unpacks small palette indices to whole
 * bytes. Crop and Alpha rely on that unpacked layout, and Write encodes it again at depth 8.
 * Nothing is shared between calls except the files on disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace ContentForge.Pictures;

/// <summary>
/// Crops a finished PNG to its content (every pixel with any alpha, plus one empty pixel around it so filtering at
/// the edges reads what the whole canvas read) and writes beside it the trim record "name.trim.json" that tells the
/// game where the content sat on its canvas. The pixels and the palette are copied unchanged.
/// </summary>
public static class Trimmer
{
    /// <summary>The trim record of a picture file.</summary>
    public static string RecordOf(string png) => Path.ChangeExtension(png, ".trim.json");

    /// <summary>Crops the file in place and writes its record; leaves a picture that is empty or all content as it is.</summary>
    public static void Trim(string png)
    {
        var img = Png.Read(File.ReadAllBytes(png));
        // The box starts inside out, so the first pixel with alpha sets all four edges; x1 still
        // at -1 after the scan means no such pixel was found.
        int x0 = img.Width, y0 = img.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                if (img.Alpha(x, y) != 0) { x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y); }
        // Deleting comes before the early returns, so a picture left as it is doesn't keep a
        // record from a previous run. A missing record is no error.
        File.Delete(RecordOf(png));
        if (x1 < 0) return;
        x0 = Math.Max(0, x0 - 1); y0 = Math.Max(0, y0 - 1);
        // Both corners are inclusive, hence the + 1 in the crop size: content in columns 10 to 20
        // of a 100-wide canvas gives x0 = 9, x1 = 21 and a width of 13.
        x1 = Math.Min(img.Width - 1, x1 + 1); y1 = Math.Min(img.Height - 1, y1 + 1);
        if (x0 == 0 && y0 == 0 && x1 == img.Width - 1 && y1 == img.Height - 1) return;
        File.WriteAllBytes(png, Png.Write(img.Crop(x0, y0, x1 - x0 + 1, y1 - y0 + 1)));
        // Crop returns a new Png, so img still has the canvas size here. The offsets count from
        // the picture as it was read, which must therefore be the full canvas.
        File.WriteAllText(RecordOf(png),
            $"{{ \"canvasWidth\": {img.Width}, \"canvasHeight\": {img.Height}, \"left\": {x0}, \"top\": {y0} }}\n");
    }

    /// <summary>Removes a record left from an earlier trimmed version of a picture.</summary>
    public static void Untrimmed(string png) => File.Delete(RecordOf(png));

    /// <summary>
    /// The two kinds of PNG the rasteriser writes: 8-bit RGBA (rsvg-convert) and palette (pngquant), not interlaced.
    /// Rows hold one byte per palette index or four per RGBA pixel.
    /// </summary>
    sealed record Png(int Width, int Height, int ColourType, byte[] Rows, byte[]? Palette, byte[]? Transparency)
    {
        int Bpp => ColourType == 6 ? 4 : 1;

        public byte Alpha(int x, int y)
        {
            if (ColourType == 6) return Rows[(y * Width + x) * 4 + 3];
            int i = Rows[y * Width + x];
            // tRNS may hold fewer entries than the palette, and indices past its end are opaque:
            // with 3 entries, index 5 gives 255.
            return Transparency != null && i < Transparency.Length ? Transparency[i] : (byte)255;
        }

        public Png Crop(int x, int y, int w, int h)
        {
            var rows = new byte[w * h * Bpp];
            for (int r = 0; r < h; r++) Array.Copy(Rows, ((y + r) * Width + x) * Bpp, rows, r * w * Bpp, w * Bpp);
            // Colour type, palette and transparency carry over, so the copied indices keep their
            // meaning.
            return this with { Width = w, Height = h, Rows = rows };
        }

        public static Png Read(byte[] file)
        {
            int at = 8, w = 0, h = 0, depth = 0, type = 0;
            byte[]? plte = null, trns = null;
            var idat = new MemoryStream();
            while (at + 8 <= file.Length)
            {
                int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
                string kind = Encoding.ASCII.GetString(file, at + 4, 4);
                var data = file.AsSpan(at + 8, len);
                switch (kind)
                {
                    case "IHDR":
                        w = BinaryPrimitives.ReadInt32BigEndian(data); h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                        depth = data[8]; type = data[9];
                        if (data[12] != 0) throw new InvalidDataException("interlaced PNG");
                        break;
                    case "PLTE": plte = data.ToArray(); break;
                    case "tRNS": trns = data.ToArray(); break;
                    // Image data may be split over several IDAT chunks that form one zlib stream,
                    // so they are joined before inflating.
                    case "IDAT": idat.Write(data); break;
                }
                // The 12 covers length, kind and checksum, 4 bytes each, around the data.
                at += 12 + len;
            }
            if (!(type == 6 && depth == 8) && !(type == 3 && depth is 1 or 2 or 4 or 8)) throw new InvalidDataException($"PNG colour type {type} depth {depth}");
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var raw = new MemoryStream();
            z.CopyTo(raw);
            var bytes = raw.ToArray();
            // Packed rows round up to whole bytes: 5 pixels at depth 2 take (10 + 7) / 8 = 2
            // bytes.
            int bpp = type == 6 ? 4 : 1, stride = type == 6 ? w * 4 : (w * depth + 7) / 8;
            var packed = Unfilter(bytes, stride, h, bpp);
            byte[] rows;
            if (type == 6 || depth == 8) rows = packed;
            else
            {
                rows = new byte[w * h];
                int perByte = 8 / depth, mask = (1 << depth) - 1;
                // The leftmost pixel sits in the highest bits: at depth 2, x = 1 shifts right by 8
                // - 2 * 2 = 4 and masks with 3.
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                        rows[y * w + x] = (byte)((packed[y * stride + x / perByte] >> (8 - depth * (x % perByte + 1))) & mask);
            }
            return new Png(w, h, type, rows, plte, trns);
        }

        static byte[] Unfilter(byte[] data, int stride, int h, int bpp)
        {
            var o = new byte[stride * h];
            for (int y = 0; y < h; y++)
            {
                int f = data[y * (stride + 1)], src = y * (stride + 1) + 1, dst = y * stride;
                for (int x = 0; x < stride; x++)
                {
                    // Left, upper and upper-left neighbours come from the output, already rebuilt,
                    // so rows and bytes must run in ascending order. Neighbours outside the
                    // picture count as 0.
                    int a = x >= bpp ? o[dst + x - bpp] : 0, b = y > 0 ? o[dst - stride + x] : 0, c = x >= bpp && y > 0 ? o[dst - stride + x - bpp] : 0;
                    int v = data[src + x];
                    o[dst + x] = (byte)(f switch
                    {
                        0 => v, 1 => v + a, 2 => v + b, 3 => v + (a + b) / 2,
                        4 => v + Paeth(a, b, c),
                        _ => throw new InvalidDataException($"PNG filter {f}"),
                    });
                }
            }
            return o;
        }

        /// <summary>
        /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12
        /// the estimate is 18, so b wins.
        /// </summary>
        static int Paeth(int a, int b, int c)
        {
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }

        public static byte[] Write(Png img)
        {
            var o = new MemoryStream();
            o.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
            var ihdr = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(ihdr, img.Width);
            BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), img.Height);
            ihdr[8] = 8; ihdr[9] = (byte)img.ColourType;
            Chunk(o, "IHDR", ihdr);
            // PNG requires the palette before tRNS, and both before IDAT.
            if (img.Palette != null) Chunk(o, "PLTE", img.Palette);
            if (img.Transparency != null) Chunk(o, "tRNS", img.Transparency);
            int stride = img.Width * img.Bpp;
            var body = new MemoryStream();
            // The compressor must be disposed before body is read, since closing it flushes the
            // last compressed bytes.
            using (var z = new ZLibStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
                for (int y = 0; y < img.Height; y++)
                {
                    // Colours filtered "up" (rows of drawn art repeat a lot); palette indices unfiltered, as differences of them mean nothing.
                    bool up = y > 0 && img.ColourType == 6;
                    z.WriteByte(up ? (byte)2 : (byte)0);
                    // Differences wrap modulo 256 and Unfilter's addition wraps back: 5 under 250
                    // is stored as 11, and 250 + 11 gives 5 again.
                    for (int x = 0; x < stride; x++)
                        z.WriteByte(up ? (byte)(img.Rows[y * stride + x] - img.Rows[(y - 1) * stride + x]) : img.Rows[y * stride + x]);
                }
            Chunk(o, "IDAT", body.ToArray());
            Chunk(o, "IEND", []);
            return o.ToArray();
        }

        static void Chunk(Stream o, string kind, byte[] data)
        {
            Span<byte> n = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(n, data.Length);
            o.Write(n);
            var head = Encoding.ASCII.GetBytes(kind);
            o.Write(head);
            o.Write(data);
            // The checksum covers kind and data but not the length, while the length counts the
            // data alone.
            BinaryPrimitives.WriteUInt32BigEndian(n, Crc(head, data));
            o.Write(n);
        }

        static uint Crc(byte[] head, byte[] data)
        {
            uint c = 0xFFFFFFFF;
            foreach (var b in head.Concat(data))
            {
                c ^= b;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
            return ~c;
        }
    }
}
