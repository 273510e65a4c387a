using System.Globalization;

namespace Atelier.Game.Core.Data;

/// <summary>
/// The times the rate prompt stores: written on the 24-hour clock in the invariant culture, so they read back as
/// written; values stored earlier on the 12-hour clock (no AM or PM) still read, as the hour they show.
/// </summary>
public static class RateTime
{
    public const string Format = "yyyy/MM/dd HH:mm:ss";

    public static string Write(DateTime when) => when.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored time; false for an empty or unreadable value.</summary>
    public static bool TryRead(string? text, out DateTime when)
    {
        when = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text.Trim(), Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out when)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out when);
    }
}
