using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Scenes.Home;

/// <summary>Building blocks the scene layouts share: camera, canvas, pictures and round buttons in canvas units (1280 × 800).</summary>
public static class SceneUi
{
    /// <summary>Height of the banner advert kept clear at the bottom of every screen, in canvas units.</summary>
    public const float BannerHeight = 90f;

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
        if (s == null) Log.Warning("Picture not found: " + path);
        return s;
    }

    /// <summary>An empty rectangle at a position from its anchor, with a size.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = anchor ?? new Vector2(0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        return rt;
    }

    /// <summary>A picture in a rectangle; with no size given it takes the picture's own size.</summary>
    public static Image Picture(string name, Transform parent, string path, Vector2 position, Vector2? size = null, Vector2? anchor = null)
    {
        var sprite = Pic(path);
        var rt = Box(name, parent, position, size ?? sprite?.rect.size ?? new Vector2(100), anchor);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A picture button of a given size whose click hands the button to the handler.</summary>
    public static Button PictureButton(string name, Transform parent, string path, Vector2 position, Vector2 size, Action<Button> onClick, Vector2? anchor = null)
    {
        var img = Picture(name, parent, path, position, size, anchor);
        img.raycastTarget = true;
        var button = img.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => onClick(button));
        return button;
    }

    /// <summary>A picture shown through a mask, the frame's "mask/main": a rectangle, or the given shape.</summary>
    public static Image MaskedPicture(Transform frame, Vector2 position, Vector2 size, Sprite? sprite, Sprite? shape = null)
    {
        var mask = Box("mask", frame, position, size);
        if (shape == null)
        {
            mask.gameObject.AddComponent<RectMask2D>();
            // A soft matte, so a photo of another shape sits in a mount instead of showing the dim page through it.
            var matte = mask.gameObject.AddComponent<Image>();
            matte.color = new Color(1f, 0.95f, 0.97f, 1f);
            matte.raycastTarget = false;
        }
        else
        {
            var outline = mask.gameObject.AddComponent<Image>();
            outline.sprite = shape;
            outline.raycastTarget = false;
            mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        }
        var main = Fill("main", mask).gameObject.AddComponent<Image>();
        main.sprite = sprite;
        main.preserveAspect = true;
        main.raycastTarget = false;
        return main;
    }

    /// <summary>Shows a picture in an image so that it covers the image's parent (a mask), cropping what overflows.</summary>
    public static void Cover(Image image, Sprite? sprite)
    {
        image.sprite = sprite;
        if (sprite == null || image.transform.parent is not RectTransform frame) return;
        var box = frame.rect.size;
        var size = sprite.rect.size;
        if (box.X <= 0 || box.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        float scale = MathF.Max(box.X / size.X, box.Y / size.Y);
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f);
        rt.sizeDelta = size * scale;
        rt.anchoredPosition = Vector2.Zero;
        image.preserveAspect = false;
    }

    /// <summary>A white oval filling a texture of the given size: the shape of round masks.</summary>
    public static Sprite Oval(int width, int height)
    {
        var tex = new Texture2D(width, height) { name = "oval" };
        float rx = width / 2f, ry = height / 2f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = (x + 0.5f - rx) / rx, dy = (y + 0.5f - ry) / ry;
                // A one-pixel soft edge keeps the outline smooth.
                float edge = (1 - MathF.Sqrt(dx * dx + dy * dy)) * MathF.Min(rx, ry);
                tex.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(edge + 0.5f, 0, 1)));
            }
        tex.Apply();
        return Sprite.Create(tex);
    }
}
