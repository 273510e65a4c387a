using System.Diagnostics;
using Atelier.Engine.Content;
using Atelier.Engine.Inputs;
using Atelier.Game.Core.Assets;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Assets;

/// <summary>A host with a resource manager over scratch folders, counting every file request that reaches storage.</summary>
public class ResManagerFixture : CoreHost
{
    protected readonly ResManager res;
    protected readonly List<string> opened = new();
    protected readonly string streaming;

    public ResManagerFixture()
    {
        streaming = Path.Combine(scratch, "streaming");
        Directory.CreateDirectory(streaming);
        host.Service<AppPaths>().streamingAssetsPath = streaming;
        host.Service<AppPaths>().resourcesPath = Path.Combine(scratch, "resources");
        res = ResManager.Instance;
        res.openFile = url => { opened.Add(url); return new FileRequest(url); };
    }

    protected string Streaming(string relative, byte[] bytes) => Write(Path.Combine("streaming", relative), bytes);

    /// <summary>Steps frames until the condition holds (file reads finish on other threads), failing after 30 s (a loaded machine can be slow; a hang still fails).</summary>
    protected void Until(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > 30) throw new TimeoutException("the load did not end");
            host.Step(1 / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Loads one asset and steps until a callback came; returns (success, record).</summary>
    protected (bool ok, Asset asset) LoadNow(Asset a)
    {
        bool? ok = null;
        Asset got = null!;
        res.LoadAsset(a, r => { ok = true; got = r; }, r => { ok = false; got = r; });
        Until(() => ok != null);
        return (ok!.Value, got);
    }
}
