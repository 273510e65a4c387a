using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Audio;

/// <summary>Plays one clip at a time on its object: volume, looping, play, pause, stop, the play position.</summary>
public sealed class AudioSource : Behaviour
{
    enum State { Stopped, Playing, Paused }

    AudioClip? clip_;
    float volume_ = 1f;
    bool loop_;
    State state;
    double startedAt;    // clock time the clip's position 0 corresponds to
    double pausedAtPos;  // position held while paused
    IAudioVoice? voice;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? clip
    {
        get => clip_;
        set { if (ReferenceEquals(clip_, value)) return; Stop(); clip_ = value; }
    }

    /// <summary>Volume of this source, 0 to 1.</summary>
    public float volume
    {
        get => volume_;
        set { volume_ = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); if (voice != null) voice.Volume = volume_; }
    }

    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool loop
    {
        get => loop_;
        set
        {
            if (loop_ == value) return;
            if (state != State.Stopped) Rebase(value);
            loop_ = value;
            if (voice != null) Safe(() => voice!.Loop = value);
        }
    }

    /// <summary>Whether the source starts by itself when its object becomes active.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>True while the clip is sounding: started, not paused, and (unless looping) not past its end.</summary>
    public bool isPlaying => state == State.Playing && clip_ is not null && (loop_ || Elapsed() < clip_.length);

    /// <summary>Play position in seconds within the clip.</summary>
    public float time
    {
        get
        {
            if (clip_ is null || state == State.Stopped) return 0f;
            double pos = state == State.Paused ? pausedAtPos : Elapsed();
            if (clip_.length <= 0) return 0f;
            return (float)(loop_ ? pos % clip_.length : Math.Min(pos, clip_.length));
        }
    }

    AudioSystem? System => gameObject?.host?.Service<AudioSystem>();
    double Now => System?.Now ?? 0;
    double Elapsed() => Now - startedAt;

    public override void OnEnable() { if (playOnAwake && clip_ is not null) Play(); }
    public override void OnDisable() => Stop();
    public override void OnDestroy() => Stop();

    /// <summary>Plays the clip from its start (restarting it if it plays).</summary>
    public void Play()
    {
        var sys = System;
        if (clip_ is null || sys == null) return;
        // A freed clip has let go of its sound on the device; playing it would load that sound again for good.
        if (!clip_.IsAlive) { Log.Warning($"Audio clip '{clip_.name}' on '{gameObject.name}' was unloaded and cannot play"); return; }
        if (!gameObject.activeInHierarchy || !enabled) { Log.Warning($"Can not play a disabled audio source on '{gameObject.name}'"); return; }
        DropVoice();
        state = State.Playing;
        startedAt = sys.Now;
        sys.Track(this);
        StartVoice(sys, clip_);
    }

    void StartVoice(AudioSystem sys, AudioClip clip)
    {
        voice = sys.CreateVoice(clip, loop_);
        if (voice == null) return;
        try
        {
            voice.Volume = volume_;
            voice.Play();
            if (state == State.Paused) voice.Pause();
        }
        catch (Exception e) { Log.Error($"Audio voice for '{clip.name}' failed to start: {e.Message}"); DropVoice(); }
    }

    /// <summary>Gives a looping sound a voice on a newly chosen device, so music goes on; a one-shot ends silently.</summary>
    internal void Reattach()
    {
        if (state == State.Stopped || !loop_ || clip_ is null || voice != null || System is not { } sys) return;
        StartVoice(sys, clip_);
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        if (state == State.Stopped && voice == null) return;
        // A one-shot stopped at or after its end keeps sounding out on the device; one stopped mid-way is cut.
        bool finished = state == State.Playing && !loop_ && clip_ is not null && Elapsed() >= clip_.length - 1e-6;
        state = State.Stopped;
        if (finished && voice != null && System is { } sys) { sys.Drain(voice); voice = null; }
        DropVoice();
        gameObject?.host?.TryService<AudioSystem>()?.Untrack(this);
    }

    /// <summary>Holds the play position; UnPause goes on from there.</summary>
    public void Pause()
    {
        if (!isPlaying) return;
        pausedAtPos = Elapsed();
        state = State.Paused;
        Safe(() => voice?.Pause());
    }

    /// <summary>Goes on after Pause.</summary>
    public void UnPause()
    {
        if (state != State.Paused) return;
        state = State.Playing;
        startedAt = Now - pausedAtPos;
        Safe(() => voice?.Resume());
    }

    // Keeps the position continuous when looping is switched while the clip plays.
    void Rebase(bool newLoop)
    {
        if (clip_ is null || clip_.length <= 0) return;
        double pos = state == State.Paused ? pausedAtPos : Elapsed();
        if (loop_ && !newLoop)
        {
            pos %= clip_.length;
            if (state == State.Paused) pausedAtPos = pos; else startedAt = Now - pos;
        }
    }

    /// <summary>Per-frame upkeep: ends a finished one-shot and keeps the device voice in line.</summary>
    internal void Sync()
    {
        if (destroyed || gameObject == null) { Stop(); return; }
        if (state == State.Playing && !isPlaying) { Stop(); return; }
        if (voice == null) return;
        // Called every frame: a plain try, as a closure here would allocate on each call.
        try { voice.Update(); }
        catch (Exception e) { Failed(e); }
    }

    internal void DropVoice()
    {
        var v = voice;
        voice = null;
        if (v != null) AudioSystem.Release(v);
    }

    void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Failed(e); }
    }

    void Failed(Exception e) { Log.Error($"Audio voice on '{gameObject?.name}' failed: {e.Message}"); DropVoice(); }
}
