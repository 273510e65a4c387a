using System.Numerics;
using System.Text.Json.Nodes;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Language;
using Atelier.Game.Core.Util;
using Atelier.Game.Native;
using Atelier.Game.Platform;
using Atelier.Game.Ui;

namespace Atelier.Game.Settings;

/// <summary>
/// The adults' settings panel, a child of the game manager for the whole run: sound and advert switches, the
/// language list, the eyesight timer's page, the rating, terms and privacy pages, sharing and the social pages.
/// Everything that leaves the game waits behind the birth-year keypad first.
/// </summary>
public sealed partial class GameSettingCon : Behaviour
{
    /// <summary>The outward action that waits for the keypad.</summary>
    public enum confirmType { evalute, more, privacyPolicy, serviceTerms, share, twitter, youku, youtube, install, facebook, microblog, none }

    /// <summary>The language buttons under "setting/setting/chooseLanguage/Content/", with the language each sets.</summary>
    public static readonly (string button, string language)[] LanguageButtons =
    {
        ("btn_English", "English"), ("btn_Portuguese", "Portuguese"), ("btn_French", "French"), ("btn_German", "German"),
        ("btn_Spanish", "Spanish"), ("btn_Russian", "Russian"), ("btn_Italian", "Italian"), ("btn_Dutch", "Dutch"),
        ("btn_SimplifiedChiese", "ChineseSimplified"), ("btn_TraditionalChinese", "ChineseTraditional"),
        ("btn_Korean", "Korean"), ("btn_Japanese", "Japanese"),
    };

    static readonly (string path, string key)[] Captions =
    {
        ("setting/setting/btn_evaluation/txt_evaluation", "Rate Us"),
        ("setting/setting/btn_serviceTerms/txt_serviceTerms", "Service Terms"),
        ("setting/setting/btn_privacypolicy/txt_privacypolicy", "Privacy Policy"),
        ("setting/setting/btn_share/txt_share", "Share"),
        ("setting/setting/txt_music", "Music"), ("setting/setting/txt_voice", "Voice"),
        ("setting/setting/txt_sound", "Sound"), ("setting/setting/txt_ads", "Adverts"),
        ("setting/btn_setting/txt_setting", "Settings"), ("setting/btn_social/txt_social", "Follow Us"),
        ("setting/btn_keepeye/txt_keepeye", "Eyesight Protection"), ("setting/btn_score/txt_score", "Rate Us"),
        ("setting/keepeye/txt_model", "Eyesight Protection"),
        ("setting/keepeye/choosetime/txt_gametime", "Playing Time"),
        ("setting/keepeye/choosetime/txt_relaxtime", "Break Time"),
        ("setting/score/txt_msg", "Evalute"), ("setting/score/btn_rate/txt_rate", "Rate Us"),
        ("setting/terms/txt_title", "Service Terms"), ("setting/terms/txt_body", "Terms Text"),
        ("setting/privacy/txt_title", "Privacy Policy"), ("setting/privacy/txt_body", "Privacy Text"),
        ("number/txt_msg1", "Are you a grown-up?"),
        ("number/txt_msg2", "Please enter your year of birth."),
        ("number/txt_msg3", "Message"),
    };

    static readonly string[] Pages = { "setting/setting", "setting/score", "setting/keepeye", "setting/social", "setting/terms", "setting/privacy" };

    /// <summary>Outward actions wait behind the panel's keypad; when off they still go through the parents' gate.</summary>
    public bool isAgeConfirm = true;
    /// <summary>The current language's table, taken at each text refresh.</summary>
    public JsonObject UIjsondata = new();
    public confirmType currentType = confirmType.none;
    /// <summary>The Chinese social row is shown instead of the international one.</summary>
    public bool isChina;
    /// <summary>Resource folder of the share pictures, one per language.</summary>
    public string shareTexPath = "Image/Share/";
    /// <summary>The home screen's scene, whose sign is redrawn at once when the language changes.</summary>
    public const string HomeScene = "Start";

    readonly YearEntry entry = new();
    GameHost? owner;

    /// <summary>The digits typed on the keypad.</summary>
    public string date => entry.date;

    /// <summary>The panel, registered when its object is first switched on.</summary>
    public static GameSettingCon? instance => HostSingletons.Current.Get<GameSettingCon>();

    public override void Awake()
    {
        HostSingletons.Current.TryRegister(this);
        owner = GameHost.Current;
        if (owner != null) owner.SceneManager.sceneUnloading += OnSceneUnloading;
    }

    public override void OnDestroy()
    {
        HostSingletons.Current.Unregister(this);
        if (owner != null) owner.SceneManager.sceneUnloading -= OnSceneUnloading;
    }

