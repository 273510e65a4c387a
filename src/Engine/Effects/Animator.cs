using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Effects;

/// <summary>A named state of an animator: a clip played at a speed.</summary>
public sealed class AnimatorState
{
    public string name { get; }
    public AnimationClip clip { get; }
    /// <summary>Playback speed multiplier.</summary>
    public float speed { get; set; } = 1f;
    internal AnimatorState(string name, AnimationClip clip) { this.name = name; this.clip = clip; }
    internal float Length => MathF.Max(clip.length, 0.0001f);
}

/// <summary>
/// Plays named states built from keyframed clips on its object and its children. Play jumps to a state,
/// CrossFade blends from the current state to another over a fraction of the current state's length.
/// Properties that only one side of a blend animates blend towards the value they had before animation.
/// </summary>
public sealed class Animator : Behaviour
{
    Dictionary<string, AnimatorState> states = new();
    [NonCloned] readonly Dictionary<(string path, TrackProperty p), (float number, object? obj)> rest = new();
    [NonCloned] readonly Dictionary<string, Transform?> targets = new();
    [NonCloned] readonly HashSet<string> missingReported = new();
    [NonCloned] AnimatorState? current, previous;
    [NonCloned] float currentTime, previousTime, fadeElapsed, fadeDuration;

    /// <summary>The state played first when none was asked for (the first state added, unless set).</summary>
    public string? defaultState { get; set; }
    /// <summary>Speed of every state.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>Runs on real time, so pausing game time does not stop it.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Name of the state playing (the target of a running cross-fade).</summary>
    public string? currentStateName => current?.name;
    /// <summary>Seconds into the current state divided by its length (beyond 1 for a looping state).</summary>
    public float normalizedTime => current == null ? 0 : currentTime / current.Length;
    /// <summary>True while a cross-fade runs.</summary>
    public bool isInTransition => previous != null;
    public IEnumerable<string> StateNames => states.Keys;

    /// <summary>Adds (or replaces) a state; the first one added becomes the default.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var s = new AnimatorState(name, clip);
        states[name] = s;
        defaultState ??= name;
        return s;
    }

    /// <summary>Whether a state of that name exists.</summary>
    public bool HasState(string name) => name != null && states.ContainsKey(name);
    /// <summary>Whether that state is playing (or being faded to).</summary>
    public bool IsInState(string name) => current?.name == name;

    public override void Start()
    {
        if (current == null && defaultState != null) Play(defaultState);
    }

    // A copied animator gets states of its own (sharing the clips), so changing one copy leaves the others be.
    internal override void AfterClone(IReadOnlyDictionary<EngineObject, EngineObject> map) =>
        states = states.Values.ToDictionary(s => s.name, s => new AnimatorState(s.name, s.clip) { speed = s.speed });

    /// <summary>Jumps to a state at a point of it (0 = from the start), ending any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!Find(stateName, out var s)) return;
        previous = null;
        current = s;
        currentTime = MathF.Max(0, normalizedTime) * s.Length;
        Apply();
    }

    /// <summary>Plays the current state again from its start.</summary>
    public void Restart()
    {
        if (current != null) Play(current.name);
        else if (defaultState != null) Play(defaultState);
    }

    /// <summary>Blends to a state over a fraction of the current state's length; the target starts at its offset.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, float normalizedTimeOffset = 0f)
    {
        if (!Find(stateName, out var s)) return;
        CrossFadeInFixedTime(stateName, MathF.Max(0, normalizedTransitionDuration) * (current?.Length ?? 0), normalizedTimeOffset * s.Length);
    }

    /// <summary>Blends to a state over a number of seconds; the target starts at timeOffset seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, float timeOffset = 0f)
    {
        if (!Find(stateName, out var s)) return;
        if (current == s && previous == null) return; // already there
        if (current == null || !(seconds > 0)) { Play(stateName, timeOffset / s.Length); return; }
        previous = current;
        previousTime = currentTime;
        current = s;
        currentTime = MathF.Max(0, timeOffset);
        fadeElapsed = 0;
        fadeDuration = seconds;
        Apply();
    }

    bool Find(string name, out AnimatorState s)
    {
        if (name != null && states.TryGetValue(name, out s!)) return true;
        Log.Warning($"Animator on '{this.name}': no state named '{name}'");
        s = null!;
        return false;
    }

    public override void Update()
    {
        if (current == null) return;
        float dt = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        Advance(dt);
    }

    /// <summary>Moves the animation on by dt seconds and applies it (Update calls it each frame).</summary>
    public void Advance(float dt)
    {
        if (current == null || !float.IsFinite(dt)) return;
        currentTime += dt * current.speed;
        if (previous != null)
        {
            previousTime += dt * previous.speed;
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration) previous = null;
        }
        Apply();
    }

    static float ClipTime(AnimatorState s, float t) => s.clip.loop ? (t % s.Length + s.Length) % s.Length : Math.Clamp(t, 0, s.clip.length);

    // Runs every frame for every animator: index loops over the clips' own track lists, so it allocates nothing.
    void Apply()
    {
        if (current == null) return;
        float w = previous == null ? 1f : MathX.Clamp01(fadeElapsed / fadeDuration);
        float tc = ClipTime(current, currentTime);
        var now = current.clip.Tracks;
        if (previous == null)
        {
            for (int i = 0; i < now.Count; i++) { var tr = now[i]; var v = Read(tr, tc); Write(tr, v.number, v.obj); }
            return;
        }
        float tp = ClipTime(previous, previousTime);
        var before = previous.clip.Tracks;
        for (int i = 0; i < now.Count; i++)
        {
            var tr = now[i];
            var from = previous.clip.FindTrack(tr.path, tr.property);
            Blend(tr, from != null ? Read(from, tp) : Rest(tr), Read(tr, tc), w);
        }
        for (int i = 0; i < before.Count; i++)
        {
            var tr = before[i];
            if (current.clip.FindTrack(tr.path, tr.property) != null) continue;
            Blend(tr, Read(tr, tp), Rest(tr), w);
        }
    }

    static (float number, object? obj) Read(AnimationTrack tr, float t) => tr.property == TrackProperty.Sprite ? (0f, tr.EvaluateObject(t)) : (tr.Evaluate(t), null);

    void Blend(AnimationTrack tr, (float number, object? obj) a, (float number, object? obj) b, float w)
    {
        if (tr.IsDiscrete) { var pick = w >= 0.5f ? b : a; Write(tr, pick.number, pick.obj); }
        else Write(tr, a.number + (b.number - a.number) * w, null);
    }

    (float, object?) Rest(AnimationTrack tr) => rest.TryGetValue((tr.path, tr.property), out var v) ? v : (0f, null);

    void Write(AnimationTrack tr, float number, object? obj)
    {
        var t = Target(tr.path);
        if (t == null) return;
        var key = (tr.path, tr.property);
        if (!rest.ContainsKey(key))
            rest[key] = (AnimationTargets.Get(t, tr.property), tr.property == TrackProperty.Sprite ? AnimationTargets.GetObject(t) : null);
        if (tr.property == TrackProperty.Sprite) AnimationTargets.SetObject(t, obj);
        else AnimationTargets.Set(t, tr.property, number);
    }

    Transform? Target(string path)
    {
        if (targets.TryGetValue(path, out var t) && t != null) return t;
        t = path.Length == 0 ? transform : transform.Find(path);
        targets[path] = t;
        if (t == null && missingReported.Add(path)) Log.Warning($"Animator on '{name}': no child at '{path}'; its tracks are skipped");
        return t;
    }
}
