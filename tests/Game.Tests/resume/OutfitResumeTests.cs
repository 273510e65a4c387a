/*
 * Takes an outfit from GameData through OutfitResume.Save, ResumeState's Encode and Decode, and
 * OutfitResume.Restore, then compares the layers that come back. A layer that is the packaged
 * sprite itself leaves only its resource path in the state, while any other sprite leaves its
 * pixels. All three tests work on the shared GameData.Instance.dressInfo.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;
using Atelier.Game.Resume;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Resume;

/// <summary>The outfit kept for a resume: packaged pictures by their path, others (captured, copied) by their pixels.</summary>
public class OutfitResumeTests : CoreHost
{
    /// <summary>
    /// Serves both as the path to load and as the text expected in the state, so it has to name a
    /// picture that exists.
    /// </summary>
    const string Hair = "Image/makeup/hair/hair2_1";

    static Sprite Captured()
    {
        // Three by two pixels, which is where the 6 in the pixel count comes from. The blue of 0.5
        // comes back as byte 128, since 0.5 × 255 = 127.5 is rounded up.
        var tex = new Texture2D(3, 2) { name = "lipstick" };
        tex.Fill(new Color(1, 0, 0.5f, 1));
        return Sprite.Create(tex, new Rect(0, 0, 3, 2), new System.Numerics.Vector2(0.5f, 0.5f));
    }

    [Fact]
    public void A_trimmed_hair_comes_back_from_a_resume_file_as_the_same_canvas_with_only_its_content_kept()
    {
        var packaged = Resources.Load<Sprite>("Image/makeup/hair/hair3_2")!;
        Assert.True(packaged.trimmed);
        // A trimmed picture that is not the packaged one itself is kept by its pixels.
        var hair = Sprite.CreateTrimmed((Texture2D)packaged.texture, packaged.rect.size, packaged.textureRectOffset, packaged.normalizedPivot, packaged.pixelsPerUnit);
        hair.name = packaged.name;
        GameData.Instance.dressInfo = new DressInfo { hairFrontTex = hair };
        var state = new ResumeState("choose");
        OutfitResume.Save(state);
        // Only the trimmed texture's pixels are stored, not the larger canvas that rect describes.
        Assert.Equal(hair.texture.width * hair.texture.height, state.PictureOf("dress.hairFront")!.Pixels.Length);

        // An empty outfit goes in first, so a layer found afterwards can only come from the
        // decoded state.
        GameData.Instance.dressInfo = new DressInfo();
        OutfitResume.Restore(ResumeState.Decode(state.Encode()!));
        var back = GameData.Instance.dressInfo.hairFrontTex!;
        Assert.Equal(hair.rect, back.rect);
        Assert.Equal(hair.textureRectOffset, back.textureRectOffset);
        Assert.Equal(hair.bounds, back.bounds);
        // Every seventh row and fifth column is enough to show a shifted or clipped picture
        // without reading the whole canvas.
        for (int y = 0; y < hair.rect.height; y += 7)
            for (int x = 0; x < hair.rect.width; x += 5)
                if (hair.AlphaAt(x, y) != back.AlphaAt(x, y)) Assert.Fail($"({x}, {y}): {hair.AlphaAt(x, y)} before, {back.AlphaAt(x, y)} after");
    }

    [Fact]
    public void A_packaged_layer_is_kept_by_its_path_and_comes_back_as_the_same_picture_and_a_captured_one_by_its_pixels()
    {
        var d = GameData.Instance.dressInfo;
        d.hairBehindTex = Resources.Load<Sprite>(Hair);
        d.lipstickTex = Captured();
        var state = new ResumeState("choose");
        OutfitResume.Save(state);
        Assert.Equal(Hair, state.Text("dress.hairBehind.resource"));
        Assert.Null(state.PictureOf("dress.hairBehind"));
        Assert.Equal(6, state.PictureOf("dress.lipstick")!.Pixels.Length);

        OutfitResume.Restore(ResumeState.Decode(state.Encode()!));
        var restored = GameData.Instance.dressInfo;
        // The check is by reference: a copy with equal pixels would fail, because a path has to
        // lead back to the loaded resource itself.
        Assert.Same(Resources.Load<Sprite>(Hair), restored.hairBehindTex);
        Assert.Equal(new Color32(255, 0, 128, 255), ((Texture2D)restored.lipstickTex!.texture).GetPixels32()[0]);
    }

    [Fact]
    public void A_kept_path_whose_picture_is_gone_leaves_that_layer_empty_with_a_warning()
    {
        // The state is written by hand, as Save could not produce a path to a picture that does
        // not exist.
        var state = new ResumeState("choose");
        state.Set("dress.necklace.resource", "Image/makeup/necklace/no_such_necklace");
        using var log = Log.Capture();
        OutfitResume.Restore(state);
        Assert.Null(GameData.Instance.dressInfo.necklaceTex);
        Assert.True(log.Has("no_such_necklace"));
    }
}
