using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Canvases;

/// <summary>
/// The root of an interface tree. Screen-space canvases size themselves to the window (through a scaler);
/// canvases draw and take touches in sorting order, highest on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>How the canvas is placed.</summary>
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    /// <summary>Higher orders draw on top and get touches first.</summary>
    public int sortingOrder { get; set; }
    /// <summary>Sorting layer of a camera or world canvas among the sprites.</summary>
    public string sortingLayerName { get; set; } = "Default";
    /// <summary>A canvas inside another one sorts on its own (a pop-up above its parent's siblings).</summary>
    public bool overrideSorting { get; set; }

    /// <summary>Whether this canvas is drawn and hit-tested as its own layer: a root, or a nested canvas that overrides sorting.</summary>
    public bool isSortingRoot => isRootCanvas || overrideSorting;
    /// <summary>Camera of camera-mode canvases, and the event camera of world canvases.</summary>
    public Camera? worldCamera { get; set; }
    /// <summary>Distance in front of the camera for camera-mode canvases.</summary>
    public float planeDistance { get; set; } = 100f;
    /// <summary>Canvas units per screen pixel inverse: set by the scaler (1 without one).</summary>
    public float scaleFactor { get; set; } = 1f;
    /// <summary>World units per canvas unit in camera mode (1 world unit = 100 pixels).</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The canvas's rectangle transform.</summary>
    public RectTransform rectTransform => (RectTransform)transform;
    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;
    /// <summary>The outermost canvas this one is part of.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = transform.parent; p != null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is { } pc) c = pc;
            return c;
        }
    }

    /// <summary>Whether a camera maps this canvas to the screen (camera mode with a camera, or world mode).</summary>
    internal bool UsesCamera => renderMode != RenderMode.ScreenSpaceOverlay && worldCamera != null;

    /// <summary>Whether the cameras draw this canvas (sorted with sprites) rather than the overlay pass.</summary>
    internal bool DrawnByCameras
    {
        get
        {
            var root = rootCanvas;
            return isSortingRoot && (root.renderMode == RenderMode.WorldSpace || root.UsesCamera);
        }
    }

    public override void OnEnable()
    {
        gameObject.host?.Service<UiSystem>().Register(this);
        SyncLayer();
    }

    public override void OnDisable() => gameObject.host?.Service<UiSystem>().Unregister(this);

    /// <summary>Keeps the camera-pass drawer of this canvas present and in step with its sorting.</summary>
    internal void SyncLayer()
    {
        var layer = GetComponent<CanvasLayer>();
        if (!DrawnByCameras) { if (layer != null) layer.enabled = false; return; }
        layer ??= gameObject.AddComponent<CanvasLayer>();
        layer.enabled = true;
        layer.sortingOrder = sortingOrder;
        if (layer.sortingLayerName != sortingLayerName) layer.sortingLayerName = sortingLayerName;
    }

    /// <summary>Fits a screen-space canvas to the screen and its scaler (called every frame before events and layout).</summary>
    public void Place(Vector2 screen)
    {
        SyncLayer();
        if (transform is not RectTransform rt || !isRootCanvas || renderMode == RenderMode.WorldSpace) return;
        GetComponent<CanvasScaler>()?.Apply(this, screen);
        float s = scaleFactor <= 0 ? 1 : scaleFactor;
        var size = screen / s;
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero) { rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.Zero; }
        if (rt.pivot != new Vector2(0.5f)) rt.pivot = new Vector2(0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (UsesCamera)
        {
            var cam = worldCamera!;
            float unitsPerPixel = 2 * cam.orthographicSize / MathF.Max(1, screen.Y);
            var scale = new Vector3(unitsPerPixel * s);
            var pos = cam.transform.position + cam.transform.forward * planeDistance;
            if (rt.localScale != scale) rt.localScale = scale;
            if (rt.position != pos) rt.position = pos;
            if (rt.rotation != cam.transform.rotation) rt.rotation = cam.transform.rotation;
        }
        else
        {
            var scale = new Vector3(s, s, 1);
            var pos = new Vector3(screen / 2, 0);
            if (rt.localScale != scale) rt.localScale = scale;
            if (rt.position != pos) rt.position = pos;
            if (rt.rotation != Quaternion.Identity) rt.rotation = Quaternion.Identity;
        }
    }

    /// <summary>Fits every canvas to the screen and runs the layout pass now, instead of at the end of the frame.</summary>
    public static void ForceUpdateCanvases()
    {
        if (GameHost.Current?.TryService<UiSystem>() is not { } ui) return;
        ui.PlaceCanvases();
        ui.RunLayout();
    }

    /// <summary>The world point under a screen point, on this canvas's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var root = rootCanvas;
        if (!root.UsesCamera) return new Vector3(screen, 0);
        var w = root.worldCamera!.ScreenToWorldPoint(new Vector3(screen, 0));
        return w with { Z = root.transform.position.Z };
    }

    /// <summary>The screen point of a world point drawn by this canvas.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var root = rootCanvas;
        if (!root.UsesCamera) return world.XY();
        return root.worldCamera!.WorldToScreenPoint(world).XY();
    }
}
