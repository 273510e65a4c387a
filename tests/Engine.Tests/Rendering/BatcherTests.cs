/*
 * Checks when the batcher joins quads into one draw call and when it must start another. Quad
 * queues a unit rectangle, and Calls measures how far DrawCalls grows while an action runs. Tests
 * that look at what a batch holds, and not just at the count, put a RecordingDevice into the
 * RenderSystem before drawing. Each test has its own host, since xUnit creates the class anew for
 * every test.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Tests.Rendering;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>Batching decisions, counted without a GPU.</summary>
public class BatcherTests : IDisposable
{
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });
    /// <summary>
    /// The uniforms declared here decide the counts in Edits: _Mask_TexelSize is read but _Mask is
    /// not sampled, and _CurPosInMask and _Other are absent. Change the two together.
    /// </summary>
    readonly Shader shader = Shader.FromSource("test", "#version 330\nuniform mat4 mvp;\nvoid main(){}",
        "#version 330\nuniform sampler2D _MainTex;\nuniform vec4 _Color = vec4(1.0);\nuniform float _Cutoff;\nuniform vec4 _Mask_TexelSize;\nvoid main(){}");
    /// <summary>
    /// Static because the static Edits uses them; their sizes must differ, or swapping them would
    /// leave the texel size unchanged.
    /// </summary>
    static readonly Texture2D small = new(2, 2), large = new(4, 4);

    public void Dispose() => host.Dispose();

    Batcher B => host.Service<RenderSystem>().Batcher;

    void Quad(Material m, Texture? t = null) => B.DrawRect(t, m, new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), Color.white);

    /// <summary>
    /// The closing Flush counts the last pending batch and leaves nothing over for the next
    /// measurement.
    /// </summary>
    long Calls(Action draws)
    {
        long before = B.DrawCalls;
        draws();
        B.Flush();
        return B.DrawCalls - before;
    }

    /// <summary>
    /// The number is the draw calls for ten quads: 1 when all share a batch, 10 when each edit
    /// splits. An edit meant to split must give a new value every time, so _BlendSrc flips between
    /// 1 and 5 and _Cutoff keeps growing.
    /// </summary>
    public static TheoryData<string, Action<Material>, long> Edits => new()
    {
        { "a property the shader does not read", m => m.SetVector("_CurPosInMask", new Vector4(Random.Shared.NextSingle(), 0, 0, 1)), 1 },
        { "the same value of a read property", m => m.SetColor("_Color", Color.red), 1 },
        { "a new value of a read property", m => m.SetFloat("_Cutoff", m.GetFloat("_Cutoff") + 0.1f), 10 },
        { "a new blend factor", m => m.SetFloat("_BlendSrc", m.GetFloat("_BlendSrc") == 1 ? 5 : 1), 10 },
        { "a new alpha blend factor", m => m.SetFloat("_BlendSrcAlpha", m.GetFloat("_BlendSrcAlpha") == 1 ? 5 : 1), 10 },
        { "a texture of a new size where the shader reads the size", m => m.SetTexture("_Mask", m.GetTexture("_Mask") == small ? large : small), 10 },
        { "a new texture the shader neither samples nor measures", m => m.SetTexture("_Other", m.GetTexture("_Other") == small ? large : small), 1 },
    };

    [Theory, MemberData(nameof(Edits))]
    public void Only_changes_the_shader_sees_split_a_batch(string what, Action<Material> edit, long expected)
    {
        var m = new Material(shader);
        m.SetColor("_Color", Color.red);
        long calls = Calls(() => { for (int i = 0; i < 10; i++) { edit(m); Quad(m); } });
        Assert.True(expected == calls, $"{what}: {calls} draw calls");
    }

    [Fact]
    public void Different_textures_targets_and_scissors_split_and_equal_materials_share()
    {
        var a = new Material(shader); var b = new Material(shader);
        var t1 = new Texture2D(2, 2); var t2 = new Texture2D(2, 2);
        Assert.Equal(1, Calls(() => { Quad(a); Quad(b); Quad(a); }));
        // Quads are not reordered, so going back to t1 costs a third call although there are only
        // two textures.
        Assert.Equal(3, Calls(() => { Quad(a, t1); Quad(a, t2); Quad(a, t1); }));
        var rt = new RenderTexture(4, 4);
        // The target is reset inside the action, so the next measurement starts without it.
        Assert.Equal(2, Calls(() => { Quad(a); B.Target = rt; Quad(a); B.Target = null; }));
        Assert.Equal(2, Calls(() => { Quad(a); B.PushScissor(new Rect(0, 0, 5, 5)); Quad(a); B.PopScissor(); }));
    }

    [Fact]
    public void Pending_vertices_keep_the_values_they_were_drawn_with()
    {
        var m = new Material(shader);
        m.SetFloat("_Cutoff", 0.25f);
        var fake = new RecordingDevice();
        host.Service<RenderSystem>().Device = fake;
        Quad(m);
        // The first quad is still waiting when the value changes, so its batch must hold 0.25 and
        // not look the material up at the flush.
        m.SetFloat("_Cutoff", 0.75f);
        Quad(m);
        B.Flush();
        // A batch's values follow the order of shader.properties, and a float sits in X.
        int cut = shader.properties.ToList().FindIndex(p => p.name == "_Cutoff");
        Assert.Equal(new[] { 0.25f, 0.75f }, fake.Batches.Select(s => s.values[cut].X));
    }

    [Fact]
    public void The_alpha_channel_blends_like_the_colour_unless_a_material_gives_it_its_own_factors()
    {
        var fake = new RecordingDevice();
        host.Service<RenderSystem>().Device = fake;
        var plain = new Material(shader);
        plain.SetFloat("_BlendSrc", (int)BlendMode.SrcAlpha);
        plain.SetFloat("_BlendDst", (int)BlendMode.OneMinusSrcAlpha);
        // The copy brings both colour factors along and only the alpha source is then set, so its
        // alpha destination still follows the colour's OneMinusSrcAlpha.
        var over = new Material(plain);
        over.SetFloat("_BlendSrcAlpha", (int)BlendMode.One);
        Quad(plain);
        Quad(over);
        B.Flush();
        Assert.Equal(new[] { (BlendMode.SrcAlpha, BlendMode.OneMinusSrcAlpha), (BlendMode.One, BlendMode.OneMinusSrcAlpha) },
            fake.Batches.Select(s => (s.srcAlpha, s.dstAlpha)));
        Assert.All(fake.Batches, s => Assert.Equal((BlendMode.SrcAlpha, BlendMode.OneMinusSrcAlpha), (s.src, s.dst)));
    }
}
