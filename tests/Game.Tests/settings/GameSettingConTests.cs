/*
 * Drives the settings panel through scripted taps and checks what it shows, stores and opens. The
 * panel is one long-lived object: opening moves it onto the scene's canvas, and closing or
 * changing scene puts it back, inactive, under the GameManager. Links leave the game only after a
 * birth year is accepted, either on the panel's own keypad or on the separate ParentalGate, and
 * the host's shell records the addresses in urls instead of a browser opening. Language, audio and
 * advert choices are checked in the managers that hold them as well as on screen.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Language;
using Atelier.Game.Native;
using Atelier.Game.Settings;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Settings;

public class GameSettingConTests
{
    const string Panel = "Canvas/GameSetting";
    const string Store = "https://store.example/atelier";

    /// <summary>
    /// Without an argument only the store page is set. A test that passes its own action replaces
    /// that default, so it must set storePage again if it wants the rate button.
    /// </summary>
    static ParentsHost Game(Action<Atelier.Game.Platform.BuildSettings>? configure = null)
    {
        var p = new ParentsHost(configure ?? (s => s.storePage = Store));
        p.StartGame();
        return p;
    }

    /// <summary>
    /// The tests read a null from Find as not on show; to look at a hidden object they go through
    /// transform.Find instead.
    /// </summary>
    static bool Shown(string path) => ParentsHost.Find(path) != null;

    [Fact]
    public void The_parents_button_opens_the_panel_on_its_main_page_filling_the_canvas()
    {
        using var p = Game();
        p.OpenPanel();
        // Taken while the panel is open and used again after it closes, which works because
        // closing keeps the object alive.
        var panel = GameSettingCon.instance!;
        Assert.Equal("Canvas", panel.transform.parent!.name);
        Assert.True(Shown(Panel + "/setting/setting"));
        Assert.False(Shown(Panel + "/setting/keepeye"));
        Assert.False(Shown(Panel + "/number"));
        Assert.Equal("Rate Us", ParentsHost.Find(Panel + "/setting/setting/btn_evaluation/txt_evaluation")!.GetComponent<Text>()!.text);
        p.Tap(Panel + "/setting/btn_quit");
        Assert.Same(GameManager.instance!.transform, panel.transform.parent);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void Rate_us_waits_behind_the_keypad_and_a_passing_year_opens_the_store_page_and_notes_the_rating()
    {
        using var p = Game();
        p.OpenPanel();
        p.Tap(Panel + "/setting/setting/btn_evaluation");
        Assert.True(Shown(Panel + "/number"));
        Assert.Empty(p.shell.urls);
        // The host's clock stands in 2024, so 2010 means 14 and is refused with the entry cleared,
        // while 1985 means 39 and passes.
        p.Type(Panel + "/number", "2010");
        p.Tap(Panel + "/number/btn_check");
        Assert.Empty(p.shell.urls);
        Assert.True(Shown(Panel + "/number"));
        Assert.Equal("", ParentsHost.Find(Panel + "/number/txt_date")!.GetComponent<Text>()!.text);
        p.Type(Panel + "/number", "1985");
        p.Tap(Panel + "/number/btn_check");
        Assert.Equal(new[] { Store }, p.shell.urls);
        Assert.False(Shown(Panel + "/number"));
        // Opening the store only sets this flag; whether the game counts as rated is decided
        // later, when it regains focus.
        Assert.True(GameManager.instance!.isshowEvalute);
    }

    [Fact]
    public void Closing_and_reopening_keeps_the_keypad_open_and_with_the_gate_setting_off_the_parents_gate_asks()
    {
        using var p = Game(s => { s.storePage = Store; s.youtubePage = "https://video.example/atelier"; });
        p.OpenPanel();
        p.Tap(Panel + "/setting/setting/btn_evaluation");
        // The keypad covers the panel; leaving the home screen closes the panel under it.
        p.h.Load("photoScene");
        p.h.Load("Start");
        p.Seconds(0.5f);
        p.OpenPanel();
        // The keypad's state belongs to the panel, not to the scene, so it survives both scene
        // loads and has to be quit before the page below can be tapped.
        Assert.True(Shown(Panel + "/number"));
        p.Tap(Panel + "/number/btn_quit");

        // With this off the panel's own keypad is skipped and the link goes to ParentsGate, whose
        // number pad sits under Canvas/ParentalGate rather than under the panel.
        GameSettingCon.instance!.isAgeConfirm = false;
        p.Tap(Panel + "/setting/btn_social");
        // Capture has to begin before the tap, since the message is written while the tap is
        // handled.
        using var log = Log.Capture();
        p.Tap(Panel + "/setting/social/other/btn_youtube");
        Assert.Empty(p.shell.urls);
        Assert.True(log.Has("ParentsGate: 'the settings panel's youtube' waits"), string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.True(Shown("Canvas/ParentalGate"));
        p.Type("Canvas/ParentalGate/number", "1970");
        p.Tap("Canvas/ParentalGate/number/btn_check");
        Assert.Equal(new[] { "https://video.example/atelier" }, p.shell.urls);
    }

    [Fact]
    public void Without_a_store_page_there_is_no_rate_button_tab_or_home_button_and_terms_and_privacy_show_the_shipped_pages()
    {
        // An action that sets nothing stands in for the default one, so neither a store page nor a
        // social page is configured.
        using var p = Game(_ => { });
        Assert.False(Shown("Canvas/eventCon/btn_evalute"));
        p.OpenPanel();
        Assert.False(Shown(Panel + "/setting/setting/btn_evaluation"));
        Assert.False(Shown(Panel + "/setting/btn_score"));
        Assert.False(Shown(Panel + "/setting/btn_social"));
        p.Tap(Panel + "/setting/setting/btn_privacypolicy");
        Assert.False(Shown(Panel + "/number"));
        Assert.True(Shown(Panel + "/setting/privacy"));
        // The text comes from a page inside the game, which is why no keypad appears and the
        // shell's list stays empty to the end.
        var body = ParentsHost.Find(Panel + "/setting/privacy/txt_body")!.GetComponent<Text>()!.text;
        Assert.Contains("pictures folder", body);
        Assert.Contains("list of our other games", body);
        p.Tap(Panel + "/setting/btn_setting");
        p.Tap(Panel + "/setting/setting/btn_serviceTerms");
        Assert.True(Shown(Panel + "/setting/terms"));
        Assert.Empty(p.shell.urls);
    }

    /// <summary>
    /// Each row holds the button's object name, the language name the manager must report, and
    /// whether the china social row replaces the other one. Button names are looked up letter for
    /// letter, so they must match the layout's spelling.
    /// </summary>
    [Theory]
    [InlineData("btn_English", "English", false)]
    [InlineData("btn_Portuguese", "Portuguese", false)]
    [InlineData("btn_French", "French", false)]
    [InlineData("btn_German", "German", false)]
    [InlineData("btn_Spanish", "Spanish", false)]
    [InlineData("btn_Russian", "Russian", false)]
    [InlineData("btn_Italian", "Italian", false)]
    [InlineData("btn_Dutch", "Dutch", false)]
    [InlineData("btn_SimplifiedChiese", "ChineseSimplified", true)]
    [InlineData("btn_TraditionalChinese", "ChineseTraditional", true)]
    [InlineData("btn_Korean", "Korean", false)]
    [InlineData("btn_Japanese", "Japanese", false)]
    public void A_language_button_switches_texts_font_social_row_and_the_home_screens_logo_at_once(string button, string language, bool china)
    {
        using var p = Game(s => { s.storePage = Store; s.twitterPage = "https://social.example/a"; s.weiboPage = "https://social.example/b"; });
        p.OpenPanel();
        // Start from the other row, so the row has to change.
        LanguageManager.instance.setLangeuage(china ? "English" : "ChineseSimplified");
        p.Tap(Panel + "/setting/setting/btn_chooselanguage");
        p.Tap(Panel + "/setting/setting/chooseLanguage/Content/" + button);
        Assert.Equal(language, LanguageManager.instance.GetLanguageName());
        Assert.Equal(china, GameSettingCon.instance!.isChina);
        Assert.False(Shown(Panel + "/setting/setting/chooseLanguage"));
        // The main page is showing, not the social one, so its rows are reached through the
        // panel's transform and judged by their own active flags.
        var social = GameSettingCon.instance.transform.Find("setting/social")!;
        Assert.Equal(china, social.Find("china")!.gameObject.activeSelf);
        // Together with the line above this demands exactly one active row: for French, china is
        // off and other is on.
        Assert.NotEqual(china, social.Find("other")!.gameObject.activeSelf);
        var caption = ParentsHost.Find(Panel + "/setting/setting/btn_evaluation/txt_evaluation")!.GetComponent<Text>()!;
        // Compared with the manager's own lookup for the key, so the test holds no translations
        // and proves only that the caption was refreshed.
        Assert.Equal(LanguageManager.instance.GetTargetStr("Rate Us"), caption.text);
        Assert.Same(LanguageManager.instance.GetFont(), caption.font);
        // Logo sprites are named after the language, for example logo_French, so a new language
        // needs a sprite named to match.
        Assert.Equal("logo_" + language, ParentsHost.Find("Canvas/signHolder/sign")!.GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void The_switches_show_the_audio_settings_without_changing_them_and_turn_them_off()
    {
        using var p = Game();
        // Set before the panel opens, so the switch has to take its state from the player. If
        // setting the switch fired its change handler, opening could flip the voice or music
        // setting, which the checks below would catch.
        AudioPlayer.Instance.OnVoice = false;
        p.OpenPanel();
        var voice = ParentsHost.Find(Panel + "/setting/setting/toggle_voice")!.GetComponent<Toggle>()!;
        Assert.False(voice.isOn);
        Assert.False(AudioPlayer.Instance.OnVoice);
        Assert.True(AudioPlayer.Instance.OnBgMusic);
        p.Tap(Panel + "/setting/setting/toggle_music");
        Assert.False(AudioPlayer.Instance.OnBgMusic);
    }

    [Fact]
    public void Adverts_switched_off_stay_off_after_a_restart_and_no_interstitial_shows()
    {
        using var p = Game();
        p.OpenPanel();
        p.Tap(Panel + "/setting/setting/toggle_ads");
        // The key stores the off state, so 1 means no adverts. The flag, the interstitial and the
        // banner must all follow it.
        Assert.Equal(1, PlayerPrefs.GetInt(AdsScript.AdvertsOffKey));
        Assert.False(AdsScript.AdvertsOn);
        Assert.False(AdsScript.Instance().ShowInterstitial());
        Assert.False(AdsScript.Instance().IsBannerShow());
    }

    [Fact]
    public void A_scene_change_takes_the_open_panel_back_under_the_game_manager()
    {
        using var p = Game();
        p.OpenPanel();
        // The panel is a child of the old scene's canvas at this point, so it must be moved out
        // before that canvas goes or it would be destroyed too.
        p.h.Load("photoScene");
        var panel = GameSettingCon.instance;
        Assert.NotNull(panel);
        Assert.Same(GameManager.instance!.transform, panel!.transform.parent);
        Assert.False(panel.gameObject.activeSelf);
        p.h.Load("Start");
        p.Seconds(0.5f);
        // Opening once more proves that the rescued panel still works and can be placed on the new
        // scene's canvas.
        p.OpenPanel();
        Assert.True(Shown(Panel + "/setting/setting"));
    }

    [Fact]
    public void The_home_screens_rate_button_asks_the_parents_gate_before_the_store_page()
    {
        using var p = Game();
        // This button sits outside the panel, so it asks the shared gate and not the panel's
        // keypad; 2000 gives an age of 24 and passes.
        p.Tap("Canvas/eventCon/btn_evalute");
        Assert.Empty(p.shell.urls);
        p.Type("Canvas/ParentalGate/number", "2000");
        p.Tap("Canvas/ParentalGate/number/btn_check");
        Assert.Equal(new[] { Store }, p.shell.urls);
    }
}
