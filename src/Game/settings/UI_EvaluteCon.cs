using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Language;
using Atelier.Game.Native;

namespace Atelier.Game.Settings;

/// <summary>The rate prompt: a question, yes (the store page, behind the parents' gate) and not now.</summary>
public sealed class UI_EvaluteCon : Behaviour
{
    public override void Start()
    {
        var language = LanguageManager.instance;
        foreach (var (path, key) in new[] { ("bg/txt_msg", "Evalute"), ("bg/bg_yes/txt_yes", "OK"), ("bg/bg_no/txt_no", "No") })
            if (transform.Find(path)?.gameObject.GetComponent<Text>() is { } t) { t.text = language.GetTargetStr(key); t.font = language.GetFont(); }
        Bind("bg/bg_yes", YesBtnClcik);
        Bind("bg/bg_no", QuitBtnClcik);
    }

    void Bind(string path, Action<Button> handler)
    {
        var b = transform.Find(path)?.gameObject.GetComponent<Button>();
        if (b == null) { Log.Warning("Rate page: no button " + path); return; }
        b.onClick.AddListener(() => handler(b));
    }

    /// <summary>Yes: once a grown-up passes the gate, the store page opens and the rating is noted; the prompt stays.</summary>
    public void YesBtnClcik(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        ParentsGate.Ask("the store page to rate the game", () =>
        {
            GameManager.instance?.SetisShowEvalute();
            OpenWebPage.instance.OpenEvaluationAppstore();
        });
    }

    /// <summary>Not now: the prompt closes.</summary>
    public void QuitBtnClcik(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        Destroy(gameObject);
    }
}
