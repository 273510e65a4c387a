/*
 * Plays the makeup and dress-up scenes with real rendering and checks what ends up on the screen.
 * Each test body runs inside gpu.Run, wraps a fresh host in an ActivityHost, and puts its starting
 * values in PlayerPrefs or GameData.Instance before opening a scene. Taps and drags then work the
 * scene, and the asserts look at scene objects, at the share of a paint canvas covered (Painted)
 * or at colours in a rendered frame (Pixel and Close). Positions are taken from the live scene
 * objects, so strokes and samples follow the layout.
 */
using System.Numerics;
using Atelier.Engine.Backend;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Game.Core.Data;
using Atelier.Game.Lists;
using Atelier.Game.Painting;
using Atelier.Game.Princess;
using Atelier.Game.Scenes.Dressup;
using Atelier.Game.Scenes.Makeup;
using Atelier.Game.Tests.Support;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Scenes.Makeup;

/// <summary>
/// The whole loop on the real frame loop and real OpenGL, played by a scripted finger: a princess chosen at
/// home, her face cleaned and painted, then dressed and photographed into the album. Set ATELIER_SCREENS to a
/// folder to keep a screenshot of each step there.
/// </summary>
[Collection("Gpu")]
public class PlayThroughTests
{
    /// <summary>
    /// Handed in by xunit for the Gpu collection. Tests in one collection do not run in parallel
    /// with each other, which matters because these share PlayerPrefs and GameData.Instance.
    /// </summary>
    readonly GpuFixture gpu;
    public PlayThroughTests(GpuFixture gpu) { this.gpu = gpu; }

    /// <summary>
    /// Null when the variable is unset, and Shot then does nothing.
    /// </summary>
    static readonly string? Screens = Environment.GetEnvironmentVariable("ATELIER_SCREENS");

