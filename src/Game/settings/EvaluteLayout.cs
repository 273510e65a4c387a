/*
 * Builds the rate page in code and registers the builder under UIManager.EvalutePath. Build stacks
 * a touchable shade and then the card under one root, so the card lies over the shade. Stars,
 * message and both buttons are children of the card, placed by offsets from it, while Choice and
 * Label give the buttons and texts their shared look.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Pages;
using Atelier.Game.Ui;

namespace Atelier.Game.Settings;

/// <summary>Builds the rate page "UIPrefab/Evalute": a card with the question and two buttons over a shade.</summary>
public static class EvaluteLayout
{
    static readonly Vector2 CardSize = new(800, 560);

    public static void Register(GameHost host) => host.Templates.Register(UIManager.EvalutePath, Build);

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneUi.Fill("Evalute", parent);
        SceneUi.AddImage(SceneUi.Box("shade", root, Vector2.Zero, new Vector2(20000)), null, new Color(0.16f, 0.1f, 0.22f, 0.6f), touchable: true);
        var bg = SceneUi.Picture("bg", root, "Image/UI/rate/panel", Vector2.Zero, CardSize, touchable: true, keepAspect: false);
        var fit = bg.gameObject.AddComponent<FitCard>();
        fit.size = CardSize;
        fit.bottom = SceneUi.BannerHeight;
        // Centres run from -180 to 180 in steps of 90; at 76 wide, neighbours stay 14 apart.
        for (int i = 0; i < 5; i++) SceneUi.Picture("star" + i, bg.transform, "Image/UI/rate/star_on", new Vector2(-180 + 90 * i, 95), new Vector2(76));
        Label("txt_msg", bg.rectTransform, new Vector2(0, -30), new Vector2(680, 150), 32);
        // At 300 wide and centred on -170 and 170, the buttons leave a gap of 40.
        Choice("bg_yes", bg.rectTransform, new Vector2(-170, -185), "Image/UI/settings/button_wide_on", "txt_yes");
        Choice("bg_no", bg.rectTransform, new Vector2(170, -185), "Image/UI/settings/button_wide", "txt_no");
        root.gameObject.AddComponent<UI_EvaluteCon>();
        return root.gameObject;
    }

    static void Choice(string name, RectTransform parent, Vector2 at, string art, string caption)
    {
        var img = SceneUi.Picture(name, parent, art, at, new Vector2(300, 92), touchable: true, keepAspect: false);
        img.gameObject.AddComponent<Button>().pressedScale = 0.96f;
        // The caption box is smaller than the button, leaving 20 at each side and 11 above and
        // below.
        Label(caption, img.rectTransform, Vector2.Zero, new Vector2(260, 70), 32);
    }

    static Text Label(string name, RectTransform parent, Vector2 at, Vector2 size, int fontSize)
    {
        var t = SceneUi.Label(SceneUi.Box(name, parent, at, size), "", fontSize, KeypadLayout.Ink);
        t.wrap = true;
        t.resizeTextForBestFit = true;
        // Size 32 may shrink to 16; the floor of 12 takes over for sizes under 24.
        t.resizeTextMinSize = Math.Max(12, fontSize / 2);
        t.resizeTextMaxSize = fontSize;
        return t;
    }
}
