/*
 * Checks the list helpers: the scroll-in from the far end, the move to a page of a grid, and the
 * handle that reports a switched-on toggle. List builds a canvas, an event system and a horizontal
 * ScrollRect, and runs one frame so they are ready. The scrolling tests make one call on the
 * shared ScrollRectHelper.instance, which starts a movement, and Seconds then advances it frame by
 * frame.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Lists;
using Atelier.Game.Ui;

namespace Atelier.Game.Tests.Lists;

public sealed class ScrollRectHelperTests : IDisposable
{
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock(), Width = 1280, Height = 800 });

    public ScrollRectHelperTests() => GameSetup.Register(host);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rounded because a float division such as 0.86 / 0.02 can land just above a whole number,
    /// which would run one frame too many.
    /// </summary>
    void Seconds(float s) { for (int i = 0; i < MathF.Round(s / 0.02f); i++) host.Step(0.02f); }

    (ScrollRect view, RectTransform content) List(float viewWidth, float contentWidth)
    {
        var canvas = SceneUi.Canvas("Canvas");
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var rect = SceneUi.Box("view", canvas, Vector2.Zero, new Vector2(viewWidth, 100));
        var view = rect.gameObject.AddComponent<ScrollRect>();
        view.vertical = false;
        // With unrestricted movement the view does not pull the content back, so the positions
        // read are the helper's own.
        view.movementType = MovementType.Unrestricted;
        var content = RectTransform.Create("Content", rect);
        content.sizeDelta = new Vector2(contentWidth, 100);
        view.content = content;
        host.Step(0.02f);
        return (view, content);
    }

    /// <summary>
    /// The start is the view's width less the content's: 300 − 1000 = −700. Content narrower than
    /// the view gives 300 − 200 = 100 and so comes in from the other side.
    /// </summary>
    [Theory]
    [InlineData(1000, -700)]
    [InlineData(200, 100)]
    public void The_scroll_in_starts_at_the_far_end_and_glides_to_the_start_in_1_5_s_with_touches_refused_for_the_first_second(float contentWidth, float start)
    {
        var (view, content) = List(300, contentWidth);
        ScrollRectHelper.instance.ScrollToView((RectTransform)view.transform, content);
        Assert.Equal(start, content.anchoredPosition.X, 3);
        var es = SceneObject.Find("EventSystem")!.GetComponent<EventSystem>()!;
        // Quick at first: each frame takes off the share of the time that has gone.
        Seconds(0.04f);
        // By that rule two frames leave about (1 − 0.02 / 1.5) × (1 − 0.04 / 1.5) = 0.96 of the
        // distance.
        Assert.InRange(MathF.Abs(content.anchoredPosition.X), MathF.Abs(start) * 0.9f, MathF.Abs(start) * 0.99f);
        // The checks that follow fall at 0.9 s, 1.1 s and 1.6 s: either side of the one-second
        // touch lock, then past the end of the glide.
        Seconds(0.86f);
        Assert.False(es.enabled);
        Seconds(0.2f);
        Assert.True(es.enabled);
        Seconds(0.5f);
        Assert.False(ScrollRectHelper.instance.beginScroll);
        Assert.Equal(0f, content.anchoredPosition.X, 2);
    }

    /// <summary>
    /// Page 2 is 2 × (200 + 20) = 440, negative because the content moves left to show later cells.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, -440)]
    public void A_page_of_a_horizontal_grid_is_its_cell_and_spacing_times_the_page(int page, float x)
    {
        var (view, content) = List(300, 2000);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 100);
        grid.spacing = new Vector2(20, 0);
        // Starts away from 0, so page 0 has to move as well.
        content.anchoredPosition = new Vector2(-100, 0);
        ScrollRectHelper.instance.ScrollToPage(view, grid, page);
        Seconds(0.6f);
        Assert.Equal(x, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void A_list_toggle_reports_its_entry_when_switched_on_only()
    {
        var canvas = SceneUi.Canvas("Canvas");
        var entry = SceneUi.Box("entry", canvas, Vector2.Zero, new Vector2(50));
        var toggle = entry.gameObject.AddComponent<Toggle>();
        var handle = entry.gameObject.AddComponent<ScrollRectItemClickHandle>();
        var told = new List<Transform>();
        handle.onClickItem = told.Add;
        toggle.isOn = true;
        toggle.isOn = false;
        Assert.Equal(new[] { entry.transform }, told);
    }
}
