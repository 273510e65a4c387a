using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;

namespace Atelier.Game.Settings;

public sealed partial class GameSettingCon
{
    /// <summary>Where the eyesight switch's knobs rest when shown.</summary>
    public static readonly Vector2 KnobOn = new(48, -5), KnobOff = new(-50, -5);
    /// <summary>Seconds the knob takes across the switch.</summary>
    public const float KnobSeconds = 0.1f;
    const string Page = "setting/keepeye/";

    // The switch shows the timer as it stands, without reporting a change; then the handlers go on.
    void KeepEyeStart()
    {
        var gm = GameManager.instance;
        bool on = gm?.isKeepEyeMode ?? true;
        var model = transform.Find(Page + "Model")?.gameObject.GetComponent<Toggle>();
        if (model == null) { Log.Warning("Settings panel: no eyesight switch"); return; }
        model.SetIsOnWithoutNotify(on);
        RestKnobs(on);
        Show(Page + "choosetime", on);
        model.onValueChanged.AddListener(ModelToggleValueChanged);
        foreach (var m in SettingsLayout.PlayMinutes) Choice("GameTime", m, s => GameManager.instance?.SetGameTime(s));
        foreach (var m in SettingsLayout.BreakMinutes) Choice("RelaxTime", m, s => GameManager.instance?.SetRelaxTime(s));
    }

    void Choice(string group, int minutes, Action<int> set)
    {
        var t = ChoiceToggle(group, minutes);
        if (t == null) { Log.Warning($"Settings panel: no {group} choice of {minutes} minutes"); return; }
        t.onValueChanged.AddListener(on =>
        {
            // The group reports the old choice going off too; one click is enough.
            if (!on) return;
            AudioPlayer.Instance.PlayUIButtonSound();
            set(minutes * 60);
        });
    }

    Toggle? ChoiceToggle(string group, int minutes) =>
        transform.Find($"{Page}choosetime/{group}/{minutes}minutes")?.gameObject.GetComponent<Toggle>();

    RectTransform? Knob(string name) => transform.Find(Page + "Model/" + name) as RectTransform;

    void RestKnobs(bool on)
    {
        var open = Knob("ball_open");
        var close = Knob("ball_close");
        if (open == null || close == null) return;
        open.KillTweens();
        close.KillTweens();
        open.anchoredPosition = KnobOn;
        close.anchoredPosition = KnobOff;
        open.gameObject.SetActive(on);
        close.gameObject.SetActive(!on);
    }

    /// <summary>The eyesight switch: the timer restarts at once; the knob crosses in 0.1 s and the page follows.</summary>
    public void ModelToggleValueChanged(bool isOn)
    {
        GameManager.instance?.OpenKeepEyeModel(isOn);
        // A quick second tap stops the knob that was moving and starts from the switch's other end.
        RestKnobs(!isOn);
        var moving = Knob(isOn ? "ball_close" : "ball_open");
        if (moving == null) return;
        moving.AnchorPosXTo(isOn ? KnobOn.X : KnobOff.X, KnobSeconds).OnComplete(() =>
        {
            if (this == null || gameObject == null) return;
            if (isOn)
            {
                RefreshText();
                RestKnobs(true);
                Show(Page + "choosetime", true);
                if (ChoiceToggle("GameTime", 60) is { } play) play.isOn = true;
                if (ChoiceToggle("RelaxTime", 2) is { } rest) rest.isOn = true;
            }
            else
            {
                RestKnobs(false);
                Show(Page + "choosetime", false);
                var page = SceneObject.Find("Canvas/" + GameManager.RelaxPageName);
                if (page != null) Destroy(page);
            }
        });
    }
}
