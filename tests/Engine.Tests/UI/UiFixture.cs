/*
 * Gives UI tests a running host with a canvas, an event system and input they can script. The
 * constructor builds these and steps once; tests then add boxes, step frames or play a gesture,
 * and dispose the fixture to end the host. Time moves only through explicit steps on a manual
 * clock, so results do not depend on the machine's speed. EventLog is a component that tests
 * attach to an object to see which pointer events reach it, and in what order.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.UI;

/// <summary>A headless host with an overlay canvas (scaled from 1280 × 800), an event system and scripted input.</summary>
public sealed class UiFixture : IDisposable
{
    public readonly GameHost Host;
    /// <summary>
    /// Shared with the host as its input source, so a state set here is what the next frame sees.
    /// </summary>
    public readonly ScriptedInput Input = new();
    public readonly Canvas Canvas;
    public readonly EventSystem Events;

    /// <summary>
    /// The host is created first and the scene objects after it. The size is that of the host, so a
    /// test can pass another one to see the canvas scaled.
    /// </summary>
    public UiFixture(int width = 1280, int height = 800)
    {
        Host = new GameHost(new HostOptions { Clock = new ManualClock(), Width = width, Height = height });
        Host.Input.Source = Input;
        var rt = RectTransform.Create("Canvas");
        Canvas = rt.gameObject.AddComponent<Canvas>();
        rt.gameObject.AddComponent<CanvasScaler>();
        rt.gameObject.AddComponent<GraphicRaycaster>();
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        // One frame has already run when the constructor returns, so tests add their boxes to a
        // canvas that has been through a step.
        Host.Step(0.016f);
    }

    /// <summary>A child rectangle at a centre point (canvas units from the canvas centre) with a size.</summary>
    public RectTransform Box(string name, Transform? parent, float x, float y, float w, float h)
    {
        // A null parent means the canvas itself.
        var rt = RectTransform.Create(name, parent ?? Canvas.transform);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>A box with an image that takes touches.</summary>
    public Image ImageBox(string name, Transform? parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).gameObject.AddComponent<Image>();

    /// <summary>Steps frames of 1/60 s.</summary>
    public void Frames(int n) { for (int i = 0; i < n; i++) Host.Step(1f / 60); }

    /// <summary>Press, optional moves (one per frame), release, each a frame.</summary>
    public void Gesture(Vector2 press, params Vector2[] moves)
    {
        // Each input state is followed by a frame, because a state overwritten before a step would
        // never be seen.
        Input.Set(press.X, press.Y, true); Frames(1);
        foreach (var m in moves) { Input.Set(m.X, m.Y, true); Frames(1); }
        // The release happens where the pointer last was: at the final move, or at the press point
        // if there were no moves. Two moves therefore take four frames in all.
        var last = moves.Length > 0 ? moves[^1] : press;
        Input.Set(last.X, last.Y, false); Frames(1);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records pointer events it receives, by name.</summary>
public sealed class EventLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler, IScrollHandler
{
    /// <summary>
    /// Holds one short name per event in order of arrival, repeats included, so a test can compare
    /// the whole sequence.
    /// </summary>
    public readonly List<string> calls = new();
    public void OnPointerDown(PointerEventData e) => calls.Add("down");
    public void OnPointerUp(PointerEventData e) => calls.Add("up");
    public void OnPointerClick(PointerEventData e) => calls.Add("click");
    public void OnPointerEnter(PointerEventData e) => calls.Add("enter");
    public void OnPointerExit(PointerEventData e) => calls.Add("exit");
    public void OnBeginDrag(PointerEventData e) => calls.Add("begin");
    public void OnDrag(PointerEventData e) => calls.Add("drag");
    public void OnEndDrag(PointerEventData e) => calls.Add("end");
    public void OnInitializePotentialDrag(PointerEventData e) => calls.Add("potential");
    public void OnScroll(PointerEventData e) => calls.Add("scroll");
}