    /// <summary>The start animation's step: the panel exists and speaks the current language before it is first shown.</summary>
    public static void Prepare()
    {
        var panel = GameManager.instance?.transform.Find("GameSetting")?.gameObject;
        if (panel == null) { Log.Warning("Settings panel: the game manager has no GameSetting child"); return; }
        panel.SetActive(true);
        instance?.RefreshText();
        panel.SetActive(false);
    }

    /// <summary>Opens the panel over the current scene, on its main page or on its eyesight page.</summary>
    public static void Open(bool keepEye)
    {
        var panel = instance;
        if (panel == null) { Log.Warning("Settings panel: there is no panel to open"); return; }
        var canvas = SceneCanvas();
        var t = panel.transform;
        t.SetParent(canvas, false);
        t.localScale = Vector3.One;
        if (t is RectTransform rt) { rt.offsetMin = Vector2.Zero; rt.offsetMax = Vector2.Zero; }
        t.SetAsLastSibling();
        if (keepEye) panel.KeepEyeSetting(); else panel.normalSetting();
        panel.gameObject.SetActive(true);
        panel.ShowSwitches();
    }

    /// <summary>The current scene's "Canvas"; one is made for a scene that has none.</summary>
    public static Transform SceneCanvas() => SceneObject.Find("Canvas")?.transform ?? SceneUi.Canvas();

    public override void Start()
    {
        isChina = IsChinese(LanguageManager.instance.GetLanguageName());
        RefreshText();
        KeepEyeStart();
        Wire();
        ShowSwitches();
    }

    static bool IsChinese(string language) => language is "ChineseSimplified" or "ChineseTraditional";

    void Wire()
    {
        foreach (var (tab, page) in SettingsLayout.Tabs)
        {
            string shown = page;
            On("setting/" + tab, () => ShowTab(shown));
        }
        On("setting/btn_quit", Quit);
        On("setting/setting/btn_chooselanguage", () => Toggle("setting/setting/chooseLanguage"));
        Switch("setting/setting/toggle_music", v => AudioPlayer.Instance.OnBgMusic = v);
        Switch("setting/setting/toggle_voice", v => AudioPlayer.Instance.OnVoice = v);
        Switch("setting/setting/toggle_sound", v => AudioPlayer.Instance.OnSound = v);
        Switch("setting/setting/toggle_ads", v => AdsScript.SetAdvertsOn(v));

        On("setting/setting/btn_evaluation", () => Outward(confirmType.evalute));
        On("setting/score/btn_rate", () => Outward(confirmType.evalute));
        On("setting/setting/btn_share", () => Outward(confirmType.share));
        On("setting/setting/btn_serviceTerms", () => Document(confirmType.serviceTerms));
        On("setting/setting/btn_privacypolicy", () => Document(confirmType.privacyPolicy));
        On("setting/social/other/btn_twtter", () => Outward(confirmType.twitter));
        On("setting/social/china/btn_youku", () => Outward(confirmType.youku));
        On("setting/social/other/btn_insta", () => Outward(confirmType.install));
        On("setting/social/other/btn_facebook", () => Outward(confirmType.facebook));
        On("setting/social/china/btn_microblog", () => Outward(confirmType.microblog));
        On("setting/social/other/btn_youtube", () => Outward(confirmType.youtube));

        foreach (var (button, language) in LanguageButtons)
        {
            string chosen = language;
            On("setting/setting/chooseLanguage/Content/" + button, () => ChooseLanguage(chosen));
        }

        for (int d = 0; d <= 9; d++)
        {
            int digit = d;
            On("number/btn_" + d, () => { if (entry.Add(digit)) ShowDate(); });
        }
        On("number/btn_delete", () => { if (entry.Remove()) ShowDate(); });
        On("number/btn_check", KeypadCheck);
        On("number/btn_quit", () => Show("number", false));
    }

    void On(string path, Action action)
    {
        var b = transform.Find(path)?.gameObject.GetComponent<Button>();
        if (b == null) { Log.Warning("Settings panel: no button " + path); return; }
        b.onClick.AddListener(() =>
        {
            AudioPlayer.Instance.PlayUIButtonSound();
            action();
        });
    }

    void Switch(string path, Action<bool> set)
    {
        var t = transform.Find(path)?.gameObject.GetComponent<Toggle>();
        if (t == null) { Log.Warning("Settings panel: no switch " + path); return; }
        t.onValueChanged.AddListener(v =>
        {
            AudioPlayer.Instance.PlayUIButtonSound();
            set(v);
        });
    }

