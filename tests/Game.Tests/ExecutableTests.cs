/*
 * Starts built programs as separate processes and judges them by exit code, console output and the
 * files they leave. Run launches a program and collects its output; RunGame does the same for the
 * game itself. Tests that write files give the program a temporary folder through --data and
 * delete it afterwards, whatever the outcome. Those tests read gpu.Width first, because the child
 * process inherits the display that the fixture sets up.
 */
using System.Diagnostics;
using Atelier.Engine.UI.Fonts;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests;

/// <summary>Runs the game's executable as a person would, on the test display.</summary>
[Collection("Gpu")]
public class ExecutableTests
{
    readonly GpuFixture gpu;
    public ExecutableTests(GpuFixture gpu) { this.gpu = gpu; }

    static (int code, string output) RunGame(params string[] args) => Run("PrincessAtelier.dll", args);

    static (int code, string output) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read. Reading one
        // after the other could deadlock: the child would block on a full error pipe while this
        // side waits for its output to end.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(); throw new TimeoutException("the game did not quit"); }
        return (p.ExitCode, output + err.Result);
    }

    [Fact]
    public void A_counted_run_writes_a_screenshot_of_the_first_scene_and_exits_cleanly()
    {
        _ = gpu.Width; // the fixture has set DISPLAY (its own Xvfb when none was set)
        var dir = Path.Combine(Path.GetTempPath(), "atelier-exe-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var shot = Path.Combine(dir, "shots", "out.png");
            var (code, output) = RunGame("--frames", "20", "--screenshot", shot, "--data", dir);
            Assert.True(code == 0, output);
            var png = File.ReadAllBytes(shot);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            // The log went to the data folder given, not to the user's own.
            Assert.Contains("Game closed", File.ReadAllText(Path.Combine(dir, "data", "Logs", "atelier.log")));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("PrincessAtelier.dll", "makeup")]
    [InlineData("AtelierSamples.dll", "paint-sample")]
    public void A_painting_scene_quits_cleanly_although_its_painters_clear_their_canvas_after_the_window_closed(string program, string scene)
    {
        _ = gpu.Width;
        var dir = Path.Combine(Path.GetTempPath(), "atelier-paint-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // A failure during shutdown, after the last frame, shows up in the exit code, so that
            // is what is checked; the output is kept for the message.
            var (code, output) = Run(program, "--scene", scene, "--frames", "20", "--data", dir);
            Assert.True(code == 0, $"exit code {code}: {output}");
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    static (int w, int h) PngSize(string file)
    {
        // In a PNG the 8-byte signature is followed by the header chunk's 4-byte length and 4-byte
        // type, so the width starts at byte 16 and the height at byte 20, both big-endian.
        var b = File.ReadAllBytes(file);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
    }

    [Fact]
    public void The_window_opens_as_it_was_left_kept_on_the_screen_and_a_kiosk_leaves_the_memory_alone()
    {
        _ = gpu.Width;
        var dir = Path.Combine(Path.GetTempPath(), "atelier-place-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var memory = Path.Combine(dir, "data", "window.json");
            var shot = Path.Combine(dir, "shot.png");
            // Each start uses the same folder and shot path, so window.json carries over from one
            // run to the next and PngSize reads the newest picture.
            string[] Run(params string[] more) => new[] { "--scene", "Start", "--frames", "3", "--screenshot", shot, "--data", dir, "--mute" }.Concat(more).ToArray();

            // First run: no memory yet; the window opens at its default and is remembered as the game closes.
            Assert.Equal(0, RunGame(Run()).code);
            Assert.Equal((1280, 800), PngSize(shot));
            Assert.Contains("\"width\": 1280", File.ReadAllText(memory));

            // Left at 900 x 640 on a monitor that has since gone: the same size, moved back onto the screen.
            File.WriteAllText(memory, "{\"x\":9000,\"y\":9000,\"width\":900,\"height\":640,\"fullScreen\":false}");
            var (code, output) = RunGame(Run());
            Assert.True(code == 0, output);
            Assert.Equal((900, 640), PngSize(shot));
            var kept = File.ReadAllText(memory);
            Assert.DoesNotContain("9000", kept);
            Assert.Contains("\"width\": 900", kept);

            // Left full screen: it opens full screen, over the whole monitor.
            File.WriteAllText(memory, "{\"x\":10,\"y\":10,\"width\":900,\"height\":640,\"fullScreen\":true}");
            Assert.Equal(0, RunGame(Run()).code);
            var (fw, fh) = PngSize(shot);
            // The monitor's size is not known here, so the test asks only for more than the
            // remembered 900 x 640; the kiosk run below must then match this size exactly.
            Assert.True(fw > 900 && fh > 640, $"{fw}x{fh}");

            // A kiosk opens full screen too, but never changes what the window remembers.
            File.WriteAllText(memory, "{\"x\":10,\"y\":10,\"width\":900,\"height\":640,\"fullScreen\":false}");
            Assert.Equal(0, RunGame(Run("--kiosk")).code);
            Assert.Equal((fw, fh), PngSize(shot));
            // Compared as whole text: even a rewrite with the same values would show, since the
            // game writes a space after a colon and this text has none.
            Assert.Equal("{\"x\":10,\"y\":10,\"width\":900,\"height\":640,\"fullScreen\":false}", File.ReadAllText(memory));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The first value is the expected exit code and the rest go to the game as arguments. Asking
    /// for help is no mistake, so that case expects 0.
    /// </summary>
    [Theory]
    [InlineData(2, "--frames", "none")]
    [InlineData(2, "--scene", "no-such-scene", "--frames", "1")]
    [InlineData(2, "--script", "/no/such/script.txt")]
    [InlineData(0, "--help")]
    public void Bad_arguments_print_usage_and_exit_non_zero(int expected, params string[] args)
    {
        var (code, output) = RunGame(args);
        Assert.Equal(expected, code);
        Assert.True(output.Contains("usage:") || output.Contains("scenes:") || output.Contains("could not be read"), output);
    }
}
