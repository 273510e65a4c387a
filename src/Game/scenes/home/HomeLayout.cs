using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Moregames;
using Atelier.Game.Core.Data;
using Atelier.Game.Painting.Touch;
using Atelier.Game.Platform;
using Atelier.Game.Settings;
using Atelier.Game.Princess;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Home;

/// <summary>Lays out the home screen "Start": the stage with the princess row, the logo, the mirror and the buttons.</summary>
public static class HomeLayout
{
    public const string SceneName = "Start";
    /// <summary>Height of a princess on the home screen, in canvas units.</summary>
    public const float PrincessHeight = 616f;
    const float PrincessWidth = 440f;
    // The princess's button stands this far above the middle of her slot, over the pedestal.
    const float PrincessButtonY = 45f;
    // The stage's straight clip lies just under the curtains, which are drawn again over the row so a princess
    // leaving the middle passes behind their curved edges; swipes count on its middle, where the princess stands.
    static readonly Vector2 StageCentre = new(0, 45), StageSize = new(876, 720), SlideSize = new(600, 720);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        SceneUi.MainCamera(new Color(0.98f, 0.86f, 0.93f));
        SceneUi.EventSystem();
        var root = new SceneObject("UI_Start");
        var ui = root.AddComponent<UI_Start>();
        new SceneObject("SliderDetect").AddComponent<SliderDetect>();

        // The swipe area matches the stage: world units are canvas units / 100 at the reference size.
        var slide = new SceneObject(SliderDetect.SlideAreaName);
        slide.transform.SetParent(root.transform, false);
        slide.transform.position = new Vector3(StageCentre / 100f, 0);
        slide.AddComponent<BoxCollider2D>().size = SlideSize / 100f;
        ui.slideTrans = slide.transform;

        var canvas = SceneUi.Canvas();
        SceneUi.CoverPicture("bg", canvas, "Image/UI/scene/home_bg");

        var stage = SceneUi.Box("stage", canvas, StageCentre, StageSize);
        stage.gameObject.AddComponent<RectMask2D>();
        stage.gameObject.AddComponent<SwipeSurface>();
        ui.allPersonTrans = PrincessRow(stage, ui);
        // The curtains alone, drawn from the same shapes as the background, so they line up with it at every screen size.
        SceneUi.CoverPicture("curtains", canvas, "Image/UI/scene/home_curtains").raycastTarget = false;

        var signHolder = SceneUi.Box("signHolder", canvas, new Vector2(215, -105), Vector2.Zero, new Vector2(0, 1));
        signHolder.localScale = new Vector3(0.42f);
        var sign = SceneUi.Picture("sign", signHolder, "Image/logo/logo_English", Vector2.Zero);
        sign.gameObject.AddComponent<Animator>().AddState(UI_Start.SignState, SignClip());
        ui.sign = sign;

        var controls = SceneUi.Fill("eventCon", canvas);
        ui.eventCon = controls;
        ui.mirrorTrans = Mirror(controls, ui);
        var rate = SceneUi.PictureButton("btn_evalute", controls, "Image/UI/button/btn_rate", new Vector2(-90, -90), new Vector2(120), ui.EvaluteBtnClick, new Vector2(1, 1));
        // The rate text, with a soft plum shadow so it reads on the curtain.
        Label("txt_shadow", rate.transform, new Vector2(2, -80), new Color(0.55f, 0.16f, 0.4f, 0.8f));
        Label("txt_evalute", rate.transform, new Vector2(0, -78), Color.white);
        // No placeholder is ever opened: without a store page there is nothing to rate.
        rate.gameObject.SetActive(!string.IsNullOrEmpty(BuildSettings.Current.storePage));
        ui.onParentButton = () => GameSettingCon.Open(keepEye: false);
        ui.onStartChecks.Add(() => GameData.Instance.isShowEvalute());
        SceneUi.PictureButton("btn_parent", controls, "Image/UI/button/btn_setting", new Vector2(-230, -90), new Vector2(120), ui.ParentBtnClick, new Vector2(1, 1))
            .gameObject.AddComponent<KioskQuitPress>();
        ui.leftArrow = SceneUi.PictureButton("btn_left", controls, "Image/UI/button/btn_back", StageCentre + new Vector2(-310, 0), new Vector2(90), _ => ui.OnSlideRight());
        ui.rightArrow = SceneUi.PictureButton("btn_right", controls, "Image/UI/button/btn_next", StageCentre + new Vector2(310, 0), new Vector2(90), _ => ui.OnSlideLeft());
        foreach (var arrow in new[] { ui.leftArrow, ui.rightArrow })
            arrow.transform.ScaleTo(1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        MoreLayout.Build(controls);

        var shape = root.AddComponent<HomeShape>();
        shape.canvas = canvas;
        shape.stage = stage;
        shape.mirror = (RectTransform)ui.mirrorTrans;
        shape.arrows = new[] { ui.leftArrow.transform as RectTransform, ui.rightArrow.transform as RectTransform };
        shape.stageY = StageCentre.Y;
        shape.princessMiddle = UI_Start.RowRestY + PrincessButtonY;
        shape.princessHeight = PrincessHeight;
        shape.princessHalfWidth = PrincessWidth / 2;
        shape.logo = signHolder;
    }

