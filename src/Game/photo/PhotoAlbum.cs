using System.Globalization;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Game.Core.Data;
using Atelier.Game.Native;

namespace Atelier.Game.Photo;

/// <summary>
/// The album photos on disk: photo n is the file "1.png" in the folder named n inside the photo folder. What is on
/// disk decides: the next number is the larger of "photoNum" and one past the highest numbered folder, a number's
/// folder is claimed in one step before anything is written into it (two copies of the game never share one), and
/// the album lists the photo files it finds, in order, so neither a gap nor a damaged counter hides or costs a photo.
/// </summary>
public static class PhotoAlbum
{
    /// <summary>Name of the photo file inside its numbered folder.</summary>
    public const string FileName = "1.png";

    /// <summary>The folder photos are kept in now: the native layer's picture folder.</summary>
    public static string Folder => InternalAdapter.getInstance().getSdcardPath() ?? "";

    /// <summary>The folder to read photos from: a stored path (the preference "localPath") only when it lies inside
    /// the current photo folder, so a copied or damaged preference cannot point the album at another folder, nor an
    /// empty one at the file-system root.</summary>
    public static string ReadFolder(string? stored, string current)
    {
        if (string.IsNullOrWhiteSpace(stored) || string.IsNullOrEmpty(current)) return current;
        try
        {
            var root = Path.GetFullPath(current).TrimEnd(Path.DirectorySeparatorChar);
            var full = Path.GetFullPath(stored).TrimEnd(Path.DirectorySeparatorChar);
            if (full == root || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return full;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { }
        Log.Warning($"The stored photo folder {stored} is not inside the photo folder {current}; photos are read from {current}");
        return current;
    }

    /// <summary>Numbers of the album photos in a folder, ascending: folders named by a plain number that hold the photo file.</summary>
    public static List<int> Numbers(string folder) =>
        NumberedFolders(folder).Where(n => File.Exists(Path.Combine(folder, Name(n), FileName))).ToList();

    /// <summary>The next free album number: the larger of "photoNum" and one past the highest numbered folder.</summary>
    public static int NextNumber(string folder)
    {
        int counted = PlayerPrefs.GetInt(GameManager.PhotoNumKey);
        int onDisk = NumberedFolders(folder).DefaultIfEmpty(-1).Last() + 1;
        // A counter at the very end of the range (a damaged file) would leave no next number; disk still has one.
        return counted is > 0 and < int.MaxValue ? Math.Max(counted, onDisk) : onDisk;
    }

    /// <summary>Keeps a PNG as the next album photo: claims its number, has the native layer write it, and only
    /// then counts it in "photoNum" and remembers the folder in "localPath". Returns the number's folder name, or
    /// null (logged) when nothing was kept.</summary>
    public static string? KeepNext(byte[] png) =>
        Keep(png, folder => Claim(folder) is var n and >= 0 ? Name(n) : null, name => Counted(int.Parse(name, CultureInfo.InvariantCulture)));

    /// <summary>Keeps a PNG in the folder that <paramref name="claim"/> takes in the photo folder; returns its name or null.</summary>
    public static string? Keep(byte[] png, Func<string, string?> claim, Action<string>? kept = null)
    {
        var folder = Folder;
        if (claim(folder) is not { } name) return null;
        if (PluginManager.Instance.sharePlugin.SaveImage(name, png, png.Length) == null)
        {
            Unclaim(folder, name);
            return null;
        }
        kept?.Invoke(name);
        PlayerPrefs.SetString(GameManager.LocalPathKey, folder);
        return name;
    }

    /// <summary>Claims the next free number by creating its folder; -1 (logged) when no folder can be made there.</summary>
    public static int Claim(string folder)
    {
        if (string.IsNullOrEmpty(folder)) { Log.Error("Album: there is no photo folder; the photo is not kept"); return -1; }
        for (int n = NextNumber(folder), tries = 0; tries < 10_000 && n < int.MaxValue; n++, tries++)
        {
            try
            {
                if (ExclusiveFolder.TryCreate(Path.Combine(folder, Name(n)))) return n;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Album: photo folder {Path.Combine(folder, Name(n))} could not be made: {e.Message}");
                return -1;
            }
        }
        Log.Error($"Album: no free photo number in {folder}");
        return -1;
    }

    /// <summary>Claims a folder by name (a camera photo's time stamp); when it is taken, the first free "name-2",
    /// "name-3"… so every photo keeps its own folder. Null (logged) when no folder can be made.</summary>
    public static string? ClaimNamed(string folder, string name)
    {
        if (string.IsNullOrEmpty(folder)) { Log.Error("Album: there is no photo folder; the photo is not kept"); return null; }
        for (int k = 1; k < 1000; k++)
        {
            var candidate = k == 1 ? name : name + "-" + Name(k);
            try
            {
                if (ExclusiveFolder.TryCreate(Path.Combine(folder, candidate))) return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Error($"Album: photo folder {candidate} could not be made in {folder}: {e.Message}");
                return null;
            }
        }
        Log.Error($"Album: no free folder for photo {name} in {folder}");
        return null;
    }

    /// <summary>Gives back a claimed folder whose photo was not written (removed only while empty).</summary>
    public static void Unclaim(string folder, string name)
    {
        try { Directory.Delete(Path.Combine(folder, name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
    }

    /// <summary>Notes that photo n is on disk: "photoNum" becomes at least n + 1 (written after the photo, never before).</summary>
    public static void Counted(int n)
    {
        if (n >= 0 && n < int.MaxValue && PlayerPrefs.GetInt(GameManager.PhotoNumKey) < n + 1) PlayerPrefs.SetInt(GameManager.PhotoNumKey, n + 1);
    }

    /// <summary>Puts "photoNum" back from the photo folders after the preferences file was damaged.</summary>
    public static void RebuildCounter(PreferencesStore prefs, string folder)
    {
        int onDisk = NumberedFolders(folder).DefaultIfEmpty(-1).Last() + 1;
        if (prefs.GetInt(GameManager.PhotoNumKey) >= onDisk) return;
        prefs.SetInt(GameManager.PhotoNumKey, onDisk);
        Log.Warning($"Album: the photo count was rebuilt from the photo folders: {onDisk}");
    }

    /// <summary>Removes temporary files that killed writes left in the photo folders (only this game's writes are
    /// named so; a write of a copy still running is left alone).</summary>
    public static void RemoveStaleTemporaries(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            AtomicFile.RemoveStaleTemporariesIn(folder);
            foreach (var sub in Directory.GetDirectories(folder)) AtomicFile.RemoveStaleTemporariesIn(sub);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Album: the photo folder {folder} could not be tidied: {e.Message}");
        }
    }

    static string Name(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Numbers of the folders named by a plain number (no sign, no leading zero), ascending.</summary>
    static IEnumerable<int> NumberedFolders(string folder)
    {
        string[] dirs;
        try { dirs = string.IsNullOrEmpty(folder) || !Directory.Exists(folder) ? Array.Empty<string>() : Directory.GetDirectories(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Album: the photo folder {folder} could not be listed: {e.Message}");
            return Array.Empty<int>();
        }
        return dirs.Select(Path.GetFileName)
            .Select(name => int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && Name(n) == name ? n : -1)
            .Where(n => n >= 0).Order().ToArray();
    }
}
