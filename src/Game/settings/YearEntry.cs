namespace Atelier.Game.Settings;

/// <summary>The digits typed on a birth-year keypad: at most four, each "0" to "9".</summary>
public sealed class YearEntry
{
    /// <summary>The digits typed so far.</summary>
    public string date { get; private set; } = "";

    /// <summary>Appends a digit; a fifth digit (or anything but 0–9) is ignored. True when the entry changed.</summary>
    public bool Add(int digit)
    {
        if (date.Length >= BirthYear.MaxDigits || digit is < 0 or > 9) return false;
        date += (char)('0' + digit);
        return true;
    }

    /// <summary>Removes the last digit; true when there was one.</summary>
    public bool Remove()
    {
        if (date.Length == 0) return false;
        date = date[..^1];
        return true;
    }

    public void Clear() => date = "";
}
