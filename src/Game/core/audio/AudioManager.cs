using System.Collections;
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Assets;

namespace Atelier.Game.Core.Audio;

/// <summary>
/// The engine-facing player: one background-music channel, one-shot effects (each its own short-lived
/// object named after its clip), and music sounds kept by id and by path. One per run; survives scene loads.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>Where effects by path are loaded from.</summary>
    public enum LoadPath { Resources = 0, StreamingAssets = 1 }

    /// <summary>Name of the manager's object.</summary>
    public const string ObjectName = "[AudioManager]";

    public LoadPath loadPath = LoadPath.Resources;
    /// <summary>Prefix put before every resource path.</summary>
    public string searchPath = "";
    /// <summary>The background-music channel.</summary>
    public AudioSource m_musicAS = null!;
    public readonly Dictionary<string, AudioSource> m_musicAudio = new();
    public readonly Dictionary<string, AudioSource> m_musicPathAudio = new();
    public readonly List<string> m_removeGuids = new();

    /// <summary>The manager; a new "[AudioManager]" object is made when none exists.</summary>
    public static AudioManager Instance => HostSingletons.GetOrCreate<AudioManager>(ObjectName);

    public override void Awake()
    {
        if (!HostSingletons.RegisterOrDestroy(this, ObjectName)) return;
        if (GetComponent<AudioSource>() is { } existing) m_musicAS = existing;
        else
        {
            m_musicAS = gameObject.AddComponent<AudioSource>();
            m_musicAS.loop = true;
            m_musicAS.playOnAwake = false;
        }
    }

    public override void OnDestroy() => HostSingletons.Forget(this);

    /// <summary>The global output volume (0…1).</summary>
    public float volume { get => AudioListener.volume; set => AudioListener.volume = value; }

    /// <summary>The background channel's volume.</summary>
    public float bgMusicVolume { get => m_musicAS.volume; set => m_musicAS.volume = value; }

    static bool Muted => AudioListener.volume < 0.01f;

    AudioClip? LoadClip(string resourcePath) => Resources.Load<AudioClip>(searchPath + resourcePath);

    readonly HashSet<string> reportedMissing = new();

    // Once per path: an effect asked for every frame of a stroke must not fill the log.
    void NotFound(string path)
    {
        if (reportedMissing.Add(path)) Log.Warning("Sound not found: " + path);
    }

    /// <summary>Length in seconds of the packaged clip; 0 (logged) when it is missing.</summary>
    public float GetSoundLength(string resourcePath)
    {
        var clip = LoadClip(resourcePath);
        if (clip == null) { NotFound(resourcePath); return 0f; }
        return clip.length;
    }

    /// <summary>Loads the clip and plays it once; addition false refuses a second copy while one sounds.</summary>
    public void PlaySoundEffect(string resourcePath, float volume = 1, float delay = 0, bool addition = true)
    {
        if (Muted) return;
        if (loadPath == LoadPath.StreamingAssets)
        {
            StartCoroutine(PlayStreamed(resourcePath, volume, delay, addition));
            return;
        }
        var clip = LoadClip(resourcePath);
        if (clip == null) { NotFound(resourcePath); return; }
        clip.name = resourcePath;
        PlaySoundEffect(clip, volume, delay, addition);
    }

    IEnumerator PlayStreamed(string resourcePath, float volume, float delay, bool addition)
    {
        var request = new FileRequest(ResManager.streamingAssetPath + searchPath + resourcePath);
        yield return request;
        if (!string.IsNullOrEmpty(request.error)) { Log.Warning("Sound not found: " + request.error); yield break; }
        var clip = AudioClip.FromBytes(resourcePath, request.bytes, Path.GetExtension(resourcePath));
        if (clip == null) yield break;
        clip.name = resourcePath;
        PlaySoundEffect(clip, volume, delay, addition);
    }

    /// <summary>Plays a clip once on its own object, now or after a delay; the object goes when the clip has played.</summary>
    public void PlaySoundEffect(AudioClip? clip, float volume = 1, float delay = 0, bool addition = true)
    {
        if (clip == null || Muted) return;
        if (!addition && FindEffect(clip.name) != null) return;
        var go = SoundObject(clip.name, transform);
        var source = go.AddComponent<AudioSource>();
        source.loop = false;
        source.volume = volume;
        source.clip = clip;
        if (delay <= 0)
        {
            source.Play();
            Destroy(go, clip.length);
        }
        else StartCoroutine(PlayLater(source, delay, clip.length));
    }

    IEnumerator PlayLater(AudioSource source, float delay, float length)
    {
        yield return new WaitForSeconds(delay);
        if (source == null) yield break;
        source.Play();
        yield return new WaitForSeconds(length);
        if (source != null) Destroy(source.gameObject);
    }

    /// <summary>A sound's object under a parent, standing at the main camera's position.</summary>
    internal static SceneObject SoundObject(string name, Transform parent)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        var camera = Camera.main;
        if (camera != null) go.transform.position = camera.transform.position;
        return go;
    }

    SceneObject? FindEffect(string name)
    {
        foreach (Transform child in transform)
            if (child.gameObject.name == name) return child.gameObject;
        return null;
    }

    /// <summary>Stops the first playing one-shot whose object's name contains the path.</summary>
    public void StopSoundEffect(string resourcePath)
    {
        foreach (var source in GetComponentsInChildren<AudioSource>(true))
        {
            if (source == m_musicAS || source.loop || !source.gameObject.name.Contains(resourcePath, StringComparison.Ordinal)) continue;
            // Silent at once; the object itself goes at the end of the frame.
            source.Stop();
            Destroy(source.gameObject);
            return;
        }
    }

    /// <summary>Starts (or resumes) the music sound of a packaged path; its id, or null when the clip is missing.</summary>
    public string? PlayMusic(string resourcePath, float volume = 1, bool isLoop = true, bool dontDestroy = false)
    {
        if (m_musicPathAudio.TryGetValue(resourcePath, out var known) && known != null)
        {
            if (!known.isPlaying) { known.loop = isLoop; known.Play(); }
            return IdOf(known);
        }
        var clip = LoadClip(resourcePath);
        if (clip == null) return null;
        var id = PlayMusic(clip, volume, isLoop, dontDestroy);
        if (id != null) m_musicPathAudio[resourcePath] = m_musicAudio[id];
        return id;
    }

    /// <summary>Starts a new music sound of a clip; its id (a GUID in text form).</summary>
    public string? PlayMusic(AudioClip? clip, float volume = 1, bool isLoop = true, bool dontDestroy = false)
    {
        if (clip == null) return null;
        var id = Guid.NewGuid().ToString();
        var go = SoundObject("Music_" + id, transform);
        if (dontDestroy) DontDestroyOnLoad(go);
        var source = go.AddComponent<AudioSource>();
        source.loop = isLoop;
        source.volume = volume;
        source.clip = clip;
        source.Play();
        m_musicAudio[id] = source;
        return id;
    }

    string? IdOf(AudioSource source)
    {
        foreach (var kv in m_musicAudio) if (ReferenceEquals(kv.Value, source)) return kv.Key;
        return null;
    }

    /// <summary>Stops and removes the music sound of an id.</summary>
    public void StopMusicByGUID(string guid)
    {
        if (guid != null && m_musicAudio.TryGetValue(guid, out var source) && source != null)
        {
            source.Stop();
            foreach (var kv in m_musicPathAudio.Where(kv => ReferenceEquals(kv.Value, source)).ToArray()) m_musicPathAudio.Remove(kv.Key);
            Destroy(source.gameObject);
        }
        if (guid != null) m_musicAudio.Remove(guid);
    }

    /// <summary>Stops and removes the music sound started by a path.</summary>
    public void StopMusicByPath(string path)
    {
        if (path != null && m_musicPathAudio.TryGetValue(path, out var source) && source != null)
        {
            source.Stop();
            foreach (var kv in m_musicAudio.Where(kv => ReferenceEquals(kv.Value, source)).ToArray()) m_musicAudio.Remove(kv.Key);
            Destroy(source.gameObject);
        }
        if (path != null) m_musicPathAudio.Remove(path);
    }

    /// <summary>The music sound of an id, or null.</summary>
    public AudioSource? GetMusicByGUID(string guid) => guid != null && m_musicAudio.TryGetValue(guid, out var s) && s != null ? s : null;

    /// <summary>The music sound started by a path, or null.</summary>
    public AudioSource? GetMusicByPath(string path) => path != null && m_musicPathAudio.TryGetValue(path, out var s) && s != null ? s : null;

    // Finished one-off music and sounds whose object went are removed at the fixed step.
    public override void FixedUpdate()
    {
        if (m_musicAudio.Count == 0) return;
        m_removeGuids.Clear();
        foreach (var kv in m_musicAudio)
            if (kv.Value == null || (!kv.Value.loop && !kv.Value.isPlaying)) m_removeGuids.Add(kv.Key);
        foreach (var id in m_removeGuids) StopMusicByGUID(id);
        m_removeGuids.Clear();
    }

    /// <summary>Plays a packaged clip on the background channel, unless isContinue and it already plays there.</summary>
    public void PlayBgMusic(string resourcePath, bool isContinue = true)
    {
        var clip = LoadClip(resourcePath);
        if (clip == null) { NotFound(searchPath + resourcePath); return; }
        PlayBgMusic(clip, isContinue);
    }

    /// <summary>Plays a clip on the background channel, unless isContinue and it already plays there.</summary>
    public void PlayBgMusic(AudioClip? clip, bool isContinue = true)
    {
        if (clip == null) return;
        // A clip read again after a resource clean-up is a new object for the same track; the name tells them apart.
        var current = m_musicAS.clip;
        bool same = current is not null && (ReferenceEquals(current, clip) || (current.name.Length > 0 && current.name == clip.name));
        if (isContinue && same && m_musicAS.isPlaying) return;
        m_musicAS.clip = clip;
        m_musicAS.Play();
    }

    /// <summary>Stops the background channel.</summary>
    public void StopBgMusic() => m_musicAS.Stop();

    /// <summary>Stops every music sound and effect; the background too when asked.</summary>
    public void StopAll(bool stopBgMusic = false)
    {
        foreach (var source in m_musicAudio.Values.Concat(m_musicPathAudio.Values))
            if (source != null) { source.Stop(); Destroy(source.gameObject); }
        m_musicAudio.Clear();
        m_musicPathAudio.Clear();
        foreach (Transform child in transform)
        {
            foreach (var s in child.gameObject.GetComponentsInChildren<AudioSource>(true)) s.Stop();
            Destroy(child.gameObject);
        }
        if (stopBgMusic) m_musicAS.Stop();
    }
}
