using System.Collections;
using System.Reflection;

namespace Atelier.Engine.Core;

/// <summary>
/// A component with a lifecycle. Order: Awake (when first active) → OnEnable → Start (before its first
/// Update) → FixedUpdate / Update / LateUpdate each frame → OnDisable → OnDestroy.
/// Hooks are empty virtual methods; only types that override a per-frame hook are ticked for it.
/// </summary>
public class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool awoken, started, enabledCalled, queuedForStart;
    internal readonly List<Routine> routines = new();

    /// <summary>Whether the behaviour is switched on; switching calls OnEnable / OnDisable when its object is active.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            Refresh();
        }
    }

    internal void SetEnabledSilently(bool v) => enabledSelf = v;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledCalled;

    /// <summary>Called once, when the object is first active.</summary>
    public virtual void Awake() { }
    /// <summary>Called each time the behaviour becomes enabled on an active object.</summary>
    public virtual void OnEnable() { }
    /// <summary>Called once, before the first per-frame step.</summary>
    public virtual void Start() { }
    /// <summary>Called at every fixed step (0.02 s of game time by default).</summary>
    public virtual void FixedUpdate() { }
    /// <summary>Called once a frame.</summary>
    public virtual void Update() { }
    /// <summary>Called once a frame after routines and tweens.</summary>
    public virtual void LateUpdate() { }
    /// <summary>Called when the behaviour is disabled, its object deactivated, or before it is destroyed.</summary>
    public virtual void OnDisable() { }
    /// <summary>Called when the behaviour is destroyed (only if it had woken).</summary>
    public virtual void OnDestroy() { }
    /// <summary>Window focus gained (true) or lost (false).</summary>
    public virtual void OnApplicationFocus(bool focus) { }
    /// <summary>Called when the game is paused or resumed by the system.</summary>
    public virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called once when the frame loop ends.</summary>
    public virtual void OnApplicationQuit() { }

    internal override void Attached() => Refresh();
    internal override void HierarchyActiveChanged() => Refresh();

    /// <summary>Brings the hook state in line with enabled and active-in-hierarchy.</summary>
    internal void Refresh()
    {
        if (destroyed || gameObject == null) return;
        bool active = gameObject.activeInHierarchy;
        if (active && !awoken)
        {
            awoken = true;
            Safe(Awake, "Awake");
            if (destroyed) return;
        }
        bool want = active && enabledSelf && awoken;
        if (want == enabledCalled) return;
        var host = gameObject.host;
        if (want)
        {
            enabledCalled = true;
            host?.Ticker.Add(this);
            Safe(OnEnable, "OnEnable");
        }
        else
        {
            enabledCalled = false;
            host?.Ticker.Remove(this);
            Safe(OnDisable, "OnDisable");
        }
        if (!active) StopAllCoroutines();
    }

    internal void Safe(Action a, string hook)
    {
        try { a(); }
        catch (Exception e) { Log.Error($"{GetType().Name}.{hook} on '{gameObject?.name}' threw: {e}"); }
    }

    internal override void DestroyedInternal()
    {
        if (enabledCalled)
        {
            enabledCalled = false;
            gameObject.host?.Ticker.Remove(this);
            Safe(OnDisable, "OnDisable");
        }
        StopAllCoroutines();
        gameObject.host?.Invoker.CancelAll(this);
        if (awoken) Safe(OnDestroy, "OnDestroy");
        base.DestroyedInternal();
    }

    // ---- routines ----

    /// <summary>Starts a routine that waits across frames (yield null, WaitForSeconds, WaitUntil, another routine…).</summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        var r = new Routine(this, routine);
        if (gameObject == null || !gameObject.activeInHierarchy || destroyed)
        {
            Log.Warning($"Routine could not start because '{gameObject?.name}' is inactive");
            r.Stop();
            return r;
        }
        routines.Add(r);
        gameObject.host?.Routines.Start(r);
        return r;
    }

    /// <summary>Starts a routine by the name of a method returning IEnumerator.</summary>
    public Routine? StartCoroutine(string method, object? arg = null)
    {
        var m = GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(x => x.Name == method && typeof(IEnumerator).IsAssignableFrom(x.ReturnType) && x.GetParameters().Length == (arg == null ? 0 : 1))
            ?? GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(x => x.Name == method && typeof(IEnumerator).IsAssignableFrom(x.ReturnType) && x.GetParameters().Length <= 1);
        if (m == null) { Log.Warning($"Routine '{method}' not found on {GetType().Name}"); return null; }
        IEnumerator? e;
        try { e = m.Invoke(this, m.GetParameters().Length == 0 ? null : new[] { arg }) as IEnumerator; }
        catch (Exception ex) { Log.Error($"Routine '{method}' on {GetType().Name} could not start: {(ex as TargetInvocationException)?.InnerException ?? ex}"); return null; }
        return e == null ? null : StartCoroutine(e);
    }

    /// <summary>Stops one routine.</summary>
    public void StopCoroutine(Routine? r) { r?.Stop(); }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllCoroutines()
    {
        if (routines.Count == 0) return;
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }

    // ---- timed invocation ----

    /// <summary>Calls a method by name after a delay.</summary>
    public void Invoke(string method, float delay) => gameObject.host?.Invoker.Add(this, method, MethodAction(method), delay, -1);
    /// <summary>Calls an action after a delay.</summary>
    public void Invoke(Action action, float delay) => gameObject.host?.Invoker.Add(this, action.Method.Name, action, delay, -1);
    /// <summary>Calls a method by name after a delay and then every rate seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate) => gameObject.host?.Invoker.Add(this, method, MethodAction(method), delay, rate);
    /// <summary>Calls an action after a delay and then every rate seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => gameObject.host?.Invoker.Add(this, action.Method.Name, action, delay, rate);
    /// <summary>Cancels every pending invocation of this behaviour, or those of one method name.</summary>
    public void CancelInvoke(string? method = null) => gameObject?.host?.Invoker.Cancel(this, method);
    /// <summary>True while an invocation (of that method name, or any) is pending.</summary>
    public bool IsInvoking(string? method = null) => gameObject?.host?.Invoker.IsPending(this, method) ?? false;

    Action MethodAction(string method)
    {
        var m = GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null) return () => Log.Warning($"Invoke: method '{method}' not found on {GetType().Name}");
        return () => m.Invoke(this, null);
    }

    // ---- helpers mirroring the object API ----
    /// <summary>Copies an object tree or a component's object.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject => SceneObject.Instantiate(original, parent);
    /// <summary>Creates a new tree from a template.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) => template.Create(parent);
    /// <summary>Finds an active object by name or slash path.</summary>
    public static SceneObject? Find(string pathOrName) => SceneObject.Find(pathOrName);
}
