using System.Diagnostics;

namespace ContentForge.Pictures;

/// <summary>Turns SVG documents into PNG files with rsvg-convert, then shrinks them with pngquant.</summary>
public sealed class Rasteriser(string contentRoot)
{
    /// <summary>Rasterises every picture, several at a time; returns the number of failures.</summary>
    public int Run(IReadOnlyList<Pic> pics)
    {
        int failures = 0;
        Parallel.ForEach(pics, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, pic =>
        {
            try { Render(pic); }
            catch (Exception e)
            {
                Interlocked.Increment(ref failures);
                Console.Error.WriteLine($"pictures: {pic.Path}: {e.Message}");
            }
        });
        return failures;
    }

    /// <summary>The PNG file of a picture.</summary>
    public string FileOf(string path) => System.IO.Path.Combine(contentRoot, path + ".png");

    void Render(Pic pic)
    {
        string file = FileOf(pic.Path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        Exec("rsvg-convert", ["-w", pic.W.ToString(), "-h", pic.H.ToString(), "-f", "png", "-o", file], pic.Svg);
        // pngquant exits 98/99 when the palette version would be larger or worse: the full-colour file then stays.
        if (pic.Quantise) Exec("pngquant", ["256", "--speed", "1", "--strip", "--force", "--skip-if-larger", "--output", file, file], null, 98, 99);
        // Cropped after quantising, so the content keeps exactly the colours the whole canvas had.
        if (pic.Trim) Trimmer.Trim(file); else Trimmer.Untrimmed(file);
    }

    static void Exec(string tool, string[] args, string? stdin, params int[] okCodes)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardInput = stdin != null, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{tool} did not start");
        var err = p.StandardError.ReadToEndAsync();
        if (stdin != null) { p.StandardInput.Write(stdin); p.StandardInput.Close(); }
        p.WaitForExit();
        if (p.ExitCode != 0 && !okCodes.Contains(p.ExitCode)) throw new InvalidOperationException($"{tool} exited {p.ExitCode}: {err.Result.Trim()}");
    }
}
