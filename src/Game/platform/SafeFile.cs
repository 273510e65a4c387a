using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Game.Platform;

/// <summary>Whole-file writes for pictures: atomic, and a file-system error is logged instead of thrown.</summary>
public static class SafeFile
{
    /// <summary>Writes the file atomically, creating its folder; logs and returns false on a file-system error.</summary>
    public static bool WriteAtomically(string file, byte[] data)
    {
        try
        {
            AtomicFile.WriteAllBytes(file, data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Could not write {file}: {e.Message}");
            return false;
        }
    }
}
