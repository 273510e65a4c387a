using Atelier.Game.Photo;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Data;
using Atelier.Game.Scenes.Album;
using Atelier.Game.Tests.Support;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Scenes.Home;

[Collection("Gpu")]
public class HomeDrawingTests
{
    readonly GpuFixture gpu;
    public HomeDrawingTests(GpuFixture gpu) { this.gpu = gpu; }

    /// <summary>A GPU host with the game registered and one pure green album photo stored.</summary>
    static void StoreGreenPhoto(GameHost host, string scratch)
    {
        host.Service<AppPaths>().UseRoot(scratch);
        GameSetup.Register(host);
        var folder = PhotoAlbum.Folder;
        Directory.CreateDirectory(Path.Combine(folder, "0"));
        File.WriteAllBytes(Path.Combine(folder, "0", "1.png"), TestPng.Make(40, 40, 0, 255, 0));
        PlayerPrefs.SetString("localPath", folder);
        PlayerPrefs.SetInt("photoNum", 1);
        new SceneObject("GameManager").AddComponent<GameManager>().isfirstGame = false;
    }

    /// <summary>Runs a body on the GL thread with the green photo stored in a scratch folder, removed afterwards.</summary>
    void WithGreenPhoto(Action<GameHost> body)
    {
        var scratch = Directory.CreateTempSubdirectory("atelier-home-gpu");
        try { gpu.WithHost(host => { StoreGreenPhoto(host, scratch.FullName); body(host); }); }
        finally { scratch.Delete(true); }
    }

    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 200 && p.r < 60 && p.b < 60;

    [Fact]
    public void The_mirror_draws_the_newest_photo_inside_its_oval_only()
    {
        WithGreenPhoto(host =>
        {
            host.SceneManager.LoadNow("Start");
            host.Step(1 / 60f);
            var frame = gpu.StepAndRead(host);
            var (x, y) = HomeHost.ScreenCentre("eventCon/mirror");
            Assert.True(Green(frame.PixelAt((int)x, (int)y)), $"mirror centre shows {frame.PixelAt((int)x, (int)y)}");
            // Inside the mask's rectangle but outside its oval: the glass, not the photo.
            Assert.False(Green(frame.PixelAt((int)x - 86, (int)y + 118)), "the photo spills past the oval");
        });
    }

    [Fact]
    public void The_album_draws_the_photo_in_its_cell()
    {
        WithGreenPhoto(host =>
        {
            host.SceneManager.LoadNow("photoScene");
            for (int i = 0; i < 40; i++) host.Step(1 / 60f);
            var frame = gpu.StepAndRead(host);
            var cell = (Atelier.Engine.UI.Layout.RectTransform)SceneObject.Find("album")!.GetComponent<photoSceneC>()!.ContentTrans.GetChild(0);
            var (x, y) = HomeHost.ScreenCentre((Atelier.Engine.UI.Layout.RectTransform)cell.Find("mask")!);
            Assert.True(Green(frame.PixelAt((int)x, (int)y)), $"cell photo shows {frame.PixelAt((int)x, (int)y)}");
        });
    }
}
