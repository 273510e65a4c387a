namespace Atelier.Game.Launch;

/// <summary>
/// Spots a warning logged frame after frame: one missing sound or picture is worth a line, the same line every frame
/// floods the log and hides whatever comes next, so a soak treats it as a fault.
/// </summary>
public sealed class WarningSpam
{
    /// <summary>Consecutive frames with the same warning that make it spam.</summary>
    public const int Frames = 10;

    readonly Dictionary<string, (int frame, int streak)> seen = new(StringComparer.Ordinal);

    /// <summary>Notes a warning logged in a frame; true the one time its streak of consecutive frames reaches <see cref="Frames"/>.</summary>
    public bool Note(string message, int frame)
    {
        int streak = 1;
        if (seen.TryGetValue(message, out var last))
        {
            if (last.frame == frame) return false;
            if (last.frame == frame - 1) streak = last.streak + 1;
        }
        seen[message] = (frame, streak);
        return streak == Frames;
    }
}
