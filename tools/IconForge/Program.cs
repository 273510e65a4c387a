/*
 * Draws the crown icon at every size the packages need and writes it as a .png, an .ico and an
 * .icns into one folder. Main takes the folder from its first argument, or has FindRepo locate the
 * repository and uses packaging/icons in it. Existing icon files there are overwritten.
 */
using Atelier.Game.Launch;

namespace IconForge;

/// <summary>Writes the application icons of the packages (PNG, Windows .ico, macOS .icns) from the game's crown icon.</summary>
public static class Program
{
    // Windows shows 16 to 256 pixels; the macOS bundle wants 16 to 1024.
    static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };
    static readonly (string type, int size)[] IcnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    };

    public static int Main(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : Path.Combine(FindRepo(), "packaging", "icons");
        Directory.CreateDirectory(dir);
        var pngs = new Dictionary<int, byte[]>();
        // Keeps each encoded size, so 256, which all three files use, is drawn and compressed only
        // once.
        byte[] Png(int size) => pngs.TryGetValue(size, out var p) ? p : pngs[size] = PngFile.Encode(CrownIcon.Draw(size));
        File.WriteAllBytes(Path.Combine(dir, "PrincessAtelier.png"), Png(256));
        File.WriteAllBytes(Path.Combine(dir, "PrincessAtelier.ico"), IconFiles.Ico(IcoSizes.Select(s => (s, Png(s)))));
        File.WriteAllBytes(Path.Combine(dir, "PrincessAtelier.icns"), IconFiles.Icns(IcnsEntries.Select(e => (e.type, Png(e.size)))));
        Console.WriteLine($"icons written to {dir}");
        return 0;
    }

    /// <summary>
    /// Climbs from the current directory to the first folder holding Atelier.slnx; when none does,
    /// the current directory itself is the answer.
    /// </summary>
    static string FindRepo()
    {
        var d = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Atelier.slnx"))) d = d.Parent;
        return d?.FullName ?? Directory.GetCurrentDirectory();
    }
}
