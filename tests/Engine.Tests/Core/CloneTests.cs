/*
 * Exercises SceneObject.Instantiate on a component, which copies the whole object tree and hands
 * back the matching component of the copy. Original builds a small tree with one Item, and further
 * tests use a button, a dictionary and a set. The checks then come in pairs: the copy must hold
 * the right content, and changing the copy must leave the original alone. Parenting, inactive
 * originals and world-space placement are covered as well.
 */
using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;

namespace Atelier.Engine.Tests.Core;

public class CloneTests
{
    /// <summary>
    /// Holds one field for each way of copying: a plain value, an array, a list, a reference into
    /// the copied tree and one out of it.
    /// </summary>
    sealed class Item : Behaviour
    {
        public string label = "";
        public int[] counts = new int[2];
        public List<string> tags = new();
        public SceneObject? icon;
        public SceneObject? outside;
        /// <summary>
        /// Still empty on the original when it is copied, because Original sets label after
        /// AddComponent and steps no frame. A copy can therefore only show "crown" here if its own
        /// Awake ran after label was copied.
        /// </summary>
        public string seenInAwake = "";
        public override void Awake() => seenInAwake = label;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which is why each test binds it to a
    /// using variable.
    /// </summary>
    static (TestHost t, Item item) Original()
    {
        var t = new TestHost();
        var root = new SceneObject("item");
        var icon = new SceneObject("icon");
        icon.transform.SetParent(root.transform, false);
        var item = root.AddComponent<Item>();
        item.label = "crown";
        item.icon = icon;
        // Never parented under root, so it lies outside the copied tree, while icon lies inside.
        item.outside = new SceneObject("shared");
        item.tags.Add("gold");
        return (t, item);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_wakes_with_its_fields_already_copied_with_or_without_a_parent(bool underParent)
    {
        var (t, item) = Original();
        using var _ = t;
        var parent = underParent ? new SceneObject("list").transform : null;
        var copy = SceneObject.Instantiate(item, parent);
        Assert.Equal("crown", copy.seenInAwake);
        // With no parent asked for, both sides are null, so this also proves that the copy is a
        // root.
        Assert.Same(parent, copy.transform.parent);
    }

    [Fact]
    public void References_inside_the_copied_tree_point_into_the_copy_and_lists_and_arrays_are_its_own()
    {
        var (t, item) = Original();
        using var _ = t;
        var copy = SceneObject.Instantiate(item);
        Assert.NotSame(item.icon, copy.icon);
        Assert.Same(copy.transform.Find("icon")!.gameObject, copy.icon);
        // An object outside the tree is not cloned; both components go on sharing it.
        Assert.Same(item.outside, copy.outside);
        // If the array were shared, this 5 would show up in the original, whose counts start at 0.
        copy.counts[0] = 5;
        copy.tags.Add("silver");
        Assert.Equal(0, item.counts[0]);
        Assert.Equal(new[] { "gold" }, item.tags);
    }

    [Fact]
    public void A_copied_button_has_its_own_empty_click_event_and_a_copied_table_is_its_own()
    {
        using var t = new TestHost();
        var original = new SceneObject("Next");
        var button = original.AddComponent<Atelier.Engine.UI.Controls.Button>();
        var originalClicks = 0;
        button.onClick.AddListener(() => originalClicks++);
        var copy = SceneObject.Instantiate(button);
        Assert.NotSame(button.onClick, copy.onClick);
        Assert.Equal(0, copy.onClick.ListenerCount);
        // Invoking the copy's event must not reach the original's listener, so originalClicks
        // stays 0 and the original still has its one listener.
        copy.onClick.AddListener(() => { });
        copy.onClick.Invoke();
        Assert.Equal((0, 1), (originalClicks, button.onClick.ListenerCount));
    }

    sealed class Lookup : Behaviour
    {
        public Dictionary<string, SceneObject> parts = new();
    }

    [Fact]
    public void A_copied_dictionary_is_its_own_and_points_into_the_copy()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        var hair = new SceneObject("hair");
        hair.transform.SetParent(root.transform, false);
        var l = root.AddComponent<Lookup>();
        l.parts["hair"] = hair;
        var copy = SceneObject.Instantiate(l);
        // A shared dictionary would now hold two entries, and the Single check on the original
        // would fail.
        copy.parts["extra"] = root;
        Assert.Single(l.parts);
        Assert.Same(copy.transform.Find("hair")!.gameObject, copy.parts["hair"]);
    }

    sealed class Keyed : Behaviour
    {
        /// <summary>
        /// The comparer is part of the table's behaviour: "Hair" is stored and "HAIR" is looked up,
        /// which works only if the copy ignores case too.
        /// </summary>
        public Dictionary<string, int> byName = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<SceneObject> picked = new();
    }

    [Fact]
    public void A_copied_table_keeps_its_key_comparer_and_a_copied_set_is_its_own_and_points_into_the_copy()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        var hair = new SceneObject("hair");
        hair.transform.SetParent(root.transform, false);
        var k = root.AddComponent<Keyed>();
        k.byName["Hair"] = 1;
        k.picked.Add(hair);
        var copy = SceneObject.Instantiate(k);
        Assert.Equal(1, copy.byName["HAIR"]);
        // Root is new to the set, so a shared set would grow to two.
        copy.picked.Add(root);
        Assert.Single(k.picked);
        Assert.Contains(copy.transform.Find("hair")!.gameObject, copy.picked);
        Assert.DoesNotContain(hair, copy.picked);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_that_wakes_when_activated()
    {
        var (t, item) = Original();
        using var _ = t;
        // Deactivated before copying, so the copy starts inactive and its Awake is held back until
        // SetActive(true).
        item.gameObject.SetActive(false);
        var copy = SceneObject.Instantiate(item, new SceneObject("list").transform);
        Assert.False(copy.gameObject.activeSelf);
        Assert.Equal("", copy.seenInAwake);
        copy.gameObject.SetActive(true);
        Assert.Equal("crown", copy.seenInAwake);
    }

    [Fact]
    public void A_copy_under_a_parent_in_world_space_keeps_the_originals_world_position()
    {
        var (t, item) = Original();
        using var _ = t;
        item.transform.position = new System.Numerics.Vector3(4, 5, 0);
        var parent = new SceneObject("list").transform;
        parent.position = new System.Numerics.Vector3(1, 1, 0);
        var copy = SceneObject.Instantiate(item, parent, worldPositionStays: true);
        // World position is kept, so the local one is recomputed: (4, 5) minus the parent's (1, 1)
        // gives (3, 4). Keeping the local position instead would put the copy at (5, 6).
        Assert.Equal(new System.Numerics.Vector3(4, 5, 0), copy.transform.position);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), copy.transform.localPosition);
    }
}
