namespace ContentForge.Sound.Music;

/// <summary>The parts of the arrangement, each mixed at its own level and place in the stereo field.</summary>
public enum Part { Lead, Counter, Chords, Arp, Bass, Kick, Snare, Hat, Shaker }

/// <summary>One note in the loop: start and length in beats, MIDI pitch (ignored for drums) and velocity.</summary>
public readonly record struct Note(Part Part, double Beat, double Length, int Pitch, double Velocity);