    /// <summary>
    /// Works only while the makeup scene is loaded, because the lookup starts at its makeupgame
    /// object.
    /// </summary>
    static Transform Tool(string name) => SceneObject.Find("makeupgame")!.transform.Find("cleanTrans/" + name)!;
    static Vector2 W(Transform t) => new(t.position.X, t.position.Y);
    static Vector2 W(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_child_cleans_paints_dresses_and_keeps_a_photo_and_the_makeup_reappears_where_it_was_painted()
    {
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            // Using declarations are disposed in reverse order, so the ActivityHost goes before
            // the host it wraps.
            using var h = new ActivityHost(host);
            // A starting count of 2 fixes the end of the test: the count must become 3 and the new
            // photo must lie in a folder named 2.
            PlayerPrefs.SetInt(GameManager.PhotoNumKey, 2);
            new SceneObject("GameManager").AddComponent<GameManager>().isfirstGame = false;
            GameData.Instance.PersonPosNum = 1;
            h.Load("Start");
            h.Seconds(0.5f);
            // These calls only build up the finger's script; Play carries it out. The tap has to
            // choose person2 and lead to the makeup scene.
            h.pointer.PressAt(640, 400).WaitFor(0.06).ReleaseNow();
            h.Play();
            Assert.Equal("makeup", h.loaded[^1]);
            Assert.Equal("person2", GameData.Instance.personName);
            h.Frames(2);
            var c = ActivityHost.Find<makeupgameC>("makeupgame");
            var person = c.Person!;
            Assert.NotNull(Tipmanager.instance.Hand);
            Shot(h, "makeup-1-start");

            // Clean: foam everywhere, then wash it away.
            h.Tap("Canvas/Tabs/btn_bubble");
            // Passing true includes inactive objects, so a bubble that is switched off is still
            // visited and checked.
            var bubbles = person.Find("bubble")!.GetComponentsInChildren<SpriteRenderer>(true);
            h.DragWorld(W(Tool("cleansponge")), 0.08f, bubbles.Select(b => W(b.transform)).ToArray());
            Assert.All(bubbles, b => Assert.Equal(1f, b.color.a, 2));
            Shot(h, "makeup-2-foam");
            h.Tap("Canvas/Tabs/btn_spary");
            var spray = Tool("spary");
            // The spray is dragged by its own position, but its collider sits beside that point.
            // Taking the offset away from each bubble brings the collider onto it: with the
            // collider 1 unit left (offset -1) and a bubble at x 3, the tool goes to x 4 and the
            // collider to 3.
            var offset = W(spray.Find("sparyCollider")!) - W(spray);
            var washPath = bubbles.Select(b => ActivityHost.ToScreen(W(b.transform) - offset)).ToArray();
            var from = ActivityHost.ToScreen(W(spray));
            // Pressed without a release, so the finger stays down through both halves of the wash
            // and the screenshot between them. The release comes only after the last bubble.
            h.pointer.PressAt(from.X, from.Y).WaitFor(0.06);
            foreach (var p in washPath.Take(4)) h.pointer.MoveTo(p.X, p.Y, 0.08);
            h.Play();
            Shot(h, "makeup-3-wash");
            foreach (var p in washPath.Skip(4)) h.pointer.MoveTo(p.X, p.Y, 0.08);
            h.pointer.WaitFor(0.04).ReleaseNow();
            h.Play();
            Assert.All(bubbles, b => Assert.Equal(0f, b.color.a, 2));

            // Paint each kind across its region with a chosen colour.
            var strokes = new Dictionary<string, Vector2[]>();
            // Each kind gets a different colour number, so the texture name checked below shows
            // that the tap reached the right button of the right bar.
            foreach (var (kind, colour, tab) in new[] { ("eyeshadow", 2, "btn_eyeshadow"), ("blush", 3, "btn_blush"), ("lipstick", 4, "btn_lipstick") })
            {
                h.Tap("Canvas/Tabs/" + tab);
                h.Tap($"Canvas/barbox/{kind}/{kind}{colour}");
                var region = person.Find("target/" + kind)!;
                // The collider's size is in the princess's own units; multiplying by PersonScale
                // turns it into the world units that the path is drawn in.
                var size = region.GetComponent<Atelier.Engine.Physics.BoxCollider2D>()!.size * MakeupLayout.PersonScale;
                var centre = W(region);
                var path = Zigzag(centre, size);
                strokes[kind] = path;
                h.DragWorld(W(Tool("magicstick")), 0.05f, path);
                // The node names follow no single pattern: eye shadow has the plain scribbleNode,
                // and lipstick is spelt with a capital S.
                var painter = c.transform.Find(kind switch { "eyeshadow" => "scribbleNode", "blush" => "blushscribbleNode", _ => "lipStickscribbleNode" })!
                    .Find("ScribbleTextureCanvas")!.GetComponent<ScribblePainter>()!;
                Assert.Equal($"{kind}{colour}_ui1", painter.sourceTexture!.name);
                // A fifth of the masked area is enough, as the zigzag leaves gaps between its
                // rows.
                Assert.True(Painted(painter) > 0.2f, $"{kind}: {Painted(painter):P0} of the canvas painted");
                h.Seconds(1f);
                Shot(h, "makeup-" + (kind == "eyeshadow" ? 4 : kind == "blush" ? 5 : 6) + "-" + kind);
            }

            // What the child sees of the painted lips and cheek, before leaving.
            var lipsAt = W(person.Find("target/lipstick")!);
            var cheekAt = W(person.Find("target/blush")!) + new Vector2(1.15f * MakeupLayout.PersonScale, 0);
            // The colours must be read before btn_next is tapped, since they are the reference for
            // the dress-up picture.
            var makeupFrame = gpu.StepAndRead(host, 0.02f);
            var lipsSeen = Pixel(makeupFrame, lipsAt);
            var cheekSeen = Pixel(makeupFrame, cheekAt);
            // Gives a place relative to the princess in unscaled units, so it can be found again
            // in a scene that shows her at another size. If PersonScale were 1.5, a point 3 units
            // to the right would become 2. It reads the makeup scene's target, so both results are
            // worked out before leaving.
            Vector2 Local(Vector2 world) => (world - W(c.targetTrans!)) / MakeupLayout.PersonScale;
            var lipsLocal = Local(lipsAt);
            var cheekLocal = Local(cheekAt);

            h.Tap("Canvas/btn_next");
            Assert.Equal("choose", h.loaded[^1]);
            var d = GameData.Instance.dressInfo;
            Assert.NotNull(d.eyeshadowTex); Assert.NotNull(d.blushTex); Assert.NotNull(d.lipstickTex);
            Assert.InRange(GameData.Instance.designScale, MakeupLayout.PersonScale - 0.01f, MakeupLayout.PersonScale + 0.01f);
            h.Frames(2);

            var choose = ActivityHost.Find<chooseC>("chooseGame");
            var dressed = choose.transform.Find("target")!.GetChild(0);
            // Makeup painted on an enlarged face is shrunk by the same factor; a designScale of 2
            // would need a layer scale of 0.5.
            Assert.Equal(1 / GameData.Instance.designScale, dressed.Find("lipstick")!.localScale.X, 3);
            Shot(h, "dressup-1-start");
            foreach (var (tab, item) in new[] { ("hair", "hair2"), ("necklace", "necklace3"), ("earrings", "earring4"), ("pet", "pet5"), ("place", "place6") })
            {
                h.Tap("Canvas/Tabs/" + tab);
                h.Seconds(0.4f);
                h.Tap($"Canvas/barBox/{tab}/Content/{item}");
                h.Seconds(1.6f);
            }
            // The variable d was taken before the items were tapped, so this also checks that the
            // choices were written to that same dressInfo object.
            Assert.Equal("pet5", d.petName);
            Assert.Equal("place6", d.bgTex!.name);
            h.Seconds(1.5f);
            Shot(h, "dressup-2-" + GameData.Instance.personName);

            // The painted makeup sits where it was painted, at the template's size.
            var origin = W(dressed.position);
            var frame = gpu.StepAndRead(host, 0.02f);
            Close(lipsSeen, Pixel(frame, origin + lipsLocal * 0.5f), "lips");
            Close(cheekSeen, Pixel(frame, origin + cheekLocal * 0.5f), "cheek");

            h.Tap("Canvas/btn_next");
            Assert.Equal(3, PlayerPrefs.GetInt(GameManager.PhotoNumKey));
            Assert.Equal("Start", h.loaded[^1]);
            h.Frames(3);
            // The search covers the whole scratch folder, and the next line picks by parent
            // folder: the name is the photo count from before the save, 2, not the new count of 3.
            var saved = Directory.GetFiles(h.scratch.FullName, "1.png", SearchOption.AllDirectories);
            Assert.Contains(saved, f => Path.GetFileName(Path.GetDirectoryName(f)) == "2");
        });
    }

    [Fact]
    public void A_new_colour_wipes_only_its_own_kind_and_switching_tabs_keeps_the_paint()
    {
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            using var h = new ActivityHost(host);
            PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
            var c = h.Makeup("person3");
            var person = c.Person!;
            // Finds the painter anew on each call, so every reading is of the canvas as it is at
            // that moment.
            ScribblePainter PainterOf(string node) => c.transform.Find(node)!.Find("ScribbleTextureCanvas")!.GetComponent<ScribblePainter>()!;
            void Paint(string kind)
            {
                var region = person.Find("target/" + kind)!;
                var size = region.GetComponent<Atelier.Engine.Physics.BoxCollider2D>()!.size * MakeupLayout.PersonScale;
                h.DragWorld(W(Tool("magicstick")), 0.05f, Zigzag(W(region), size));
            }
            h.Tap("Canvas/Tabs/btn_eyeshadow");
            Paint("eyeshadow");
            h.Tap("Canvas/Tabs/btn_blush");
            Paint("blush");
            // Leaves the paint tabs for the sponge and comes back, the switch that must not clear
            // a canvas.
            h.Tap("Canvas/Tabs/btn_bubble");
            h.Tap("Canvas/Tabs/btn_eyeshadow");
            Assert.True(Painted(PainterOf("scribbleNode")) > 0.2f, "eyeshadow kept across tabs");
            h.Tap("Canvas/barbox/eyeshadow/eyeshadow6");
            // Exactly zero: not one pixel inside the mask may still be more than half opaque.
            Assert.Equal(0f, Painted(PainterOf("scribbleNode")));
            Assert.True(Painted(PainterOf("blushscribbleNode")) > 0.2f, "blush kept");
            // The same colour again is no change: it wipes nothing.
            h.Tap("Canvas/Tabs/btn_blush");
            // Blush was painted without choosing a colour, so it has the starting one. This step
            // relies on blush1 being that colour; if the default changes, the tap becomes a real
            // change and wipes the paint.
            h.Tap("Canvas/barbox/blush/blush1");
            Assert.True(Painted(PainterOf("blushscribbleNode")) > 0.2f, "blush kept when its chosen colour is tapped again");
        });
    }

    [Theory]
    [InlineData("person1")]
    [InlineData("person3")]
    [InlineData("person4")]
    public void Every_princess_wears_every_kind_of_item_in_place(string person)
    {
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            using var h = new ActivityHost(host);
            GameData.Instance.personName = person;
            // The reset comes before dressInfo is read, so that the items are put on the object in
            // force afterwards.
            GameData.Instance.ResetDressInfo();
            GameData.Instance.designScale = 1;
            var d = GameData.Instance.dressInfo;
            // Gives each princess different items. Index 0 makes k 4, which means hair4_1 and
            // hair4_2, necklace4, earring4, place4 and, with 4 more, pet8.
            int k = Array.IndexOf(PersonTemplate.Names, person) + 4;
            d.hairBehindTex = Resources.Load<Sprite>($"Image/makeup/hair/hair{k}_1");
            d.hairFrontTex = Resources.Load<Sprite>($"Image/makeup/hair/hair{k}_2");
            d.necklaceTex = Resources.Load<Sprite>($"Image/makeup/necklace/necklace{k}");
            d.earringsTex = Resources.Load<Sprite>($"Image/makeup/earring/earring{k}");
            d.bgTex = Resources.Load<Sprite>($"Image/makeup/place/place{k}");
            d.petName = "pet" + (k + 4);
            // No item is tapped in this test, so the scene has to dress her from the stored
            // values, which must be complete by now.
            var c = h.Choose();
            h.Seconds(0.5f);
            var dressed = c.transform.Find("target")!.GetChild(0);
            foreach (var layer in new[] { "hair_behind", "hair_front", "necklace", "earrings", "bg" })
                Assert.NotNull(dressed.Find(layer)!.GetComponent<SpriteRenderer>()!.sprite);
            // The pet is a child object under its layer, unlike the other items, so it is
            // recognised by name and not by sprite.
            Assert.Equal("pet" + (k + 4), dressed.Find("pet")!.GetChild(0).gameObject.name);
            // Nothing but the place reaches outside the photo frame.
            var lb = c.transform.Find("LeftBottom")!.position;
            var rt = c.transform.Find("RightTop")!.position;
            foreach (var r in dressed.GetComponentsInChildren<SpriteRenderer>())
            {
                // The place is meant to fill more than the frame, and a renderer with no sprite
                // shows nothing to measure.
                if (r.gameObject.name is "bg" || r.sprite == null) continue;
                var b = r.bounds;
                Assert.True(b.min.X >= lb.X - 0.05f && b.max.X <= rt.X + 0.05f && b.min.Y >= lb.Y - 0.05f && b.max.Y <= rt.Y + 0.05f,
                    $"{person}/{r.gameObject.name} spans {b.min}..{b.max}");
            }
            Shot(h, "dressup-2-" + person);
        });
    }

    /// <summary>Back and forth across a region, five rows from top to bottom.</summary>
    static Vector2[] Zigzag(Vector2 centre, Vector2 size)
    {
        var points = new List<Vector2>();
        for (int row = 0; row < 5; row++)
        {
            // Heights run from +0.35 to -0.35 of the region's height. For a 10 by 4 region centred
            // on 0, row 0 goes from x -4.5 to 4.5 at y 1.4, and row 1 comes back from 4.5 to -4.5
            // at y 0.7. Each row starts on the side where the last one ended, so the links between
            // rows are straight down.
            float y = centre.Y + size.Y * (0.35f - 0.175f * row);
            float side = row % 2 == 0 ? -1 : 1;
            points.Add(new Vector2(centre.X + side * size.X * 0.45f, y));
            points.Add(new Vector2(centre.X - side * size.X * 0.45f, y));
        }
        return points.ToArray();
    }

    /// <summary>
    /// Returns the share, 0 to 1, of the mask's area that is painted, counting a pixel when its
    /// alpha is above one half. With 1000 pixels inside the mask and 250 painted the result is
    /// 0.25.
    /// </summary>
    static float Painted(ScribblePainter p)
    {
        var rt = p.renderTexture!;
        var keep = RenderTexture.active;
        // ReadPixels reads from the active render texture. The former one is put back straight
        // afterwards, or later drawing would go to the paint canvas.
        RenderTexture.active = rt;
        var t = new Texture2D(rt.width, rt.height);
        t.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = keep;
        var px = t.GetPixels();
        var mask = (Texture2D)p.maskTexture!;
        int inside = 0, painted = 0;
        for (int y = 0; y < rt.height; y++)
            for (int x = 0; x < rt.width; x++)
            {
                // Mask and canvas are read at the same x and y, so this relies on both having the
                // same size.
                if (mask.GetPixel(x, y).a < 0.5f) continue;
                inside++;
                if (px[y * rt.width + x].a > 0.5f) painted++;
            }
        // An empty mask gives 0 instead of a division by zero, and the cast avoids whole-number
        // division.
        return inside == 0 ? 0 : painted / (float)inside;
    }

    static (byte r, byte g, byte b) Pixel(Engine.Backend.RaylibWindowFrame f, Vector2 world)
    {
        var s = ActivityHost.ToScreen(world);
        var (r, g, b, _) = f.PixelAt((int)s.X, (int)s.Y);
        return (r, g, b);
    }

    /// <summary>
    /// Compares the channel that differs most. (200, 80, 90) against (190, 100, 90) differs by 20
    /// and passes; a difference of 25 in one channel fails.
    /// </summary>
    static void Close((byte r, byte g, byte b) expected, (byte r, byte g, byte b) actual, string what)
    {
        int diff = Math.Max(Math.Abs(expected.r - actual.r), Math.Max(Math.Abs(expected.g - actual.g), Math.Abs(expected.b - actual.b)));
        Assert.True(diff <= 24, $"{what}: painted {expected}, shown {actual}");
    }

    /// <summary>
    /// Frames are advanced after a capture, so with screenshots on the scene is slightly further
    /// along than in a run without them.
    /// </summary>
    void Shot(ActivityHost h, string name)
    {
        if (Screens == null) return;
        Directory.CreateDirectory(Screens);
        gpu.Window.CaptureFrame(Path.Combine(Screens, name + ".png"));
        h.Frames();
    }
}
