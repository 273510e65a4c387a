using RL = Raylib_cs;

namespace Atelier.Bench.Scenes;

/// <summary>
/// The look test of two "scenes --shots" folders: every screenshot of the first is compared pixel by pixel with
/// its namesake in the second. A pixel differs when a channel moves by more than the tolerance (rounding of
/// trimmed pictures' filtering); a scene fails when more than the allowed share of its pixels differ.
/// Prints per scene the differing share and the largest channel change; returns whether all passed.
/// </summary>
public static class LookCompare
{
    public static void Run(string[] args)
    {
        if (args.Length < 2) { Console.Error.WriteLine("usage: look BEFORE_DIR AFTER_DIR [--tolerance 3] [--share 0.0005] [--only quiet|end|all]"); Environment.ExitCode = 2; return; }
        int tolerance = 3;
        double share = 0.0005;
        string only = "quiet";
        for (int i = 2; i + 1 < args.Length; i += 2)
            switch (args[i])
            {
                case "--tolerance": tolerance = int.Parse(args[i + 1]); break;
                case "--share": share = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--only": only = args[i + 1]; break;
            }
        bool allPassed = true;
        foreach (var before in Directory.GetFiles(args[0], "*.png").Order())
        {
            var name = Path.GetFileName(before);
            bool end = name.EndsWith("_end.png", StringComparison.Ordinal);
            if (only == "quiet" && end || only == "end" && !end) continue;
            var after = Path.Combine(args[1], name);
            if (!File.Exists(after)) { Console.WriteLine($"look_{name}: missing in {args[1]}"); allPassed = false; continue; }
            var (differing, total, largest) = Differ(before, after, tolerance);
            bool ok = total > 0 && differing <= share * total;
            allPassed &= ok;
            Console.WriteLine($"look_{Path.GetFileNameWithoutExtension(name)}: {(ok ? "same" : "DIFFERENT")}, {differing} of {total} pixels over {tolerance}, largest change {largest}");
        }
        Console.WriteLine($"look_all: {(allPassed ? "same" : "DIFFERENT")}");
        if (!allPassed) Environment.ExitCode = 1;
    }

    static unsafe (long differing, long total, int largest) Differ(string a, string b, int tolerance)
    {
        var ia = RL.Raylib.LoadImage(a);
        var ib = RL.Raylib.LoadImage(b);
        try
        {
            if (ia.Width != ib.Width || ia.Height != ib.Height) return (-1, 0, 255);
            RL.Raylib.ImageFormat(ref ia, RL.PixelFormat.UncompressedR8G8B8A8);
            RL.Raylib.ImageFormat(ref ib, RL.PixelFormat.UncompressedR8G8B8A8);
            long n = (long)ia.Width * ia.Height, differing = 0;
            int largest = 0;
            byte* pa = (byte*)ia.Data, pb = (byte*)ib.Data;
            for (long i = 0; i < n; i++)
            {
                int worst = 0;
                for (int c = 0; c < 3; c++) worst = Math.Max(worst, Math.Abs(pa[i * 4 + c] - pb[i * 4 + c]));
                if (worst > tolerance) differing++;
                largest = Math.Max(largest, worst);
            }
            return (differing, n, largest);
        }
        finally { RL.Raylib.UnloadImage(ia); RL.Raylib.UnloadImage(ib); }
    }
}
