/*
 * Checks the clip values that sprite masks hand to materials and renderers, and the quads that
 * SpriteFrame cuts out of an atlas. Results are read back from the mask, a material, a property
 * block or the mesh, so no rendered pixel is needed. The frame tests go through two helpers: Frame
 * describes one atlas entry, and NewFrame assigns the entries and creates the quad before the test
 * picks a frame name. xUnit builds a new instance for each case, so every case starts with its own
 * host.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Game.Tests.Painting;

/// <summary>Clip values of the sprite masks and the geometry of atlas frames.</summary>
public class MaskAndFrameTests : IDisposable
{
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });
    public void Dispose() => host.Dispose();

    [Fact]
    public void A_default_mask_at_the_origin_clips_to_the_unit_square_and_skips_missing_materials()
    {
        var a = new Material(Shader.Find("Sprites/Masked"));
        var b = new Material(Shader.Find("Sprites/Masked"));
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        // The null sits between two real materials, so a loop that stopped at it instead of
        // skipping it would leave b unwritten.
        mask.maskMaterials = new[] { a, null, b };
        mask.UpdateClip();
        Assert.Equal(new Vector4(0, 0, 1, 1), mask.m_ClipRect);
        foreach (var m in new[] { a, b })
        {
            Assert.Equal(new Vector4(0, 0, 1, 1), m.GetVector("_MaskClip"));
            Assert.Equal(2f, m.GetFloat("_MaskType"));
        }
    }

    /// <summary>
    /// The clip goes into a property block per renderer because both share one material: a value
    /// written to the material would be overwritten by the next renderer in the list.
    /// </summary>
    [Fact]
    public void Renderers_sharing_a_material_get_their_own_local_clip_and_rotation()
    {
        var shared = new Material(Shader.Find("Sprites/Masked"));
        SpriteRenderer At(Vector3 p, float angle)
        {
            var r = new SceneObject("r").AddComponent<SpriteRenderer>();
            r.transform.position = p;
            r.transform.localEulerAngles = new Vector3(0, 0, angle);
            r.sharedMaterial = shared;
            return r;
        }
        var r1 = At(new Vector3(1, 0, 0), 0);
        var r2 = At(new Vector3(0, 0, 0), 30);
        var bare = new SceneObject("bare").AddComponent<SpriteRenderer>();
        var mask = new SceneObject("mask").AddComponent<SpriteMask2>();
        mask.transform.localEulerAngles = new Vector3(0, 0, 10);
        mask.maskRenderer = new List<Renderer?> { r1, null, bare, r2 };
        mask.UpdateClip();
        var block = new MaterialPropertyBlock();
        r1.GetPropertyBlock(block);
        var t = mask.transform.TransformPoint(new Vector3(1, 1, 0));
        // The clip is the mask's corners in the renderer's space. Corner (0, 0) seen from a
        // renderer at x = 1 is (-1, 0); corner (1, 1), turned by 10 degrees, is about (0.811,
        // 1.158) and becomes (-0.189, 1.158).
        var expect1 = new Vector4(-1, 0, t.X - 1, t.Y);
        Assert.True(Vector4.Distance(expect1, block.GetVector("_MaskClip")) < 1e-4f, $"{block.GetVector("_MaskClip")}");
        // The rotation is the mask's angle minus the renderer's: 10 - 0 here, and 10 - 30 = -20
        // for r2.
        Assert.Equal(10f, block.GetFloat("_Rotation"), 3);
        r2.GetPropertyBlock(block);
        Assert.Equal(-20f, block.GetFloat("_Rotation"), 3);
        Assert.False(bare.HasPropertyBlock());
        Assert.False(shared.HasProperty("_MaskClip") && shared.properties.Has("_MaskClip"));
    }

    /// <summary>
    /// The rect is the area stored in the atlas, while frameSize counts in the picture as drawn, so
    /// its default swaps width and height for a rotated entry.
    /// </summary>
    static TextureFrame Frame(string name, float w, float h, bool rotated = false, Rect? size = null) => new()
    {
        name = name, rect = new Rect(10, 20, w, h), frameSize = size ?? new Rect(0, 0, rotated ? h : w, rotated ? w : h),
        atlasTextureSize = new Vector2(512, 256), isRotated = rotated,
    };

    SpriteFrame NewFrame(params TextureFrame[] frames)
    {
        var sf = new SceneObject("frame").AddComponent<SpriteFrame>();
        sf.textureFrames = new TextureFrames { frames = frames };
        sf.CreateQuad();
        return sf;
    }

    [Fact]
    public void A_centred_pivot_puts_an_untrimmed_200_by_100_frame_around_the_object()
    {
        var sf = NewFrame(Frame("a", 200, 100));
        sf.pivot = new Vector2(0.5f, 0.5f);
        sf.frameName = "a";
        var v = sf.m_mesh!.vertices;
        // At 100 pixels per unit the frame is 2 × 1 units. The corners run bottom left, top left,
        // top right, bottom right.
        Assert.Equal(new[] { new Vector3(-1, -0.5f, 0), new Vector3(-1, 0.5f, 0), new Vector3(1, 0.5f, 0), new Vector3(1, -0.5f, 0) }, v);
        var uv = sf.m_mesh.uv;
        // Atlas rows count down from the top but texture coordinates count up, so the bottom edge
        // is (256 - 20 - 100) / 256 = 0.53125.
        Assert.Equal(new Vector2(10f / 512, (256f - 20 - 100) / 256), uv[0]);
        Assert.Equal(new Vector2(210f / 512, (256f - 20) / 256), uv[2]);
    }

    [Fact]
    public void A_rotated_100_by_200_entry_is_drawn_200_by_100_with_shifted_coordinates()
    {
        var sf = NewFrame(Frame("r", 100, 200, rotated: true));
        sf.frameName = "r";
        var b = sf.m_mesh!.bounds;
        Assert.Equal(new Vector3(2, 1, 0), b.size);
        var uv = sf.m_mesh.uv;
        var corner0 = new Vector2(10f / 512, (256f - 20 - 200) / 256);
        // The stored area's bottom left corner belongs to vertex 1 here, not to vertex 0 as in an
        // unrotated frame, which turns the picture upright.
        Assert.Equal(corner0, uv[1]);
    }

    /// <summary>
    /// The third row works out as x = -5 - (220 - 200) / 2 = -15 and y = 3 + (110 - 100) / 2 = 8.
    /// The rotated row must agree, which it would not if the stored 100 × 200 size were used.
    /// </summary>
    public static TheoryData<bool, Rect, Vector2> OffsetCases => new()
    {
        // rotated, untrimmed frame (trim x, y, width, height as drawn), expected offset in pixels
        { false, new Rect(0, 0, 200, 100), new Vector2(0, 0) },
        { true, new Rect(0, 0, 200, 100), new Vector2(0, 0) },
        { false, new Rect(5, 3, 220, 110), new Vector2(-15, 8) },
        { true, new Rect(5, 3, 220, 110), new Vector2(-15, 8) },
    };

    [Theory, MemberData(nameof(OffsetCases))]
    public void Trim_offsets_count_in_the_frame_as_drawn(bool rotated, Rect untrimmed, Vector2 expected)
    {
        // A 200 × 100 picture, stored turned (100 × 200) in the atlas when rotated.
        var f = Frame("f", rotated ? 100 : 200, rotated ? 200 : 100, rotated, untrimmed);
        Assert.Equal(new Vector3(expected, 0), f.frameOffset);
        var sf = NewFrame(f);
        sf.pivot = new Vector2(0.5f, 0.5f);
        sf.frameName = "f";
        var b = sf.m_mesh!.bounds;
        Assert.Equal(new Vector3(2, 1, 0), b.size);
        Assert.True(Vector3.Distance(new Vector3(expected * 0.01f, 0), b.center) < 1e-5f, $"centre {b.center}");
    }

    [Fact]
    public void An_unknown_frame_name_keeps_the_previous_geometry()
    {
        var sf = NewFrame(Frame("a", 200, 100));
        sf.frameName = "a";
        var before = sf.m_mesh!.vertices;
        // Names match by exact case, so "A" is unknown although "a" exists.
        sf.frameName = "A";
        Assert.Equal(before, sf.m_mesh.vertices);
    }

    /// <summary>
    /// Zero and negative brightness leave the tint alone, 0.5 doubles it and 3 triples it, so the
    /// factor is neither the brightness itself nor one plus it. Alpha is scaled too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(3f, 3f)]
    [InlineData(-1f, 1f)]
    public void Brightness_boosts_the_tint(float brightness, float k)
    {
        var sf = NewFrame(Frame("a", 10, 10));
        sf.color = new Color(0.25f, 0.25f, 0.25f, 0.5f);
        sf.UpdateFrame();
        // No UpdateFrame follows, so the setter itself has to refresh the vertex colours.
        sf.brightness = brightness;
        Assert.Equal(new Color(0.25f * k, 0.25f * k, 0.25f * k, 0.5f * k), sf.m_mesh!.colors[0]);
    }
}