    /// <summary>Shows the switches as the audio and advert settings stand, without reporting a change.</summary>
    void ShowSwitches()
    {
        SetSwitch("setting/setting/toggle_music", AudioPlayer.Instance.OnBgMusic);
        SetSwitch("setting/setting/toggle_voice", AudioPlayer.Instance.OnVoice);
        SetSwitch("setting/setting/toggle_sound", AudioPlayer.Instance.OnSound);
        SetSwitch("setting/setting/toggle_ads", AdsScript.AdvertsOn);
    }

    void SetSwitch(string path, bool on) => transform.Find(path)?.gameObject.GetComponent<Toggle>()?.SetIsOnWithoutNotify(on);

    void ShowTab(string page)
    {
        foreach (var p in Pages) Show(p, p == "setting/" + page);
        foreach (var (tab, shown) in SettingsLayout.Tabs)
        {
            var img = transform.Find("setting/" + tab)?.gameObject.GetComponent<Image>();
            if (img != null) img.sprite = Resources.Load<Sprite>(shown == page ? "Image/UI/settings/button_wide_on" : "Image/UI/settings/button_wide");
        }
    }

    void Quit()
    {
        var gm = GameManager.instance;
        if (gm != null) transform.SetParent(gm.transform, false);
        gameObject.SetActive(false);
    }

    // The panel is lent to a scene's canvas while shown; it goes home before that scene is destroyed.
    void OnSceneUnloading(Scene scene)
    {
        var gm = GameManager.instance;
        if (gm == null || transform.parent == gm.transform) return;
        Quit();
    }

    /// <summary>Clears the keypad entry and shows the main page; the keypad keeps its state.</summary>
    public void normalSetting()
    {
        entry.Clear();
        ShowDate();
        ShowTab("setting");
        Show("setting/setting/chooseLanguage", false);
    }

    /// <summary>Clears the keypad entry and shows the eyesight page.</summary>
    public void KeepEyeSetting()
    {
        entry.Clear();
        ShowDate();
        ShowTab("keepeye");
        Show("setting/setting/chooseLanguage", false);
    }

    /// <summary>The language button's caption in the current language.</summary>
    public void SetChooseButton() => SetText("setting/setting/btn_chooselanguage/txt_chooselanguage", "Language");

    /// <summary>Every caption in the current language and its font; the social row of the language; an empty entry.</summary>
    public void RefreshText()
    {
        entry.Clear();
        ShowDate();
        UIjsondata = LanguageManager.instance.GetUILanguage();
        SetChooseButton();
        Show("setting/social/china", isChina);
        Show("setting/social/other", !isChina);
        foreach (var (path, key) in Captions) SetText(path, key);
        foreach (var (row, button, _) in SettingsLayout.SocialButtons) SetText($"setting/social/{row}/{button}/txt_attention", "Follow Us");
        var minutes = LanguageManager.instance.GetTargetStr("Minutes");
        foreach (var (group, values) in new[] { ("GameTime", SettingsLayout.PlayMinutes), ("RelaxTime", SettingsLayout.BreakMinutes) })
            foreach (var m in values)
            {
                var t = TextAt($"setting/keepeye/choosetime/{group}/{m}minutes/txt_minutes");
                if (t == null) continue;
                t.text = m + " " + minutes;
                t.font = LanguageManager.instance.GetFont();
            }
        ShowOutwardButtons();
    }

    // No placeholder is ever opened: a button whose page is not set in the build does not show.
    void ShowOutwardButtons()
    {
        var s = BuildSettings.Current;
        bool store = !string.IsNullOrEmpty(s.storePage);
        Show("setting/setting/btn_evaluation", store);
        Show("setting/btn_score", store);
        Show("setting/social/china/btn_wechat", false);
        Show("setting/social/china/btn_youku", s.youkuPage != "");
        Show("setting/social/china/btn_microblog", s.weiboPage != "");
        Show("setting/social/other/btn_twtter", s.twitterPage != "");
        Show("setting/social/other/btn_insta", s.instagramPage != "");
        Show("setting/social/other/btn_facebook", s.facebookPage != "");
        Show("setting/social/other/btn_youtube", s.youtubePage != "");
        bool social = isChina ? s.youkuPage != "" || s.weiboPage != ""
            : s.twitterPage != "" || s.instagramPage != "" || s.facebookPage != "" || s.youtubePage != "";
        Show("setting/btn_social", social);
        SpreadTabs();
        SpreadSocialButtons();
    }

    // The social buttons that show close up, two to a line.
    void SpreadSocialButtons()
    {
        foreach (var row in new[] { "china", "other" })
        {
            int i = 0;
            foreach (var (r, button, _) in SettingsLayout.SocialButtons)
                if (r == row && transform.Find($"setting/social/{row}/{button}") is RectTransform b && b.gameObject.activeSelf)
                    b.anchoredPosition = SettingsLayout.SocialSlot(i++);
        }
    }

