using System.Globalization;
using Atelier.Engine.Core;

namespace Atelier.Game.Launch;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    /// <summary>Scene to start in; null means the game's first scene.</summary>
    public string? Scene { get; private set; }
    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; private set; }
    /// <summary>PNG file the last frame is saved to.</summary>
    public string? Screenshot { get; private set; }
    /// <summary>File of scripted pointer input to play.</summary>
    public string? Script { get; private set; }
    /// <summary>Folder used instead of the user's data folder.</summary>
    public string? DataFolder { get; private set; }
    /// <summary>Window size in pixels; null keeps the default.</summary>
    public (int width, int height)? Size { get; private set; }
    /// <summary>Seconds of random play to run as a soak; null plays normally.</summary>
    public int? Soak { get; private set; }
    /// <summary>Seed of the soak's random taps, so a failing soak can be repeated.</summary>
    public int Seed { get; private set; } = 1;
    /// <summary>Full screen, no window close, no quit key: leaving takes the parents' gate.</summary>
    public bool Kiosk { get; private set; }
    /// <summary>Every sound off for the run.</summary>
    public bool Mute { get; private set; }
    public bool Help { get; private set; }

    public const string Usage = """
        Princess Atelier

        usage: PrincessAtelier [options]
          --scene NAME       start in the scene NAME instead of the first scene
          --frames N         quit after N frames (each frame advances time by exactly 1/60 s)
          --screenshot FILE  save the last frame as a PNG (needs --frames)
          --script FILE      play scripted pointer input; lines: "wait S", "press X Y",
                             "move X Y [S]", "release", "tap X Y", "scroll DX DY" (pixels, origin bottom left)
          --data DIR         keep preferences, photos and the log in DIR instead of the user's folder
          --size WxH         open the window W pixels wide and H high (e.g. 600x800 for an upright screen)
          --soak SECONDS     play random taps, drags and swipes over every scene for SECONDS; fails (exit 1)
                             on an unhandled error, an error in the log, a frame over 100 ms (250 ms for the
                             two frames that build and start a scene, and in a scene's first visit)
          --seed N           seed of the soak's random input (default 1)
          --kiosk            full screen; the window cannot be closed and no key quits; leaving takes a long
                             press on the home screen's parents' button and the parents' gate
          --mute             play without any sound
          --help             show this text
        """;

    /// <summary>Reads the arguments; on a mistake returns null with the reason.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--kiosk": o.Kiosk = true; break;
                case "--mute": o.Mute = true; break;
                case "--scene": o.Scene = Value(); if (string.IsNullOrWhiteSpace(o.Scene)) error = "--scene needs a scene name"; break;
                case "--screenshot": o.Screenshot = Value(); if (string.IsNullOrWhiteSpace(o.Screenshot)) error = "--screenshot needs a file name"; break;
                case "--script": o.Script = Value(); if (string.IsNullOrWhiteSpace(o.Script)) error = "--script needs a file name"; break;
                case "--data": o.DataFolder = Value(); if (string.IsNullOrWhiteSpace(o.DataFolder)) error = "--data needs a folder"; break;
                case "--size":
                    var size = Value()?.Split('x');
                    if (size is [var sw, var sh] && int.TryParse(sw, NumberStyles.None, CultureInfo.InvariantCulture, out var w) && int.TryParse(sh, NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        && w is >= 100 and <= 8192 && h is >= 100 and <= 8192) o.Size = (w, h);
                    else error = "--size needs a width and height from 100 to 8192, like 1280x800";
                    break;
                case "--soak": o.Soak = Count(Value()); if (o.Soak == null) error = "--soak needs a whole number of seconds of at least 1"; break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) error = "--seed needs a whole number";
                    else o.Seed = seed;
                    break;
                case "--frames":
                    var v = Value();
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        error = "--frames needs a whole number of at least 1";
                    else o.Frames = n;
                    break;
                default: error = $"unknown argument \"{a}\""; break;
            }
            if (error != null) return null;
        }
        if (o.Soak != null && (o.Frames != null || o.Script != null)) { error = "--soak plays its own input in real time: it does not go with --frames or --script"; return null; }
        if (o.Screenshot != null && o.Frames == null) { error = "--screenshot needs --frames, so it is known which frame to save"; return null; }
        return o;
    }

    static int? Count(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : null;
}
