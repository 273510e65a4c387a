/*
 * Picks a benchmark by the first command-line argument, starts the platform and runs it. The table
 * maps each name to an action taking the remaining arguments, and its keys also supply the list of
 * names in the usage message.
 */
using Atelier.Engine.Backend;
using Atelier.Engine.Platform;
using Atelier.Game;

namespace Atelier.Bench;

/// <summary>Runs one named benchmark and prints its figures as "name: value unit" lines.</summary>
public static class Program
{
    /// <summary>
    /// Lookup ignores case. Only "scenes" and "look" receive the options; the other entries discard
    /// them.
    /// </summary>
    static readonly Dictionary<string, Action<string[]>> benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = _ => FrameBench.Run(),
        ["resources"] = _ => ResourcesBench.Run(),
        ["audio"] = _ => AudioBench.Run(),
        ["painter"] = _ => PainterBench.Run(),
        ["sprites"] = _ => SpritesBench.Run(),
        ["physics"] = _ => PhysicsBench.Run(),
        ["ui"] = _ => UiBench.Run(),
        ["capture"] = _ => CaptureBench.Run(),
        ["memory"] = _ => MemoryBench.Run(),
        ["scenes"] = Scenes.ScenesBench.Run,
        ["look"] = Scenes.LookCompare.Run,
        ["celebration"] = _ => CelebrationBench.Run(),
        ["hidden"] = _ => HiddenBench.Run(),
        ["undo"] = _ => UndoBench.Run(),
    };

    public static int Main(string[] args)
    {
        // The name is checked before the platform starts, so a mistyped one costs only the usage
        // message.
        if (args.Length < 1 || !benches.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: dotnet run -c Release --project bench -- NAME [OPTIONS]   (NAME: {string.Join(", ", benches.Keys)})");
            return 2;
        }
        // Benchmarks reach the machine the way the game does.
        PlatformBinding.Bind(RaylibPlatform.Start());
        // The name itself is dropped: "scenes --fill" passes just "--fill".
        run(args[1..]);
        return 0;
    }
}
