using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;

namespace Atelier.Game.Ui;

/// <summary>
/// The one kit every scene, page and template builds its interface from: the stage (cameras, backdrop, canvas,
/// event system) here, boxes and pictures in SceneUi.Pictures, texts in SceneUi.Texts. Sizes and positions are
/// canvas units of the 1280 × 800 reference; every builder takes (name, parent, position, size, then options).
/// </summary>
public static partial class SceneUi
{
    /// <summary>Height of the banner advert kept clear at the bottom of every screen, in canvas units.</summary>
    public const float BannerHeight = 90f;

    /// <summary>The soft pink the activity scenes clear to behind their backdrops.</summary>
    public static readonly Color Blush = new(0.99f, 0.93f, 0.96f, 1);

    /// <summary>The orthographic main camera: 100 pixels per world unit at 800 pixels high.</summary>
    public static Camera MainCamera(Color background)
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 4;
        cam.backgroundColor = background;
        return cam;
    }

    /// <summary>A camera that renders only on demand (photos), matching the main camera's view.</summary>
    public static Camera PhotoCamera(string name, Transform parent, int cullingMask, Color clear)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 4;
        cam.cullingMask = cullingMask;
        cam.backgroundColor = clear;
        cam.enabled = false;
        return cam;
    }

    /// <summary>A picture behind everything, covering the whole screen whatever the window's shape.</summary>
    public static SpriteRenderer Backdrop(string spritePath)
    {
        var go = new SceneObject("backdrop");
        go.transform.position = new Vector3(0, 0, 5);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Pic(spritePath);
        sr.sortingLayerName = "Background";
        go.AddComponent<CoverView>();
        return sr;
    }

    /// <summary>An overlay canvas scaled from the reference resolution, with its raycaster.</summary>
    public static RectTransform Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name);
        rt.gameObject.AddComponent<Canvas>().sortingOrder = sortingOrder;
        rt.gameObject.AddComponent<CanvasScaler>();
        rt.gameObject.AddComponent<GraphicRaycaster>();
        return rt;
    }

    /// <summary>The scene's input event system, found by the name "EventSystem".</summary>
    public static EventSystem EventSystem() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A packaged picture; null (logged) when it is missing.</summary>
    public static Sprite? Pic(string path)
    {
        var s = Resources.Load<Sprite>(path);
        if (s == null) LoadFailureLog.WarnOnce("Picture not found: " + path);
        return s;
    }
}
