using Atelier.Engine.Core;

namespace Atelier.Engine.Content;

/// <summary>Finds packaged resource files by path without ending ("Image/makeup/hair/h1").</summary>
public static class ContentFiles
{
    /// <summary>The full path of the first file at the resource path with one of the endings (".png"), or null.
    /// Exact case wins; otherwise a file differing only in case is accepted, as the content was authored on
    /// case-blind systems.</summary>
    public static string? Find(string resourcePath, params string[] extensions)
    {
        var root = GameHost.Current?.Service<AppPaths>().resourcesPath;
        return root == null ? null : FindUnder(root, resourcePath, extensions);
    }

    /// <summary>Same as <see cref="Find"/> below an explicit root folder.</summary>
    public static string? FindUnder(string root, string resourcePath, params string[] extensions)
    {
        var rel = Relative(resourcePath);
        if (rel == null) return null;
        var basePath = Path.Combine(root, rel);
        foreach (var ext in extensions)
        {
            var p = basePath + Dot(ext);
            if (File.Exists(p)) return p;
            if (ext.Length > 0 && Directory.Exists(p)) LoadFailureLog.Report(p, "a folder stands where the file should be", LogLevel.Warning);
        }
        var dir = FindDirectoryIgnoringCase(root, Path.GetDirectoryName(rel) ?? "");
        if (dir == null) return null;
        string stem = Path.GetFileName(basePath);
        foreach (var ext in extensions)
            foreach (var f in SafeFiles(dir))
                if (string.Equals(Path.GetFileName(f), stem + Dot(ext), StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    /// <summary>The folder at a resource path (for loading everything below it), or null.</summary>
    public static string? FindFolder(string resourcePath)
    {
        var root = GameHost.Current?.Service<AppPaths>().resourcesPath;
        var rel = Relative(resourcePath);
        return root == null || rel == null ? null : FindDirectoryIgnoringCase(root, rel);
    }

    /// <summary>The resource path (without ending, slash separated) of a file below the resources root.</summary>
    public static string ResourcePathOf(string fullPath)
    {
        var root = GameHost.Current?.Service<AppPaths>().resourcesPath ?? "";
        var rel = Path.GetRelativePath(root, fullPath).Replace('\\', '/');
        int dot = rel.LastIndexOf('.');
        return dot > rel.LastIndexOf('/') ? rel[..dot] : rel;
    }

    /// <summary>A clean relative path, or null (logged) for one that would leave the resources folder.</summary>
    static string? Relative(string resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath)) return null;
        var parts = resourcePath.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (Path.IsPathRooted(resourcePath.Replace('\\', '/').TrimStart('/')) || parts.Any(p => p == ".." || p.Contains(':')))
        {
            Log.Warning($"Resource path refused: {resourcePath}");
            return null;
        }
        return parts.Length == 0 ? "" : Path.Combine(parts);
    }

    static string Dot(string ext) => ext.Length == 0 || ext[0] == '.' ? ext : "." + ext;

    static string? FindDirectoryIgnoringCase(string root, string rel)
    {
        var exact = Path.Combine(root, rel);
        if (Directory.Exists(exact)) return exact;
        if (!Directory.Exists(root)) return null;
        var dir = root;
        foreach (var part in rel.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var direct = Path.Combine(dir, part);
            if (Directory.Exists(direct)) { dir = direct; continue; }
            string? match = null;
            try
            {
                foreach (var d in Directory.EnumerateDirectories(dir))
                    if (string.Equals(Path.GetFileName(d), part, StringComparison.OrdinalIgnoreCase)) { match = d; break; }
            }
            catch (IOException) { return null; }
            catch (UnauthorizedAccessException) { return null; }
            if (match == null) return null;
            dir = match;
        }
        return dir;
    }

    static IEnumerable<string> SafeFiles(string dir)
    {
        try { return Directory.GetFiles(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }
}
