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

    string Frame()
    {
        gpu.Vertices.Clear();
        host.Step(1 / 60f);
        return string.Concat(gpu.Vertices.Where((_, i) => i % 6 == 0).Select(v => (char)v.color.r));
    }

    [Fact]
    public void Layer_then_order_then_distance_then_age_decide_the_order()
    {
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

    [Fact]
    public void Renaming_a_layer_moves_the_sprite_at_the_next_frame()
    {
        var a = Add("a");
        Add("b");
        Assert.Equal("ab", Frame());
        a.sortingLayerName = "Overlay";
        Assert.Equal("ba", Frame());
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
        parent.transform.position = new Vector3(50, 0, 0);
        Assert.Equal("", Frame());
        a.flipX = true;
        parent.transform.position = Vector3.Zero;
        Assert.Equal("a", Frame());
    }
}
