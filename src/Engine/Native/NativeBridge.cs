using System.Collections.Concurrent;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Native;

/// <summary>
/// The host's seam to a native helper layer: native classes registered by name, and named messages
/// from the native side delivered to a scene object at the start of the next frame.
/// </summary>
public sealed class NativeBridge : IHostService
{
    /// <summary>Name of the class whose class-wide field "currentActivity" is the app's current native activity.</summary>
    public const string PlayerClassName = "atelier.engine.Player";

    readonly record struct Message(string target, string method, string? text, double postedAt);

    readonly Dictionary<string, NativeClassDefinition> classes = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<Message> inbox = new();
    readonly List<Message> later = new();
    readonly List<Message> due = new();
    GameHost host = null!;

    public void Attach(GameHost h)
    {
        host = h;
        h.AddHook(FramePhase.AfterInput, int.MinValue, Deliver);
    }

    /// <summary>Publishes a native class under its name; a second registration replaces the first.</summary>
    public void Register(NativeClassDefinition definition) => classes[definition.Name] = definition;

    /// <summary>Removes every registered class (a build without a native layer).</summary>
    public void Clear() => classes.Clear();

    /// <summary>Whether a class of that name is published.</summary>
    public bool HasClass(string name) => classes.ContainsKey(name);

    internal NativeClassDefinition? Lookup(string name) => classes.TryGetValue(name, out var c) ? c : null;

    /// <summary>Queues a named message with one text argument for the object of that name; safe from any thread.</summary>
    public void SendMessage(string objectName, string method, string? text)
    {
        inbox.Enqueue(new Message(objectName, method, text, host?.Clock.Now ?? 0));
    }

    /// <summary>Messages waiting for the next frame.</summary>
    public int Pending => inbox.Count + later.Count;

    void Deliver()
    {
        // A message posted before this frame began is due; one posted during it waits for the next.
        // Runs every frame: plain loops over kept lists, so a frame with no message allocates nothing.
        if (later.Count == 0 && inbox.IsEmpty) return;
        double frameStart = host.Time.realtimeSinceStartupAsDouble;
        due.Clear();
        int kept = 0;
        foreach (var m in later)
            if (m.postedAt < frameStart) due.Add(m); else later[kept++] = m;
        later.RemoveRange(kept, later.Count - kept);
        while (inbox.TryDequeue(out var m)) { if (m.postedAt < frameStart) due.Add(m); else later.Add(m); }
        foreach (var m in due)
        {
            var target = SceneObject.Find(m.target);
            if (target == null)
            {
                Log.Warning($"Native message '{m.method}' dropped: no object named '{m.target}'");
                continue;
            }
            target.SendMessage(m.method, m.text ?? "");
        }
    }
}
