using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Core;

/// <summary>A window-less host stepped by hand, and a shared call journal for lifecycle checks.</summary>
public sealed class TestHost : IDisposable
{
    public readonly ManualClock Clock = new();
    public readonly GameHost Host;
    public readonly List<string> Journal = new();

    public TestHost() { Host = new GameHost(new HostOptions { Clock = Clock }); }

    /// <summary>Steps frames of a fixed length.</summary>
    public void Frames(int n, float dt = 0.1f) { for (int i = 0; i < n; i++) Host.Step(dt); }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every hook it gets into the journal of its host, tagged with its object's name.</summary>
public class Journaled : Behaviour
{
    public List<string>? journal;
    void Note(string hook) => journal?.Add($"{name}.{hook}");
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
