using Atelier.Engine.Backend;
using Atelier.Engine.Platform;
using Atelier.Game;

namespace Atelier.Bench;

/// <summary>Runs one named benchmark and prints its figures as "name: value unit" lines.</summary>
public static class Program
{
    static readonly Dictionary<string, Action> benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = FrameBench.Run,
        ["resources"] = ResourcesBench.Run,
        ["audio"] = AudioBench.Run,
        ["painter"] = PainterBench.Run,
        ["sprites"] = SpritesBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["ui"] = UiBench.Run,
        ["capture"] = CaptureBench.Run,
        ["memory"] = MemoryBench.Run,
        ["celebration"] = CelebrationBench.Run,
        ["hidden"] = HiddenBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length != 1 || !benches.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: dotnet run -c Release --project bench -- NAME   (NAME: {string.Join(", ", benches.Keys)})");
            return 2;
        }
        // Benchmarks reach the machine the way the game does.
        PlatformBinding.Bind(RaylibPlatform.Start());
        run();
        return 0;
    }
}
