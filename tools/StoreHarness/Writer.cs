using Atelier.Engine.Core;

namespace StoreHarness;

/// <summary>The process that gets killed: opens the stored data as the game does at start-up, says "ready", then
/// saves photos one after another, each between a "begin" line and an "end NUMBER CHECKSUM" line.</summary>
public static class Writer
{
    public static int Run(Arguments a)
    {
        if (a.Folder is not { } dir) { Console.Error.WriteLine("write needs a folder"); return 2; }
        Log.ToConsole = false; // standard output carries the protocol
        int saves = a.Int("saves", int.MaxValue);
        var rng = new Random(a.Int("seed", Environment.ProcessId));
        using var shelf = new Shelf(dir);
        Console.WriteLine("ready");
        if (a.Int("wait", 0) != 0) Console.ReadLine();
        for (int i = 0; i < saves; i++)
        {
            var photo = Payload.Make(rng);
            Console.WriteLine("begin");
            int n = shelf.Save(photo);
            Console.WriteLine(n < 0 ? "failed" : $"end {n} {Payload.Check(photo)}");
        }
        return 0;
    }
}
