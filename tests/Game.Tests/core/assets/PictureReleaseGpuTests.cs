/*
 * Drives scene changes on a real GPU device and checks which textures
 * PictureRelease.ReleaseUnshown gives up. Each test registers scenes "a" and "b", loads "a" and
 * steps a frame so its pictures are drawn, then switches to "b" and releases. Results are read
 * from the release count, the device's texture count and whether Resources.Load returns the same
 * sprite as before.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Assets;
using Atelier.Game.Ui;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Core.Assets;

/// <summary>The pictures of a scene left behind give up their GPU memory; those the next scene shows stay.</summary>
[Collection("Gpu")]
public class PictureReleaseGpuTests
{
    readonly GpuFixture gpu;
    public PictureReleaseGpuTests(GpuFixture gpu) { this.gpu = gpu; }

    const string Backdrop = "Image/UI/scene/album_bg", Button = "Image/UI/button/btn_home";

    static SpriteRenderer Show(string name, Sprite? sprite)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        return r;
    }

    [Fact]
    public void A_scene_s_pictures_are_released_when_it_ends_and_one_held_on_to_draws_again()
    {
        gpu.WithHost(host =>
        {
            // These locals outlive scene "a" and stand for code that keeps a reference to a
            // picture after its scene has gone.
            Sprite? backdrop = null, button = null;
            host.SceneManager.Register("a", _ =>
            {
                SceneUi.MainCamera(Color.white);
                backdrop = Show("bg", Resources.Load<Sprite>(Backdrop)).sprite;
                button = Show("btn", Resources.Load<Sprite>(Button)).sprite;
            });
            host.SceneManager.Register("b", _ =>
            {
                SceneUi.MainCamera(Color.white);
                Show("btn", Resources.Load<Sprite>(Button));
            });
            var device = host.Service<RenderSystem>().Device!;
            host.SceneManager.LoadNow("a");
            host.Step(1 / 60f);
            // Baseline taken after a drawn frame, with both backdrop and button in use. Later
            // counts are compared with it, so other textures on the device do not matter.
            int shown = device.TextureCount;

            host.SceneManager.LoadNow("b");
            // Must run after "b" is loaded: the button is shown again there and stays, which
            // leaves the backdrop as the one picture to release.
            Assert.Equal(1, PictureRelease.ReleaseUnshown());
            host.Step(1 / 60f);
            Assert.Equal(shown - 1, device.TextureCount);
            Assert.Same(button, Resources.Load<Sprite>(Button));
            // The path now yields a different object, so the old sprite is no longer what the
            // cache holds.
            Assert.NotSame(backdrop, Resources.Load<Sprite>(Backdrop));
            // The check above loaded a fresh backdrop itself; it is unloaded so that it cannot add
            // to the texture count compared below.
            Resources.UnloadAsset(Resources.Load<Sprite>(Backdrop));

            // Something that kept the released picture and shows it again gets it back, decoded anew.
            using var log = Log.Capture();
            Show("kept", backdrop);
            host.Step(1 / 60f);
            Assert.True(backdrop!.IsAlive);
            // Back to the baseline: the button's texture plus the backdrop's, which drawing the
            // kept sprite brought back.
            Assert.Equal(shown, device.TextureCount);
            Assert.Empty(log.Errors);
            Assert.True(log.Has("decoded anew"));
        });
    }

    [Fact]
    public void A_picture_the_outfit_record_holds_is_kept_though_nothing_shows_it()
    {
        gpu.WithHost(host =>
        {
            host.SceneManager.Register("a", _ => Show("bg", Resources.Load<Sprite>(Backdrop)));
            host.SceneManager.Register("b", _ => { });
            host.SceneManager.LoadNow("a");
            host.Step(1 / 60f);
            var picture = Resources.Load<Sprite>(Backdrop);
            // The reference in dressInfo.bgTex is what protects the picture here. Scene "b" shows
            // nothing, and in the test above an unshown backdrop was released.
            Atelier.Game.Core.Data.GameData.Instance.dressInfo.bgTex = picture;
            host.SceneManager.LoadNow("b");
            Assert.Equal(0, PictureRelease.ReleaseUnshown());
            Assert.Same(picture, Resources.Load<Sprite>(Backdrop));
        });
    }
}
