/*
 * Turns a Song into one flat list of notes timed in beats. Compose walks the sections in order,
 * takes each one's melody from Tune or from its cache, then has Accompany and Beat add chords,
 * bass and drums bar by bar. Chords are scale degrees counted from 0, and melody positions are
 * scale steps that ToMidi turns into pitches. Tune and Accompany draw from the same random source,
 * so an added or removed draw changes what is drawn after it.
 */
using ContentForge.Sound.Synth;

namespace ContentForge.Sound.Music;

/// <summary>Writes the notes of a song: a tune built from repeated motifs over the chords, with bass, accompaniment and beat.</summary>
public static class Composer
{
    /// <summary>
    /// Semitones above the key for steps 0 to 6. ToMidi floors the octave so that steps below the
    /// key work too: with key 60, step 9 is 60 + 12 + 4 = 76 and step -1 is 60 - 12 + 11 = 59.
    /// </summary>
    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };

    // Rhythms of one bar in eighth notes; a negative value is a rest.
    static readonly int[][] Rhythms4 = { new[] { 2, 2, 2, 2 }, new[] { 1, 1, 2, 2, 2 }, new[] { 2, 1, 1, 4 }, new[] { 3, 1, 2, 2 }, new[] { 2, 2, 4 }, new[] { 1, 1, 1, 1, 2, 2 }, new[] { 3, 1, 3, 1 } };
    static readonly int[][] Endings4 = { new[] { 2, 2, 4 }, new[] { 4, 4 }, new[] { 2, 6 }, new[] { 3, 1, 4 } };
    /// <summary>
    /// Rows here and in Endings3 sum to 6 eighths, those of the two tables above to 8. Tune starts
    /// each bar at a fixed beat, so a longer row would run into the next bar and a shorter one
    /// would leave a gap.
    /// </summary>
    static readonly int[][] Rhythms3 = { new[] { 2, 2, 2 }, new[] { 3, 1, 2 }, new[] { 2, 1, 1, 2 }, new[] { 4, 2 }, new[] { 1, 1, 2, 2 } };
    static readonly int[][] Endings3 = { new[] { 6 }, new[] { 2, 4 }, new[] { 4, 2 } };

    /// <summary>MIDI pitch of scale step <paramref name="idx"/> above the key (7 steps to the octave).</summary>
    public static int ToMidi(int key, int idx) => key + 12 * (int)Math.Floor(idx / 7.0) + Major[((idx % 7) + 7) % 7];

    /// <summary>Every note of the loop, in beats from its start.</summary>
    public static List<Note> Compose(Song song)
    {
        var notes = new List<Note>();
        var rng = new Noise(song.Seed);
        // Keyed by array instance, not contents: a section listed twice as the same array repeats
        // its tune, while an equal but separate array gets a new one.
        var tunes = new Dictionary<int[], List<Note>>(ReferenceEqualityComparer.Instance);
        int bar = 0;
        foreach (var section in song.Sections)
        {
            if (!tunes.TryGetValue(section, out var tune)) tunes[section] = tune = Tune(song, section, rng);
            // Tune counts beats from the start of its section, so the cached notes are copied with
            // an offset and stay reusable.
            double offset = bar * song.BeatsPerBar;
            notes.AddRange(tune.Select(n => n with { Beat = n.Beat + offset }));
            for (int b = 0; b < section.Length; b++)
            {
                Accompany(song, section[b], (bar + b) * song.BeatsPerBar, b, notes, rng);
                Beat(song, (bar + b) * song.BeatsPerBar, b == section.Length - 1, notes);
            }
            bar += section.Length;
        }
        // Not sorted by time: a section's whole tune comes before its accompaniment.
        return notes;
    }

    static int[] ChordSteps(int degree) => new[] { degree, degree + 2, degree + 4 };

    /// <summary>
    /// The double modulo brings negative differences into 0 to 6, so the octave does not matter:
    /// for degree 4 (steps 4, 6, 8), step 1 counts because 1 - 8 = -7.
    /// </summary>
    static bool IsChordTone(int idx, int degree) => ChordSteps(degree).Any(s => ((idx - s) % 7 + 7) % 7 == 0);

    /// <summary>
    /// Searches outwards from idx, lower side first, so ties go down: for step 10 over degree 0
    /// both 9 and 11 fit, and 9 wins. If nothing between lo and hi fits, idx comes back unchanged.
    /// </summary>
    static int NearestChordTone(int idx, int degree, int lo, int hi)
    {
        for (int d = 0; d < 7; d++)
        {
            if (idx - d >= lo && IsChordTone(idx - d, degree)) return idx - d;
            if (idx + d <= hi && IsChordTone(idx + d, degree)) return idx + d;
        }
        return idx;
    }

    // The tune of one section: motif, its answer fitted to the next chords, a second idea and a cadence.
    static List<Note> Tune(Song song, int[] chords, Noise rng)
    {
        const int lo = 6, hi = 16;
        // Any metre other than 3 uses the four-beat tables.
        bool three = song.BeatsPerBar == 3;
        var rhythms = three ? Rhythms3 : Rhythms4;
        var endings = three ? Endings3 : Endings4;
        var tune = new List<Note>();
        int current = 9 + rng.Int(-1, 2);
        List<(double beat, double len, int idx)>? motif = null;
        for (int phrase = 0; phrase * 2 < chords.Length; phrase++)
        {
            int first = phrase * 2;
            // A section of odd length closes with a one-bar phrase, which does not reach the
            // ending rhythms, as those are for b == 1.
            bool cadence = first + 2 >= chords.Length;
            List<(double beat, double len, int idx)> line;
            // Looks up a chord for both bars of the motif, so a section longer than two bars needs
            // at least four. The motif's rhythm is kept even when this phrase closes the section.
            if (phrase == 1 && motif != null)
            {
                // Repeat the motif, shifted with the harmony and fitted to its chord tones, so the tune is easy to remember.
                int shift = chords[first] - chords[0];
                // Takes the shorter way round the octave: from degree 0 to degree 5 the shift is
                // -2, not 5.
                if (shift > 3) shift -= 7; else if (shift < -3) shift += 7;
                line = motif.Select(m =>
                {
                    int barIn = (int)(m.beat / song.BeatsPerBar), degree = chords[first + barIn];
                    int idx = Math.Clamp(m.idx + shift, lo, hi);
                    // Counted in beats here but in eighths in the other branch, so % 2 and pos % 4
                    // mark the same places.
                    bool strong = Math.Abs(m.beat % (three ? 3 : 2)) < 1e-9;
                    return (m.beat, m.len, strong ? NearestChordTone(idx, degree, lo, hi) : idx);
                }).ToList();
            }
            else
            {
                line = new List<(double, double, int)>();
                for (int b = 0; b < 2 && first + b < chords.Length; b++)
                {
                    int degree = chords[first + b];
                    var rhythm = cadence && b == 1 ? rng.Pick(endings) : rng.Pick(rhythms);
                    int pos = 0;
                    for (int k = 0; k < rhythm.Length; k++)
                    {
                        bool strong = pos % (three ? 6 : 4) == 0;
                        bool last = cadence && b == 1 && k == rhythm.Length - 1;
                        // A close on degree 0 lands on the key note in the nearer octave: step 10
                        // goes to 7, step 11 to 14. Other degrees take the nearest chord tone.
                        if (last) current = NearestChordTone(degree == 0 ? (current > 10 ? 14 : 7) : current, degree, lo, hi);
                        else if (strong) current = NearestChordTone(Math.Clamp(current + rng.Int(-2, 3), lo, hi), degree, lo, hi);
                        else
                        {
                            int step = rng.Pick(new[] { -2, -1, -1, 1, 1, 2 });
                            // Turning the step round keeps current between lo and hi: from 16, a
                            // step of 2 becomes -2 and gives 14.
                            if (current + step < lo || current + step > hi) step = -step;
                            current += step;
                        }
                        line.Add((b * song.BeatsPerBar + pos / 2.0, rhythm[k] / 2.0, current));
                        pos += rhythm[k];
                    }
                }
                if (phrase == 0) motif = line;
            }
            // Lengths shrink to 92% so that notes stay detached. The 1.4 limit for the bell below
            // therefore passes a two-beat note (1.84) but not one of 1.5 beats (1.38).
            foreach (var (beat, len, idx) in line)
                tune.Add(new Note(Part.Lead, first * song.BeatsPerBar + beat, len * 0.92, ToMidi(song.Key, idx) + song.LeadShift, 0.8 + 0.2 * (beat % 2 == 0 ? 1 : 0)));
            // A freshly written next phrase moves on from this step, which keeps the melody
            // connected.
            current = line[^1].idx;
        }
        // A bell answers the long notes an octave away: above a low tune, below a high one.
        foreach (var n in tune.Where(n => n.Length >= 1.4).ToList())
            tune.Add(new Note(Part.Counter, n.Beat + 0.5, 1, n.Pitch < 76 ? n.Pitch + 12 : n.Pitch - 12, 0.5));
        return tune;
    }

    /// <summary>
    /// Comp chooses the chord figure and Groove the bass, independently of each other; a value
    /// without a case adds nothing in its switch.
    /// </summary>
    static void Accompany(Song song, int degree, double at, int barInSection, List<Note> notes, Noise rng)
    {
        int bpb = song.BeatsPerBar;
        int root = ToMidi(song.Key - 12, degree), third = ToMidi(song.Key - 12, degree + 2), fifth = ToMidi(song.Key - 12, degree + 4);
        int bassRoot = ToMidi(song.Key - 24, degree), bassFifth = ToMidi(song.Key - 24, degree + 4);
        // Lifts low bass notes by an octave, both together so the fifth stays above the root: key
        // 55 on degree 0 gives 31 and 38, which become 43 and 50.
        if (bassRoot < 36) { bassRoot += 12; bassFifth += 12; }
        int[] chord = { root, third, fifth };
        int[] arp = { root, third, fifth, root + 12, fifth, third };
        switch (song.Comp)
        {
            case Comp.PadAndHarp:
                foreach (var p in chord) notes.Add(new Note(Part.Chords, at, bpb * 0.95, p, 0.6));
                // The index restarts with each bar. Three beats fit the six-note figure exactly;
                // four beats play it once, then root and third again.
                for (int i = 0; i < bpb * 2; i++) notes.Add(new Note(Part.Arp, at + i * 0.5, 0.5, arp[i % arp.Length] + 12, i % 2 == 0 ? 0.7 : 0.5));
                break;
            case Comp.WaltzHarp:
                foreach (var p in chord) notes.Add(new Note(Part.Chords, at, bpb * 0.95, p, 0.35));
                for (int beat = 1; beat < bpb; beat++)
                    foreach (var p in new[] { third + 12, fifth + 12 }) notes.Add(new Note(Part.Arp, at + beat, 0.8, p, 0.55));
                break;
            case Comp.Offbeat:
                for (int beat = 0; beat < bpb; beat++)
                    foreach (var p in chord) notes.Add(new Note(Part.Arp, at + beat + 0.5, 0.25, p + 12, 0.5));
                break;
            case Comp.PadAndArp:
                foreach (var p in chord) notes.Add(new Note(Part.Chords, at, bpb * 0.95, p, 0.55));
                int[] up = { root + 12, third + 12, fifth + 12, root + 24 };
                // The index runs 0 1 2 3 3 2 1 0 over two beats, up and back down: i = 5 gives 7 -
                // 5 = 2.
                for (int i = 0; i < bpb * 4; i++) notes.Add(new Note(Part.Arp, at + i * 0.25, 0.25, up[(i % 8 < 4 ? i % 4 : 7 - i % 8)], i % 4 == 0 ? 0.6 : 0.4));
                break;
        }
        switch (song.Groove)
        {
            case Groove.Light:
                notes.Add(new Note(Part.Bass, at, 1.4, bassRoot, 0.9));
                notes.Add(new Note(Part.Bass, at + 1.5, 0.4, bassRoot, 0.6));
                notes.Add(new Note(Part.Bass, at + 2, 0.9, bassFifth, 0.8));
                // The only random draw in this method, so choosing Light also shifts the draws for
                // tunes written later.
                notes.Add(new Note(Part.Bass, at + 3, 0.9, rng.Chance(0.5) ? bassRoot + 12 : bassFifth, 0.7));
                break;
            case Groove.Waltz:
                notes.Add(new Note(Part.Bass, at, 1.8, barInSection % 2 == 0 ? bassRoot : bassFifth, 0.9));
                break;
            case Groove.Bouncy:
                for (int i = 0; i < bpb * 2; i++) notes.Add(new Note(Part.Bass, at + i * 0.5, 0.4, i % 2 == 0 ? bassRoot : bassRoot + 12, i % 2 == 0 ? 0.9 : 0.6));
                break;
            case Groove.Dreamy:
                notes.Add(new Note(Part.Bass, at, 1.9, bassRoot, 0.85));
                // Even bars, counted from 0 in the section, move to the fifth halfway; odd bars
                // stay on the root.
                notes.Add(new Note(Part.Bass, at + 2, 1.9, barInSection % 2 == 0 ? bassFifth : bassRoot, 0.75));
                break;
        }
    }

    static void Beat(Song song, double at, bool fill, List<Note> notes)
    {
        // Hits share pitch 0 and length 0.1, so only part, time and velocity tell them apart.
        void Hit(Part p, double beat, double vel) => notes.Add(new Note(p, at + beat, 0.1, 0, vel));
        // Positions are fixed and ignore BeatsPerBar: Waltz fills three beats, the other grooves
        // four. The song's metre has to match, or hits spill into the next bar or leave a gap.
        switch (song.Groove)
        {
            case Groove.Light:
                Hit(Part.Kick, 0, 0.9); Hit(Part.Kick, 2, 0.8);
                Hit(Part.Snare, 1, 0.6); Hit(Part.Snare, 3, 0.6);
                for (int i = 0; i < 8; i++) Hit(Part.Shaker, i * 0.5, i % 2 == 0 ? 0.7 : 0.45);
                break;
            case Groove.Waltz:
                Hit(Part.Kick, 0, 0.8);
                Hit(Part.Shaker, 1, 0.7); Hit(Part.Shaker, 2, 0.6);
                for (int i = 0; i < 6; i++) Hit(Part.Hat, i * 0.5, i % 2 == 0 ? 0.35 : 0.2);
                break;
            case Groove.Bouncy:
                for (int b = 0; b < 4; b++) { Hit(Part.Kick, b, 0.85); Hit(Part.Hat, b + 0.5, 0.6); }
                Hit(Part.Snare, 1, 0.7); Hit(Part.Snare, 3, 0.7);
                for (int i = 0; i < 16; i++) Hit(Part.Shaker, i * 0.25, i % 2 == 0 ? 0.35 : 0.2);
                // Only this groove uses fill: two extra snares after the one on beat 3 lead out of
                // the section's last bar.
                if (fill) { Hit(Part.Snare, 3.5, 0.45); Hit(Part.Snare, 3.75, 0.55); }
                break;
            case Groove.Dreamy:
                Hit(Part.Kick, 0, 0.75); Hit(Part.Kick, 2.5, 0.55);
                Hit(Part.Snare, 2, 0.35);
                // Accents fall halfway between the beats, at 0.5, 1.5 and so on, since i = 2 gives
                // 2 * 0.25.
                for (int i = 0; i < 16; i++) Hit(Part.Shaker, i * 0.25, i % 4 == 2 ? 0.5 : 0.25);
                break;
        }
    }
}
