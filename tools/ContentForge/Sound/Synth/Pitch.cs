namespace ContentForge.Sound.Synth;

/// <summary>Note-number arithmetic.</summary>
public static class Pitch
{
    /// <summary>Frequency in Hz of MIDI note <paramref name="note"/> (69 = A4 = 440 Hz).</summary>
    public static double Hz(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}
