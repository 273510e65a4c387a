/*
 * Finds the repository's root folder and its C# sources, and separates a source text into code and
 * string contents so that a test can search one without hits from the other. The root is looked up
 * once, when the class is initialised, and Files and Read both resolve against it. Paths from
 * Files can go straight to Read, and the text from Read to Split. Split makes one forward pass
 * over the text and uses At to look ahead.
 */
using System.Text;

namespace Atelier.Engine.Tests;

/// <summary>The repository's C# sources, read as code with comments and string literals set apart.</summary>
static class SourceTree
{
    /// <summary>The folder holding Atelier.slnx, found upwards from the test binaries.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>
    /// Walks up from the binaries' folder; the parent of a drive's root is null, which ends the
    /// loop.
    /// </summary>
    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Atelier.slnx"))) return dir.FullName;
        // Thrown from a static initialiser, so callers see it wrapped in a
        // TypeInitializationException.
        throw new DirectoryNotFoundException("Atelier.slnx was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Every .cs file under a folder of the repository (build output left out), as paths relative to the root with '/'.</summary>
    public static IEnumerable<string> Files(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/") && !f.Contains("/obj/"))
            .OrderBy(f => f, StringComparer.Ordinal);

    public static string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));

    /// <summary>A source split into its code (comments and literals blanked) and its string literals' contents.</summary>
    public static (string code, List<string> strings) Split(string src)
    {
        // Comments and literals shrink here, so positions in the code do not match positions in
        // the source.
        var code = new StringBuilder(src.Length);
        var strings = new List<string>();
        int i = 0, n = src.Length;
        while (i < n)
        {
            // Stops at the newline without consuming it, so the next line is not joined to this
            // one.
            if (At(src, i, "//")) { while (i < n && src[i] != '\n') i++; continue; }
            if (At(src, i, "/*")) { int e = src.IndexOf("*/", i + 2, StringComparison.Ordinal); i = e < 0 ? n : e + 2; code.Append(' '); continue; }
            // Must come before the string test, or the literal '"' would open a string. A
            // backslash skips two characters, so '\'' ends at its last quote.
            if (src[i] == '\'') { int j = i + 1; while (j < n && src[j] != '\'') j += src[j] == '\\' ? 2 : 1; i = j + 1; code.Append("' '"); continue; }
            int q = i;
            bool verbatim = false;
            while (q < n && (src[q] == '@' || src[q] == '$')) { verbatim |= src[q] == '@'; q++; }
            if (q < n && src[q] == '"')
            {
                // Tested before the ordinary string, which would read three quotes as an empty
                // string and a new opening quote.
                if (At(src, q, "\"\"\""))
                {
                    int e = src.IndexOf("\"\"\"", q + 3, StringComparison.Ordinal);
                    strings.Add(e < 0 ? src[(q + 3)..] : src[(q + 3)..e]);
                    i = e < 0 ? n : e + 3;
                }
                else
                {
                    var s = new StringBuilder();
                    int j = q + 1;
                    while (j < n)
                    {
                        // A doubled quote stands for one in a verbatim string: @"a""b" gives a"b.
                        if (verbatim && At(src, j, "\"\"")) { s.Append('"'); j += 2; continue; }
                        // Keeps the escaped character itself and does not decode it, so \n is
                        // stored as the letter n.
                        if (!verbatim && src[j] == '\\' && j + 1 < n) { s.Append(src[j + 1]); j += 2; continue; }
                        if (src[j] == '"') { j++; break; }
                        s.Append(src[j++]);
                    }
                    strings.Add(s.ToString());
                    i = j;
                }
                code.Append("\"\"");
                continue;
            }
            code.Append(src[i++]);
        }
        return (code.ToString(), strings);
    }

    /// <summary>
    /// Near the end of the text fewer characters are compared and the result is simply unequal, so
    /// callers need no length check.
    /// </summary>
    static bool At(string s, int i, string what) => string.CompareOrdinal(s, i, what, 0, what.Length) == 0;
}
