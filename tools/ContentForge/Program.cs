/*
 * Command-line entry that picks the picture forge, the sound forge or both, and merges their
 * results into one exit code, with 2 for an unknown command.
 */
namespace ContentForge;

/// <summary>Regenerates the game's pictures and sounds into src/Game/Content.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string what = args.Length > 0 ? args[0] : "all";
        string repo = args.Length > 1 ? args[1] : FindRepo();
        int rc = 0;
        // Family names start at the third argument, so the repo path must be given before them.
        if (what is "all" or "pictures") rc |= Pictures.PictureForge.Run(repo, args.Skip(2).ToArray());
        if (what is "all" or "sounds") rc |= Sound.SoundForge.Run(repo, args.Skip(2).ToArray());
        if (what is not ("all" or "pictures" or "sounds")) { Console.Error.WriteLine("usage: ContentForge [all|pictures|sounds] [repo]"); return 2; }
        return rc;
    }

    static string FindRepo()
    {
        var d = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Atelier.slnx"))) d = d.Parent;
        // Without Atelier.slnx in any parent, the current directory serves as the repo.
        return d?.FullName ?? Directory.GetCurrentDirectory();
    }
}
