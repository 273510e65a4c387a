using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Data;

public class GameManagerTests : CoreHost
{
    GameManager Manager(string photoFolder)
    {
        PlayerPrefs.SetString("localPath", photoFolder);
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        Frames(1);
        return gm;
    }

    [Fact]
    public void It_registers_survives_scene_loads_and_takes_the_photo_folder_when_it_starts()
    {
        host.SceneManager.Register("Start", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        var gm = Manager("/photos/here");
        Assert.Same(gm, GameManager.instance);
        Assert.Equal("/photos/here", gm.AndroidLocalPath);
        Assert.True(gm.isfirstGame);
        host.SceneManager.LoadNow("Start");
        Frames(1);
        Assert.Same(gm, GameManager.instance);
        Assert.Single(SceneObject.FindObjectsOfType<GameManager>());
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(int.MaxValue, int.MaxValue)] // a damaged preference must not ask for a giant texture
    [InlineData(-5, 0)]
    public void A_stored_photo_reads_back_at_its_own_size_with_a_centred_pivot(int storedWidth, int storedHeight)
    {
        var folder = Path.Combine(scratch, "Pictures");
        Write("Pictures/3/1.png", TestPng.Make(40, 30));
        PlayerPrefs.SetInt("PhotoWidth", storedWidth);
        PlayerPrefs.SetInt("PhotoHeight", storedHeight);
        var s = Manager(folder).LoadPhotoFromLocal("3")!;
        Assert.Equal((40, 30), (s.texture.width, s.texture.height));
        Assert.Equal(new Rect(0, 0, 40, 30), s.rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), s.normalizedPivot);
    }

    [Theory]
    [InlineData("7", null)]
    [InlineData("3", "not a picture")]
    public void A_missing_or_unreadable_photo_is_logged_and_gives_none(string name, string? content)
    {
        var folder = Path.Combine(scratch, "Pictures");
        if (content != null) Write($"Pictures/{name}/1.png", System.Text.Encoding.ASCII.GetBytes(content));
        var gm = Manager(folder);
        using var log = Log.Capture();
        Assert.Null(gm.LoadPhotoFromLocal(name));
        if (content == null) Assert.True(log.Has("-------------" + folder + "/" + name + "/1.png"));
        else Assert.True(log.Has("not a readable picture", LogLevel.Warning));
    }
}
