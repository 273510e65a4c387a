using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Data;
using Atelier.Game.Platform.Adverts;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Home;

/// <summary>The home screen on every window shape: backdrops cover without distortion, controls stay whole, off the princess and apart.</summary>
public class HomeWindowFitTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 800 }, { 800, 600 }, { 1920, 1080 }, { 600, 800 }, { 800, 1280 }, { 2560, 1080 }, { 1000, 1000 }, { 1280, 720 },
    };

    // Every control a child can tap on the home screen, with the captions that belong to them.
    static readonly string[] Controls =
    {
        "eventCon/mirror", "eventCon/btn_evalute", "eventCon/btn_parent", "eventCon/btn_left", "eventCon/btn_right",
        "eventCon/moreGame/bg", "signHolder/sign",
    };

    // Screen rectangle (min x, min y, max x, max y) of an interface object, in pixels.
    static (float x0, float y0, float x1, float y1) OnScreen(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
        var pts = corners.Select(c => canvas.WorldToScreen(c)).ToArray();
        return (pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y));
    }

    // A control with the caption under it (the rate button's text, the launcher's "More Games").
    static (float x0, float y0, float x1, float y1) WithCaption(string path)
    {
        var rt = Find(path);
        var r = OnScreen(rt);
        foreach (var caption in new[] { "txt_evalute", "txt_more" })
            if (rt.Find(caption) is RectTransform c)
            {
                var t = OnScreen(c);
                r = (MathF.Min(r.x0, t.x0), MathF.Min(r.y0, t.y0), MathF.Max(r.x1, t.x1), MathF.Max(r.y1, t.y1));
            }
        return r;
    }

    static RectTransform Find(string path) => (RectTransform)SceneObject.Find("Canvas/" + path)!.transform;

    static bool Overlap((float x0, float y0, float x1, float y1) a, (float x0, float y0, float x1, float y1) b) =>
        a.x0 < b.x1 - 1 && b.x0 < a.x1 - 1 && a.y0 < b.y1 - 1 && b.y0 < a.y1 - 1;

    static HomeHost Home(int width, int height)
    {
        var h = new HomeHost(width, height);
        h.Manager();
        // The second princess, so both arrows show.
        GameData.Instance.PersonPosNum = 1;
        h.Load("Start");
        h.Seconds(1f);
        return h;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_control_is_whole_on_screen_above_the_banner_off_the_princess_and_apart(int width, int height)
    {
        using var h = Home(width, height);
        var princess = OnScreen(Find("stage/allPerson/person2/btn_game"));
        float banner = HouseAdView.BannerHeight * SceneObject.Find("Canvas")!.GetComponent<Canvas>()!.scaleFactor;
        // The rate button shows only in a build with a store page; every other control always shows.
        var shown = Controls.Where(c => SceneObject.Find("Canvas/" + c) is { activeInHierarchy: true }).ToArray();
        Assert.Equal(Controls.Where(c => c != "eventCon/btn_evalute"), shown.Where(c => c != "eventCon/btn_evalute"));
        var rects = shown.Select(c => (c, r: WithCaption(c))).ToArray();
        foreach (var (name, r) in rects)
        {
            Assert.True(r.x0 >= -0.5f && r.x1 <= width + 0.5f && r.y1 <= height + 0.5f && r.y0 >= banner - 0.5f,
                $"{name} spans x {r.x0:0}..{r.x1:0}, y {r.y0:0}..{r.y1:0} on a {width} × {height} window (banner {banner:0} high)");
            Assert.False(Overlap(r, princess),
                $"{name} (x {r.x0:0}..{r.x1:0}, y {r.y0:0}..{r.y1:0}) covers the princess (x {princess.x0:0}..{princess.x1:0}, y {princess.y0:0}..{princess.y1:0}) on a {width} × {height} window");
        }
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.False(Overlap(ra, rb), $"{a} and {b} overlap on a {width} × {height} window");
        Assert.True(princess.x0 >= -0.5f && princess.x1 <= width + 0.5f && princess.y0 >= banner - 0.5f && princess.y1 <= height + 0.5f,
            $"the princess spans x {princess.x0:0}..{princess.x1:0}, y {princess.y0:0}..{princess.y1:0} on a {width} × {height} window");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_backdrop_and_curtains_cover_the_window_keeping_their_shape(int width, int height)
    {
        using var h = Home(width, height);
        foreach (var name in new[] { "bg", "curtains" })
            ScreenRect.AssertCoversKeepingShape(name, Find(name), width, height);
    }
}
