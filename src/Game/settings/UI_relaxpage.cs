using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Language;

namespace Atelier.Game.Settings;

/// <summary>The break page that covers the game while the eyes rest: the time left, and "Close Now" for a grown-up.</summary>
public sealed class UI_relaxpage : Behaviour
{
    /// <summary>The current language's table, taken when the page starts.</summary>
    public JsonObject UIjsondata = new();

    public override void Start()
    {
        var language = LanguageManager.instance;
        UIjsondata = language.GetUILanguage();
        var caption = transform.Find("btn_setting/txt_setting");
        if (caption != null)
        {
            caption.localEulerAngles = new Vector3(0, language.GetisArabic() ? 180 : 0, 0);
            if (caption.gameObject.GetComponent<Text>() is { } t) { t.font = language.GetFont(); t.text = language.GetTargetStr("Close Now"); }
        }
        foreach (var (path, key) in new[] { ("txt_relax", "Time for a break!"), ("bg_time/txt_ends", "Break Ends In") })
            if (transform.Find(path)?.gameObject.GetComponent<Text>() is { } t) { t.font = language.GetFont(); t.text = language.GetTargetStr(key); }
        transform.Find("btn_setting")?.gameObject.GetComponent<Button>()?.onClick.AddListener(() =>
        {
            AudioPlayer.Instance.PlayUIButtonSound();
            GameSettingCon.Open(keepEye: true);
        });
    }

    /// <summary>Shows the break time left.</summary>
    public void SetTime(float remaining)
    {
        if (transform.Find("bg_time/txt_time")?.gameObject.GetComponent<Text>() is { } t) t.text = TransformTimeStyle(remaining);
    }

    /// <summary>Whole seconds as minutes and two-digit seconds: 120 → "2:00", 119.9 → "1:59", 600 → "10:00".</summary>
    public static string TransformTimeStyle(float timef)
    {
        int t = (int)timef;
        int m = t / 60, s = t % 60;
        return m.ToString(CultureInfo.InvariantCulture) + (s <= 9 ? ":0" : ":") + s.ToString(CultureInfo.InvariantCulture);
    }
}
