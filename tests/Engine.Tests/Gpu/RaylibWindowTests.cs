using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Tests.Gpu;
using Raylib_cs;

namespace Atelier.Engine.Tests.Gpu;

using Color = Raylib_cs.Color;

[Collection("Gpu")]
public class RaylibWindowTests
{
    readonly GpuFixture gpu;
    /// <summary>
    /// xunit creates this class anew for each test but passes in the collection's one fixture, so
    /// the window and any state left in it carry over between tests.
    /// </summary>
    public RaylibWindowTests(GpuFixture gpu) { this.gpu = gpu; }

    [Fact]
    public void A_captured_frame_holds_what_the_render_phase_drew_the_right_way_up()
    {
        var path = Path.Combine(Path.GetTempPath(), $"atelier-capture-{Guid.NewGuid():N}.png");
        try
        {
            var (w, h, corner, centre) = gpu.Run(() =>
            {
                using var host = gpu.NewHost();
                // A red square at the top-left of the screen (raylib draws with the origin at the top left).
                host.AddHook(FramePhase.Render, 0, () => Raylib.DrawRectangle(0, 0, 40, 40, Color.Red));
                host.Step(1 / 60f);
                // The capture is requested between frames and the file is loaded right after the
                // next Step, so the picture must be completely written by the time that Step
                // returns.
                ScreenCapture.CaptureScreenshot(path);
                host.Step(1 / 60f);
                var img = Raylib.LoadImage(path);
                // The loaded image has its origin at the top left, so (5, 5) falls in the red
                // square. In the 1280 by 800 window (640, 400) is the centre, where nothing was
                // drawn.
                var r = (img.Width, img.Height, Raylib.GetImageColor(img, 5, 5), Raylib.GetImageColor(img, 640, 400));
                Raylib.UnloadImage(img);
                return r;
            });
            Assert.Equal((gpu.Width, gpu.Height), (w, h));
            Assert.Equal((230, 41, 55), (corner.R, corner.G, corner.B));
            Assert.Equal((0, 0, 0), (centre.R, centre.G, centre.B));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_read_back_frame_reports_pixels_with_the_origin_at_the_bottom_left()
    {
        var (bottomLeft, topLeft, size) = gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            // Raylib draws from the top left: this square sits at the bottom left of the screen.
            host.AddHook(FramePhase.Render, 0, () => Raylib.DrawRectangle(0, gpu.Height - 20, 20, 20, Color.Green));
            var frame = gpu.StepAndRead(host);
            // The square fills the lowest 20 rows, so it is found at y = 5 counted from the
            // bottom. At y = 795, near the top, only the background shows.
            return (frame.PixelAt(5, 5), frame.PixelAt(5, gpu.Height - 5), (frame.Width, frame.Height));
        });
        Assert.Equal((0, 228, 48, 255), (bottomLeft.r, bottomLeft.g, bottomLeft.b, bottomLeft.a));
        Assert.Equal((0, 0, 0), (topLeft.r, topLeft.g, topLeft.b));
        Assert.Equal((gpu.Width, gpu.Height), size);
    }

    [Fact]
    public void Raylibs_own_warnings_reach_the_log_with_their_details_filled_in()
    {
        var lines = gpu.Run(() =>
        {
            using var log = Log.Capture();
            // The path does not exist, so raylib itself raises the warning. Finding the path in
            // the logged text shows that the format arguments were filled in.
            var t = Raylib.LoadTexture("/no/such/picture.png");
            Raylib.UnloadTexture(t);
            return log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        });
        Assert.Contains(lines, l => l.StartsWith("raylib: ") && l.Contains("/no/such/picture.png"));
    }

    [Fact]
    public void A_test_that_fails_inside_a_render_target_does_not_spoil_the_next_one()
    {
        // Run captures the exception on the GL thread, resets the draw state and rethrows it here.
        // Without that reset the 16 by 16 target would stay bound for the next block.
        Assert.Throws<InvalidOperationException>(() => gpu.Run(() =>
        {
            var target = Raylib.LoadRenderTexture(16, 16);
            Raylib.BeginTextureMode(target);
            throw new InvalidOperationException("failed while drawing into a texture");
        }));
        var pixel = gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            host.AddHook(FramePhase.Render, 0, () => Raylib.DrawRectangle(0, 0, gpu.Width, gpu.Height, Color.Blue));
            return gpu.StepAndRead(host).PixelAt(100, 100);
        });
        // Pixel (100, 100) lies outside the small target, so blue here means that drawing reached
        // the window again.
        Assert.Equal((0, 121, 241), (pixel.r, pixel.g, pixel.b));
    }

    [Fact]
    public void The_window_mouse_reads_in_pixels_with_the_origin_at_the_bottom_left()
    {
        var p = gpu.Run(() =>
        {
            Raylib.SetMousePosition(100, 50);
            return gpu.Window.Input.Poll(0).position;
        });
        // Raylib's y = 50 from the top becomes 800 - 50 = 750 from the bottom.
        Assert.Equal(new System.Numerics.Vector2(100, gpu.Height - 50), p);
    }

    [Fact]
    public void The_test_window_is_hidden_focused_and_reports_its_size_to_the_host()
    {
        var facts = gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            host.Step(1 / 60f);
            // The values are read on the GL thread, where the host is current, and copied into a
            // tuple before the host is disposed.
            return (host.ScreenWidth, host.ScreenHeight, host.HasFocus, gpu.Window.IsHidden, Screen.width);
        });
        Assert.Equal((gpu.Width, gpu.Height, true, true, gpu.Width), facts);
    }

    [Fact]
    public void A_capture_into_a_folder_that_cannot_be_made_is_logged_and_the_frame_goes_on()
    {
        // An ordinary file stands where the capture path needs a folder, so creating the folder
        // below it must fail.
        var blocker = Path.GetTempFileName();
        try
        {
            var (logged, frames) = gpu.Run(() =>
            {
                using var host = gpu.NewHost();
                using var log = Log.Capture();
                ScreenCapture.CaptureScreenshot(Path.Combine(blocker, "sub", "x.png"));
                host.Step(1 / 60f);
                host.Step(1 / 60f);
                return (log.Has("Screenshot could not be written", LogLevel.Error), host.Time.frameCount);
            });
            Assert.True(logged);
            // The write fails during these steps, yet both frames are counted, so the error does
            // not escape from Step.
            Assert.Equal(2, frames);
        }
        finally { File.Delete(blocker); }
    }
}
