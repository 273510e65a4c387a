/*
 * Runs every single-axis setter on a transform that starts at (1, 2, 3) and checks that just the
 * chosen component becomes 9. The kind string of a case selects the property that Start writes and
 * Read returns, so it must match the setter in the same row. The anchored setters run one after
 * the other on a RectTransform, so the second must also keep the first one's result.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Util;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Util;

public class TransformExtensionTests : CoreHost
{
    /// <summary>
    /// A kind other than world or local falls through to scale, here and in Start, so a mistyped
    /// kind tests localScale without an error.
    /// </summary>
    static Vector3 Read(Transform t, string kind) => kind == "world" ? t.position : kind == "local" ? t.localPosition : t.localScale;

    static void Start(Transform t, string kind)
    {
        var v = new Vector3(1, 2, 3);
        if (kind == "world") t.position = v; else if (kind == "local") t.localPosition = v; else t.localScale = v;
    }

    public static TheoryData<string, Action<Transform>, Vector3> Cases => new()
    {
        { "world", t => t.SetPosX(9), new(9, 2, 3) },
        { "world", t => t.SetPosY(9), new(1, 9, 3) },
        { "world", t => t.SetPosZ(9), new(1, 2, 9) },
        { "local", t => t.SetLocalPosX(9), new(9, 2, 3) },
        { "local", t => t.SetLocalPosY(9), new(1, 9, 3) },
        { "local", t => t.SetLocalPosZ(9), new(1, 2, 9) },
        { "scale", t => t.SetLocalScaleX(9), new(9, 2, 3) },
        { "scale", t => t.SetLocalScaleY(9), new(1, 9, 3) },
        { "scale", t => t.SetLocalScaleZ(9), new(1, 2, 9) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_setter_replaces_one_component_and_keeps_the_others(string kind, Action<Transform> set, Vector3 expected)
    {
        // Under a moved and scaled parent, so world and local coordinates differ.
        var parent = new SceneObject("parent").transform;
        parent.position = new Vector3(10, 20, 30);
        // With this parent a local x of 9 is a world x of 10 + 2 × 9 = 28, so a setter that mixes
        // up the two spaces misses its expected value.
        parent.localScale = new Vector3(2, 2, 2);
        var t = new SceneObject("t").transform;
        t.SetParent(parent, false);
        Start(t, kind);
        set(t);
        var got = Read(t, kind);
        Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{expected} != {got}");
    }

    [Fact]
    public void Anchored_setters_change_one_axis()
    {
        var rt = RectTransform.Create("r");
        rt.anchoredPosition = new Vector2(4, 5);
        rt.SetAnchoredPosY(20);
        Assert.Equal(new Vector2(4, 20), rt.anchoredPosition);
        rt.SetAnchoredPosX(-3);
        Assert.Equal(new Vector2(-3, 20), rt.anchoredPosition);
    }
}
