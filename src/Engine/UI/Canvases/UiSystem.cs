using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.UI.Canvases;

/// <summary>
/// The host's interface: its canvases, the event system in charge, and the layout pass. Canvases are fitted
/// to the screen before events are dispatched and again before layout; layout runs once per frame.
/// </summary>
public sealed class UiSystem : IHostService
{
    readonly List<Canvas> canvases = new();
    readonly List<ILayoutController> layouts = new();
    readonly List<ILayoutController> layoutOrder = new();
    readonly List<EventSystem> eventSystems = new();
    readonly List<EventSystem> switchedOff = new();
    // Takes world touches while the scene has no event system at all (a locked screen has one, switched off).
    PointerDispatch? bare;
    Func<Vector2, List<RaycastResult>> worldOnly = null!;
    readonly List<RaycastResult> worldHits = new();
    // Graphics gathered per canvas, kept between frames; taken while in use in case a touch filter asks again.
    List<Graphic>? spareGraphics = new();
    GameHost host = null!;

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;
    /// <summary>The event system in charge: the most recently enabled one.</summary>
    public EventSystem? CurrentEventSystem => eventSystems.Count > 0 ? eventSystems[^1] : null;
    /// <summary>Whether touches are locked: the scene has an event system but every one is switched off.</summary>
    public bool TouchesLocked => CurrentEventSystem == null && switchedOff.Exists(e => e);

    /// <summary>Hooks canvas fitting, event dispatch and layout into the frame.</summary>
    public void Attach(GameHost h)
    {
        host = h;
        h.AddHook(FramePhase.AfterInput, -100, () => { PlaceCanvases(); RunLayout(); });
        worldOnly = WorldHits;
        h.AddHook(FramePhase.AfterInput, 0, DispatchTouches);
        h.AddHook(FramePhase.Late, 100, () => { PlaceCanvases(); RunLayout(); PrepareTexts(); });
        Painter = new CanvasPainter(this);
        var rs = h.Service<RenderSystem>();
        rs.AddPass(1000, () => Painter.Draw(rs));
        rs.AddBeforeCameras(() => Painter.Measure(rs));
    }

