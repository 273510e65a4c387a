using System.Diagnostics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Moregames;
using Atelier.Game.Platform;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Moregames;

/// <summary>
/// A headless host over a scratch data folder with the desktop layer installed from test settings (the more-games
/// server and store page), a recording shell instead of the browser, and a scripted pointer.
/// </summary>
public sealed class MoreHost : IDisposable
{
    public readonly GameHost host;
    public readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("atelier-more");
    public readonly RecordingShell shell = new();
    public readonly ScriptedInput pointer = new();
    public readonly BuildSettings settings;

    public MoreHost(string server = "", string storePage = "", int width = 1280, int height = 800)
    {
        host = new GameHost(new HostOptions { Clock = new ManualClock(), Width = width, Height = height });
        host.Service<AppPaths>().UseRoot(scratch.FullName);
        host.Input.Source = pointer;
        settings = new BuildSettings { moreGamesServer = server, moreGamesStorePage = storePage, pictureFolder = Path.Combine(scratch.FullName, "Pictures") };
        host.Service<DesktopNativeLayer>().Install(host, settings, shell);
    }

    /// <summary>The persistent data folder.</summary>
    public string Data => host.Service<AppPaths>().persistentDataPath;
    public string CacheFile => Data + moreInfo.localTxTpath;
    public string LogoFile(string id) => Path.Combine(Data + moreInfo.savelogoPath, id + ".png");
    public string BgFile(string id) => Path.Combine(Data + moreInfo.savebgPath, id + ".png");

    /// <summary>A catalogue keeper on its own object; it starts on the next frame.</summary>
    public moreInfo Keeper(float timeout = 15f)
    {
        var info = new SceneObject("moreInfo").AddComponent<moreInfo>();
        info.timeout = timeout;
        return info;
    }

    public void Frames(int n = 1) { for (int i = 0; i < n; i++) host.Step(0.02f); }

    /// <summary>Steps frames until no request has been running for a few frames.</summary>
    public void Settle() => StepUntil(() => false, idleFrames: 5);

    /// <summary>Steps frames (the transfers run in the background) until the condition holds or the requests went quiet.</summary>
    public void StepUntil(Func<bool> condition, int idleFrames = int.MaxValue)
    {
        var pump = host.Service<WebRequestPump>();
        var watch = Stopwatch.StartNew();
        int idle = 0;
        while (!condition() && idle < idleFrames && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step(0.02f);
            Thread.Sleep(2);
            idle = pump.Running == 0 ? idle + 1 : 0;
        }
    }

    /// <summary>Every file below the scratch folder, relative to it, except the preferences and the log.</summary>
    public SortedSet<string> Files() => new(Directory.GetFiles(scratch.FullName, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(scratch.FullName, f).Replace('\\', '/'))
        .Where(f => Path.GetFileName(f) != PreferencesStore.FileName && !f.EndsWith(".log", StringComparison.Ordinal)));

    public void Dispose()
    {
        host.Dispose();
        try { scratch.Delete(true); } catch (IOException) { }
    }
}
