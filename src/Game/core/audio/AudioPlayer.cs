using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Game.Core.Language;
using Atelier.Game.Native;

namespace Atelier.Game.Core.Audio;

/// <summary>
/// The game-facing sound façade: short sound names mapped to the resource folders, the three switches of the
/// settings panel (not saved: every launch starts with all on), the interface sounds and the single-channel effect.
/// </summary>
public sealed class AudioPlayer
{
    /// <summary>Name of the single-channel effect's object under the callback hub.</summary>
    public const string SingleChannelName = "SpecilSoundPlayer";

    bool m_onBgMusic = true, m_onSound = true, m_onVoice = true;
    /// <summary>The last background track asked for.</summary>
    public string bgMusicName = "";

    /// <summary>The façade of the current host (each run, and each test, starts with a fresh one).</summary>
    public static AudioPlayer Instance => HostSingletons.Service<AudioPlayer>();

    static AudioManager Manager => AudioManager.Instance;

    /// <summary>Background music on; switching on plays the remembered track, off stops the channel.</summary>
    public bool OnBgMusic
    {
        get => m_onBgMusic;
        set
        {
            m_onBgMusic = value;
            if (value) PlayBgMusic(bgMusicName);
            else Manager.StopBgMusic();
        }
    }

    /// <summary>Sound effects on.</summary>
    public bool OnSound { get => m_onSound; set => m_onSound = value; }
    /// <summary>Voices on.</summary>
    public bool OnVoice { get => m_onVoice; set => m_onVoice = value; }

    public string GetBgMusicPath(string fileName) => "Sound/BgMusic/" + fileName;
    public string GetSoundEffectPath(string fileName) => "Sound/Effect/" + fileName;

    /// <summary>"Sound/Voice/" + the language's folder + the name; the current language when lan is empty.</summary>
    public string GetVoicePath(string fileName, string lan = "") =>
        "Sound/Voice/" + (string.IsNullOrEmpty(lan) ? LanguageManager.instance.GetVoiceFolder() : lan + "/") + fileName;

    /// <summary>Remembers the track and plays it on the background channel when music is on (no restart if it plays).</summary>
    public void PlayBgMusic(string fileName)
    {
        bgMusicName = fileName;
        if (m_onBgMusic && !string.IsNullOrEmpty(fileName)) Manager.PlayBgMusic(GetBgMusicPath(fileName), true);
    }

    /// <summary>Plays an effect (overlapping itself) when sounds are on.</summary>
    public void PlaySound(string fileName, float volume = 1, float delay = 0)
    {
        if (m_onSound) Manager.PlaySoundEffect(GetSoundEffectPath(fileName), volume, delay, true);
    }

    public void StopSound(string fileName) => Manager.StopSoundEffect(GetSoundEffectPath(fileName));
    public float GetSoundLength(string fileName) => Manager.GetSoundLength(GetSoundEffectPath(fileName));

    /// <summary>Starts a music sound from the effect folder when sounds are on; its id or null.</summary>
    public string? PlayMusic(string fileName, float volume = 1, bool isLoop = true, bool dontDestroy = false) =>
        m_onSound ? Manager.PlayMusic(GetSoundEffectPath(fileName), volume, isLoop, dontDestroy) : null;

    public void StopMusicByPath(string fileName) => Manager.StopMusicByPath(GetSoundEffectPath(fileName));

    /// <summary>Plays a voice when voices are on; a voice that still sounds is not started again.</summary>
    public void PlayVoice(string fileName, string lan = "", float volume = 1, float delay = 0)
    {
        if (!m_onVoice) return;
        var path = GetVoicePath(fileName, lan);
        Log.Debug("path: " + path);
        Manager.PlaySoundEffect(path, volume, delay, false);
    }

    public void StopVoice(string fileName, string lan = "")
    {
        if (!m_onVoice) return;
        var path = GetVoicePath(fileName, lan);
        Log.Debug("path: " + path);
        Manager.StopSoundEffect(path);
    }

    public float GetVoiceLength(string fileName, string lan = "")
    {
        var path = GetVoicePath(fileName, lan);
        Log.Debug("path: " + path);
        return Manager.GetSoundLength(path);
    }

    /// <summary>Plays an English voice when voices are on (the design scene's spoken hints).</summary>
    public void PlayEnglishVoice(string filename)
    {
        if (m_onVoice) Manager.PlaySoundEffect("Sound/Voice/English/" + filename, 1, 0, false);
    }

    /// <summary>The sound every button makes when pressed.</summary>
    public void PlayUIButtonSound() => PlaySound("button", 1, 0);

    /// <summary>The sound of a wrong answer.</summary>
    public void PlayWrongButtonSound() => PlaySound("wrong", 1, 0);

    readonly HashSet<string> reportedMissing = new();

    /// <summary>The single-channel effect by name: dropped while the channel sounds; ignores the sound switch.</summary>
    public void PlaySoundEffect(string soundname, float volume = 1, float delay = 0)
    {
        if (AudioListener.volume < 0.01f) return;
        var path = "Sound/Effect/" + soundname;
        var clip = Resources.Load<AudioClip>(path);
        // Once per path: this channel is asked every frame while a child paints.
        if (clip == null) { if (reportedMissing.Add(path)) Log.Warning("Sound not found: " + path); return; }
        clip.name = path;
        PlaySoundEffect(clip, volume, delay);
    }

    /// <summary>The single-channel effect for a clip; delay has no effect.</summary>
    public void PlaySoundEffect(AudioClip? clip, float volume = 1, float delay = 0)
    {
        if (clip == null || AudioListener.volume < 0.01f) return;
        var hub = PluginManager.Instance.transform;
        var player = hub.Find(SingleChannelName)?.gameObject;
        if (player == null)
        {
            player = AudioManager.SoundObject(SingleChannelName, hub);
            player.AddComponent<AudioSource>();
        }
        var source = player.GetComponent<AudioSource>() ?? player.AddComponent<AudioSource>();
        if (source.isPlaying) return;
        source.loop = false;
        source.volume = volume;
        source.clip = clip;
        source.Play();
    }
}
