using Atelier.Engine.Core;
using Atelier.Game.Launch;
using Atelier.Game;

namespace Atelier.Samples;

/// <summary>Runs one sample scene (or any of the game's scenes) by name, with the game's launch options.</summary>
public static class Program
{
    /// <summary>Reads the command line and runs the chosen scene; returns the exit code.</summary>
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null || options.Help || options.Scene == null)
        {
            if (error != null) Console.Error.WriteLine(error);
            Console.WriteLine("usage: AtelierSamples --scene NAME [options]   (the game's options below)");
            Console.WriteLine(LaunchOptions.Usage);
            Atelier.Engine.Core.Log.ToConsole = false;
            Console.WriteLine($"samples: {string.Join(", ", SampleSetup.Scenes.Select(s => s.Name))}");
            return options?.Help == true ? 0 : 2;
        }
        return GameLauncher.Run(options, SampleSetup.Register);
    }
}
