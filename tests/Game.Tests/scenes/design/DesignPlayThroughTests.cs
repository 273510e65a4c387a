using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;
using Atelier.Game.Scenes.Design;
using Atelier.Game.Scenes.Dressup;
using Atelier.Game.Tests.Support;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Scenes.Design;

/// <summary>
/// The whole loop with a designed gown and tiara, on real OpenGL, played by a scripted finger: home, makeup,
/// dress-up, a gown designed and worn, a tiara designed and worn, the photo, the album. Set ATELIER_SCREENS to
/// a folder to keep a screenshot of the designs and of the princess wearing them.
/// </summary>
[Collection("Gpu")]
public class DesignPlayThroughTests
{
    readonly GpuFixture gpu;
    public DesignPlayThroughTests(GpuFixture gpu) { this.gpu = gpu; }

    static readonly string? Screens = Environment.GetEnvironmentVariable("ATELIER_SCREENS");

    [Fact]
    public void A_child_designs_a_gown_and_a_tiara_wears_both_and_keeps_the_photo_in_the_album()
    {
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            using var h = new ActivityHost(host);
            PlayerPrefs.SetInt(GameManager.PhotoNumKey, 0);
            new SceneObject("GameManager").AddComponent<GameManager>().isfirstGame = false;
            h.Load("Start");
            h.Seconds(0.5f);
            h.pointer.PressAt(640, 400).WaitFor(0.06).ReleaseNow();
            h.Play();
            Assert.Equal("makeup", h.loaded[^1]);
            h.Frames(2);
            h.Tap("Canvas/btn_next");
            Assert.Equal("choose", h.loaded[^1]);
            h.Frames(2);

            var gown = Design(h, "gown", "gown3", c =>
            {
                h.Tap("Canvas/barBox/Pen/view/Content/Pen1");
                Scribble(h, c, 1.6f, 1.4f);
                h.Tap("Canvas/Tabs/Twinkle");
                h.Tap("Canvas/barBox/Twinkle/view/Content/Twinkle6");
                Scribble(h, c, 2.4f, 0.5f, -0.9f);
                h.Tap("Canvas/Tabs/Sticker");
                h.Seconds(1.6f);
                foreach (var n in new[] { 13, 15, 1 }) { h.Tap("Canvas/barBox/Sticker/view/Content/" + n); h.Seconds(0.4f); }
            });
            var worn = Worn(h, "gown");
            Assert.Same(gown, worn.sprite);
            // Worn at the size the template's gown layer was drawn for: 750 pixels at the princess's scale.
            Assert.Equal(7.5f * 0.5f, worn.bounds.size.X, 1);
            Shot(h, "design-gown-worn");

            var tiara = Design(h, "tiara", "tiara2", c =>
            {
                h.Tap("Canvas/Tabs/Vein");
                h.Tap("Canvas/barBox/Vein/view/Content/Vein3");
                Scribble(h, c, 4f, 1.2f);
                h.Tap("Canvas/Tabs/Sticker");
                h.Seconds(1.6f);
                h.Tap("Canvas/barBox/Sticker/view/Content/2");
                h.Seconds(0.4f);
            });
            var crown = Worn(h, "tiara");
            Assert.Same(tiara, crown.sprite);
            Assert.Equal(5.25f * 0.62f * 0.5f, crown.bounds.size.X, 1);
            Assert.Same(gown, Worn(h, "gown").sprite);
            Shot(h, "design-tiara-worn");

            h.Tap("Canvas/btn_next");
            Assert.Equal("Start", h.loaded[^1]);
            h.Frames(3);
            Assert.Equal(1, PlayerPrefs.GetInt(GameManager.PhotoNumKey));
            // The photo is celebrated with balloons (tested on their own); this loop goes on to the album.
            var party = SceneObject.FindObjectOfType<Atelier.Game.Celebration.LevelUp2>();
            if (party?.Page is { } page) EngineObject.Destroy(page);
            h.Frames(2);
            h.Tap("Canvas/eventCon/mirror");
            Assert.Equal("photoScene", h.loaded[^1]);
        });
    }

    // Opens the design scene from the dress-up tab, decorates, photographs the design and comes back.
    Sprite Design(ActivityHost h, string type, string shape, Action<DrawDressC> decorate)
    {
        h.Tap("Canvas/Tabs/" + type);
        h.Seconds(0.4f);
        h.Tap($"Canvas/barBox/{type}/Content/{shape}");
        h.Frames(2);
        Assert.Equal("DrawDress", h.loaded[^1]);
        var c = ActivityHost.Find<DrawDressC>("DrawDress");
        // The pictures are read off the frame thread: wait in real time, however loaded the machine is.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!(c.outlineReady && c.maskReady) && deadline.Elapsed.TotalSeconds < 20) h.Frames();
        decorate(c);
        h.Seconds(1f);
        Shot(h, "design-" + type);
        h.Tap("Canvas/btn_next");
        h.Seconds(0.6f);
        Assert.Equal("choose", h.loaded[^1]);
        h.Frames(2);
        var d = GameData.Instance.dressInfo;
        return type == "gown" ? d.gownTex! : d.tiaraTex!;
    }

    static SpriteRenderer Worn(ActivityHost h, string layer) =>
        ActivityHost.Find<chooseC>("chooseGame").transform.Find("target")!.GetChild(0).Find(layer)!.GetComponent<SpriteRenderer>()!;

    /// <summary>Back and forth across the shape in rows.</summary>
    static void Scribble(ActivityHost h, DrawDressC c, float width, float height, float dy = 0)
    {
        var m = new Vector2(c.bodyTrans!.position.X, c.bodyTrans.position.Y + dy);
        var points = new List<Vector2>();
        for (int row = 0; row < 6; row++)
        {
            float y = m.Y + height * (0.5f - row / 5f);
            float side = row % 2 == 0 ? -1 : 1;
            points.Add(new Vector2(m.X + side * width / 2, y));
            points.Add(new Vector2(m.X - side * width / 2, y));
        }
        h.DragWorld(points[0], 0.08f, points.Skip(1).ToArray());
    }

    void Shot(ActivityHost h, string name)
    {
        if (Screens == null) return;
        Directory.CreateDirectory(Screens);
        gpu.Window.CaptureFrame(Path.Combine(Screens, name + ".png"));
        h.Frames();
    }
}
