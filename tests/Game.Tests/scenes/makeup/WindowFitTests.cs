using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Data;
using Atelier.Game.Platform.Adverts;
using Atelier.Game.Scenes.Dressup;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Makeup;

/// <summary>Every control of both activities stays whole on the screen and clear of the banner, whatever the window's shape.</summary>
public class WindowFitTests
{
    // Screen rectangle (min x, min y, max x, max y) in pixels of an interface object or a sprite.
    static (float x0, float y0, float x1, float y1) OnScreen(Transform t)
    {
        if (t is RectTransform rt)
        {
            var corners = new Vector3[4];
            rt.GetWorldCorners(corners);
            var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
            var pts = corners.Select(c => canvas.WorldToScreen(c)).ToArray();
            return (pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y));
        }
        var b = t.GetComponent<SpriteRenderer>()!.bounds;
        var cam = Camera.main!;
        var lo = cam.WorldToScreenPoint(b.min);
        var hi = cam.WorldToScreenPoint(b.max);
        return (lo.X, lo.Y, hi.X, hi.Y);
    }

    static void AssertFits(string what, Transform t, int width, int height)
    {
        var (x0, y0, x1, y1) = OnScreen(t);
        // The banner advert's own height, on a canvas scaled like the scene's.
        float banner = HouseAdView.BannerHeight * SceneObject.Find("Canvas")!.GetComponent<Canvas>()!.scaleFactor;
        Assert.True(x0 >= -0.5f && x1 <= width + 0.5f && y1 <= height + 0.5f && y0 >= banner - 0.5f,
            $"{what} spans x {x0:0}..{x1:0}, y {y0:0}..{y1:0} on a {width} × {height} window (banner {banner:0} high)");
    }

    static void AssertApart(string[] names, int width, int height)
    {
        var rects = names.Select(n => (n, r: OnScreen(SceneObject.Find("Canvas/" + n)!.transform))).ToArray();
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
                // The tab pictures touch by design; tabs must only stay off the bar and the buttons.
                if (string.CompareOrdinal(a, b) < 0 && !(a.StartsWith("Tabs/") && b.StartsWith("Tabs/")))
                    Assert.False(ra.x0 < rb.x1 - 1 && rb.x0 < ra.x1 - 1 && ra.y0 < rb.y1 - 1 && rb.y0 < ra.y1 - 1, $"{a} and {b} overlap on a {width} × {height} window");
    }

    public static TheoryData<int, int> Windows => new() { { 1280, 800 }, { 1024, 768 }, { 800, 600 }, { 1280, 720 }, { 800, 500 }, { 1000, 1000 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_makeup_tools_tabs_colours_and_buttons_are_whole_above_the_banner_and_apart(int width, int height)
    {
        using var h = new ActivityHost(width, height);
        h.Makeup();
        h.Tap("Canvas/Tabs/btn_eyeshadow");
        var tray = SceneObject.Find("makeupgame")!.transform.Find("cleanTrans")!;
        foreach (var tool in new[] { "cleansponge", "spary", "magicstick/main" })
            AssertFits(tool, tray.Find(tool)!, width, height);
        foreach (var ui in new[] { "Tabs/btn_bubble", "Tabs/btn_spary", "Tabs/btn_eyeshadow", "Tabs/btn_blush", "Tabs/btn_lipstick", "barbox", "btn_quit", "btn_next", "tabStrip" })
            AssertFits(ui, SceneObject.Find("Canvas/" + ui)!.transform, width, height);
        AssertApart(new[] { "barbox", "btn_quit", "tabStrip" }, width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_chosen_place_and_both_backdrops_cover_the_whole_screen(int width, int height)
    {
        using var h = new ActivityHost(width, height);
        h.Makeup();
        AssertCovers("the makeup backdrop", SceneObject.Find("backdrop")!.transform, width, height);
        GameData.Instance.personName = "person3";
        GameData.Instance.dressInfo.bgTex = Resources.Load<Sprite>("Image/makeup/place/place6");
        h.Choose();
        h.Frames();
        AssertCovers("the dress-up backdrop", SceneObject.Find("backdrop")!.transform, width, height);
        AssertCovers("the chosen place", SceneObject.Find("chooseGame/target/person3/bg")!.transform, width, height);
    }

    static void AssertCovers(string what, Transform t, int width, int height)
    {
        var (x0, y0, x1, y1) = OnScreen(t);
        Assert.True(x0 <= 0.5f && y0 <= 0.5f && x1 >= width - 0.5f && y1 >= height - 0.5f,
            $"{what} spans x {x0:0}..{x1:0}, y {y0:0}..{y1:0} on a {width} × {height} window");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_dress_up_tabs_bar_and_buttons_are_whole_above_the_banner_and_apart(int width, int height)
    {
        using var h = new ActivityHost(width, height);
        h.Choose();
        h.Tap("Canvas/Tabs/pet");
        var names = ChooseLayout.Tabs.Select(t => "Tabs/" + t.tab).Concat(new[] { "barBox", "btn_quit", "btn_camera", "btn_next" }).ToArray();
        foreach (var n in names) AssertFits(n, SceneObject.Find("Canvas/" + n)!.transform, width, height);
        AssertApart(names, width, height);
    }
}
