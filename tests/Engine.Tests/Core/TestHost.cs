using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Core;

/// <summary>A window-less host stepped by hand, and a shared call journal for lifecycle checks.</summary>
public sealed class TestHost : IDisposable
{
    public readonly ManualClock Clock = new();
    public readonly GameHost Host;
    /// <summary>What the engine called on this host's journaled behaviours, in order.</summary>
    public readonly CallJournal Journal;

    public TestHost()
    {
        Host = new GameHost(new HostOptions { Clock = Clock });
        Journal = Host.Service<CallJournal>();
    }

    /// <summary>Steps frames of a fixed length.</summary>
    public void Frames(int n, float dt = 0.1f) { for (int i = 0; i < n; i++) Host.Step(dt); }

    public void Dispose() => Host.Dispose();
}

/// <summary>The hooks the engine called on the journaled behaviours of one host, as "object.Hook".</summary>
public sealed class CallJournal : List<string> { }

/// <summary>Writes every hook the engine calls into its host's journal (from Awake on), tagged with its object's name.</summary>
public class Journaled : Behaviour
{
    void Note(string hook) => gameObject?.host?.TryService<CallJournal>()?.Add($"{name}.{hook}");
    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnApplicationFocus(bool focus) => Note($"Focus({focus})");
}
