using Atelier.Engine.Content;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;
using Atelier.Game.Resume;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Resume;

public class OutfitResumeTests : CoreHost
{
    [Fact]
    public void A_trimmed_hair_comes_back_from_a_resume_file_as_the_same_canvas_with_only_its_content_kept()
    {
        var hair = Resources.Load<Sprite>("Image/makeup/hair/hair3_2")!;
        Assert.True(hair.trimmed);
        GameData.Instance.dressInfo = new DressInfo { hairFrontTex = hair };
        var state = new ResumeState("choose");
        OutfitResume.Save(state);
        Assert.Equal(hair.texture.width * hair.texture.height, state.PictureOf("dress.hairFront")!.Pixels.Length);

        GameData.Instance.dressInfo = new DressInfo();
        OutfitResume.Restore(ResumeState.Decode(state.Encode()!));
        var back = GameData.Instance.dressInfo.hairFrontTex!;
        Assert.Equal(hair.rect, back.rect);
        Assert.Equal(hair.textureRectOffset, back.textureRectOffset);
        Assert.Equal(hair.bounds, back.bounds);
        for (int y = 0; y < hair.rect.height; y += 7)
            for (int x = 0; x < hair.rect.width; x += 5)
                if (hair.AlphaAt(x, y) != back.AlphaAt(x, y)) Assert.Fail($"({x}, {y}): {hair.AlphaAt(x, y)} before, {back.AlphaAt(x, y)} after");
    }
}
