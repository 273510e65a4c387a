/*
 * Pins down the two ways of looking up objects by name, on one shared tree: SceneObject.Find over
 * the whole scene, and Transform.Find below a given transform. The scene search skips inactive
 * objects and everything under them, while the transform search does not. Both return null when
 * nothing matches.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Core;

public class FindTests
{
    static TestHost Tree()
    {
        var t = new TestHost();
        var canvas = new SceneObject("Canvas");
        var relax = new SceneObject("RelaxPage"); relax.transform.SetParent(canvas.transform, false);
        var mask = new SceneObject("mask"); mask.transform.SetParent(relax.transform, false);
        var main = new SceneObject("main"); main.transform.SetParent(mask.transform, false);
        // An inactive branch with an active child, so that underHidden is ruled out only by its
        // parent.
        var hidden = new SceneObject("hidden"); hidden.transform.SetParent(canvas.transform, false); hidden.SetActive(false);
        var under = new SceneObject("underHidden"); under.transform.SetParent(hidden.transform, false);
        new SceneObject("target");
        return t;
    }

    [Theory]
    [InlineData("Canvas", "Canvas")]
    [InlineData("target", "target")]
    [InlineData("main", "main")]
    [InlineData("Canvas/RelaxPage", "RelaxPage")]
    [InlineData("/Canvas/RelaxPage/mask/main", "main")]
    [InlineData("RelaxPage/mask", "mask")]
    [InlineData("/RelaxPage/mask", null)]
    [InlineData("hidden", null)]
    [InlineData("Canvas/hidden/underHidden", null)]
    [InlineData("underHidden", null)]
    [InlineData("Canvas/nothing", null)]
    [InlineData("", null)]
    public void Find_looks_up_active_objects_by_name_anywhere_or_by_slash_path(string query, string? found)
    {
        // A path may begin at any depth, as "RelaxPage/mask" does, but a leading slash ties its
        // first name to a root, so "/RelaxPage/mask" finds nothing.
        using var t = Tree();
        Assert.Equal(found, SceneObject.Find(query)?.name);
    }

    [Theory]
    [InlineData("RelaxPage/mask/main", "main")]
    [InlineData("hidden/underHidden", "underHidden")]
    [InlineData("RelaxPage/nothing", null)]
    [InlineData("main", null)]
    public void Transform_find_follows_a_path_of_children_including_inactive_ones(string path, string? found)
    {
        using var t = Tree();
        // A lone name matches direct children only, so "main", three levels down, gives null.
        Assert.Equal(found, SceneObject.Find("Canvas")!.transform.Find(path)?.name);
    }

    [Fact]
    public void A_destroyed_object_is_not_found_and_compares_as_absent()
    {
        using var t = Tree();
        var page = SceneObject.Find("Canvas/RelaxPage")!;
        EngineObject.Destroy(page);
        // Destruction takes effect at the end of a frame, so one has to run first.
        t.Host.Step(0.1f);
        // Goes through the == operator, since the variable itself still holds a reference.
        Assert.True(page == null);
        Assert.Null(SceneObject.Find("main"));
        // Canvas had two children; only hidden is left.
        Assert.Equal(1, SceneObject.Find("Canvas")!.transform.childCount);
    }
}
