using System.Globalization;

namespace Atelier.Game.Settings;

/// <summary>The grown-up test of the keypads: a birth year that makes the user 16 to 100 years old this year.</summary>
public static class BirthYear
{
    /// <summary>Most digits a year entry holds.</summary>
    public const int MaxDigits = 4;

    /// <summary>
    /// True when N − 16 − Y, taken as an unsigned number, is below 85: one comparison that also refuses any year
    /// in the future.
    /// </summary>
    public static bool Passes(int year, int currentYear) => unchecked((uint)(currentYear - 16 - year)) < 85u;

    /// <summary>Reads the typed digits as a year; false when nothing (or not only digits) was typed.</summary>
    public static bool TryRead(string digits, out int year) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out year) && digits.Length > 0;
}
