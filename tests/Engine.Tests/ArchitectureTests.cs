using System.Text.RegularExpressions;
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests;

/// <summary>
/// The layering rules a test can check: only the engine's Backend folder touches Raylib-cs or names its types
/// (the game's launcher binds the platform, by name, in one place); the engine never uses the game and names no product.
/// </summary>
public class ArchitectureTests
{
    const string Backend = "src/Engine/Backend/";
    // The one place the platform is bound: the game's launcher names the backend's platform type and nothing else of it.
    const string BindingPlace = "src/Game/launch/GameLauncher.cs";

    static readonly string[] BackendTypes = SourceTree.Files(Backend)
        .SelectMany(f => Regex.Matches(SourceTree.Read(f), @"^(?:(?:public|internal|sealed|static|unsafe|partial|abstract|readonly)\s+)*(?:class|struct|interface|enum|record)\s+(\w+)", RegexOptions.Multiline))
        .Select(m => m.Groups[1].Value).Distinct().ToArray();

    /// <summary>What a file uses of the backend: the binding, its namespace or any type declared there.</summary>
    static IEnumerable<string> BackendUses(string file)
    {
        var (code, _) = SourceTree.Split(SourceTree.Read(file));
        if (Regex.IsMatch(code, @"\bRaylib_cs\b")) yield return "Raylib_cs";
        if (Regex.IsMatch(code, @"\bAtelier\.Engine\.Backend\b")) yield return "Atelier.Engine.Backend";
        foreach (var t in BackendTypes)
            if (Regex.IsMatch(code, $@"\b{t}\b")) yield return t;
    }

    [Fact]
    public void The_backend_folder_declares_the_types_the_rule_guards()
    {
        // A rename that emptied this list would let every other check pass without looking at anything.
        Assert.Contains("RaylibPlatform", BackendTypes);
        Assert.Contains("RaylibWindow", BackendTypes);
        Assert.Contains("RaylibGraphicsDevice", BackendTypes);
    }

    [Fact]
    public void Only_the_backend_uses_raylib_or_names_a_backend_type_and_the_launcher_binds_the_platform_alone()
    {
        var offenders = new List<string>();
        foreach (var file in SourceTree.Files("src").Where(f => !f.StartsWith(Backend, StringComparison.Ordinal)))
        {
            var uses = BackendUses(file).ToList();
            if (file == BindingPlace) uses.RemoveAll(u => u is "RaylibPlatform" or "Atelier.Engine.Backend");
            if (uses.Count > 0) offenders.Add($"{file}: {string.Join(", ", uses)}");
        }
        Assert.True(offenders.Count == 0, "Outside src/Engine/Backend the platform is reached through its interfaces:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void Engine_project_does_not_reference_raylib_anywhere_but_through_the_backend_and_never_the_game()
    {
        var referenced = typeof(GameHost).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();
        Assert.DoesNotContain(referenced, n => n.StartsWith("Atelier.Game", StringComparison.Ordinal) || n == "PrincessAtelier");
        var project = SourceTree.Read("src/Engine/Atelier.Engine.csproj");
        Assert.DoesNotContain("ProjectReference", project);
        var usesGame = SourceTree.Files("src/Engine").Where(f => Regex.IsMatch(SourceTree.Split(SourceTree.Read(f)).code, @"\bAtelier\.Game\b")).ToList();
        Assert.True(usesGame.Count == 0, "The engine uses the game in:\n" + string.Join("\n", usesGame));
    }

    [Fact]
    public void The_engine_names_no_product()
    {
        // "Atelier" is the code's own name (namespaces, the native bridge's class); as text the player or a server
        // sees, it and the game's words belong to the game, which hands them over in its identity.
        var offenders = new List<string>();
        foreach (var file in SourceTree.Files("src/Engine"))
        {
            var source = SourceTree.Read(file);
            if (Regex.IsMatch(source, "princess", RegexOptions.IgnoreCase)) offenders.Add($"{file}: mentions a princess");
            foreach (var s in SourceTree.Split(source).strings)
                if (Regex.IsMatch(s, "atelier", RegexOptions.IgnoreCase) && !s.StartsWith("atelier.engine.", StringComparison.Ordinal))
                    offenders.Add($"{file}: \"{s}\"");
        }
        Assert.True(offenders.Count == 0, "Product text in the engine:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void The_source_reader_sees_code_apart_from_comments_and_texts()
    {
        var (code, strings) = SourceTree.Split("var a = \"Raylib_cs\"; // RaylibWindow\n/* Raylib_cs */ var b = @\"x\"\"y\"; var c = $\"{a}z\"; Raylib_cs.Raylib.Foo();");
        Assert.Equal(new[] { "Raylib_cs", "x\"y", "{a}z" }, strings);
        Assert.DoesNotContain("RaylibWindow", code);
        Assert.Single(Regex.Matches(code, "Raylib_cs"));
    }
}
