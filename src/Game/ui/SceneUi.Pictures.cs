using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core;

namespace Atelier.Game.Ui;

/// <summary>Boxes, pictures, buttons and item toggles of the interface kit.</summary>
public static partial class SceneUi
{
    /// <summary>An empty rectangle at a position from its anchor, with a size.</summary>
    public static RectTransform Box(string name, Transform? parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = anchor ?? new Vector2(0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform? parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        return rt;
    }

    /// <summary>A backdrop picture that covers its parent whatever the window's shape, cropped rather than stretched.</summary>
    public static Image CoverPicture(string name, Transform parent, string path)
    {
        var image = Fill(name, parent).gameObject.AddComponent<Image>();
        image.sprite = Pic(path);
        image.gameObject.AddComponent<CoverParent>().Fit();
        return image;
    }

    /// <summary>
    /// A picture in a rectangle; with no size given it takes the picture's own size. It keeps its aspect unless
    /// told to fill its box, and takes touches only when asked. A null path gives an empty picture.
    /// </summary>
    public static Image Picture(string name, Transform? parent, string? path, Vector2 position, Vector2? size = null, Vector2? anchor = null,
        bool touchable = false, bool keepAspect = true)
    {
        var sprite = path == null ? null : Pic(path);
        var rt = Box(name, parent, position, size ?? sprite?.rect.size ?? new Vector2(100), anchor);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = keepAspect;
        img.raycastTarget = touchable;
        return img;
    }

    /// <summary>Adds an image of a sprite (or a plain colour) to a box; it takes touches only when asked.</summary>
    public static Image AddImage(RectTransform box, Sprite? sprite, Color? colour = null, bool touchable = false)
    {
        var img = box.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = colour ?? Color.white;
        img.raycastTarget = touchable;
        return img;
    }

    /// <summary>A picture button of a given size whose click hands the button to the handler.</summary>
    public static Button PictureButton(string name, Transform parent, string path, Vector2 position, Vector2 size, Action<Button> onClick, Vector2? anchor = null)
    {
        var button = Picture(name, parent, path, position, size, anchor, touchable: true).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => onClick(button));
        return button;
    }

    /// <summary>The round close button "btn_close" of the pages, running an action.</summary>
    public static Button CloseButton(Transform parent, Vector2 position, Action onClick)
    {
        var box = Box("btn_close", parent, position, new Vector2(80, 80));
        AddImage(box, Pic("Image/UI/button/btn_close"), touchable: true);
        var b = box.gameObject.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// An item toggle: a slot, its "Background" picture (whose sprite names the item) and a highlighted slot
    /// shown while it is on.
    /// </summary>
    public static Toggle ItemToggle(string name, Transform parent, Vector2 position, float size, string itemSpritePath, ToggleGroup? group, Action<Toggle> onChanged)
    {
        var box = new Vector2(size, size);
        var slot = Picture(name, parent, "Image/UI/panel/slot", position, box, touchable: true, keepAspect: false);
        var on = Picture("Checkmark", slot.transform, "Image/UI/panel/slot_on", Vector2.Zero, box, keepAspect: false);
        Picture("Background", slot.transform, itemSpritePath, Vector2.Zero, box * 0.78f, keepAspect: false);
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

    /// <summary>Shows a picture in an image so that it covers the image's parent (a mask), cropping what overflows:
    /// the sides of a wide picture, and the bottom of a tall one when <paramref name="keepTop"/> is set, so a photo of
    /// the princess keeps the top of her head; otherwise the overflow is cropped evenly. It touches only what changed,
    /// so calling it every frame costs no relayout.</summary>
    public static void Cover(Image image, Sprite? sprite, bool keepTop = true)
    {
        if (image.sprite != sprite) image.sprite = sprite;
        if (sprite == null || image.transform.parent is not RectTransform frame) return;
        var box = frame.rect.size;
        var size = sprite.rect.size;
        if (box.X <= 0 || box.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        float scale = MathF.Max(box.X / size.X, box.Y / size.Y);
        var rt = image.rectTransform;
        var centre = new Vector2(0.5f);
        if (rt.anchorMin != centre || rt.anchorMax != centre) rt.anchorMin = rt.anchorMax = centre;
        var cover = size * scale;
        if (rt.sizeDelta != cover) rt.sizeDelta = cover;
        var at = keepTop ? new Vector2(0, MathF.Min(0, (box.Y - cover.Y) / 2)) : Vector2.Zero;
        if (rt.anchoredPosition != at) rt.anchoredPosition = at;
        if (image.preserveAspect) image.preserveAspect = false;
    }

    /// <summary>A white oval filling a texture of the given size: the shape of round masks. One per size for the
    /// whole run, so a screen built again does not make (and leave behind) another.</summary>
    public static Sprite Oval(int width, int height)
    {
        var made = GameHost.Current != null ? HostSingletons.Service<OvalShapes>().made : null;
        if (made != null && made.TryGetValue((width, height), out var known) && known) return known;
        var oval = MakeOval(width, height);
        if (made != null) made[(width, height)] = oval;
        return oval;
    }

    /// <summary>The ovals made so far in a run, by size.</summary>
    sealed class OvalShapes { public readonly Dictionary<(int, int), Sprite> made = new(); }

    static Sprite MakeOval(int width, int height)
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
