/*
 * Guards the solution's structure by reading source files as text and by starting game hosts. The
 * source checks find the repository root once, list files through Sources, pull names out with
 * regular expressions and gather offences in a list, so one run reports them together. The
 * registration check needs no files: it compares scene names held by a real GameHost with those
 * the samples declare.
 */
using System.Text.RegularExpressions;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Samples;

namespace Atelier.Game.Tests;

/// <summary>The game's layout rules that a test can check: namespaces follow folders, scenes stay in their rooms, no demo ships.</summary>
public class ArchitectureTests
{
    static readonly string Repo = FindRepo();

    /// <summary>
    /// Climbs from the test binary's folder to the first parent holding the solution file, so the
    /// tests work from any build output depth but not from binaries copied out of the repository.
    /// </summary>
    static string FindRepo()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Atelier.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("the repository (Atelier.slnx) above " + AppContext.BaseDirectory);
    }

    // Folders of C# sources; content, build output and test results hold none of ours.
    static readonly HashSet<string> Skipped = new() { "bin", "obj", "TestResults", "Content" };

    /// <summary>
    /// Walks the tree with an explicit stack and yields paths relative to the given folder, which
    /// the callers split to learn where a file lives. The skip list is matched by exact name at
    /// every depth below the start.
    /// </summary>
    static IEnumerable<string> Sources(string folder)
    {
        var root = Path.Combine(Repo, folder);
        var pending = new Stack<string>([root]);
        while (pending.Count > 0)
        {
            var dir = pending.Pop();
            foreach (var f in Directory.EnumerateFiles(dir, "*.cs")) yield return Path.GetRelativePath(root, f);
            foreach (var sub in Directory.EnumerateDirectories(dir))
                if (!Skipped.Contains(Path.GetFileName(sub))) pending.Push(sub);
        }
    }

    static string Read(string folder, string file) => File.ReadAllText(Path.Combine(Repo, folder, file));

    /// <summary>
    /// Multiline lets ^ match at a line start, and both the file-scoped and the braced form are
    /// accepted. A file without a namespace yields an empty group, which then differs from the
    /// expected name and is reported.
    /// </summary>
    static readonly Regex Namespace = new(@"^namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline);

    public static TheoryData<string, string> Projects() => new()
    {
        { "src/Game", "Atelier.Game" },
        { "tests/Game.Tests", "Atelier.Game.Tests" },
        { "samples", "Atelier.Samples" },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_files_namespace_is_its_folder_with_each_segment_capitalised(string folder, string root)
    {
        var files = Sources(folder).ToList();
        Assert.NotEmpty(files);
        var wrong = new List<string>();
        foreach (var file in files)
        {
            var dir = Path.GetDirectoryName(file) ?? "";
            // Under the root Atelier.Game, scenes/makeup/X.cs must declare
            // Atelier.Game.Scenes.Makeup. A file directly in the project folder has an empty
            // directory part, so it must declare the root alone.
            var expected = string.Join(".", new[] { root }.Concat(dir.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)
                .Select(s => char.ToUpperInvariant(s[0]) + s[1..])));
            var declared = Namespace.Match(Read(folder, file)).Groups[1].Value;
            if (declared != expected) wrong.Add($"{file}: {declared} (expected {expected})");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    static readonly Regex SceneNamespace = new(@"\bAtelier\.Game\.Scenes\.(\w+)");

    [Fact]
    public void A_scene_folder_uses_the_shared_rooms_and_never_another_scenes_folder()
    {
        var scenes = Directory.GetDirectories(Path.Combine(Repo, "src/Game/scenes")).Select(Path.GetFileName).ToList();
        Assert.Contains("makeup", scenes);
        var wrong = new List<string>();
        foreach (var file in Sources("src/Game"))
        {
            var parts = file.Split(Path.DirectorySeparatorChar);
            string? own = parts.Length > 2 && parts[0] == "scenes" ? parts[1] : null;
            foreach (Match m in SceneNamespace.Matches(Read("src/Game", file)))
            {
                var used = m.Groups[1].Value;
                // Only the game's one registry (GameSetup) knows every scene.
                if (file == "GameSetup.cs" || string.Equals(used, own, StringComparison.OrdinalIgnoreCase)) continue;
                wrong.Add($"{file} uses scenes/{used.ToLowerInvariant()}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
    }

    [Fact]
    public void The_shipped_game_registers_no_sample_scene_and_does_not_reference_the_samples()
    {
        var samples = SampleSetup.Scenes.Select(s => s.Name).ToList();
        using var game = new GameHost(new HostOptions { Clock = new ManualClock() });
        GameSetup.Register(game);
        Assert.Empty(game.SceneManager.RegisteredNames.Intersect(samples));
        Assert.DoesNotContain(typeof(GameSetup).Assembly.GetReferencedAssemblies(), a => a.Name == typeof(SampleSetup).Assembly.GetName().Name);

        // The empty intersection above would also hold if the sample names were simply wrong;
        // registering the samples in a second host proves that these names do appear when samples
        // are present.
        using var withSamples = new GameHost(new HostOptions { Clock = new ManualClock() });
        SampleSetup.Register(withSamples);
        Assert.All(samples, s => Assert.True(withSamples.SceneManager.IsRegistered(s), s));
    }
}
