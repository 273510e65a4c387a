namespace StoreHarness;

/// <summary>The command word, a folder, and "--name value" options.</summary>
public sealed class Arguments
{
    readonly Dictionary<string, string> options = new(StringComparer.Ordinal);
    readonly List<string> plain = new();

    public Arguments(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length) options[args[i][2..]] = args[++i];
            else plain.Add(args[i]);
        }
    }

    public string Command => plain.Count > 0 ? plain[0] : "";
    public string? Folder => plain.Count > 1 ? plain[1] : options.GetValueOrDefault("dir");
    public int Int(string name, int fallback) => options.TryGetValue(name, out var v) && int.TryParse(v, out int n) ? n : fallback;

    /// <summary>The folder given, or a fresh one under the temporary folder.</summary>
    public string FolderOrFresh(string prefix) => Path.GetFullPath(Folder ?? Directory.CreateTempSubdirectory(prefix).FullName);
}
