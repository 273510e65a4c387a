/*
 * Saves a half-finished design in one host and opens it in another over the same data folder, then
 * compares pixels and stickers. Reopen points the new host at the folder, loads the kept state,
 * enters through the resume scene and waits for the mask. Pen, Glitter and Stickers take the
 * snapshots that are compared across the two runs. The second test writes a damaged state file
 * itself and compares the result with a design opened fresh.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;
using Atelier.Game.Painting;
using Atelier.Game.Resume;
using Atelier.Game.Scenes.Design;
using Atelier.Game.Tests.Support;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Scenes.Design;

/// <summary>A design kept for a resume comes back in a new run: type, shape, both canvases and the stickers.</summary>
[Collection("Gpu")]
public class DesignResumeTests
{
    readonly GpuFixture gpu;
    public DesignResumeTests(GpuFixture gpu) { this.gpu = gpu; }

    static ScribblePainter Painter(DrawDressC c, string name) => c.scribbleNode!.Find(name)!.GetComponent<ScribblePainter>()!;
    static Color32[] Pen(DrawDressC c) => CanvasPixels.Read(Painter(c, "ScribbleColorCanvas").renderTexture!).Pixels;
    static Color32[] Glitter(DrawDressC c) => CanvasPixels.Read(Painter(c, "ScribbleTextureCanvas").renderTexture!).Pixels;

    /// <summary>
    /// Skips inactive stickers and sorts by drawing order, so two snapshots can be compared as
    /// lists whatever order the children stand in. Only the X scale is recorded.
    /// </summary>
    static List<(string name, Vector3 at, float scale, int order)> Stickers(DrawDressC c)
    {
        var list = new List<(string, Vector3, float, int)>();
        foreach (var s in c.bodyTrans!.Find("stickers")!)
            if (s.gameObject.activeSelf) list.Add((s.gameObject.name, s.localPosition, s.localScale.X, s.GetComponent<SpriteRenderer>()!.sortingOrder));
        return list.OrderBy(s => s.Item4).ToList();
    }

    /// <summary>A new run over a data folder, opened as the game opens: straight into the kept scene.</summary>
    static DrawDressC Reopen(ActivityHost h, string data)
    {
        // The folder has to be set before the store loads, or the state would be looked for
        // somewhere else.
        h.host.Service<AppPaths>().UseRoot(data);
        // Another design was last on this host's mind: the kept one must win.
        GameData.Instance.typeName = "tiara";
        GameData.Instance.shapeName = "tiara1";
        // Load returns the name of the scene the state was kept for, which shows that a state was
        // found before the resume scene is entered.
        Assert.Equal("DrawDress", h.host.Service<ResumeStore>().Load());
        h.Load(ResumeEntry.SceneName);
        h.Frames(2);
        var c = ActivityHost.Find<DrawDressC>("DrawDress");
        // Waits in real time, at most 20 seconds, because the mask does not arrive after a fixed
        // number of frames. Running out of time raises nothing here; the caller's comparisons then
        // decide.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!c.maskReady && deadline.Elapsed.TotalSeconds < 20) h.Frames();
        h.Frames();
        return c;
    }

    [Fact]
    public void A_design_in_progress_comes_back_in_a_new_run_with_the_same_pixels_and_stickers()
    {
        var data = Directory.CreateTempSubdirectory("atelier-design-resume").FullName;
        try
        {
            // Declared outside both gpu.Run calls because the first run fills them and the second
            // compares against them, after the first host has been disposed.
            Color32[] pen = null!, glitter = null!;
            List<(string, Vector3, float, int)> stickers = null!;
            gpu.Run(() =>
            {
                using var host = gpu.NewHost();
                using var h = new ActivityHost(host);
                h.host.Service<AppPaths>().UseRoot(data);
                var c = h.Design("gown", "gown3");
                var m = new Vector2(c.bodyTrans!.position.X, c.bodyTrans.position.Y);
                h.Tap("Canvas/barBox/Pen/view/Content/Pen1");
                h.DragWorld(m + new Vector2(-0.8f, 0.3f), 0.1f, m + new Vector2(0.8f, 0.3f), m + new Vector2(-0.8f, 0));
                h.Tap("Canvas/Tabs/Twinkle");
                h.DragWorld(m + new Vector2(-0.6f, -0.4f), 0.1f, m + new Vector2(0.6f, -0.4f));
                h.Tap("Canvas/Tabs/Sticker");
                h.Seconds(1.6f);
                h.Tap("Canvas/barBox/Sticker/view/Content/3");
                h.Seconds(0.5f);
                // Moved off the middle, then a second one over it.
                h.DragWorld(m, 0.2f, m + new Vector2(0.5f, 0.4f));
                h.Tap("Canvas/barBox/Sticker/view/Content/5");
                h.Seconds(0.5f);
                // Snapshots are taken once both canvases and both stickers are finished and before
                // the store is flushed, so they describe the state that is written out.
                pen = Pen(c);
                glitter = Glitter(c);
                stickers = Stickers(c);
                // Matches the aqua of Pen1, 19, 234, 201. This and the next checks make sure there
                // is something to restore, since two untouched canvases would also compare equal.
                Assert.Contains(pen, p => p.g > 200 && p.r < 40 && p.a > 240);
                Assert.True(glitter.Count(p => p.a > 240) > 1000, "glitter painted");
                Assert.Equal(2, stickers.Count);
                // The first sticker was dragged 0.5 across and 0.4 up and the second stayed where
                // its tap put it, so a resume that mixed up their places would be noticed.
                Assert.NotEqual(stickers[0].Item2, stickers[1].Item2);
                // As at close.
                h.host.Service<ResumeStore>().Flush();
            });
            gpu.Run(() =>
            {
                using var host = gpu.NewHost();
                using var h = new ActivityHost(host);
                // Opened before Reopen, because the message looked for below is logged while the
                // scene comes back.
                using var log = Log.Capture();
                var c = Reopen(h, data);
                // Reopen had set tiara and tiara1, so these values must have come from the kept
                // state.
                Assert.Equal(("gown", "gown3"), (GameData.Instance.typeName, GameData.Instance.shapeName));
                Assert.True(log.Has("the design is back as the child left it"));
                Assert.Equal(pen, Pen(c));
                Assert.Equal(glitter, Glitter(c));
                Assert.Equal(stickers, Stickers(c));
                // Painting goes on over the kept design and a new sticker lands on top of the kept ones.
                h.Tap("Canvas/Tabs/Sticker");
                h.Seconds(1.6f);
                h.Tap("Canvas/barBox/Sticker/view/Content/7");
                h.Seconds(0.5f);
                var now = Stickers(c);
                Assert.Equal(3, now.Count);
                Assert.Equal("sticker7", now[^1].name);
                // The highest kept order is the last in the sorted list; the new sticker has to go
                // beyond it to be drawn on top.
                Assert.True(now[^1].order > stickers[^1].Item4);
            });
        }
        finally { Directory.Delete(data, true); }
    }

    /// <summary>Kept states with damaged parts, written as the store writes them: what survives is put back, the rest is fresh.</summary>
    [Theory]
    [InlineData(true, "3 0 0 0.5 60", "sticker3")]
    [InlineData(false, "3 0 0 0.5", "")]
    [InlineData(false, "3 NaN 0 0.5 60;5 0.2 0.1 0.5 61", "sticker5")]
    [InlineData(false, "99 0 0 0.5 60;3 1e9 0 0.5 61;4 0 0 0 62;x", "")]
    public void Damaged_parts_of_a_kept_design_leave_a_fresh_design_in_their_place(bool wrongCanvas, string stickerList, string survivors)
    {
        var data = Directory.CreateTempSubdirectory("atelier-design-resume").FullName;
        try
        {
            gpu.Run(() =>
            {
                Color32[] freshPen, freshGlitter;
                using (var host = gpu.NewHost())
                using (var h = new ActivityHost(host))
                {
                    // The undamaged baseline: the same gown opened with no kept state, read before
                    // its host is disposed at the end of this block.
                    var fresh = h.Design("gown", "gown2");
                    (freshPen, freshGlitter) = (Pen(fresh), Glitter(fresh));
                }
                var state = new ResumeState("DrawDress");
                state.Set("typeName", "gown");
                state.Set("shapeName", "gown2");
                // A tiara's canvas kept for a gown, or garbage of the right size.
                var size = wrongCanvas ? (w: 525, h: 286) : (w: 750, h: 714);
                var junk = Enumerable.Repeat(new Color32(9, 200, 9, 255), size.w * size.h).ToArray();
                // The pen picture goes into the state only in the wrong-size case, as 525 by 286
                // where the gown needs 750 by 714. The other cases hold no picture, and both
                // canvases are still expected to look fresh.
                if (wrongCanvas) state.Set(DrawDressC.PenKey, new ResumeState.Picture(size.w, size.h, junk));
                // Entries are split by semicolons and have five fields, starting with the sticker
                // number. Each is judged alone: in "3 NaN 0 0.5 60;5 0.2 0.1 0.5 61" the first is
                // dropped and sticker5 stays. A missing field, the unknown number 99, a position
                // of 1e9, a zero in the fourth field and a bare "x" are dropped too. In the
                // wrong-canvas case the sticker survives although the picture does not.
                state.Set(DrawDressC.StickersKey, stickerList);
                using (var host = gpu.NewHost())
                using (var h = new ActivityHost(host))
                {
                    h.host.Service<AppPaths>().UseRoot(data);
                    // Written straight to the path the store reads, which is known only after the
                    // root is set. Reopen then loads it like any kept state.
                    File.WriteAllBytes(h.host.Service<ResumeStore>().FilePath, state.Encode()!);
                    using var log = Log.Capture();
                    var c = Reopen(h, data);
                    Assert.Equal(freshPen, Pen(c));
                    Assert.Equal(freshGlitter, Glitter(c));
                    Assert.Equal(survivors, string.Join(",", Stickers(c).Select(s => s.name)));
                    Assert.True(log.Has(wrongCanvas ? "not 750x714; left clean" : "left out"));
                    // The scene still works: a tap places a sticker.
                    h.Tap("Canvas/Tabs/Sticker");
                    h.Seconds(1.6f);
                    h.Tap("Canvas/barBox/Sticker/view/Content/2");
                    h.Seconds(0.5f);
                    // Looks for the new sticker by name instead of counting, because some cases
                    // already have a survivor on the shape.
                    Assert.Contains(Stickers(c), s => s.name == "sticker2");
                }
            });
        }
        finally { Directory.Delete(data, true); }
    }
}
