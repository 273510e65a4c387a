/*
 * Tests the birth-year gate that stands between a child and anything meant for grown-ups.
 * ParentsGate.Ask shows the gate and holds the action; digits gather in the entry, and a check
 * either runs the action and closes the gate or clears the entry for another try. Quitting drops
 * the action. UIManager keeps track of the gate on show, so asking again, changing scene or
 * lacking a canvas each needs its own care. Most tests build a plain scene by hand, ask, step a
 * frame and then tap.
 */
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Pages;
using Atelier.Game.Settings;
using Atelier.Game.Tests.Support;
using Atelier.Game.Ui;

namespace Atelier.Game.Tests.Settings;

public class ParentalGateTests
{
    const string Gate = "Canvas/ParentalGate/number";

    /// <summary>A host with a plain scene: a full-screen canvas and an event system.</summary>
    static ParentsHost Scene(bool withCanvas = true)
    {
        var p = new ParentsHost();
        SceneUi.EventSystem();
        if (withCanvas) SceneUi.Canvas();
        p.Frames(2);
        return p;
    }

    /// <summary>
    /// The parameter is for a gate that stands on a canvas of its own, where the usual path does
    /// not lead to it.
    /// </summary>
    static string Entry(string gate = Gate) => ParentsHost.Find(gate + "/txt_date")!.GetComponent<Text>()!.text;

    /// <summary>
    /// The age is the clock's year minus the year typed, with both ends included: 2024 - 2008 = 16
    /// and 2024 - 1924 = 100 pass, one year further either way fails.
    /// </summary>
    [Theory]
    [InlineData("2008", true)]   // 16 this year
    [InlineData("1924", true)]   // 100
    [InlineData("2009", false)]  // 15
    [InlineData("1923", false)]  // 101
    [InlineData("2030", false)]  // not born yet
    [InlineData("0199", false)]  // read as 199
    public void In_2024_a_birth_year_passes_only_for_an_age_of_16_to_100(string year, bool passes)
    {
        using var p = Scene();
        int opened = 0;
        ParentsGate.Ask("a test page", () => opened++);
        p.Frames();
        p.Type(Gate, year);
        Assert.Equal(year, Entry());
        p.Tap(Gate + "/btn_check");
        // A counter rather than a flag, so an action that ran twice would fail as well.
        Assert.Equal(passes ? 1 : 0, opened);
        // A pass closes the gate; a failure clears the entry and leaves it up for another try.
        Assert.Equal(!passes, ParentsHost.Find(Gate) != null);
        if (!passes) Assert.Equal("", Entry());
    }

