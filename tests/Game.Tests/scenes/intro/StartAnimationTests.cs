/*
 * Runs the opening scene against the clock and checks when its sounds begin, when the home screen
 * opens, which objects live on, and when a tap may skip it. `RunIntro` steps frame by frame and
 * records sounds and the moment of arrival; `IntroSoundsPlaying` reports what is audible now. The
 * timed end comes at 9.3 seconds, and the waits in the tests are chosen around it.
 */
using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Game.Core.Data;
using Atelier.Game.Native;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Intro;

public class StartAnimationTests
{
    /// <summary>Runs the first scene frame by frame, noting when each effect sound object first appears.</summary>
    static List<(string sound, float at)> RunIntro(HomeHost h, float seconds, out float homeAt)
    {
        var heard = new List<(string, float)>();
        var seen = new HashSet<SceneObject>();
        // Stays at -1 if the home screen does not open within the given time.
        homeAt = -1;
        h.host.SceneManager.LoadNow("startAnimation");
        float t = 0;
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            h.Frames();
            t += 0.02f;
            if (homeAt < 0 && h.loaded.Contains("Start")) homeAt = t;
            var manager = SceneObject.Find("[AudioManager]");
            if (manager == null) continue;
            // Each sound object is noted once, at the end of the frame in which it is first seen.
            // A sound played again counts again when it has a new object, which is how pass_ball2
            // can appear three times.
            foreach (Transform child in manager.transform)
                if (seen.Add(child.gameObject) && child.gameObject.name.StartsWith("Sound/Effect/", StringComparison.Ordinal))
                    heard.Add((child.gameObject.name["Sound/Effect/".Length..], t));
        }
        return heard;
    }

    [Fact]
    public void The_intro_plays_its_sounds_on_time_and_opens_the_home_screen_after_nine_point_three_seconds()
    {
        using var h = new HomeHost();
        var heard = RunIntro(h, 10f, out var homeAt);
        var expected = new (string, float)[]
        {
            ("pass_ball1", 0.5f), ("pass_ball2", 3.5f), ("pass_ball2", 4.1f), ("girl_laugh", 4.1f),
            ("pass_ball2", 5.1f), ("boy_laugh", 5.3f), ("loading", 6.3f),
        };
        // The names are compared first because `Zip` stops at the shorter list and would hide a
        // missing or extra sound.
        Assert.Equal(expected.Select(e => e.Item1), heard.Select(e => e.sound));
        // A time may be up to 0.05 s late, as sounds are seen only in steps of 0.02 s; the 0.001 s
        // below absorbs the rounding of the summed floats.
        foreach (var ((_, want), (_, got)) in expected.Zip(heard)) Assert.InRange(got, want - 0.001f, want + 0.05f);
        Assert.InRange(homeAt, 9.3f, 9.36f);
    }

    [Fact]
    public void The_run_long_objects_outlive_the_intro_and_its_sounds_stop_with_it()
    {
        using var h = new HomeHost();
        RunIntro(h, 9.5f, out _);
        var manager = GameManager.instance;
        Assert.NotNull(manager);
        Assert.NotNull(manager!.transform.Find("GameSetting"));
        Assert.NotNull(AdsScript.ins);
        Assert.NotNull(SceneObject.Find("PluginManagerAD"));
        Assert.NotNull(SceneObject.Find("MessengerHelper"));
        Assert.False(manager.isfirstGame);
        Assert.NotNull(SceneObject.Find("UI_Start"));
        var playing = SceneObject.Find("[AudioManager]")!.GetComponentsInChildren<AudioSource>()
            .Where(s => s.isPlaying).Select(s => s.gameObject.name).ToList();
        // "loading" starts at 6.3 s and is the last intro sound, so it is the one that could still
        // be heard at 9.5 s.
        Assert.DoesNotContain("Sound/Effect/loading", playing);
    }

    /// <summary>
    /// Gives an empty list when there is no audio manager, so an empty result proves something only
    /// after a non-empty one.
    /// </summary>
    static List<string> IntroSoundsPlaying() => SceneObject.Find("[AudioManager]")?.GetComponentsInChildren<AudioSource>()
        .Where(s => s.isPlaying && s.gameObject.name.StartsWith("Sound/Effect/", StringComparison.Ordinal))
        .Select(s => s.gameObject.name).ToList() ?? new List<string>();

    [Fact]
    public void The_first_launch_plays_the_intro_whole_and_from_the_second_a_tap_skips_to_home_and_stops_its_sounds()
    {
        // Both hosts share this folder, which is how the second launch knows of the first. The
        // first is closed before the second opens, and the folder is deleted after both.
        var data = Directory.CreateTempSubdirectory("atelier-intro");
        try
        {
            using (var first = new HomeHost(data))
            {
                first.host.SceneManager.LoadNow("startAnimation");
                first.Seconds(4.2f);
                first.pointer.TapAt(640, 400);
                first.Seconds(1);
                Assert.DoesNotContain("Start", first.loaded);
                // The waits add up to at least 9.4 s, just past the timed end, so home opens here
                // without help from the tap.
                first.Seconds(4.2f);
                Assert.Contains("Start", first.loaded);
            }
            using var second = new HomeHost(data);
            second.host.SceneManager.LoadNow("startAnimation");
            second.Seconds(4.2f);
            Assert.NotEmpty(IntroSoundsPlaying());
            second.pointer.TapAt(640, 400);
            second.Frames(3);
            Assert.Equal("Start", second.loaded[^1]);
            Assert.Empty(IntroSoundsPlaying());
            second.Seconds(6);
            // Home must be loaded exactly once: these six seconds run past 9.3 s, when the skipped
            // intro would otherwise have opened it again.
            Assert.Single(second.loaded, "Start");
        }
        finally { data.Delete(true); }
    }
}
