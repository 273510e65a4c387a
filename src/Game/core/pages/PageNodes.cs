using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Core.Pages;

/// <summary>Small helpers that build interface nodes for the page templates.</summary>
public static class PageNodes
{
    /// <summary>A centred node of a size at an anchored position.</summary>
    public static RectTransform Node(string name, Transform? parent, Vector2 size, Vector2 position = default)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A node stretched over its parent.</summary>
    public static RectTransform Stretch(string name, Transform? parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        return rt;
    }

    /// <summary>Adds an image of a sprite (or a plain colour) to a node.</summary>
    public static Image Picture(RectTransform node, Sprite? sprite, Color? colour = null, bool raycast = false)
    {
        var img = node.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = colour ?? Color.white;
        img.raycastTarget = raycast;
        return img;
    }

    /// <summary>A round close button that runs an action.</summary>
    public static Button CloseButton(Transform parent, Vector2 position, Action onClick)
    {
        var node = Node("btn_close", parent, new Vector2(80, 80), position);
        Picture(node, PageArt.Drawn("Image/UI/button/btn_close", () => PageArt.Current.CloseButton), raycast: true);
        var b = node.gameObject.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A sample stage: a main camera with a background colour, a scaled canvas that takes touches, and the event system.</summary>
    public static RectTransform SampleStage(Color background)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.tag = "MainCamera";
        cam.backgroundColor = background;
        cam.transform.position = new Vector3(0, 0, -10);
        var canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>();
        canvas.gameObject.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }
}
