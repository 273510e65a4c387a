using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;
using Atelier.Game.Scenes.Makeup;
using Atelier.Game.Tests.Support;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Scenes.Makeup;

/// <summary>
/// What painted makeup looks like once it is photographed for dressing up: soft at every edge, inside its region,
/// on every princess and in every colour. Set ATELIER_SCREENS to a folder to keep a frame of each painted face.
/// </summary>
[Collection("Gpu")]
public class MakeupLookTests
{
    readonly GpuFixture gpu;
    public MakeupLookTests(GpuFixture gpu) { this.gpu = gpu; }

    static readonly string? Screens = Environment.GetEnvironmentVariable("ATELIER_SCREENS");

    // Each princess twice, so between them every colour of every kind is painted once.
    public static TheoryData<string, int> Faces => new()
    {
        { "person1", 1 }, { "person2", 2 }, { "person3", 3 }, { "person4", 4 },
        { "person1", 5 }, { "person2", 6 }, { "person3", 7 }, { "person4", 8 },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Painted_makeup_has_soft_edges_that_stay_inside_its_region(string person, int colour)
    {
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            using var h = new ActivityHost(host);
            PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
            var c = h.Makeup(person);
            foreach (var kind in makeupgameC.Kinds)
            {
                h.Tap("Canvas/Tabs/btn_" + kind);
                h.Tap($"Canvas/barbox/{kind}/{kind}{colour}");
                var region = c.Person!.Find("target/" + kind)!;
                var size = region.GetComponent<BoxCollider2D>()!.size * MakeupLayout.PersonScale;
                var wand = c.transform.Find("cleanTrans/magicstick")!;
                // Scribbled over the whole region and past its ends, as a child would.
                h.DragWorld(new Vector2(wand.position.X, wand.position.Y), 0.05f, Scribble(new Vector2(region.position.X, region.position.Y), size * 1.3f));
            }
            h.Seconds(0.5f);
            if (Screens != null)
            {
                Directory.CreateDirectory(Screens);
                gpu.Window.CaptureFrame(Path.Combine(Screens, $"makeup-look-{person}-colour{colour}.png"));
            }
            h.Tap("Canvas/btn_next");
            var d = GameData.Instance.dressInfo;
            foreach (var (kind, sprite) in new[] { ("eyeshadow", d.eyeshadowTex), ("blush", d.blushTex), ("lipstick", d.lipstickTex) })
            {
                Assert.NotNull(sprite);
                var mask = Resources.Load<Texture2D>("Image/Person/mask/" + kind)!;
                AssertSoftAndInside(kind, (Texture2D)sprite!.texture, mask);
            }
        });
    }

    [Theory]
    [InlineData("person1")]
    [InlineData("person3")]
    public void Passing_through_makeup_without_painting_changes_nothing_in_dress_up(string person)
    {
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            using var h = new ActivityHost(host);
            PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
            GameData.Instance.personName = person;
            GameData.Instance.ResetDressInfo();
            GameData.Instance.designScale = 1;
            h.Choose();
            h.Seconds(1f);
            var direct = gpu.StepAndRead(host, 0.02f);

            h.Makeup(person);
            h.Tap("Canvas/Tabs/btn_eyeshadow");
            h.Tap("Canvas/Tabs/btn_blush");
            h.Tap("Canvas/btn_next");
            Assert.Equal("choose", h.loaded[^1]);
            h.Seconds(1f);
            var through = gpu.StepAndRead(host, 0.02f);

            // The whole princess, from the hair's top to below the gown's waist (screen pixels at 1280 x 800).
            int worst = 0, wx = 0, wy = 0;
            for (int y = 250; y < 780; y++)
                for (int x = 440; x < 840; x++)
                {
                    var (r1, g1, b1, _) = direct.PixelAt(x, y);
                    var (r2, g2, b2, _) = through.PixelAt(x, y);
                    int d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                    if (d > worst) { worst = d; wx = x; wy = y; }
                }
            Assert.True(worst <= 2, $"{person}: pixel ({wx}, {wy}) differs by {worst} after an empty makeup pass");
        });
    }

    /// <summary>Paint is nil where the mask is nil (no flecks); eyeshadow and blush never jump between neighbouring pixels and fade out before their rectangle ends (no cut line).</summary>
    static void AssertSoftAndInside(string kind, Texture2D shot, Texture2D mask)
    {
        var px = shot.GetPixels();
        int w = shot.width, hgt = shot.height;
        float worst = 0, outside = 0, most = 0, rim = 0;
        for (int y = 0; y < hgt; y++)
            for (int x = 0; x < w; x++)
            {
                float a = px[y * w + x].a;
                most = MathF.Max(most, a);
                float m = mask.GetPixelBilinear((x + 0.5f) / w, (y + 0.5f) / hgt).a;
                if (m <= 0.001f) outside = MathF.Max(outside, a);
                if (x == 0 || y == 0 || x == w - 1 || y == hgt - 1) rim = MathF.Max(rim, a);
                if (x + 1 < w) worst = MathF.Max(worst, MathF.Abs(a - px[y * w + x + 1].a));
                if (y + 1 < hgt) worst = MathF.Max(worst, MathF.Abs(a - px[(y + 1) * w + x].a));
            }
        Assert.True(most > 0.5f, $"{kind}: painted alpha only reaches {most:0.00}");
        Assert.True(outside < 0.03f, $"{kind}: paint of alpha {outside:0.00} outside its region");
        // Lips keep a crisp outline that fills their rectangle; eyeshadow and blush fade out all round.
        if (kind == "lipstick") return;
        Assert.True(rim < 0.05f, $"{kind}: alpha {rim:0.00} at the edge of its rectangle (a straight cut)");
        Assert.True(worst <= 0.12f, $"{kind}: alpha jumps by {worst:0.00} between neighbouring pixels");
    }

    /// <summary>Back and forth over a box, seven rows from top to bottom.</summary>
    static Vector2[] Scribble(Vector2 centre, Vector2 size)
    {
        var points = new List<Vector2>();
        for (int row = 0; row < 7; row++)
        {
            float y = centre.Y + size.Y * (0.45f - 0.15f * row);
            float side = row % 2 == 0 ? -1 : 1;
            points.Add(new Vector2(centre.X + side * size.X * 0.5f, y));
            points.Add(new Vector2(centre.X - side * size.X * 0.5f, y));
        }
        return points.ToArray();
    }
}
