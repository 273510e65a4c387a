using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Tests.Rendering;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>Which sprites a camera draws, in which order and where, counted on a recording device.</summary>
public class DrawOrderTests : IDisposable
{
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });
    readonly RecordingDevice gpu = new();
    readonly Sprite sprite;

    public DrawOrderTests()
    {
        host.Service<RenderSystem>().Device = gpu;
        var tex = new Texture2D(10, 10);
        sprite = Sprite.Create(tex);
        var cam = new SceneObject("cam");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 4;
    }

    public void Dispose() => host.Dispose();

    SpriteRenderer Add(string name, string layer = "Default", int order = 0, float z = 0)
    {
        var go = new SceneObject(name);
        go.transform.position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        // The red channel names the sprite in the recorded vertices.
        r.color = new Color(name[0] / 255f, 1, 1, 1);
        return r;
    }

    /// <summary>
    /// Each sprite is two triangles, six vertices, so every sixth vertex yields one letter: 'a' is
    /// 97, stored as 97/255 and read back as 97. Clearing first limits the result to this frame,
    /// and a culled sprite leaves no letter.
    /// </summary>
    string Frame()
    {
        gpu.Vertices.Clear();
        host.Step(1 / 60f);
        return string.Concat(gpu.Vertices.Where((_, i) => i % 6 == 0).Select(v => (char)v.color.r));
    }

    [Fact]
    public void Layer_then_order_then_distance_then_age_decide_the_order()
    {
        // The layer outranks the rest: e is oldest yet last, and a comes first despite its order
        // of 9.
        Add("e", "Foreground");
        Add("c", order: 2);
        Add("a", "Background", order: 9);
        Add("d", order: 2);           // same as c: the older one first
        Add("b", order: 2, z: 3);     // same order, farther away: before c and d
        Assert.Equal("abcde", Frame());
    }

    [Theory]
    [InlineData("cover", "c")]            // an opaque picture over the whole view: nothing under it is drawn
    [InlineData("translucent", "abc")]    // a see-through tint
    [InlineData("not_opaque", "abc")]     // a picture with a transparent pixel
    [InlineData("small", "abc")]          // covers only part of the view
    [InlineData("turned", "abc")]         // turned: only upright pictures are judged
    [InlineData("painted", "abc")]        // its pixels changed since it was loaded
    public void An_opaque_picture_filling_the_view_hides_what_is_drawn_before_it(string cover, string drawn)
    {
        Add("a", "Background");
        Add("b");
        var c = Add("c", order: 5);
        var big = Sprite.Create(new Texture2D(10, 10));
        big.texture.opaque = cover != "not_opaque";
        c.sprite = big;
        // The view is 8 units high; the sprite is 0.1 units wide at 100 pixels per unit.
        float scale = cover == "small" ? 50 : 200;
        c.transform.localScale = new Vector3(scale, scale, 1);
        if (cover == "translucent") c.color = new Color('c' / 255f, 1, 1, 0.5f);
        if (cover == "painted") big.texture.Apply();
        if (cover == "turned") c.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        Assert.Equal(drawn, Frame());
    }

    static Texture2D Opaque(int size, bool measured = true)
    {
        var t = new Texture2D(size, size);
        var px = Enumerable.Repeat(new Color32(255, 255, 255, 255), size * size).ToArray();
        t.SetPixels32(px);
        // As the picture loader marks what it reads from a file.
        if (measured) t.opaqueCells = OpaqueCells.Find(px, size, size);
        return t;
    }

    /// <summary>The clip-space area each sprite's triangles covered in the last frame, by its name.</summary>
    double Area(char name)
    {
        double a = 0;
        for (int i = 0; i + 2 < gpu.Vertices.Count; i += 3)
        {
            if ((char)gpu.Vertices[i].color.r != name) continue;
            Vector3 p = gpu.Vertices[i].position, q = gpu.Vertices[i + 1].position, r = gpu.Vertices[i + 2].position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2;
        }
        return a;
    }

    [Theory]
    // Share of the lower sprite still sent.
    [InlineData("cover", 0.0)]        // a later opaque sprite over the whole of it
    [InlineData("half", 0.5)]         // over its right half: only the left half is sent
    [InlineData("translucent", 1.0)]  // see-through
    [InlineData("tinted", 1.0)]       // judged as not plain
    [InlineData("turned", 1.0)]       // only upright sprites are judged
    [InlineData("material", 1.0)]     // its own material may draw anything
    [InlineData("unknown", 1.0)]      // its opaque parts were never measured
    [InlineData("before", 1.0)]       // drawn first, it lies under the other
    public void A_later_opaque_sprite_leaves_out_what_it_hides(string over, double sent)
    {
        var a = Add("a", order: 1);
        a.sprite = Sprite.Create(Opaque(64));
        var c = Add("c", order: over == "before" ? 0 : 2);
        c.sprite = Sprite.Create(Opaque(64, measured: over != "unknown"));
        // Untinted: the lower sprite alone is named by its red channel.
        c.color = Color.white;
        // Both 3.2 units wide, well inside the 8-unit-high view.
        a.transform.localScale = c.transform.localScale = new Vector3(5, 5, 1);
        if (over == "half") c.transform.position = new Vector3(1.6f, 0, 0);
        if (over == "translucent") c.color = new Color(1, 1, 1, 0.5f);
        if (over == "tinted") c.color = new Color(1, 0.5f, 1, 1);
        if (over == "turned") c.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        if (over == "material") c.sharedMaterial = new Material(host.Service<RenderSystem>().DefaultShader);
        // Its whole area, drawn on top of the other.
        a.sortingOrder = 9;
        Frame();
        double whole = Area('a');
        a.sortingOrder = 1;
        Frame();
        Assert.Equal(sent, Area('a') / whole, 3);
    }

    [Fact]
    public void A_trimmed_sprite_hides_only_what_its_content_covers()
    {
        var a = Add("a", order: 1);
        a.sprite = Sprite.Create(Opaque(64));
        var c = Add("c", order: 2);
        c.color = Color.white;
        // A 64 × 64 canvas whose stored content is its right half.
        var half = new Texture2D(32, 64);
        var px = Enumerable.Repeat(new Color32(255, 255, 255, 255), 32 * 64).ToArray();
        half.SetPixels32(px);
        half.opaqueCells = OpaqueCells.Find(px, 32, 64);
        c.sprite = Sprite.CreateTrimmed(half, new Vector2(64, 64), new Vector2(32, 0), new Vector2(0.5f, 0.5f));
        a.transform.localScale = c.transform.localScale = new Vector3(5, 5, 1);
        a.sortingOrder = 9;
        Frame();
        double whole = Area('a');
        a.sortingOrder = 1;
        Frame();
        Assert.Equal(0.5, Area('a') / whole, 3);
    }

    [Theory]
    [InlineData(false, "b")]   // the plain material: a sprite of zero alpha is not sent
    [InlineData(true, "ab")]   // its own material may draw where alpha is zero
    public void A_transparent_sprite_sends_nothing_with_the_plain_material(bool ownMaterial, string drawn)
    {
        var a = Add("a");
        a.color = new Color('a' / 255f, 1, 1, 0);
        if (ownMaterial) a.sharedMaterial = new Material(host.Service<RenderSystem>().DefaultShader);
        Add("b");
        Assert.Equal(drawn, Frame());
    }

    [Fact]
    public void Renaming_a_layer_moves_the_sprite_at_the_next_frame()
    {
        var a = Add("a");
        Add("b");
        Assert.Equal("ab", Frame());
        a.sortingLayerName = "Overlay";
        Assert.Equal("ba", Frame());
        // With an unknown layer name the sprite sorts among the Default ones again, where a is
        // older than b.
        a.sortingLayerName = "NoSuchLayer";
        Assert.Equal("ab", Frame());
    }

    [Fact]
    public void Moving_a_parent_moves_its_sprite_and_culling_follows()
    {
        var parent = new SceneObject("parent");
        var a = Add("a");
        a.transform.SetParent(parent.transform, false);
        Frame();
        float before = gpu.Vertices[0].position.X;
        parent.transform.position = new Vector3(1, 0, 0);
        Frame();
        // One world unit is 1/(4 × aspect) of the half-width in clip space.
        Assert.Equal(before + 1f / (4f * 1280f / 800f), gpu.Vertices[0].position.X, 4);
        // The view reaches 4 × 1.6 = 6.4 units to each side, so 50 is far outside.
        parent.transform.position = new Vector3(50, 0, 0);
        Assert.Equal("", Frame());
        // Changed while culled, the sprite must still reappear once its parent returns.
        a.flipX = true;
        parent.transform.position = Vector3.Zero;
        Assert.Equal("a", Frame());
    }
}
