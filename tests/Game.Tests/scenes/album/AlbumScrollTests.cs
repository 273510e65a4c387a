/*
 * Scrolls an album of eight photos with flicks, the wheel and a touchpad, and checks on screen
 * that the photos can be reached. EightPhotos opens the album, OnScreen turns a RectTransform into
 * a pixel rectangle, and InView builds on it to decide whether a cell is wholly visible. The
 * scrolling loops stop when their target is in view and have a limit on steps, so a stuck list
 * ends in a failed assertion and not an endless loop.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Scenes.Album;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Album;

/// <summary>Eight photos in the album, every one reached by the finger, the wheel and the touchpad on every window shape.</summary>
public class AlbumScrollTests
{
    public static TheoryData<int, int> Shapes => new() { { 1280, 800 }, { 800, 600 }, { 600, 800 }, { 1920, 1080 }, { 800, 1280 }, { 2560, 1080 } };

    static photoSceneC Album => SceneObject.Find("album")!.GetComponent<photoSceneC>()!;
    /// <summary>
    /// The content's parent is the viewport, the area the cells are seen through.
    /// </summary>
    static RectTransform View => (RectTransform)Album.ContentTrans.parent!;
    static RectTransform Cell(int i) => (RectTransform)Album.ContentTrans.GetChild(i);

    static HomeHost EightPhotos(int width, int height)
    {
        var h = new HomeHost(width, height);
        h.Photos(8, "0 1 2 3 4 5 6 7");
        h.Manager();
        h.Load("photoScene");
        // The cells pop in one after another.
        h.Seconds(1.5f);
        return h;
    }

    /// <summary>
    /// Takes the smallest and largest x and y of the four converted corners, so the result does not
    /// depend on the order of the corners.
    /// </summary>
    static (float x0, float y0, float x1, float y1) OnScreen(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
        var pts = corners.Select(c => canvas.WorldToScreen(c)).ToArray();
        return (pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y));
    }

    /// <summary>Whether a cell is whole inside the album's visible area and the window.</summary>
    static bool InView(int cell, int width, int height)
    {
        // The visible area is the part of the viewport that lies inside the window, with one pixel
        // of slack at each edge for rounding.
        var (x0, y0, x1, y1) = OnScreen(Cell(cell));
        var (vx0, vy0, vx1, vy1) = OnScreen(View);
        return y0 >= MathF.Max(vy0, 0) - 1 && y1 <= MathF.Min(vy1, height) + 1 && x0 >= MathF.Max(vx0, 0) - 1 && x1 <= MathF.Min(vx1, width) + 1;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Flicks_bring_the_last_photo_into_view_where_it_stays_and_the_wheel_brings_back_the_first(int width, int height)
    {
        using var h = EightPhotos(width, height);
        Assert.True(InView(0, width, height), "the first photo shows when the album opens");
        var (vx0, vy0, vx1, vy1) = OnScreen(View);
        // The finger goes from 30% to 60% of the view's height, so in a view from 0 to 800 it
        // moves from 240 up to 480 and pulls the lower rows into view.
        float x = (vx0 + vx1) / 2, from = vy0 + (vy1 - vy0) * 0.3f, to = vy0 + (vy1 - vy0) * 0.6f;
        bool glided = false;
        // The loop must run at least once, or glided stays false and the test fails. Every shape
        // in Shapes therefore has to be too small to show the eighth photo at once.
        for (int flick = 0; flick < 12 && !InView(7, width, height); flick++)
        {
            h.pointer.PressAt(x, from).MoveTo(x, to, 0.1).ReleaseNow();
            h.Play();
            // Taken right after the finger lifts: movement of more than 5 units in the next second
            // can only be the list gliding on. One such flick is enough.
            float atRelease = Album.ContentTrans.anchoredPosition.Y;
            h.Seconds(1);
            glided |= Album.ContentTrans.anchoredPosition.Y > atRelease + 5;
        }
        Assert.True(glided, "the list glides on after a flick");
        // A list that springs back would take the photo out of view again, so the check waits
        // until movement has died down.
        h.Seconds(3);
        Assert.True(InView(7, width, height), "the eighth photo is whole in view and stays there");

        // Positive wheel steps go back towards the top, one for each frame.
        for (int step = 0; step < 200 && !InView(0, width, height); step++)
        {
            h.pointer.MoveTo(x, (vy0 + vy1) / 2).ScrollBy(0, 1);
            h.Frames();
        }
        h.Seconds(2);
        Assert.True(InView(0, width, height), "the wheel brings the first photo back");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_touchpad_scrolling_in_small_steps_reaches_every_photo(int width, int height)
    {
        using var h = EightPhotos(width, height);
        var (vx0, vy0, vx1, vy1) = OnScreen(View);
        h.pointer.MoveTo((vx0 + vx1) / 2, (vy0 + vy1) / 2);
        var seen = new HashSet<int>();
        for (int step = 0; step < 2000 && !InView(7, width, height); step++)
        {
            // Small fractions with a little sideways drift, as two fingers give. A list that
            // rounds each step to whole notches would never move.
            h.pointer.ScrollBy(0.02f, -0.15f);
            h.Frames();
            // Looks at every cell after each step, so a photo that is jumped over and never wholly
            // visible is missing from the set and fails the comparison at the end.
            for (int i = 0; i < 8; i++) if (InView(i, width, height)) seen.Add(i);
        }
        h.Seconds(2);
        Assert.True(InView(7, width, height), "the eighth photo is whole in view and stays there");
        Assert.Equal(Enumerable.Range(0, 8), seen.Order());
    }
}
