using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Language;
using Atelier.Game.Core.Util;

namespace Atelier.Game.Settings;

/// <summary>
/// The full-screen birth-year gate: a year making the user 16 to 100 this year calls <see cref="onParentAgree"/>;
/// any other year is refused with the wrong sound and cleared. It only decides; whoever opened it closes it.
/// </summary>
public sealed class ParentalGate : Behaviour
{
    /// <summary>Called when a check passes.</summary>
    public readonly List<Action> onParentAgree = new();
    /// <summary>Called when the quit button is pressed.</summary>
    public readonly List<Action> onParentNotAgree = new();

    readonly YearEntry entry = new();

    /// <summary>The digits typed so far.</summary>
    public string date => entry.date;

    public override void Start()
    {
        for (int d = 0; d <= 9; d++)
        {
            int digit = d;
            On("number/btn_" + d, () => Digit(digit));
        }
        On("number/btn_delete", Delete);
        On("number/btn_check", Check);
        On("number/btn_quit", () => Call(onParentNotAgree));
    }

    void On(string path, Action action)
    {
        var b = transform.Find(path)?.gameObject.GetComponent<Button>();
        if (b == null) { Log.Warning("ParentalGate: no button " + path); return; }
        b.onClick.AddListener(() =>
        {
            AudioPlayer.Instance.PlayUIButtonSound();
            action();
        });
    }

    void Digit(int d) { if (entry.Add(d)) ShowDate(); }

    void Delete() { if (entry.Remove()) ShowDate(); }

    void Check()
    {
        if (!BirthYear.TryRead(entry.date, out var year)) return;
        if (BirthYear.Passes(year, WallClock.Now.Year)) { Call(onParentAgree); return; }
        entry.Clear();
        AudioPlayer.Instance.PlayWrongButtonSound();
        ShowDate();
    }

    // Handlers remove themselves from the lists while they run.
    static void Call(List<Action> handlers)
    {
        foreach (var h in handlers.ToArray())
        {
            try { h(); }
            catch (Exception e) { Log.Error($"ParentalGate: a handler failed: {e}"); }
        }
    }

    /// <summary>Starts an empty entry and shows the texts of the current language in its font.</summary>
    public void RefreshText()
    {
        entry.Clear();
        ShowDate();
        var language = LanguageManager.instance;
        var font = language.CurrentFont;
        foreach (var (path, key) in new[] { ("number/txt_msg1", "Are you a grown-up?"), ("number/txt_msg2", "Please enter your year of birth."), ("number/txt_msg3", "Message") })
        {
            var t = TextAt(path);
            if (t == null) continue;
            t.text = language.GetTargetStr(key);
            t.font = font;
        }
    }

    void ShowDate()
    {
        var t = TextAt("number/txt_date");
        if (t != null) t.text = entry.date;
    }

    Text? TextAt(string path) => transform.Find(path)?.gameObject.GetComponent<Text>();
}
