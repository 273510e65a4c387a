using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Game.Tests.Support;

/// <summary>A headless host stepped by hand, with a scratch folder for files; both end with the test.</summary>
public class CoreHost : IDisposable
{
    protected readonly ManualClock clock = new();
    protected readonly GameHost host;
    protected readonly string scratch = Path.Combine(Path.GetTempPath(), "atelier-core-" + Guid.NewGuid().ToString("N")[..10]);

    public CoreHost()
    {
        Directory.CreateDirectory(scratch);
        host = new GameHost(new HostOptions { Clock = clock });
        host.Service<AppPaths>().UseRoot(scratch);
    }

    /// <summary>Steps frames of the given length.</summary>
    protected void Frames(int n, float dt = 1 / 60f)
    {
        for (int i = 0; i < n; i++) host.Step(dt);
    }

    /// <summary>Steps frames until the game time has moved by the given seconds.</summary>
    protected void Seconds(float s, float dt = 0.05f)
    {
        int n = (int)MathF.Round(s / dt);
        Frames(n, dt);
    }

    /// <summary>Writes a file below the scratch folder and returns its full path.</summary>
    protected string Write(string relative, byte[] bytes)
    {
        var p = Path.Combine(scratch, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllBytes(p, bytes);
        return p;
    }

    public virtual void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(scratch, true); } catch (IOException) { }
    }
}
