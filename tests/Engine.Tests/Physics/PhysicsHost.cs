using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Tests.Physics;

/// <summary>A headless host stepped by hand, with helpers to place colliders.</summary>
public sealed class PhysicsHost : IDisposable
{
    public readonly GameHost Host = new(new HostOptions { Clock = new ManualClock() });

    /// <summary>One frame of exactly one fixed step.</summary>
    public void Step(int frames = 1) { for (int i = 0; i < frames; i++) Host.Step(Host.Time.fixedDeltaTime); }

    public T Add<T>(string name, Vector2 at, int layer = Layers.Default, Transform? parent = null) where T : Collider2D, new()
    {
        var o = new SceneObject(name) { layer = layer };
        if (parent != null) o.transform.SetParent(parent, false);
        o.transform.localPosition = new Vector3(at, 0);
        return o.AddComponent<T>();
    }

    public PhysicsWorld2D World => Host.Service<PhysicsWorld2D>();

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down every trigger message its object receives.</summary>
public sealed class TriggerLog : Behaviour
{
    public readonly List<string> Calls = new();
    void OnTriggerEnter2D(Collider2D other) => Calls.Add("enter:" + other.name);
    void OnTriggerStay2D(Collider2D other) => Calls.Add("stay:" + other.name);
    void OnTriggerExit2D(Collider2D other) => Calls.Add("exit:" + other.name);
}
