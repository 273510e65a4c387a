using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Scenes.Home;

namespace Atelier.Game.Scenes.Dressup;

/// <summary>
/// The pieces both activity scenes are laid out from: the camera, a world backdrop, the interface canvas
/// scaled from 1280 × 800 and its buttons, tabs and item toggles. Positions are canvas units from the
/// bottom-left corner unless a parent is given.
/// </summary>
public static class ActivityUi
{
    /// <summary>Height of the banner advert along the bottom edge, kept clear of every control.</summary>
    public const float BannerHeight = SceneUi.BannerHeight;

    /// <summary>The soft pink the activity scenes clear to behind their backdrops.</summary>
    public static readonly Color Blush = new(0.99f, 0.93f, 0.96f, 1);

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
        sr.sprite = SceneUi.Pic(spritePath);
        sr.sortingLayerName = "Background";
        go.AddComponent<CoverView>();
        return sr;
    }

    /// <summary>The interface canvas and the scene's event system.</summary>
    public static Canvas Canvas(string name)
    {
        var rt = SceneUi.Canvas(name);
        SceneUi.EventSystem();
        return rt.GetComponent<Canvas>()!;
    }

    /// <summary>A picture; it takes touches only when asked.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 centre, Vector2 size, string? spritePath, bool touchable = false)
    {
        var img = SceneUi.Box(name, parent, centre, size, anchor).gameObject.AddComponent<Image>();
        if (spritePath != null) img.sprite = SceneUi.Pic(spritePath);
        img.raycastTarget = touchable;
        return img;
    }

    /// <summary>
    /// An item toggle: a slot, its "Background" picture (whose sprite names the item) and a highlighted slot
    /// shown while it is on.
    /// </summary>
    public static Toggle ItemToggle(string name, Transform parent, Vector2 centre, float size, string itemSpritePath, ToggleGroup? group, Action<Toggle> onChanged)
    {
        var slot = Picture(name, parent, new Vector2(0.5f, 0.5f), centre, new Vector2(size, size), "Image/UI/panel/slot", touchable: true);
        var on = Picture("Checkmark", slot.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), "Image/UI/panel/slot_on");
        Picture("Background", slot.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.78f, size * 0.78f), itemSpritePath);
        var t = slot.gameObject.AddComponent<Toggle>();
        t.targetGraphic = slot;
        t.graphic = on;
        t.group = group;
        t.SetIsOnWithoutNotify(false);
        t.onValueChanged.AddListener(_ => onChanged(t));
        return t;
    }

    /// <summary>The item name of a toggle: the name of the sprite its "Background" picture shows.</summary>
    public static string ItemName(Toggle toggle) =>
        toggle.transform.Find("Background")?.GetComponent<Image>()?.sprite?.name ?? "";
}
