using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting.Touch;

namespace Atelier.Game.Tests.Painting.Touch;

/// <summary>
/// A headless host with a main camera that maps 100 screen pixels to one world unit, screen centre (640, 400)
/// at the world origin, and a scripted pointer; frames are 20 ms.
/// </summary>
public sealed class TouchHost : IDisposable
{
    public readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });
    public readonly ScriptedInput pointer = new();
    /// <summary>Every message the recorders received, as "object:message".</summary>
    public readonly List<string> heard = new();

    public TouchHost()
    {
        host.Input.Source = pointer;
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 4;
    }

    /// <summary>A box collider centred on a screen point, with a recorder of the router's messages.</summary>
    public SceneObject Box(string name, float px, float py, float sizePx = 100, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = new Vector3((px - 640) / 100f, (py - 400) / 100f, 0);
        o.AddComponent<BoxCollider2D>().size = new Vector2(sizePx / 100f);
        o.AddComponent<MessageRecorder>().heard = heard;
        return o;
    }

    public void Frames(int n = 1) { for (int i = 0; i < n; i++) host.Step(0.02f); }

    /// <summary>Plays the queued pointer steps to the end, then one more frame.</summary>
    public void Play(int limit = 500)
    {
        for (int i = 0; i < limit && !pointer.Finished; i++) Frames();
        Frames();
    }

    /// <summary>The messages one object heard, in order, with repeats of "OnMove" folded into one.</summary>
    public List<string> Heard(string name) =>
        heard.Where(h => h.StartsWith(name + ":", StringComparison.Ordinal)).Select(h => h[(name.Length + 1)..])
            .Aggregate(new List<string>(), (acc, m) => { if (!(m == "OnMove" && acc.LastOrDefault() == "OnMove")) acc.Add(m); return acc; });

    public void Dispose() => host.Dispose();
}

/// <summary>Writes down each message of the sprite touch router that its object receives.</summary>
public sealed class MessageRecorder : Behaviour
{
    public List<string> heard = new();
    public readonly List<TouchEvent> events = new();
    void Note(string m, TouchEvent e) { heard.Add(name + ":" + m); events.Add(e); }
    public void OnDown(TouchEvent e) => Note("OnDown", e);
    public void OnMove(TouchEvent e) => Note("OnMove", e);
    public void OnUp(TouchEvent e) => Note("OnUp", e);
    public void OnClick(TouchEvent e) => Note("OnClick", e);
    public void OnClickNone(TouchEvent e) => Note("OnClickNone", e);
}