    /// <summary>Draws the canvases each frame.</summary>
    public CanvasPainter Painter { get; private set; } = null!;

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); c.Place(host.ScreenSize); }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(EventSystem e) { eventSystems.Remove(e); eventSystems.Add(e); switchedOff.Remove(e); }
    internal void Unregister(EventSystem e) { eventSystems.Remove(e); if (!switchedOff.Contains(e)) switchedOff.Add(e); }
    internal void Forget(EventSystem e) { eventSystems.Remove(e); switchedOff.Remove(e); }

    /// <summary>
    /// The touch of this frame goes to the event system in charge (interface, then world); with none in the
    /// scene world objects still take it; a locked screen gives it to nobody.
    /// </summary>
    void DispatchTouches()
    {
        var es = CurrentEventSystem;
        if (es != null || TouchesLocked)
        {
            bare?.Cancel();
            bare = null;
            es?.Process();
            return;
        }
        if (host.TryService<WorldRaycaster>() == null) return;   // nothing in the world has ever taken touches
        // A finger already down when the dispatch starts is not its touch; one that went down this frame is.
        bare ??= new PointerDispatch(ignoreHeldTouch: host.Input.GetButton(0) && !host.Input.GetButtonDown(0));
        bare.Process(host, worldOnly, PointerDispatch.DefaultDragThreshold, PointerDispatch.DefaultDoubleClickTime);
    }

    List<RaycastResult> WorldHits(Vector2 screen)
    {
        worldHits.Clear();
        host.TryService<WorldRaycaster>()?.Raycast(screen, worldHits);
        return worldHits;
    }
    internal void Register(ILayoutController l) { if (!layouts.Contains(l)) layouts.Add(l); }
    internal void Unregister(ILayoutController l) => layouts.Remove(l);

    /// <summary>Fits every screen-space root canvas to the current screen.</summary>
    public void PlaceCanvases()
    {
        var screen = host.ScreenSize;
        // A snapshot (placing may enable canvases) in a list kept between frames.
        snapshot.Clear();
        snapshot.AddRange(canvases);
        foreach (var c in snapshot)
        {
            if (!c) continue;
            if (c.isRootCanvas) c.Place(screen); else c.SyncLayer();
        }
        snapshot.Clear();
    }

    /// <summary>Rebuilds layouts whose inputs changed: groups place children, fitters size their rectangles.</summary>
    public void RunLayout()
    {
        // A controller that asks for layout while being laid out is already inside this pass.
        if (layouts.Count == 0 || layingOut) return;
        layingOut = true;
        try { LayoutRebuilder.Run(layouts, layoutOrder, force: false); }
        finally { layingOut = false; }
    }

    bool layingOut;

    /// <summary>Lets every visible text grow its glyph atlases before drawing starts.</summary>
    void PrepareTexts()
    {
        var graphics = TakeGraphics();
        TextSystem? ts = null;
        textCanvases.Clear();
        textCanvases.AddRange(canvases);
        foreach (var c in textCanvases)
        {
            if (!c || !c.isActiveAndEnabled || !c.isSortingRoot) continue;
            graphics.Clear();
            CollectGraphics(c.transform, graphics);
            foreach (var g in graphics)
                if (g is Text t)
                {
                    ts ??= host.Service<TextSystem>();
                    try { t.RequestGlyphs(ts.Glyphs); }
                    catch (Exception e) { Log.Error($"Text '{t.name}' could not prepare its glyphs: {e.Message}"); }
                }
        }
        textCanvases.Clear();
        spareGraphics = graphics;
        ts?.Glyphs.Flush(ts.Rasterizer);
    }

    List<Graphic> TakeGraphics()
    {
        var g = spareGraphics ?? new List<Graphic>();
        spareGraphics = null;
        g.Clear();
        return g;
    }


    readonly List<Canvas> snapshot = new(), textCanvases = new();

    /// <summary>Canvases drawn as their own layer, topmost first (higher sorting order, then later enabled).</summary>
    public List<Canvas> RootCanvasesTopFirst() => RootCanvasesTopFirst(new List<Canvas>());

    /// <summary>The same into a list the caller keeps (the painter, every frame).</summary>
    public List<Canvas> RootCanvasesTopFirst(List<Canvas> into)
    {
        into.Clear();
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i] && canvases[i].isActiveAndEnabled && canvases[i].isSortingRoot) into.Add(canvases[i]);
        // Insertion sort, stable: later-enabled stay first among equals.
        for (int i = 1; i < into.Count; i++)
        {
            var x = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].sortingOrder < x.sortingOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = x;
        }
        return into;
    }

    /// <summary>Graphics of a canvas in drawing order (first drawn first), leaving out nested canvases that sort on their own.</summary>
    public static void CollectGraphics(Transform node, List<Graphic> into) => Collect(node, into, true);

    static void Collect(Transform node, List<Graphic> into, bool start)
    {
        if (!node.gameObject.activeInHierarchy) return;
        if (!start && IsOwnLayer(node)) return;
        var comps = node.gameObject.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && !g.destroyed && g.isActiveAndEnabled) into.Add(g);
        for (int i = 0; i < node.childCount; i++) Collect(node.GetChild(i), into, false);
    }

    /// <summary>Whether a node starts a nested canvas that is drawn as its own layer.</summary>
    internal static bool IsOwnLayer(Transform node) =>
        node.gameObject.GetComponent<Canvas>() is { overrideSorting: true } c && c.isActiveAndEnabled;

    /// <summary>Every interface graphic under the screen point that takes touches, topmost first (canvases with a raycaster).</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen) => RaycastAll(screen, new List<RaycastResult>());

    /// <summary>The same into a list the caller keeps (the dispatch, every frame), cleared first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen, List<RaycastResult> hits)
    {
        hits.Clear();
        var graphics = TakeGraphics();
        // Taken while in use, like the graphics: a touch filter may raycast again.
        var roots = spareRoots ?? new List<Canvas>();
        spareRoots = null;
        foreach (var c in RootCanvasesTopFirst(roots))
            if (GraphicRaycaster.For(c) != null) GraphicRaycaster.Raycast(c, screen, graphics, hits);
        roots.Clear();
        spareRoots = roots;
        graphics.Clear();
        spareGraphics = graphics;
        return hits;
    }

    /// <summary>Whether any interface graphic that takes touches lies under the screen point.</summary>
    public bool AnyHit(Vector2 screen)
    {
        var hits = spareHits ?? new List<RaycastResult>();
        spareHits = null;
        bool any = RaycastAll(screen, hits).Count > 0;
        hits.Clear();
        spareHits = hits;
        return any;
    }

    List<Canvas>? spareRoots = new();
    List<RaycastResult>? spareHits = new();
}
