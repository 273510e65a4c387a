/*
 * Loads each scene named by GameLauncher and steps it, failing on any error written to the log.
 * Both theories share RunScene and differ in the host they hand it: one made by the GPU fixture
 * and used inside its Run call, one windowless with a manual clock. The caller owns and disposes
 * the host.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Launch;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests;

/// <summary>Every scene the game registers builds and runs for a while without an error, with a window and without.</summary>
[Collection("Gpu")]
public class EverySceneTests
{
    readonly GpuFixture gpu;
    public EverySceneTests(GpuFixture gpu) { this.gpu = gpu; }

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameLauncher.SceneNames()) data.Add(name);
        return data;
    }

    static string[] RunScene(GameHost host, string scene)
    {
        // Capture starts before registration, so errors logged while scenes are registered or
        // built count too.
        using var log = Log.Capture();
        GameSetup.Register(host);
        Assert.NotNull(host.SceneManager.LoadNow(scene));
        // 150 steps of 1/60 s make 2.5 s of game time, however long they really take.
        for (int i = 0; i < 150; i++) host.Step(1 / 60f);
        return log.Errors.Select(e => e.Message).ToArray();
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_runs_two_and_a_half_seconds_in_the_window_without_an_error(string scene)
    {
        var errors = gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            return RunScene(host, scene);
        });
        Assert.True(errors.Length == 0, string.Join("\n", errors));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_runs_on_a_window_less_host_without_an_error(string scene)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var errors = RunScene(host, scene);
        Assert.True(errors.Length == 0, string.Join("\n", errors));
    }
}
