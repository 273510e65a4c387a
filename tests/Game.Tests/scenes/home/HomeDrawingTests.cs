/*
 * Renders the home and album scenes on a real GPU and reads pixels back, to prove that photos and
 * labels truly reach the screen. WithGreenPhoto sets up a scratch folder holding one green photo,
 * which no neighbouring artwork should resemble, and runs the test body on a prepared host. The
 * bodies load a scene, step it, read a frame and look at chosen points or compare two frames.
 */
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

/// <summary>
/// Tests in one xUnit collection don't run at the same time as each other, which keeps them from
/// using the shared GPU fixture at once.
/// </summary>
[Collection("Gpu")]
public class HomeDrawingTests
{
    readonly GpuFixture gpu;
    public HomeDrawingTests(GpuFixture gpu) { this.gpu = gpu; }

    /// <summary>A GPU host with the game registered and one pure green album photo stored.</summary>
    static void StoreGreenPhoto(GameHost host, string scratch)
    {
        // The root moves to the scratch folder first, so the album folder and the settings read
        // below come from there and not from the player's real data.
        host.Service<AppPaths>().UseRoot(scratch);
        GameSetup.Register(host);
        var folder = PhotoAlbum.Folder;
        Directory.CreateDirectory(Path.Combine(folder, "0"));
        File.WriteAllBytes(Path.Combine(folder, "0", "1.png"), TestPng.Make(40, 40, 0, 255, 0));
        PlayerPrefs.SetString("localPath", folder);
        // The count is one above the newest photo's folder number: one photo, stored in folder 0.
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

    /// <summary>
    /// The limits leave room for blending and filtering, so a pixel needn't be exactly 0, 255, 0.
    /// </summary>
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
            // Forty steps of a sixtieth give the album two thirds of a second to load and lay out
            // its cells before the frame is read.
            for (int i = 0; i < 40; i++) host.Step(1 / 60f);
            var frame = gpu.StepAndRead(host);
            var cell = (Atelier.Engine.UI.Layout.RectTransform)SceneObject.Find("album")!.GetComponent<photoSceneC>()!.ContentTrans.GetChild(0);
            var (x, y) = HomeHost.ScreenCentre((Atelier.Engine.UI.Layout.RectTransform)cell.Find("mask")!);
            Assert.True(Green(frame.PixelAt((int)x, (int)y)), $"cell photo shows {frame.PixelAt((int)x, (int)y)}");
        });
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("empty")]
    public void With_a_broken_English_font_the_home_labels_still_draw_from_the_next_font_of_the_chain(string damage)
    {
        // The shipped content with only its Latin face broken (every other folder is the shipped one, linked).
        var content = Directory.CreateTempSubdirectory("atelier-broken-font");
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
        // The font folder is left out of the links because its files are changed below; writing
        // through a link would damage the shipped fonts.
        foreach (var d in Directory.GetDirectories(shipped))
            if (Path.GetFileName(d) != "Font") Directory.CreateSymbolicLink(Path.Combine(content.FullName, Path.GetFileName(d)), d);
        Directory.CreateDirectory(Path.Combine(content.FullName, "Font"));
        foreach (var f in Directory.GetFiles(Path.Combine(shipped, "Font"))) File.Copy(f, Path.Combine(content.FullName, "Font", Path.GetFileName(f)));
        var english = Path.Combine(content.FullName, "Font", "English.ttf");
        var bytes = File.ReadAllBytes(english);
        // Sixteen bytes in the middle are inverted while the length stays the same, so the damage
        // can't be told from the file's size. The other two cases keep the first half or nothing.
        if (damage == "flipped") for (int i = bytes.Length / 2; i < bytes.Length / 2 + 16; i++) bytes[i] ^= 0xFF;
        File.WriteAllBytes(english, damage switch { "truncated" => bytes[..(bytes.Length / 2)], "empty" => Array.Empty<byte>(), _ => bytes });
        try
        {
            WithGreenPhoto(host =>
            {
                // The path is switched before the scene loads, so its labels meet the damaged font
                // from the start.
                host.Service<AppPaths>().resourcesPath = content.FullName;
                using var log = Log.Capture();
                host.SceneManager.LoadNow("Start");
                host.Step(1 / 60f);
                var caption = SceneObject.Find("eventCon/moreGame/bg/txt_more")!;
                var shadow = SceneObject.Find("eventCon/moreGame/bg/txt_shadow")!;
                var with = gpu.StepAndRead(host);
                // The second frame is drawn without the caption and its shadow, so pixels that
                // differ inside the caption's rectangle are the ink of the text. Comparing frames
                // avoids having to know the text's colour or its background.
                caption.SetActive(false);
                shadow.SetActive(false);
                var without = gpu.StepAndRead(host);
                var (min, max) = ScreenRect.Of(caption.transform);
                int inked = 0;
                for (int y = (int)min.Y; y < (int)max.Y; y++)
                    for (int x = (int)min.X; x < (int)max.X; x++)
                        if (with.PixelAt(x, y) != without.PixelAt(x, y)) inked++;
                Assert.True(inked > 100, $"the caption drew {inked} pixels");
                // The failure must be logged exactly once, though several labels use the font and
                // more than one frame is drawn.
                Assert.Single(log.Entries, e => e.Message.StartsWith("Font could not be loaded from " + english));
            });
        }
        finally { content.Delete(true); }
    }
}
