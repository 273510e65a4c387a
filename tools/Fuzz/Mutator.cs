using System.Text;

namespace Atelier.Fuzz;

/// <summary>
/// Seeded mutations of a seed file. The input of (seed, index) is always the same, so a finding is repeated from
/// its two numbers alone and the parent can rebuild the input a crashed worker was holding.
/// </summary>
public static class Mutator
{
    static readonly long[] Interesting =
    {
        0, 1, -1, 2, 7, 8, 15, 16, 31, 32, 63, 64, 100, 127, 128, 255, 256, 511, 512, 1000, 1024, 4096,
        short.MaxValue, short.MinValue, ushort.MaxValue, 65536, 100_000, 1 << 24, int.MaxValue, int.MinValue,
        uint.MaxValue, int.MaxValue / 4, 0x7FFF_FFFE,
    };

    static readonly string[] OddNumbers =
    {
        "0", "-0", "-1", "1e309", "-1e309", "1e-50", "NaN", "Infinity", "-Infinity", "2147483648", "-2147483649",
        "4294967296", "99999999999999999999999999", "0x10", "1,5", "1.5.5", "+7", "007", "1e", ".", "-", "3.4e38",
        "16385", "1000000000",
    };

    static readonly byte[][] OddUtf8 =
    {
        new byte[] { 0xEF, 0xBB, 0xBF },             // a byte-order mark
        new byte[] { 0xC0, 0x80 },                   // an overlong NUL
        new byte[] { 0xED, 0xA0, 0x80 },             // a lone high surrogate, encoded
        new byte[] { 0xED, 0xBF, 0xBF },             // a lone low surrogate, encoded
        new byte[] { 0xF4, 0x90, 0x80, 0x80 },       // past U+10FFFF
        new byte[] { 0xFF },
        new byte[] { 0x80 },                          // a stray continuation byte
        new byte[] { 0xE2, 0x82 },                   // a sequence cut short
        new byte[] { 0xEF, 0xBF, 0xBF },             // U+FFFF
        new byte[] { 0x00 },
        new byte[] { 0xF0, 0x9F, 0x91, 0x91 },       // an emoji (four bytes)
        "\u202E"u8.ToArray(),                         // right-to-left override
        "\r"u8.ToArray(), "\n"u8.ToArray(), "\r\n"u8.ToArray(), "\""u8.ToArray(), ","u8.ToArray(),
        "\\"u8.ToArray(), "\\u0000"u8.ToArray(), "\\ud800"u8.ToArray(), "<"u8.ToArray(), "&"u8.ToArray(),
        "&amp;"u8.ToArray(), "&#0;"u8.ToArray(), "&#x110000;"u8.ToArray(), "]]>"u8.ToArray(), "/*"u8.ToArray(),
    };

    /// <summary>Largest input made: stacked repeats would otherwise grow without end.</summary>
    public const int MaxInput = 4 << 20;

    /// <summary>The mutated input number index of a run; which seed file it came from goes to seedFile.</summary>
    public static byte[] Make(IReadOnlyList<byte[]> seeds, bool text, int seed, long index, out int seedFile, out string steps)
    {
        var rng = new Random(Mix(seed, index));
        seedFile = rng.Next(seeds.Count);
        var data = new List<byte>(seeds[seedFile]);
        int count = 1 + (rng.Next(4) == 0 ? rng.Next(8) : rng.Next(3));
        var done = new StringBuilder();
        for (int i = 0; i < count; i++)
        {
            var name = Apply(data, seeds, text, rng);
            if (data.Count > MaxInput) data.RemoveRange(MaxInput, data.Count - MaxInput);
            done.Append(i == 0 ? "" : "+").Append(name);
        }
        steps = done.ToString();
        return data.ToArray();
    }

