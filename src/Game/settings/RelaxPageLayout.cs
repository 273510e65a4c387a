using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Pages;
using Atelier.Game.Ui;

namespace Atelier.Game.Settings;

/// <summary>Builds the break page "UIPrefab/RelaxPage": a night sky over the whole game, the time left and "Close Now".</summary>
public static class RelaxPageLayout
{
    static readonly Color Moonlight = new(1f, 0.97f, 0.9f);

    public static void Register(GameHost host) => host.Templates.Register(GameManager.RelaxPagePath, Build);

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneUi.Fill(GameManager.RelaxPageName, parent);
        // The sky covers any window shape and takes every touch, so play stops.
        var sky = SceneUi.Box("sky", root, Vector2.Zero, new Vector2(20000));
        SceneUi.AddImage(sky, null, new Color(0.2f, 0.16f, 0.4f), touchable: true);
        SceneUi.Picture("bg", root, "Image/UI/break/bg", Vector2.Zero, new Vector2(1280, 800)).gameObject.AddComponent<CoverParent>().keepTop = true;
        // The parts sit straight on the page (their paths are fixed), a little up from the banner advert's strip;
        // they fit the smallest window height unscaled.
        var card = root;
        var lift = new Vector2(0, SceneUi.BannerHeight / 2);
        var moon = SceneUi.Picture("moon", card, "Image/UI/break/moon", new Vector2(0, 165) + lift, new Vector2(200));
        moon.gameObject.AddComponent<Bob>();
        Label("txt_relax", card, new Vector2(0, 10) + lift, new Vector2(720, 120), 40, Moonlight);
        var time = SceneUi.Box("bg_time", card, new Vector2(0, -110) + lift, new Vector2(360, 110));
        SceneUi.AddImage(time, SceneUi.Pic("Image/UI/gate/display"), new Color(0.36f, 0.3f, 0.62f));
        Label("txt_ends", time, new Vector2(0, 28), new Vector2(320, 40), 24, new Color(0.85f, 0.82f, 0.95f));
        Label("txt_time", time, new Vector2(0, -14), new Vector2(320, 64), 52, Moonlight).text = "";
        // "Close Now" is for a grown-up: a quiet button under the time.
        var button = SceneUi.Picture("btn_setting", card, "Image/UI/settings/button_wide", new Vector2(0, -230) + lift, new Vector2(300, 84), touchable: true, keepAspect: false);
        button.gameObject.AddComponent<Button>();
        Label("txt_setting", button.rectTransform, Vector2.Zero, new Vector2(260, 64), 28, KeypadLayout.Ink);
        root.gameObject.AddComponent<UI_relaxpage>();
        return root.gameObject;
    }

    static Text Label(string name, RectTransform parent, Vector2 at, Vector2 size, int fontSize, Color colour)
    {
        var t = SceneUi.Label(SceneUi.Box(name, parent, at, size), "", fontSize, colour);
        t.wrap = true;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(12, fontSize / 2);
        t.resizeTextMaxSize = fontSize;
        return t;
    }
}
