using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Language;
using Atelier.Game.Core.Util;
using Atelier.Game.Native;
using Atelier.Game.Princess;
using Atelier.Game.Settings;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Intro;

/// <summary>
/// Lays out the first scene: the app-lifetime objects (game manager with its settings child, the advert façade
/// and requester, the broadcaster's helper) and the intro, where the title pops in, the princesses rise in
/// time with the sounds and stars count down to the home screen.
/// </summary>
public static class StartAnimationLayout
{
    public const string SceneName = "startAnimation";
    /// <summary>Seconds into the intro at which each princess rises (with the ball sounds).</summary>
    static readonly float[] RiseTimes = { 0.5f, 3.5f, 4.1f, 5.1f };

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        SceneUi.MainCamera(new Color(0.98f, 0.86f, 0.93f));
        AppLifetimeObjects();

        var canvas = SceneUi.Canvas();
        SceneUi.CoverPicture("bg", canvas, "Image/UI/scene/home_bg");

        var logoHolder = SceneUi.Box("logoHolder", canvas, new Vector2(0, 230), Vector2.Zero);
        logoHolder.localScale = new Vector3(0.6f);
        var logo = SceneUi.Picture("logo", logoHolder, "Image/logo/logo_" + LanguageManager.instance.GetLanguageName(), Vector2.Zero);
        if (logo.sprite == null) logo.sprite = SceneUi.Pic("Image/logo/logo_English");
        logo.SetNativeSize();
        Play(logo.gameObject, new AnimationClip("pop")
            .Scale("", (0f, 0f), (0.2f, 0f), (0.8f, 1.15f), (1.1f, 1f))
            .Rotation("", (0f, -8f), (0.8f, 3f), (1.1f, 0f)));

        var heads = SceneUi.Box("princesses", canvas, Vector2.Zero, Vector2.Zero);
        var layers = PrincessPortrait.Layers(PersonLayout.Load());
        for (int i = 0; i < RiseTimes.Length; i++)
        {
            var slot = SceneUi.Box("person" + (i + 1), heads, new Vector2(-480 + 320 * i, -700), Vector2.Zero);
            var portrait = PrincessPortrait.Build(slot, "person" + (i + 1), 400, layers);
            float t = RiseTimes[i];
            // Once up, each princess sways gently, out of step with her neighbours.
            portrait.pivot = new Vector2(0.5f, 0);
            portrait.anchoredPosition = new Vector2(0, -200);
            portrait.LocalRotateTo(new Vector3(0, 0, i % 2 == 0 ? 2.5f : -2.5f), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(t + 0.6f);
            Play(slot.gameObject, new AnimationClip("rise")
                .Keys("", TrackProperty.PositionY, (0f, -700f), (t, -700f), (t + 0.35f, -70f), (t + 0.5f, -95f), (t + 0.6f, -90f)));
        }

        // Five stars light up over the last three seconds, one by one, while the loading sound plays.
        var stars = SceneUi.Box("loading", canvas, new Vector2(0, 365), Vector2.Zero);
        for (int k = 0; k < 5; k++)
        {
            var star = SceneUi.Picture("star" + k, stars, "Image/UI/particle/star", new Vector2(-120 + 60 * k, 0), new Vector2(44));
            float t = 6.3f + 0.55f * k;
            Play(star.gameObject, new AnimationClip("light").Scale("", (0f, 0f), (t, 0f), (t + 0.2f, 1.3f), (t + 0.35f, 1f)));
        }

        new SceneObject("UI_startAnimation").AddComponent<UI_startAnimation>().onPrepare.Add(GameSettingCon.Prepare);
    }

    /// <summary>The objects that live for the whole run; they mark themselves to survive scene loads.</summary>
    internal static void AppLifetimeObjects()
    {
        var manager = new SceneObject("GameManager");
        manager.AddComponent<GameManager>();
        SettingsLayout.Build(manager.transform);

        var ads = new SceneObject("AdsScript").AddComponent<AdsScript>();
        new SceneObject("PluginManagerAD").AddComponent<PluginManagerAD>().ads = ads;
        new SceneObject("MessengerHelper").AddComponent<MessengerHelper>();
    }

    static void Play(SceneObject target, AnimationClip clip) => target.AddComponent<Animator>().AddState(clip.name, clip);
}