    static string Apply(List<byte> d, IReadOnlyList<byte[]> seeds, bool text, Random rng)
    {
        int kinds = text ? 16 : 10;
        switch (rng.Next(kinds))
        {
            case 0: // bit flips
                if (d.Count == 0) goto case 3;
                for (int n = 1 + rng.Next(8), k = 0; k < n; k++) { int at = rng.Next(d.Count); d[at] ^= (byte)(1 << rng.Next(8)); }
                return "flip";
            case 1: // random bytes
                if (d.Count == 0) goto case 3;
                for (int n = 1 + rng.Next(4), k = 0; k < n; k++) d[rng.Next(d.Count)] = (byte)rng.Next(256);
                return "set";
            case 2: // delete a range
                if (d.Count == 0) goto case 3;
                { int at = rng.Next(d.Count), len = Math.Min(d.Count - at, 1 + Small(rng, d.Count)); d.RemoveRange(at, len); }
                return "delete";
            case 3: // insert bytes
                {
                    int at = rng.Next(d.Count + 1), len = 1 + rng.Next(rng.Next(2) == 0 ? 4 : 64);
                    byte fill = (byte)rng.Next(256);
                    d.InsertRange(at, Enumerable.Range(0, len).Select(_ => rng.Next(2) == 0 ? fill : (byte)rng.Next(256)));
                }
                return "insert";
            case 4: // truncation
                if (d.Count == 0) goto case 3;
                { int cut = rng.Next(d.Count); d.RemoveRange(cut, d.Count - cut); }
                return "truncate";
            case 5: // chunk duplication
                if (d.Count == 0) goto case 3;
                {
                    int from = rng.Next(d.Count), len = Math.Min(d.Count - from, 1 + Small(rng, d.Count));
                    var chunk = d.GetRange(from, len);
                    int times = rng.Next(4) == 0 ? 1 + rng.Next(64) : 1;
                    int at = rng.Next(d.Count + 1);
                    d.InsertRange(at, Repeat(chunk, times));
                }
                return "duplicate";
            case 6: // interesting integers, 1, 2 or 4 bytes, either byte order
                {
                    int width = new[] { 1, 2, 4 }[rng.Next(3)];
                    if (d.Count < width) goto case 3;
                    long v = Interesting[rng.Next(Interesting.Length)];
                    int at = rng.Next(d.Count - width + 1);
                    bool big = rng.Next(2) == 0;
                    for (int b = 0; b < width; b++) d[at + b] = (byte)(v >> (8 * (big ? width - 1 - b : b)));
                }
                return "integer";
            case 7: // a piece of another seed spliced in
                {
                    var other = seeds[rng.Next(seeds.Count)];
                    if (other.Length == 0) goto case 3;
                    int from = rng.Next(other.Length), len = Math.Min(other.Length - from, 1 + Small(rng, other.Length));
                    int at = rng.Next(d.Count + 1);
                    if (rng.Next(2) == 0 && at < d.Count) d.RemoveRange(at, Math.Min(len, d.Count - at));
                    d.InsertRange(at, other.AsSpan(from, len).ToArray());
                }
                return "splice";
            case 8: // swap two ranges' bytes
                if (d.Count < 2) goto case 3;
                for (int n = 1 + rng.Next(8), k = 0; k < n; k++)
                {
                    int a = rng.Next(d.Count), b = rng.Next(d.Count);
                    (d[a], d[b]) = (d[b], d[a]);
                }
                return "swap";
            case 9: // add or subtract a little from a byte (lengths, counts)
                if (d.Count == 0) goto case 3;
                { int at = rng.Next(d.Count); d[at] = (byte)(d[at] + rng.Next(-35, 36)); }
                return "arith";
            case 10: // a UTF-8 oddity or a character that means something to a text format
                {
                    var odd = OddUtf8[rng.Next(OddUtf8.Length)];
                    d.InsertRange(rng.Next(d.Count + 1), odd);
                }
                return "utf8";
            case 11: // a number replaced by one out of range
                {
                    var (at, len) = NumberAt(d, rng);
                    if (len == 0) goto case 10;
                    d.RemoveRange(at, len);
                    d.InsertRange(at, Encoding.ASCII.GetBytes(OddNumbers[rng.Next(OddNumbers.Length)]));
                }
                return "number";
            case 12: // deep nesting
                {
                    int depth = rng.Next(3) == 0 ? 100_000 : 1 + rng.Next(2000);
                    var (open, close) = rng.Next(4) switch
                    {
                        0 => ("[", "]"), 1 => ("{\"a\":", "}"), 2 => ("<a>", "</a>"), _ => ("[{\"Language\":", "}]"),
                    };
                    int at = rng.Next(d.Count + 1);
                    var inner = new StringBuilder();
                    for (int k = 0; k < depth; k++) inner.Append(open);
                    inner.Append(rng.Next(2) == 0 ? "0" : "");
                    if (rng.Next(3) != 0) for (int k = 0; k < depth; k++) inner.Append(close);
                    d.InsertRange(at, Encoding.UTF8.GetBytes(inner.ToString()));
                }
                return "nest";
            case 13: // a structural character removed or doubled
                {
                    var marks = Enumerable.Range(0, d.Count).Where(i => "{}[]<>\",:=/\r\n".IndexOf((char)d[i]) >= 0).ToArray();
                    if (marks.Length == 0) goto case 10;
                    int at = marks[rng.Next(marks.Length)];
                    if (rng.Next(2) == 0) d.RemoveAt(at); else d.Insert(at, d[at]);
                }
                return "mark";
            case 14: // a long text
                {
                    int len = rng.Next(3) == 0 ? 1 << 20 : 1 + rng.Next(5000);
                    byte c = (byte)"a\"0<,\\ \r"[rng.Next(8)];
                    d.InsertRange(rng.Next(d.Count + 1), Enumerable.Repeat(c, len));
                }
                return "long";
            default: // a line repeated (many entries, repeated keys)
                {
                    var lines = Lines(d);
                    if (lines.Count == 0) goto case 10;
                    var (from, len) = lines[rng.Next(lines.Count)];
                    var line = d.GetRange(from, len);
                    int times = 1 + rng.Next(rng.Next(4) == 0 ? 5000 : 4);
                    d.InsertRange(from, Repeat(line, times));
                }
                return "lines";
        }
    }

