namespace ContentForge.Sound.Music;

/// <summary>The lead instrument of a song.</summary>
public enum Lead { Bell, Flute, Marimba }

/// <summary>How the chords are played under the tune.</summary>
public enum Comp { PadAndHarp, WaltzHarp, Offbeat, PadAndArp }

/// <summary>The soft beat under a song.</summary>
public enum Groove { Light, Waltz, Bouncy, Dreamy }

/// <summary>A loop to compose: tempo, metre, key and harmony, with the arrangement choices.</summary>
/// <param name="Name">Resource name of the loop.</param>
/// <param name="Bpm">Beats per minute.</param>
/// <param name="BeatsPerBar">3 or 4.</param>
/// <param name="Key">MIDI note of the tonic in the melody's lower octave.</param>
/// <param name="Sections">Chord degrees (0 = I … 6 = vii) per bar, one array per eight-bar section, played in order.</param>
/// <param name="Seed">Seeds the melody so each song is distinct but reproducible.</param>
/// <param name="LeadShift">Semitones the tune is moved from its home octave, a step above the key.</param>
public sealed record Song(string Name, int Bpm, int BeatsPerBar, int Key, int[][] Sections, int Seed, Lead Lead, Comp Comp, Groove Groove, int LeadShift = 0)
{
    /// <summary>Bars in the loop.</summary>
    public int Bars => Sections.Sum(s => s.Length);

    /// <summary>Seconds per beat.</summary>
    public double Beat => 60.0 / Bpm;

    /// <summary>Length of the whole loop in seconds.</summary>
    public double Seconds => Bars * BeatsPerBar * Beat;
}