    // The tabs that show share the row evenly.
    void SpreadTabs()
    {
        var shown = SettingsLayout.Tabs.Select(t => transform.Find("setting/" + t.tab) as RectTransform).Where(t => t != null && t.gameObject.activeSelf).ToArray();
        for (int i = 0; i < shown.Length; i++)
            shown[i]!.anchoredPosition = new Vector2((i - (shown.Length - 1) / 2f) * SettingsLayout.TabPitch, SettingsLayout.TabY);
    }

    void ChooseLanguage(string language)
    {
        LanguageManager.instance.setLangeuage(language);
        Show("setting/setting/chooseLanguage", false);
        SetChooseButton();
        isChina = IsChinese(language);
        RefreshText();
        if (SceneManager.GetActiveScene().name != HomeScene) return;
        var home = SceneObject.FindObjectOfType<ILanguageRedraw>();
        if (home != null) home.ChangeSign();
        else Log.Warning("Settings panel: the home screen has nothing to redraw in the new language");
    }

    /// <summary>Terms and privacy: the page set in the build, behind the keypad, else the page shipped with the game.</summary>
    void Document(confirmType type)
    {
        var s = BuildSettings.Current;
        var address = type == confirmType.serviceTerms ? s.termsPage : s.privacyPage;
        if (address != "") { Outward(type); return; }
        var page = type == confirmType.serviceTerms ? "terms" : "privacy";
        foreach (var p in Pages) Show(p, p == "setting/" + page);
    }

    // One opener for every outward action: behind the panel's keypad, or behind the parents' gate when it is off.
    void Outward(confirmType type)
    {
        if (isAgeConfirm)
        {
            currentType = type;
            entry.Clear();
            ShowDate();
            Show("number", true);
            transform.Find("number")?.SetAsLastSibling();
            return;
        }
        ParentsGate.Ask("the settings panel's " + type, () => Run(type));
    }

    void KeypadCheck()
    {
        if (!BirthYear.TryRead(entry.date, out var year)) return;
        if (BirthYear.Passes(year, WallClock.Now.Year))
        {
            JumpToOther();
            Show("number", false);
        }
        entry.Clear();
        ShowDate();
    }

    /// <summary>Runs the outward action that waited for the keypad; it stays chosen.</summary>
    public void JumpToOther() => Run(currentType);

    void Run(confirmType type)
    {
        var web = OpenWebPage.instance;
        var s = BuildSettings.Current;
        switch (type)
        {
            case confirmType.evalute:
                // The rating is recorded when the grown-up comes back from the store.
                GameManager.instance?.SetisShowEvalute();
                web.OpenEvaluationAppstore();
                break;
            case confirmType.privacyPolicy: if (s.privacyPage != "") web.OpenPage(s.privacyPage); break;
            case confirmType.serviceTerms: if (s.termsPage != "") web.OpenPage(s.termsPage); break;
            case confirmType.share: Share(); break;
            case confirmType.twitter: web.OpenTwitter(); break;
            case confirmType.youku: if (s.youkuPage != "") web.OpenPage(s.youkuPage); break;
            case confirmType.youtube: web.OpenYoutube(); break;
            case confirmType.install: web.OpenINS(); break;
            case confirmType.facebook: web.OpenFacebook(); break;
            case confirmType.microblog: web.OpenWeibo(); break;
        }
    }

    void Share()
    {
        var path = shareTexPath + LanguageManager.instance.GetLanguageName();
        var picture = Resources.Load<Texture2D>(path);
        Log.Info(path);
        if (picture == null) { LoadFailureLog.WarnOnce("Share picture not found: " + path); return; }
        if (OpenWebPage.instance.ShareToAll(" ", picture.EncodeToPNG()) != null) OpenWebPage.instance.ShowSharedFolder();
    }

    void ShowDate()
    {
        var t = TextAt("number/txt_date");
        if (t != null) t.text = entry.date;
    }

    void SetText(string path, string key)
    {
        var t = TextAt(path);
        if (t == null) return;
        t.text = LanguageManager.instance.GetTargetStr(key);
        t.font = LanguageManager.instance.GetFont();
    }

    Text? TextAt(string path) => transform.Find(path)?.gameObject.GetComponent<Text>();

    void Show(string path, bool on) => transform.Find(path)?.gameObject.SetActive(on);

    void Toggle(string path)
    {
        var o = transform.Find(path)?.gameObject;
        o?.SetActive(!o.activeSelf);
    }
}