    // SplitMix64 of the pair: the same in every process (HashCode is seeded afresh in each one).
    static int Mix(int seed, long index)
    {
        ulong z = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + (ulong)index + 0x5EED);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return (int)(z ^ (z >> 31));
    }

    // One insertion of many copies: inserting copy by copy moves the whole tail each time.
    static byte[] Repeat(List<byte> chunk, int times)
    {
        times = (int)Math.Min(times, MaxInput / Math.Max(1, chunk.Count));
        var r = new byte[chunk.Count * times];
        for (int t = 0; t < times; t++) chunk.CopyTo(r, t * chunk.Count);
        return r;
    }

    // Mostly short ranges, now and then a long one.
    static int Small(Random rng, int max) => rng.Next(8) == 0 ? rng.Next(Math.Max(1, max)) : rng.Next(Math.Min(32, Math.Max(1, max)));

    static (int at, int len) NumberAt(List<byte> d, Random rng)
    {
        var starts = new List<int>();
        for (int i = 0; i < d.Count; i++)
            if (d[i] is >= (byte)'0' and <= (byte)'9' && (i == 0 || d[i - 1] is < (byte)'0' or > (byte)'9') && (i == 0 || d[i - 1] != '.')) starts.Add(i);
        if (starts.Count == 0) return (0, 0);
        int s = starts[rng.Next(starts.Count)], e = s;
        while (e < d.Count && (d[e] is >= (byte)'0' and <= (byte)'9' || d[e] == '.')) e++;
        if (s > 0 && d[s - 1] == '-') s--;
        return (s, e - s);
    }

    static List<(int from, int len)> Lines(List<byte> d)
    {
        var r = new List<(int, int)>();
        int start = 0;
        for (int i = 0; i < d.Count; i++)
            if (d[i] == '\n') { r.Add((start, i + 1 - start)); start = i + 1; }
        return r;
    }
}
