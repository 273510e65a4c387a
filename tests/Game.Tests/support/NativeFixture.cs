using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests.Support;

/// <summary>Records what would have gone to the browser or the file manager.</summary>
public sealed class RecordingShell : ISystemShell
{
    public readonly List<string> urls = new(), folders = new();
    public bool OpenUrl(string url) { if (!SystemFacts.IsWebAddress(url, out _)) return false; urls.Add(url); return true; }
    public bool OpenFolder(string path) { folders.Add(path); return true; }
}

/// <summary>A headless host with the desktop native layer installed over a scratch picture folder.</summary>
public sealed class NativeFixture : IDisposable
{
    public readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });
    public readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("atelier-native");
    public readonly RecordingShell shell = new();
    public readonly BuildSettings settings;
    public string Pictures => Path.Combine(scratch.FullName, "Pictures");

    public NativeFixture(Action<BuildSettings>? configure = null, bool install = true)
    {
        settings = new BuildSettings { pictureFolder = Path.Combine(scratch.FullName, "Pictures") };
        configure?.Invoke(settings);
        if (install) host.Service<DesktopNativeLayer>().Install(host, settings, shell);
    }

    /// <summary>Runs n frames of 20 ms.</summary>
    public void Frames(int n = 1) { for (int i = 0; i < n; i++) host.Step(0.02f); }

    public void Dispose()
    {
        host.Dispose();
        try { scratch.Delete(true); } catch (IOException) { }
    }
}
