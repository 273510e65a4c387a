using System.Diagnostics;

namespace Atelier.Engine.Tests.Content;

/// <summary>The number of a real process that has ended, as a killed writer leaves on its temporary files.</summary>
public static class DeadProcess
{
    static readonly Lazy<int> id = new(() =>
    {
        using var p = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        p.WaitForExit();
        return p.Id;
    });

    public static int Id => id.Value;
}
