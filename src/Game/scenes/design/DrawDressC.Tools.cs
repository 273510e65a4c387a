using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Lists;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Design;

/// <summary>The tool tabs and their options: pen colours, glitters and patterns.</summary>
public sealed partial class DrawDressC
{
    /// <summary>The tool tabs, named like their bars.</summary>
    public static readonly string[] ToolNames = { "Pen", "Twinkle", "Vein", "Sticker" };

    /// <summary>The pen palette by colour name, in the order it is built.</summary>
    public readonly Dictionary<string, Color> penColors = BuildPalette();

    readonly HashSet<string> unknownPens = new(StringComparer.Ordinal);
    bool stickerListShown;

    static Dictionary<string, Color> BuildPalette()
    {
        var table = new (string name, int r, int g, int b)[]
        {
            ("aqua", 19, 234, 201), ("beige", 230, 218, 166), ("black", 0, 0, 0), ("blue", 3, 67, 223), ("brown", 101, 55, 0),
            ("cyan", 0, 255, 255), ("green", 21, 176, 26), ("grey", 146, 149, 145), ("hotpink", 255, 2, 141), ("lavender", 199, 159, 239),
            ("lime", 170, 255, 50), ("magenta", 194, 0, 120), ("orange", 249, 115, 6), ("peach", 255, 176, 124), ("pink", 255, 129, 192),
            ("purple", 154, 14, 234), ("red", 229, 0, 0), ("violet", 126, 30, 156), ("white", 255, 255, 255), ("yellow", 255, 255, 20),
        };
        var d = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var (n, r, g, b) in table) d[n] = new Color(r / 255f, g / 255f, b / 255f, 255 / 255f);
        return d;
    }

    /// <summary>The colour of a pen name; an unknown name gets the first colour and is logged once.</summary>
    public Color PenColor(string name)
    {
        if (penColors.TryGetValue(name, out var c)) return c;
        if (unknownPens.Add(name)) Log.Warning("DrawDressC: unknown pen colour \"" + name + "\"; painting with " + penColors.Keys.First());
        return penColors.Values.First();
    }

    /// <summary>A tool tab changed: its bar opens or closes, and the tool it stands for takes over.</summary>
    public void OnToggleChange(Toggle toggle)
    {
        var name = toggle.gameObject.name;
        var bar = barBoxTrans?.Find(name);
        bar?.gameObject.SetActive(toggle.isOn);
        if (!toggle.isOn) return;
        var colour = ColourPainter;
        var texture = TexturePainter;
        switch (name)
        {
            case "Pen":
                EnableDrivers(true);
                if (colour != null) colour.isErase = false;
                if (texture != null) texture.isErase = true;
                KeepGlitterOpaque();
                AudioPlayer.Instance.PlayEnglishVoice("brush");
                EnableDragSticker(false);
                drawing = true;
                StopBrushSound();
                break;
            case "Twinkle":
            case "Vein":
                bool glitter = name == "Twinkle";
                EnableDrivers(true);
                if (colour != null) colour.isErase = true;
                if (texture != null) texture.isErase = false;
                KeepGlitterOpaque();
                UseSource(glitter ? seledTwinkle : seledVein);
                StopBrushSound();
                if (TextureDriver != null) TextureDriver.brushPre = glitter ? "glitter" : "pattern";
                AudioPlayer.Instance.PlayEnglishVoice(glitter ? "glitter" : "pattern");
                EnableDragSticker(false);
                drawing = true;
                break;
            case "Sticker":
                EnableDrivers(false);
                AudioPlayer.Instance.PlayEnglishVoice("sticker");
                EnableDragSticker(true);
                drawing = false;
                StopBrushSound();
                drawPartical?.GetComponent<Atelier.Engine.Effects.ParticleSystem>()?.Stop();
                ShowStickerListOnce(bar);
                break;
        }
    }

    // Both drivers paint only once the mask is in: before that (or if it never loads) the tools stay off.
    void EnableDrivers(bool on)
    {
        if (!maskReady) return;
        if (ColourDriver != null) ColourDriver.enabled = on;
        if (TextureDriver != null) TextureDriver.enabled = on;
    }

    // The first time the sticker bar opens its list glides in from the far end, so the child sees that it scrolls.
    void ShowStickerListOnce(Transform? bar)
    {
        if (stickerListShown || bar == null || stickerContent is not RectTransform content) return;
        stickerListShown = true;
        if (content.parent is RectTransform view && view.GetComponent<ScrollRect>() != null && content.rect.width > view.rect.width)
            ScrollRectHelper.instance.ScrollToView(view, content);
    }

    /// <summary>A pen colour option changed.</summary>
    public void OnPenSelect(Toggle toggle)
    {
        if (!Option(toggle, out var name)) return;
        Log.Info(name);
        var colour = ColourPainter;
        if (colour != null) colour.penColor = PenColor(name);
        AudioPlayer.Instance.PlayEnglishVoice(name);
    }

    /// <summary>A glitter option changed.</summary>
    public void OnTwinkleSelect(Toggle toggle)
    {
        if (!Option(toggle, out var name)) return;
        var path = "Image/Draw/Twinkle/" + name;
        Log.Info(path);
        seledTwinkle = LoadTexture(path);
        UseSource(seledTwinkle);
    }

    /// <summary>A pattern option changed.</summary>
    public void OnVeinSelect(Toggle toggle)
    {
        if (!Option(toggle, out var name)) return;
        var path = "Image/Draw/Vein/" + name;
        Log.Info("path: " + path);
        seledVein = LoadTexture(path);
        UseSource(seledVein);
    }

    // An option going off drops back into line; one coming on is raised and counts towards the advert pacing.
    static bool Option(Toggle toggle, out string name)
    {
        name = SceneUi.ItemName(toggle);
        var bg = toggle.transform.Find("Background") as RectTransform;
        if (!toggle.isOn)
        {
            if (bg != null) bg.anchoredPosition = Vector2.Zero;
            return false;
        }
        GameData.Instance.isShowThreeTimeAD();
        if (bg != null) bg.anchoredPosition = new Vector2(0, 20);
        return true;
    }

    // A revealing canvas lets a soft stamp rim settle the opacity under it to the rim's own, which suits makeup
    // but wears a glitter stroke away where the next stroke's rim passes. Painting, its alpha here builds up
    // "over" instead; erasing, it keeps the eraser's factors.
    void KeepGlitterOpaque()
    {
        var mat = TexturePainter?.penMat;
        if (mat == null) return;
        bool erasing = TexturePainter!.isErase;
        mat.SetFloat("_BlendSrcAlpha", erasing ? 0 : 1);
        mat.SetFloat("_BlendDstAlpha", 10);
    }

    // Glitter and patterns repeat across the canvas at their own size rather than stretching over it.
    void UseSource(Texture? source)
    {
        var painter = TexturePainter;
        if (painter == null) return;
        painter.sourceTexture = source;
        if (source == null || source.width <= 0 || source.height <= 0) return;
        source.wrapMode = TextureWrapMode.Repeat;
        painter.penMat?.SetVector("_SourceTiling", new Vector4((float)painter.canvasWidth / source.width, (float)painter.canvasHeight / source.height, 0, 0));
    }

    static Texture2D? LoadTexture(string path)
    {
        var t = Resources.Load<Texture2D>(path);
        if (t == null) LoadFailureLog.WarnOnce("DrawDressC: texture not found: " + path);
        return t;
    }
}
