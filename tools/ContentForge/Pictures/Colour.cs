using System.Globalization;

namespace ContentForge.Pictures;

/// <summary>Hex colour arithmetic for shading: lighter, darker and mixed tones of one base colour.</summary>
public static class Colour
{
    /// <summary>Mixes two "#rrggbb" colours; t = 0 gives a, 1 gives b.</summary>
    public static string Mix(string a, string b, double t)
    {
        var (ar, ag, ab) = Parse(a);
        var (br, bg, bb) = Parse(b);
        return Hex(ar + (br - ar) * t, ag + (bg - ag) * t, ab + (bb - ab) * t);
    }

    /// <summary>The colour moved towards white by t.</summary>
    public static string Light(string c, double t) => Mix(c, "#ffffff", t);

    /// <summary>The colour moved towards a deep plum (warmer than black) by t.</summary>
    public static string Dark(string c, double t) => Mix(c, "#2a1030", t);

    /// <summary>Red, green and blue of "#rrggbb" on 0..255.</summary>
    public static (double R, double G, double B) Parse(string c)
    {
        int v = int.Parse(c.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return ((v >> 16) & 255, (v >> 8) & 255, v & 255);
    }

    /// <summary>Writes "#rrggbb" from channels on 0..255.</summary>
    public static string Hex(double r, double g, double b) =>
        $"#{Clamp(r):x2}{Clamp(g):x2}{Clamp(b):x2}";

    static int Clamp(double v) => (int)Math.Round(Math.Clamp(v, 0, 255));
}