    static Text Label(string name, Transform parent, Vector2 position, Color color)
    {
        var label = SceneUi.Box(name, parent, position, new Vector2(150, 40)).gameObject.AddComponent<Text>();
        label.fontSize = 26;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color;
        label.wrap = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14;
        label.resizeTextMaxSize = 26;
        return label;
    }

    // Four slots, one every 600 units; each slot is named after its princess and holds her game button.
    static RectTransform PrincessRow(Transform stage, UI_Start ui)
    {
        var row = SceneUi.Box("allPerson", stage, new Vector2(0, UI_Start.RowRestY), Vector2.Zero);
        var layers = PrincessPortrait.Layers(PersonLayout.Load());
        for (int i = 0; i < UI_Start.PersonCount; i++)
        {
            var slot = SceneUi.Box("person" + (i + 1), row, new Vector2(UI_Start.SlotSpacing * i, 0), new Vector2(460, 700));
            SceneUi.Picture("pedestal", slot, "Image/UI/scene/pedestal", new Vector2(0, -255), new Vector2(420, 112));
            var btnRect = SceneUi.Box("btn_game", slot, new Vector2(0, PrincessButtonY), new Vector2(PrincessWidth, PrincessHeight));
            var hit = btnRect.gameObject.AddComponent<Image>();
            hit.color = Color.clear;
            var button = btnRect.gameObject.AddComponent<Button>();
            button.pressedScale = 0.97f;
            button.onClick.AddListener(() => ui.gameBtnClick(button));
            var portrait = PrincessPortrait.Build(btnRect, "person" + (i + 1), PrincessHeight, layers);
            // A gentle breath, each princess a little out of step with the others.
            portrait.ScaleTo(new Vector3(1.015f, 1.025f, 1), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.3f * i);
        }
        row.gameObject.AddComponent<CarouselScale>();
        var entrance = row.gameObject.AddComponent<Animator>();
        entrance.AddState(UI_Start.EntranceState, EntranceClip());
        entrance.defaultState = null;
        entrance.enabled = false;
        return row;
    }

    static Transform Mirror(Transform controls, UI_Start ui)
    {
        var mirror = SceneUi.PictureButton("mirror", controls, "Image/UI/photo/mirror", new Vector2(-150, -10), new Vector2(240, 320), ui.mirrorBtnClick, new Vector2(1, 0.5f));
        var main = SceneUi.MaskedPicture(mirror.transform, new Vector2(0, -6), new Vector2(182, 252), null, SceneUi.Oval(182, 252));
        main.color = Color.clear;
        main.preserveAspect = false;
        mirror.transform.LocalRotateTo(new Vector3(0, 0, 3), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return mirror.transform;
    }

    // The row sweeps in from the left past every princess and settles on the first with a small overshoot.
    static AnimationClip EntranceClip() =>
        new AnimationClip(UI_Start.EntranceState)
            .Keys("", TrackProperty.PositionX, (0f, UI_Start.EntranceStartX), (1.3f, 30f), (1.6f, 0f))
            .Keys("", TrackProperty.PositionY, (0f, 0f), (1.3f, UI_Start.RowRestY), (1.6f, UI_Start.RowRestY));

    // A pop and a wiggle of the logo.
    static AnimationClip SignClip() =>
        new AnimationClip(UI_Start.SignState)
            .Scale("", (0f, 1f), (0.15f, 1.1f), (0.3f, 0.96f), (0.45f, 1.04f), (0.6f, 1f))
            .Rotation("", (0f, 0f), (0.15f, -4f), (0.3f, 4f), (0.45f, -2f), (0.6f, 0f));
}
