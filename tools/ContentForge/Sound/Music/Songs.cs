/*
 * A static table of loop definitions, built once when the class is first used and rendered in
 * order by SoundForge, where a song's Name becomes its output file name and the total length of
 * its chord arrays sets the duration: 32 bars of 3 beats at 150 BPM give 38.4 s.
 */
namespace ContentForge.Sound.Music;

/// <summary>The four background loops: home, makeup, dress-up and design.</summary>
public static class Songs
{
    /// <summary>Every loop the game plays.</summary>
    public static IReadOnlyList<Song> All { get; } = Build();

    static IReadOnlyList<Song> Build()
    {
        // Chord degrees: 0 = I, 1 = ii, 2 = iii, 3 = IV, 4 = V, 5 = vi.
        int[] homeA = { 0, 5, 3, 4, 0, 5, 1, 4 }, homeB = { 3, 4, 2, 5, 1, 4, 0, 0 };
        // One waltzA array fills both the first and third sections of bgm_game1, so editing it
        // changes both.
        int[] waltzA = { 0, 0, 3, 4, 0, 5, 1, 4 }, waltzB = { 3, 3, 0, 0, 1, 4, 0, 0 }, waltzC = { 5, 2, 3, 0, 1, 1, 4, 4 };
        int[] bounceA = { 0, 3, 4, 0, 0, 3, 1, 4 }, bounceB = { 5, 3, 0, 4, 5, 3, 1, 4 }, bounceC = { 3, 4, 2, 5, 3, 1, 4, 0 };
        int[] dreamA = { 0, 2, 3, 0, 5, 3, 1, 4 }, dreamB = { 3, 0, 3, 4, 5, 2, 3, 0 };
        return new[]
        {
            new Song("bgm_ui", 120, 4, 65, new[] { homeA, homeB }, 11, Lead.Bell, Comp.PadAndHarp, Groove.Light),
            new Song("bgm_game1", 150, 3, 67, new[] { waltzA, waltzB, waltzA, waltzC }, 23, Lead.Flute, Comp.WaltzHarp, Groove.Waltz, -12),
            new Song("bgm_game2", 128, 4, 62, new[] { bounceA, bounceB, bounceC }, 37, Lead.Marimba, Comp.Offbeat, Groove.Bouncy),
            new Song("bgm_game3", 96, 4, 70, new[] { dreamA, dreamB }, 41, Lead.Bell, Comp.PadAndArp, Groove.Dreamy, -12),
        };
    }
}
