using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Pages;
using Atelier.Game.Settings;

namespace Atelier.Game.Core.Data;

public sealed partial class GameManager
{
    /// <summary>Template path and object name of the break page.</summary>
    public const string RelaxPagePath = "UIPrefab/RelaxPage", RelaxPageName = "RelaxPage";

    /// <summary>Eyesight protection is on (every launch starts with it on, 60 minutes of play, 2 of break).</summary>
    public bool isKeepEyeMode = true;
    /// <summary>Seconds of play before a break, and seconds of a break.</summary>
    public float GameTime = 3600, RelaxTime = 120;
    /// <summary>Seconds played since the last break, and seconds spent in the current break.</summary>
    public float gametimer, relaxtimer;
    /// <summary>The break page made last.</summary>
    public SceneObject? relaxG;

    public void SetGameTime(int time) { GameTime = time; gametimer = 0; }
    public void SetRelaxTime(int time) { RelaxTime = time; relaxtimer = 0; }
    public void OpenKeepEyeModel(bool isopen) { isKeepEyeMode = isopen; gametimer = 0; relaxtimer = 0; }
    public bool GetisOpneKeepEyeMode() => isKeepEyeMode;
    public float GetrelaxTimer() => relaxtimer;

    public override void Update() => KeepEyeStep(Time.deltaTime);

    // Play time counts only while frames run with protection on, across scene changes; a break page belongs to its
    // scene, so a scene change during a break makes a new one on the next frame while the break keeps counting.
    void KeepEyeStep(float dt)
    {
        if (!isKeepEyeMode) return;
        if (gametimer < GameTime) { gametimer += dt; return; }
        var page = SceneObject.Find("Canvas/" + RelaxPageName);
        if (page != null) page.GetComponent<UI_relaxpage>()?.SetTime(RelaxTime - relaxtimer);
        else page = relaxG = ShowRelaxPage();
        if (relaxtimer < RelaxTime) { relaxtimer += dt; return; }
        if (page != null) Destroy(page);
        gametimer = 0;
        relaxtimer = 0;
    }

    static SceneObject? ShowRelaxPage()
    {
        var template = UIManager.instance.Template(RelaxPagePath);
        if (template == null) return null;
        var canvas = GameSettingCon.SceneCanvas();
        var page = template.Create();
        page.name = RelaxPageName;
        page.transform.SetParent(canvas, false);
        page.transform.localPosition = Vector3.Zero;
        page.transform.localScale = Vector3.One;
        if (page.transform is RectTransform rt)
        {
            rt.anchoredPosition3D = Vector3.Zero;
            rt.offsetMin = Vector2.Zero;
            rt.offsetMax = Vector2.Zero;
        }
        // A grown-up who opened the panel keeps it in front of the break.
        var panel = GameSettingCon.instance;
        if (panel != null && panel.gameObject.activeSelf && panel.transform.parent == canvas) panel.transform.SetAsLastSibling();
        return page;
    }
}
