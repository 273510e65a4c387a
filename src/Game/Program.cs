using Atelier.Engine.Core;
using Atelier.Game.Launch;

namespace Atelier.Game;

/// <summary>Entry point of Princess Atelier.</summary>
public static class Program
{
    /// <summary>Reads the command line and runs the game; returns the exit code.</summary>
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            // Listing the scenes sets up the game's services; their start-up lines do not belong in the help text.
            Atelier.Engine.Core.Log.ToConsole = false;
            Console.WriteLine($"scenes: {string.Join(", ", GameLauncher.SceneNames())}");
            return 0;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Atelier.Engine.Core.Log.Error($"Unhandled error: {e.ExceptionObject}");
        return GameLauncher.Run(options);
    }
}
