using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;
using Atelier.Game.Resume;

namespace Atelier.Game.Tests.Resume;

/// <summary>The outfit kept for a resume: packaged pictures by their path, captured ones by their pixels.</summary>
public class OutfitResumeTests
{
    const string Hair = "Image/makeup/hair/hair2_1";

    static GameHost Host() => new(new HostOptions { Clock = new ManualClock() });

    static Sprite Captured()
    {
        var tex = new Texture2D(3, 2) { name = "lipstick" };
        tex.Fill(new Color(1, 0, 0.5f, 1));
        return Sprite.Create(tex, new Rect(0, 0, 3, 2), new System.Numerics.Vector2(0.5f, 0.5f));
    }

    [Fact]
    public void A_packaged_layer_is_kept_by_its_path_and_comes_back_as_the_same_picture_and_a_captured_one_by_its_pixels()
    {
        using var host = Host();
        var d = GameData.Instance.dressInfo;
        d.hairBehindTex = Resources.Load<Sprite>(Hair);
        d.lipstickTex = Captured();
        var state = new ResumeState("choose");
        OutfitResume.Save(state);
        Assert.Equal(Hair, state.Text("dress.hairBehind.resource"));
        Assert.Null(state.PictureOf("dress.hairBehind"));
        Assert.Equal(6, state.PictureOf("dress.lipstick")!.Pixels.Length);

        var back = ResumeState.Decode(state.Encode()!);
        OutfitResume.Restore(back);
        var restored = GameData.Instance.dressInfo;
        Assert.Same(Resources.Load<Sprite>(Hair), restored.hairBehindTex);
        Assert.Equal(new Color32(255, 0, 128, 255), ((Texture2D)restored.lipstickTex!.texture).GetPixels32()[0]);
    }

    [Fact]
    public void A_kept_path_whose_picture_is_gone_leaves_that_layer_empty_with_a_warning()
    {
        using var host = Host();
        var state = new ResumeState("choose");
        state.Set("dress.necklace.resource", "Image/makeup/necklace/no_such_necklace");
        using var log = Log.Capture();
        OutfitResume.Restore(state);
        Assert.Null(GameData.Instance.dressInfo.necklaceTex);
        Assert.True(log.Has("no_such_necklace"));
    }
}
