/*
 * Checks where colliders fitted to a sprite answer point queries, using a ring picture whose hole
 * and corners tell "drawn" apart from "inside the box". Ring builds the sprite with readable,
 * unreadable or missing pixels, Shown puts it on an object in the Pattern layer, and the tests
 * then ask Physics2D.OverlapPoint. Each test creates its PhysicsHost before any scene object and
 * disposes it at the end. No step runs between a change and the next query, so a new transform,
 * sprite or size has to count at once.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Physics;

public class SpriteColliderTests
{
    // A 20×20 picture of a ring: solid between radius 5 and 9 around the centre, empty inside and outside.
    static Sprite Ring(bool readable = true, bool keepPixels = true)
    {
        var t = new Texture2D(20, 20);
        var px = new Color[400];
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 20; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(10, 10));
                // Pixel (17, 10) has its centre 7.5 pixels from the middle and is solid; pixel
                // (10, 10) is 0.7 away and stays clear.
                px[y * 20 + x] = d is > 5 and < 9 ? Color.white : Color.clear;
            }
        t.SetPixels(px);
        t.Apply(false, makeNoLongerReadable: !readable);
        if (!readable) t.Uploaded();   // as the GPU would after its first draw
        // The private field is found by name, so renaming it makes this line throw. It is emptied
        // before Sprite.Create, so the sprite never sees a texture that still has its pixels.
        if (!keepPixels) typeof(Texture2D).GetField("pixels", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(t, Array.Empty<Color32>());
        // 10 pixels per unit: the ring spans −1…1 around the object.
        return Sprite.Create(t, new Rect(0, 0, 20, 20), new Vector2(0.5f, 0.5f), 10);
    }

    static SceneObject Shown(Sprite? sprite)
    {
        var o = new SceneObject("gown") { layer = Layers.Pattern };
        o.AddComponent<SpriteRenderer>().sprite = sprite;
        return o;
    }

    [Theory]
    [InlineData(0.7f, 0f, true)]     // on the ring
    [InlineData(0f, -0.7f, true)]
    [InlineData(0f, 0f, false)]      // the hole in the middle
    [InlineData(0.3f, 0.2f, false)]
    [InlineData(0.85f, 0.85f, false)] // a corner of the picture: inside its box, not drawn
    public void An_outline_collider_is_hit_only_where_its_sprite_is_drawn(float x, float y, bool hit)
    {
        using var p = new PhysicsHost();
        var o = Shown(Ring());
        o.AddComponent<PolygonCollider2D>();
        // At 10 pixels per unit, 0.7 lies 7 pixels out, on the ring, while (0.3, 0.2) is only 3.6
        // out, in the hole.
        Assert.Equal(hit, Physics2D.OverlapPoint(new Vector2(x, y), Layers.GetMask("Pattern")) != null);
        // Moved, turned and doubled, it is still hit where it is drawn.
        o.transform.position = new Vector3(5, 5, 0);
        o.transform.localEulerAngles = new Vector3(0, 0, 90);
        o.transform.localScale = new Vector3(2, 2, 1);
        // A quarter turn takes (x, y) to (−y, x), so (0.7, 0) is now drawn at (5, 6.4).
        var drawn = new Vector2(5, 5) + new Vector2(-y, x) * 2;
        Assert.Equal(hit, Physics2D.OverlapPoint(drawn, Layers.GetMask("Pattern")) != null);
    }

    [Fact]
    public void A_collider_added_before_its_sprite_arrives_fits_the_sprite_once_it_is_shown()
    {
        using var p = new PhysicsHost();
        var o = Shown(null);
        var box = o.AddComponent<BoxCollider2D>();
        var poly = new SceneObject("poly");
        poly.AddComponent<SpriteRenderer>();
        poly.AddComponent<PolygonCollider2D>();
        poly.transform.position = new Vector3(10, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0.9f)));
        o.GetComponent<SpriteRenderer>()!.sprite = Ring();
        poly.GetComponent<SpriteRenderer>()!.sprite = Ring();
        // 20 pixels at 10 per unit give 2 units a side.
        Assert.Equal(new Vector2(2, 2), box.size);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.9f, 0.9f)));   // the box covers the whole picture
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(10.7f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 0)));
        // A size set by hand is kept.
        box.size = new Vector2(0.5f, 0.5f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0.9f)));
    }

    [Fact]
    public void A_sprite_marked_unreadable_is_still_outlined_from_the_copy_its_texture_keeps()
    {
        using var p = new PhysicsHost();
        Shown(Ring(readable: false)).AddComponent<PolygonCollider2D>();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.7f, 0)));
    }

    [Fact]
    public void A_sprite_without_pixels_falls_back_to_its_rectangle_with_a_warning()
    {
        using var p = new PhysicsHost();
        using var log = Log.Capture();
        var o = Shown(Ring(readable: false, keepPixels: false));
        o.AddComponent<PolygonCollider2D>();
        // The centre is the ring's hole, so a hit here shows that the rectangle is used and not
        // the outline.
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.1f, 0)));
        Assert.True(log.Has("not kept", LogLevel.Warning));
        Assert.Empty(log.Errors);
    }
}
