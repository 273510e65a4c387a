/*
 * Feeds command lines to LaunchOptions.Parse and checks its two outcomes: an options object with a
 * null error, or null with an error text that names the reason. Split turns each case's line into
 * the argument array that Parse takes.
 */
using Atelier.Engine.Core;
using Atelier.Game.Launch;

namespace Atelier.Game.Tests.Launch;

public class LaunchOptionsTests
{
    /// <summary>
    /// The columns after the line are scene, frames, screenshot and script. Null means the option
    /// was not given, so an empty line is valid and yields four nulls.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null, null)]
    [InlineData("--scene Start", "Start", null, null, null)]
    [InlineData("--frames 120 --screenshot out.png", null, 120, "out.png", null)]
    [InlineData("--script demo.txt --scene makeup --frames 1", "makeup", 1, null, "demo.txt")]
    public void Good_command_lines_are_read(string line, string? scene, int? frames, string? shot, string? script)
    {
        var o = LaunchOptions.Parse(Split(line), out var error);
        Assert.Null(error);
        Assert.Equal((scene, frames, shot, script), (o!.Scene, o.Frames, o.Screenshot, o.Script));
    }

    /// <summary>
    /// A frame count is a whole number from 1 up that fits an int: 99999999999 is above 2147483647
    /// and is refused, not wrapped. In "--scene --frames 3" the next option is not swallowed as the
    /// scene's name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--frames 0", "--frames needs")]
    [InlineData("--frames -3", "--frames needs")]
    [InlineData("--frames 1.5", "--frames needs")]
    [InlineData("--frames 99999999999", "--frames needs")]
    [InlineData("--scene", "--scene needs")]
    [InlineData("--scene --frames 3", "--scene needs")]
    [InlineData("--screenshot out.png", "needs --frames")]
    [InlineData("--script", "--script needs")]
    [InlineData("--fullscreen", "unknown argument")]
    [InlineData("Start", "unknown argument")]
    public void Bad_command_lines_are_refused_with_the_reason(string line, string reason)
    {
        Assert.Null(LaunchOptions.Parse(Split(line), out var error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("--size 600x800", 600, 800)]
    [InlineData("--size 1920x1080 --scene Start", 1920, 1080)]
    public void A_window_size_is_read(string line, int width, int height) =>
        Assert.Equal((width, height), LaunchOptions.Parse(Split(line), out _)!.Size);

    /// <summary>
    /// Exactly two positive numbers are required, and there is an upper limit: a width of 1920 is
    /// read, 99999 is refused.
    /// </summary>
    [Theory]
    [InlineData("--size")]
    [InlineData("--size 600")]
    [InlineData("--size 600x")]
    [InlineData("--size 0x800")]
    [InlineData("--size -600x800")]
    [InlineData("--size 600x800x2")]
    [InlineData("--size 99999x800")]
    public void A_bad_window_size_is_refused(string line)
    {
        Assert.Null(LaunchOptions.Parse(Split(line), out var error));
        Assert.Contains("--size needs", error);
    }

    /// <summary>
    /// Dropping empty entries turns "" into an empty array; a plain split would give one empty
    /// argument. A value containing a space cannot be written in these cases.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("--kiosk", true, false)]
    [InlineData("--mute --scene Start", false, true)]
    [InlineData("--kiosk --mute", true, true)]
    [InlineData("", false, false)]
    public void Kiosk_and_mute_are_read(string line, bool kiosk, bool mute)
    {
        var o = LaunchOptions.Parse(Split(line), out _)!;
        Assert.Equal((kiosk, mute), (o.Kiosk, o.Mute));
    }
}
