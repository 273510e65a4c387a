using Atelier.Engine;

namespace Atelier.Game;

/// <summary>Whole-file writes that never leave half a file behind.</summary>
public static class SafeFile
{
    /// <summary>Writes beside the target and moves over it, creating the folder; logs and returns false on a file-system error.</summary>
    public static bool WriteAtomically(string file, byte[] data)
    {
        var temp = file + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            File.WriteAllBytes(temp, data);
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Could not write {file}: {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { Log.Warning($"Could not remove {temp}: {cleanup.Message}"); }
            return false;
        }
    }
}
