/*
 * Checks the spatial questions put to Physics2D: which colliders lie at a point, along a ray or
 * inside an area. Tests place colliders through PhysicsHost and ask at once, without stepping, so
 * a query has to see the current transforms, sizes and enabled states. The one step in these tests
 * comes after a Destroy. Expected values follow from the default sizes, a box of side 1 and a
 * circle of radius 0.5, unless a test sets its own.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.Tests.Physics;

public class QueryTests
{
    // An L drawn in a 10×10 picture: the left column (x 0–2) and the bottom row (y 0–2) are solid.
    static byte[] LShape()
    {
        var a = new byte[100];
        for (int y = 0; y < 10; y++) for (int x = 0; x < 10; x++) if (x < 3 || y < 3) a[y * 10 + x] = 255;
        return a;
    }

    /// <summary>
    /// Puts the chosen shape at the origin, so test points can be read as offsets from its centre.
    /// Any kind other than box or circle builds the L.
    /// </summary>
    static SceneObject Build(PhysicsHost p, string kind, int layer)
    {
        switch (kind)
        {
            case "box":
                var b = p.Add<BoxCollider2D>("box", new Vector2(0, 0), layer);
                b.size = new Vector2(2, 1);
                return b.gameObject;
            case "circle":
                var c = p.Add<CircleCollider2D>("circle", new Vector2(0, 0), layer);
                c.radius = 1;
                return c.gameObject;
            default:
                // 10 px at 10 px per unit, pivot at the centre: the picture spans −0.5…0.5 in both axes.
                var poly = p.Add<PolygonCollider2D>("poly", new Vector2(0, 0), layer);
                poly.SetFromAlpha(LShape(), 10, 10, new Vector2(0.5f, 0.5f), 10, new OutlineOptions { Tolerance = 0 });
                return poly.gameObject;
        }
    }

    /// <summary>
    /// The box reaches 1 sideways and 0.5 up. For the circle of radius 1, (0.7, 0.7) is 0.99 from
    /// the centre and (0.8, 0.8) is 1.13. The upright of the L is three pixels wide and ends at 3 /
    /// 10 - 0.5 = -0.2, which the last two points straddle.
    /// </summary>
    [Theory]
    [InlineData("box", 0.9f, 0.4f, true)]
    [InlineData("box", 1.1f, 0f, false)]
    [InlineData("box", 0f, 0.6f, false)]
    [InlineData("circle", 0.7f, 0.7f, true)]
    [InlineData("circle", 0.8f, 0.8f, false)]   // inside the bounding box, outside the circle
    [InlineData("poly", -0.4f, 0.4f, true)]     // in the upright of the L
    [InlineData("poly", 0.4f, -0.4f, true)]     // in the foot of the L
    [InlineData("poly", 0.3f, 0.3f, false)]     // inside the bounding box, but not drawn
    [InlineData("poly", -0.21f, 0.1f, true)]     // just inside the drawn border
    [InlineData("poly", -0.19f, 0.1f, false)]    // just outside it
    public void A_point_hits_only_where_the_shape_is(string kind, float x, float y, bool hit)
    {
        using var p = new PhysicsHost();
        var o = Build(p, kind, Layers.Pattern);
        Assert.Equal(hit ? o : null, Physics2D.OverlapPoint(new Vector2(x, y), Layers.GetMask("Pattern"))?.gameObject);
        // The zero-length ray is the same question.
        Assert.Equal(hit, (bool)Physics2D.Raycast(new Vector2(x, y), Vector2.Zero, 0, Layers.GetMask("Pattern")));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("poly")]
    public void A_layer_mask_without_the_colliders_layer_finds_nothing(string kind)
    {
        using var p = new PhysicsHost();
        Build(p, kind, Layers.Pattern);
        // The centre of the L is not solid, so a point in its upright is used. Otherwise the empty
        // results would say nothing about the mask; the last assertion confirms that the point
        // does hit.
        var inside = kind == "poly" ? new Vector2(-0.4f, 0.4f) : Vector2.Zero;
        Assert.Null(Physics2D.OverlapPoint(inside, Layers.GetMask("Default", "UI")));
        Assert.Empty(Physics2D.RaycastAll(inside, Vector2.Zero, 0, Layers.GetMask("Share")));
        Assert.NotNull(Physics2D.OverlapPoint(inside, Physics2D.AllLayers));
    }

    [Fact]
    public void A_ray_reports_every_collider_it_crosses_by_distance_with_the_entry_point()
    {
        using var p = new PhysicsHost();
        var far = p.Add<BoxCollider2D>("far", new Vector2(6, 0));
        var near = p.Add<CircleCollider2D>("near", new Vector2(3, 0));
        var other = p.Add<BoxCollider2D>("other", new Vector2(4.5f, 0), Layers.UI);
        p.Add<BoxCollider2D>("behind", new Vector2(-3, 0));

        // The direction has length 2, yet distances are expected in world units, so its length
        // must not scale them. The inverted mask lets every layer but UI through.
        var hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(2, 0), 10, ~Layers.GetMask("UI"));
        // The far box was created first, so this order can only come from sorting by distance.
        Assert.Equal(new[] { "near", "far" }, hits.Select(h => h.collider!.name));
        // The near circle's left edge is at 3 - 0.5 = 2.5, and the normal there points back
        // towards the origin of the ray. The far box is entered at 6 - 0.5 = 5.5.
        Assert.Equal(2.5f, hits[0].distance, 4);
        Assert.Equal(new Vector2(-1, 0), hits[0].normal);
        Assert.Equal(5.5f, hits[1].point.X, 4);
        // A ray of length 2 ends before the circle's edge at 2.5.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        // A camera's 3D world point works as the origin; its z does not filter.
        Assert.Equal("near", Physics2D.Raycast(new Vector3(0, 0, -10), Vector2.UnitX, 10).collider!.name);
        Assert.Equal("far", Physics2D.OverlapPoint(new Vector3(6, 0, -10))!.name);
        Assert.Equal("other", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, Layers.GetMask("UI")).collider!.name);
    }

    [Fact]
    public void Colliders_follow_moves_rotation_and_scale_of_their_parents()
    {
        using var p = new PhysicsHost();
        var parent = new SceneObject("parent");
        // The child sits one unit to the right of its parent and spans x 0.5 to 1.5, so 1.4 is
        // just inside its far end.
        var box = p.Add<BoxCollider2D>("box", new Vector2(1, 0), parent: parent.transform);
        box.size = new Vector2(1, 0.2f);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1.4f, 0)));

        parent.transform.position = new Vector3(10, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.4f, 0)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(11.4f, 0)));

        // The quarter turn takes the child's offset from (1, 0) to (0, 1), so the box spans y 0.5
        // to 1.5 at x = 10.
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);  // the child now lies above the parent, upright
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11.4f, 0)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(10, 1.4f)));

        // Scale 2 doubles both the offset and the length: the centre moves to y = 2 and the box
        // spans 1 to 3, so 2.9 hits and 3.1 misses.
        parent.transform.localScale = new Vector3(2, 2, 1);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(10, 2.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 3.1f)));
    }

    // Stands in for an interface transform: its own matrix from an anchored position and a size-based pivot.
    sealed class PanelTransform : Transform
    {
        Vector2 anchored;
        /// <summary>
        /// The setter calls Changed because the matrix now differs although none of the base
        /// transform's own values were touched.
        /// </summary>
        public Vector2 anchoredPosition { get => anchored; set { anchored = value; Changed(); } }
        /// <summary>
        /// The offset is applied before the base placement, at a hundredth of a unit per anchored
        /// unit: (300, -100) becomes (3, -1).
        /// </summary>
        public override Matrix4x4 LocalMatrix() => Matrix4x4.CreateTranslation(anchored.X * 0.01f, anchored.Y * 0.01f, 0) * base.LocalMatrix();
    }

    [Fact]
    public void Colliders_under_an_interface_panel_follow_the_panels_own_placement()
    {
        using var p = new PhysicsHost();
        var panel = new SceneObject("Canvas", new PanelTransform());
        var sticker = p.Add<CircleCollider2D>("sticker", Vector2.Zero, parent: panel.transform);
        // A radius of 0.2 keeps the old place at the origin clear of the sticker once the panel
        // has moved.
        sticker.radius = 0.2f;
        ((PanelTransform)panel.transform).anchoredPosition = new Vector2(300, -100);
        Assert.Same(sticker, Physics2D.OverlapPoint(new Vector2(3, -1)));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Switched_off_or_destroyed_colliders_are_not_found()
    {
        using var p = new PhysicsHost();
        var a = p.Add<CircleCollider2D>("a", Vector2.Zero);
        var b = p.Add<CircleCollider2D>("b", new Vector2(5, 0));
        // Two ways of switching off are covered: the component alone and the whole object.
        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));
        a.enabled = true;
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
        EngineObject.Destroy(a.gameObject);
        // One frame passes before the check, so removal is not required at the moment Destroy is
        // called.
        p.Step();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // The collider must also leave the world's list, not merely be skipped by queries.
        Assert.DoesNotContain(p.World.Colliders, c => c.name == "a");
    }

    [Fact]
    public void An_area_reports_the_colliders_it_overlaps_and_not_the_ones_merely_near()
    {
        using var p = new PhysicsHost();
        var poly = p.Add<PolygonCollider2D>("poly", Vector2.Zero, Layers.Pattern);
        poly.SetFromAlpha(LShape(), 10, 10, new Vector2(0.5f, 0.5f), 10, new OutlineOptions { Tolerance = 0 });
        p.Add<CircleCollider2D>("circle", new Vector2(3, 0));

        // A small box in the empty corner of the L touches nothing, although it lies in the L's bounds.
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(0.25f, 0.25f), new Vector2(0.2f, 0.2f), 0));
        // This box spans -0.25 to 0.75 and so reaches 0.05 into the arms of the L, which end at
        // -0.2.
        Assert.Equal("poly", Physics2D.OverlapBox(new Vector2(0.25f, 0.25f), new Vector2(1f, 1f), 0)?.name);
        // The area ends at x = 2.6, just past the circle's left edge at 2.5. The names are sorted
        // because the test does not depend on the order of results.
        Assert.Equal(new[] { "circle", "poly" }, Physics2D.OverlapAreaAll(new Vector2(-1, -0.1f), new Vector2(2.6f, 0.1f)).Select(c => c.name).OrderBy(n => n));
        // The queried circle starts at 3.7 - 0.3 = 3.4, inside the collider's right edge at 3.5.
        // Centred at 3.9 it starts at 3.6 and misses.
        Assert.Equal("circle", Physics2D.OverlapCircle(new Vector2(3.7f, 0), 0.3f)?.name);
        // A dragged piece asks what lies under its own shape.
        var piece = p.Add<BoxCollider2D>("piece", new Vector2(2.4f, 0));
        // The piece spans x 1.9 to 2.9 and overlaps the circle. It must not report itself.
        Assert.Equal(new[] { "circle" }, Physics2D.OverlapCollider(piece).Select(c => c.name));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3.9f, 0), 0.3f));
    }

    [Fact]
    public void A_collider_on_an_interface_object_follows_its_anchored_position_and_its_parents_size()
    {
        using var p = new PhysicsHost();
        var canvas = RectTransform.Create("Canvas");
        canvas.sizeDelta = new Vector2(8, 6);
        var corner = RectTransform.Create("corner", canvas);
        corner.anchorMin = corner.anchorMax = new Vector2(1, 1);   // pinned to the top-right corner
        corner.sizeDelta = new Vector2(1, 1);
        var box = corner.gameObject.AddComponent<BoxCollider2D>();
        int ui = Layers.GetMask("UI");
        // The 8 by 6 canvas is centred on the origin, so its top-right corner is at (4, 3). The UI
        // mask finds the box, so objects made by RectTransform.Create are expected on that layer.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(4, 3), ui));
        // The offset is added to the anchor: (4 - 2, 3 - 1) = (2, 2).
        corner.anchoredPosition = new Vector2(-2, -1);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(2, 2), ui));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4, 3), ui));
        // The parent grows: the corner and its collider move with the parent's corner.
        canvas.sizeDelta = new Vector2(12, 6);
        // At width 12 the corner is at (6, 3), and the unchanged offset of (-2, -1) leads to (4,
        // 2).
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(4, 2), ui));
    }
}
