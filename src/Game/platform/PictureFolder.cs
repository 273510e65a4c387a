using Atelier.Engine.Core;

namespace Atelier.Game.Platform;

/// <summary>The folder photos are saved in, and the guard on folder names inside it.</summary>
public static class PictureFolder
{
    /// <summary>Name of the game's folder inside the user's pictures directory.</summary>
    public const string AppFolderName = "Princess Atelier";

    /// <summary>The configured folder, or the game's folder in the user's pictures directory.</summary>
    public static string Resolve(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            try { return Path.GetFullPath(configured); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                Log.Warning($"Picture folder setting is not a usable path, using the default: {configured}");
            }
        }
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, AppFolderName);
    }

    /// <summary>True when name is a single folder name that stays inside root (no separators, no "." or "..", no invalid characters).</summary>
    public static bool IsSafeName(string root, string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 120) return false;
        if (name is "." or ".." || name.Trim() != name || name.EndsWith('.')) return false;
        if (name.IndexOfAny(new[] { '/', '\\', ':', '\0' }) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        if (name.Any(char.IsControl)) return false;
        try
        {
            var full = Path.GetFullPath(Path.Combine(root, name));
            return string.Equals(Path.GetDirectoryName(full), Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }
}