    [Fact]
    public void A_fifth_digit_is_ignored_delete_takes_the_last_one_and_a_check_with_no_digits_does_nothing()
    {
        using var p = Scene();
        int opened = 0;
        ParentsGate.Ask("a test page", () => opened++);
        p.Frames();
        p.Tap(Gate + "/btn_check");
        Assert.Equal(0, opened);
        Assert.NotNull(ParentsHost.Find(Gate));
        // Deleting from an empty entry must leave it empty and not throw.
        p.Tap(Gate + "/btn_delete");
        Assert.Equal("", Entry());
        // The 5 is dropped, leaving 2009; a delete leaves 200 and the 8 makes 2008. That is 16 and
        // passes, where 2009 would be 15 and fail, so the result also proves the edit reached the
        // checked value.
        p.Type(Gate, "20095");
        Assert.Equal("2009", Entry());
        p.Tap(Gate + "/btn_delete");
        p.Type(Gate, "8");
        Assert.Equal("2008", Entry());
        p.Tap(Gate + "/btn_check");
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Quitting_runs_nothing_and_removes_the_gate_and_its_handlers()
    {
        using var p = Scene();
        int opened = 0;
        ParentsGate.Ask("a test page", () => opened++);
        p.Frames();
        // Called with null, this hands back the gate already on show; once the gate has been quit
        // the same call returns null.
        var gate = UIManager.instance.ShowParentalGate(null)!;
        Assert.Single(gate.onParentAgree);
        Assert.Single(gate.onParentNotAgree);
        p.Tap(Gate + "/btn_quit");
        Assert.Equal(0, opened);
        // Handlers left in these lists would run an abandoned action when someone later passed the
        // gate for another reason.
        Assert.Empty(gate.onParentAgree);
        Assert.Empty(gate.onParentNotAgree);
        Assert.Null(ParentsHost.Find(Gate));
        Assert.Null(UIManager.instance.ShowParentalGate(null));
    }

    [Fact]
    public void Asking_twice_quickly_shows_one_gate_and_a_pass_runs_the_first_action_once()
    {
        using var p = Scene();
        var ran = new List<string>();
        ParentsGate.Ask("first", () => ran.Add("first"));
        ParentsGate.Ask("second", () => ran.Add("second"));
        p.Frames();
        var canvas = ParentsHost.Find("Canvas")!;
        // Counts the canvas's direct children by name, since a lookup by path would find one gate
        // and not notice a second.
        Assert.Single(Enumerable.Range(0, canvas.childCount), i => canvas.GetChild(i).name == "ParentalGate");
        p.Type(Gate, "1990");
        p.Tap(Gate + "/btn_check");
        // The second request is dropped, not queued: neither its action nor a repeat of the first
        // may appear.
        Assert.Equal(new[] { "first" }, ran);
    }

    [Fact]
    public void A_gate_that_died_with_its_scene_is_made_again_and_a_scene_without_a_canvas_gets_one_for_the_gate()
    {
        using var p = new ParentsHost(null, "plain");
        p.h.Load("plain");
        SceneUi.EventSystem();
        SceneUi.Canvas();
        p.Frames();
        // The action throws, so if its handler outlived the scene the later pass would fail the
        // test.
        ParentsGate.Ask("lost with the scene", () => throw new InvalidOperationException("must not run"));
        p.Frames();
        // Loading again removes the canvas together with the gate on it. Only an event system is
        // put back, so the next request finds no canvas and has to make one.
        p.h.Load("plain");
        SceneUi.EventSystem();
        p.Frames();
        int opened = 0;
        ParentsGate.Ask("a test page", () => opened++);
        p.Frames();
        var own = ParentsGate.OwnCanvasName + "/ParentalGate/number";
        Assert.NotNull(ParentsHost.Find(own));
        p.Type(own, "1980");
        p.Tap(own + "/btn_check");
        Assert.Equal(1, opened);
        // The canvas made for the gate goes with it once the gate is passed.
        Assert.Null(ParentsHost.Find(ParentsGate.OwnCanvasName));
    }

    [Fact]
    public void The_gate_takes_taps_above_a_full_screen_advert_layer()
    {
        using var p = Scene();
        var advert = SceneUi.Canvas("advert", 30000);
        // A touchable image filling the advert's canvas would swallow the taps if the gate did not
        // lie above it.
        SceneUi.AddImage(SceneUi.Fill("veil", advert), null, touchable: true);
        int opened = 0;
        ParentsGate.Ask("an advert's page", () => opened++);
        p.Frames();
        p.Type(Gate, "1970");
        p.Tap(Gate + "/btn_check");
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Each_showing_starts_empty_in_the_current_language()
    {
        using var p = Scene();
        Game.Core.Language.LanguageManager.instance.setLangeuage("French");
        var gate = UIManager.instance.ShowParentalGate(ParentsHost.Find("Canvas"))!;
        p.Frames();
        p.Type(Gate, "19");
        // Shown again while 19 is still typed in: both the stored digits and the visible text must
        // be cleared.
        gate = UIManager.instance.ShowParentalGate(ParentsHost.Find("Canvas"))!;
        Assert.Equal("", gate.date);
        Assert.Equal("", Entry());
        Assert.Equal("Êtes-vous un adulte ?", ParentsHost.Find(Gate + "/txt_msg1")!.GetComponent<Text>()!.text);
        // The gate is a canvas of its own that was fitted to the screen while it stood alone; it fills the canvas.
        var (x, y) = HomeHost.ScreenCentre((Engine.UI.Layout.RectTransform)ParentsHost.Find(Gate)!);
        // Half of 1280 is 640. Vertically the gate fills the 800 less a strip of BannerHeight, so
        // its centre is (BannerHeight + 800) / 2, or 400 plus half the banner.
        Assert.Equal(640, x, 1);
        Assert.Equal(400 + SceneUi.BannerHeight / 2, y, 1);
    }
}
