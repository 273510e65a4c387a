using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Core.Audio;

namespace Atelier.Game.Tests.Core.Audio;

/// <summary>A headless host whose packaged resources are a scratch folder of generated sounds.</summary>
public sealed class AudioFixture : IDisposable
{
    public readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("atelier-sound");

    /// <summary>Sound files by resource path and length in seconds.</summary>
    public static readonly (string path, double seconds)[] Sounds =
    {
        ("Sound/Effect/button", 0.3), ("Sound/Effect/wrong", 0.4), ("Sound/Effect/wond", 0.5), ("Sound/Effect/oneoff", 0.5),
        ("Sound/Effect/loopy", 0.5), ("Sound/Voice/English/x", 1.0), ("Sound/Voice/Chinese/x", 1.2),
        ("Sound/BgMusic/bgm_ui", 1.0), ("Sound/BgMusic/bgm_game1", 1.0), ("Sound/BgMusic/bgm_game2", 1.0),
    };

    public AudioFixture()
    {
        var paths = host.Service<AppPaths>();
        paths.resourcesPath = Path.Combine(root.FullName, "Resources");
        paths.streamingAssetsPath = Path.Combine(root.FullName, "StreamingAssets");
        paths.UseRoot(root.FullName);
        foreach (var (path, seconds) in Sounds) Write(Path.Combine("Resources", path + ".wav"), WavFile.Tone(seconds, rate: 8000));
        Write(Path.Combine("StreamingAssets", "Sound", "streamed.wav"), WavFile.Tone(0.5, rate: 8000));
    }

    void Write(string relative, byte[] bytes)
    {
        var p = Path.Combine(root.FullName, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllBytes(p, bytes);
    }

    public AudioManager Manager => AudioManager.Instance;
    public AudioPlayer Player => AudioPlayer.Instance;

    /// <summary>The children of a transform.</summary>
    public static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild).ToArray();

    /// <summary>Effect objects below the manager named path.</summary>
    public int Effects(string name) => Children(Manager.transform).Count(t => t.gameObject.name == name);

    /// <summary>Sources below the manager that are sounding now.</summary>
    public int Sounding(string name) => Manager.GetComponentsInChildren<AudioSource>(true).Count(s => s.gameObject.name == name && s.isPlaying);

    /// <summary>Steps frames of 50 ms until the seconds have passed.</summary>
    public void Seconds(double s) { for (int i = 0; i < Math.Round(s / 0.05); i++) host.Step(0.05f); }

    public void Dispose()
    {
        host.Dispose();
        try { root.Delete(true); } catch (IOException) { }
    }
}
