/*
 * Checks the transform hierarchy: conversion between local and world space, reparenting, sibling
 * order, and replacing an object's transform by a derived one. Several tests share the moved,
 * turned and scaled parent made by Parent, so their expected numbers follow from its values. Near
 * compares vectors with a tolerance because the results are rounded floats.
 */
using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Call it with a live host, because the new object joins the current one. A local point is
    /// scaled by 2, then turned by 90 degrees around Z, then moved by (10, 5).
    /// </summary>
    static Transform Parent(TestHost t)
    {
        var p = new SceneObject("p").transform;
        p.localPosition = new Vector3(10, 5, 0);
        p.localEulerAngles = new Vector3(0, 0, 90);
        p.localScale = new Vector3(2, 2, 1);
        return p;
    }

    [Fact]
    public void World_and_local_points_and_directions_convert_both_ways()
    {
        using var t = new TestHost();
        var p = Parent(t);
        var c = new SceneObject("c").transform;
        c.SetParent(p, false);
        c.localPosition = new Vector3(1, 0, 0);
        // Scaled by 2, turned a quarter to the left, moved by (10, 5).
        Near(new Vector3(10, 7, 0), c.position);
        Near(new Vector3(1, 0, 0), p.InverseTransformPoint(c.position));
        // A direction is turned but keeps its length, while a vector on the next line is scaled
        // too and gets length 2. The parent's position affects neither.
        Near(new Vector3(0, 1, 0), p.TransformDirection(Vector3.UnitX));
        Near(new Vector3(0, 2, 0), p.TransformVector(Vector3.UnitX));
        Near(Vector3.UnitX, p.InverseTransformDirection(new Vector3(0, 1, 0)));
        // This is the parent's own origin, so the local position has to become zero.
        c.position = new Vector3(10, 5, 0);
        Near(Vector3.Zero, c.localPosition);
        Assert.Equal(90f, c.eulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_only_when_asked(bool worldPositionStays)
    {
        using var t = new TestHost();
        var p = Parent(t);
        var c = new SceneObject("c").transform;
        c.localPosition = new Vector3(3, 4, 0);
        c.localEulerAngles = new Vector3(0, 0, 30);
        c.SetParent(p, worldPositionStays);
        if (worldPositionStays)
        {
            // Keeping the world placement means new local values: the offset (-7, -1) turned back
            // by 90 degrees is (-1, 7), and halved it is (-0.5, 3.5). Likewise the local angle
            // becomes -60 degrees and the local scale 0.5.
            Near(new Vector3(3, 4, 0), c.position);
            Assert.Equal(30f, c.eulerAngles.Z, 3);
            Near(new Vector3(1, 1, 1), c.lossyScale);
        }
        else
        {
            Near(new Vector3(3, 4, 0), c.localPosition);
            // The local values stay, so the child moves in the world: (3, 4) is scaled to (6, 8),
            // turned to (-8, 6) and moved to (2, 11).
            Near(p.TransformPoint(new Vector3(3, 4, 0)), c.position);
        }
        Assert.Same(p, c.parent);
        Assert.Equal(0, c.GetSiblingIndex());
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 60, 0)]
    [InlineData(10, 20, 30)]
    public void Euler_angles_survive_the_trip_through_a_quaternion(float x, float y, float z)
    {
        // Angles are in degrees and must come back in the same form, so 270 may not return as -90.
        var e = MathX.ToEuler(MathX.FromEuler(new Vector3(x, y, z)));
        Near(new Vector3(x, y, z), e, 1e-2f);
    }

    [Fact]
    public void Children_keep_their_order_and_a_parent_cannot_become_its_own_child()
    {
        using var t = new TestHost();
        var p = new SceneObject("p").transform;
        // ToArray makes the children once; a lazy query would create new ones at each enumeration.
        var kids = Enumerable.Range(0, 3).Select(i => { var k = new SceneObject($"k{i}").transform; k.SetParent(p, false); return k; }).ToArray();
        kids[2].SetAsFirstSibling();
        // The order is k2, k0, k1 by now. Index 5 is past the end and is taken as the last place,
        // which gives k2, k1, k0.
        kids[0].SetSiblingIndex(5);
        Assert.Equal(new[] { "k2", "k1", "k0" }, Enumerable.Range(0, 3).Select(i => p.GetChild(i).name));
        using var log = Log.Capture();
        // The cycle is refused with a logged error and no exception, and p stays a root.
        p.SetParent(kids[1]);
        Assert.Null(p.parent);
        Assert.True(log.Has("own descendant", LogLevel.Error));
    }

    public sealed class SpecialTransform : Transform { }

    [Fact]
    public void Asking_for_a_special_transform_swaps_it_in_with_its_place_and_children()
    {
        using var t = new TestHost();
        var p = new SceneObject("p").transform;
        var o = new SceneObject("o");
        o.transform.SetParent(p, false);
        o.transform.localPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("child").transform;
        child.SetParent(o.transform, false);
        var special = o.AddComponent<SpecialTransform>();
        // The object's transform is replaced, so a reference taken earlier would be out of date.
        // The parent's child list and the child's parent link must both point to the new one, and
        // asking again returns it instead of swapping once more.
        Assert.Same(special, o.transform);
        Assert.Same(special, o.AddComponent<SpecialTransform>());
        Assert.Same(p, special.parent);
        Assert.Same(special, p.GetChild(0));
        Assert.Same(special, child.parent);
        Near(new Vector3(1, 2, 3), special.localPosition);
        Assert.Same(special, o.GetComponent<Transform>());
    }
}
