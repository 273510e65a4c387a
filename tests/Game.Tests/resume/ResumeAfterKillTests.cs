/*
 * Runs the built game as a separate process, kills it in the middle of a stroke, and checks that
 * the next run restores the paint. PaintingScript first builds the makeup scene in this process to
 * find where the tab, wand and eyes lie on screen, and writes them into a script for the child
 * process. The test then watches resume.json until it holds enough paint, kills the game, and
 * starts it again on the same data directory. The kept canvas must be identical afterwards, and
 * the screen must differ from that of a fresh makeup scene.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Scenes.Makeup;
using Atelier.Game.Tests.Support;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Resume;

/// <summary>The real game, killed while a child paints, opens again with the same paint.</summary>
[Collection("Gpu")]
public class ResumeAfterKillTests
{
    readonly GpuFixture gpu;
    public ResumeAfterKillTests(GpuFixture gpu) { this.gpu = gpu; }

    /// <summary>
    /// Starts the game's dll through dotnet with each argument passed separately, so paths with
    /// spaces need no quoting. The caller disposes the process and has to wait for it or kill it.
    /// </summary>
    static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrincessAtelier.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The output is read and dropped. Both streams are redirected, and a child that fills a
        // pipe nobody reads would block on its next write.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>The eyeshadow canvas kept in a resume file, as pixels; null before it holds any paint.</summary>
    static Color32[]? KeptCanvas(string file)
    {
        // The file is polled while another process writes it, so a missing, locked or half-written
        // file counts as no canvas yet and the next poll tries again. Other exceptions go through
        // to the test.
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (!doc.RootElement.GetProperty("pictures").TryGetProperty("makeup.canvas.0", out var png)) return null;
            var image = ImageCodec.Decode(png.GetBytesFromBase64());
            return image?.pixels;
        }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }

    /// <summary>
    /// Counts pixels with alpha above 40, so the faintest traces do not pass for paint. No canvas
    /// counts as 0.
    /// </summary>
    static int Painted(Color32[]? px) => px?.Count(c => c.a > 40) ?? 0;

    /// <summary>A script that opens the eyeshadow tab and paints the eyes slowly, back and forth, for a long time.</summary>
    (int x0, int y0, int x1, int y1) eyes;

    /// <summary>
    /// Returns the script text and, as a side effect, sets the eyes rectangle that the final screen
    /// comparison loops over, so it has to run before that comparison.
    /// </summary>
    string PaintingScript()
    {
        var lines = new List<string>();
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            using var h = new ActivityHost(host);
            var c = h.Makeup("person1");
            h.Frames(2);
            var (tx, ty) = ActivityHost.ScreenCentre("Canvas/Tabs/btn_eyeshadow");
            var wand = c.transform.Find("cleanTrans/magicstick")!.position;
            var region = c.Person!.Find("target/eyeshadow")!;
            var size = region.GetComponent<BoxCollider2D>()!.size * MakeupLayout.PersonScale;
            // Gives whole pixels as "x y" in the invariant culture, so the script reads the same
            // whatever the machine's locale.
            string P(Vector2 world) { var s = ActivityHost.ToScreen(world); return string.Create(CultureInfo.InvariantCulture, $"{s.X:0} {s.Y:0}"); }
            lines.Add("wait 0.5");
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"tap {tx:0} {ty:0}"));
            lines.Add("wait 0.5");
            lines.Add("press " + P(new Vector2(wand.X, wand.Y)));
            var centre = new Vector2(region.position.X, region.position.Y);
            // Going 0.45 of the size to each side of the centre covers the middle 90% of the
            // eyeshadow box and leaves out its edges.
            var lo = ActivityHost.ToScreen(centre - size * 0.45f);
            var hi = ActivityHost.ToScreen(centre + size * 0.45f);
            eyes = ((int)lo.X, (int)lo.Y, (int)hi.X, (int)hi.Y);
            for (int pass = 0; pass < 40; pass++)
            {
                // The height steps through five rows, at 0.3, 0.15, 0, -0.15 and -0.3 of the box
                // height from its centre, while the side flips on each pass. As five is odd, pass
                // 0 ends on the left of the top row and pass 5 on its right, so ten passes reach
                // both ends of every row.
                float y = centre.Y + size.Y * (0.3f - 0.15f * (pass % 5));
                float side = pass % 2 == 0 ? -1 : 1;
                lines.Add($"move {P(new Vector2(centre.X + side * size.X * 0.45f, y))} 0.4");
            }
            lines.Add("release");
        });
        return string.Join("\n", lines);
    }

    [Fact]
    public void Killed_while_painting_the_game_opens_again_in_makeup_with_the_same_paint()
    {
        _ = gpu.Width;
        // Part of a new GUID keeps runs apart, so no resume file from an earlier run is picked up.
        var dir = Path.Combine(Path.GetTempPath(), "atelier-kill-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Directory.CreateDirectory(dir);
            var script = Path.Combine(dir, "paint.txt");
            File.WriteAllText(script, PaintingScript());
            var resume = Path.Combine(dir, "data", "resume.json");

            // The child paints; the game keeps the paint every few seconds; the process is killed mid-stroke.
            using (var game = Start("--scene", "makeup", "--frames", "100000", "--script", script, "--data", dir, "--mute"))
            {
                // Waits up to 90 seconds for more than 200 painted pixels in the file. The result
                // is asserted only after the kill, so a timeout does not leave the game running.
                bool kept = SpinWait.SpinUntil(() => Painted(KeptCanvas(resume)) > 200, TimeSpan.FromSeconds(90));
                game.Kill(entireProcessTree: true);
                game.WaitForExit(10_000);
                Assert.True(kept, "no painted canvas was kept while painting");
            }
            // Read once the process has ended, so nothing is writing the file any more.
            var before = KeptCanvas(resume)!;

            // Opened again with no scene named: straight into makeup, the canvas as it was.
            var shot = Path.Combine(dir, "resumed.png");
            // Only the data directory links this run to the killed one: neither a scene nor a
            // script is given, so makeup and its paint have to come from resume.json.
            using (var game = Start("--frames", "40", "--screenshot", shot, "--data", dir, "--mute"))
            {
                Assert.True(game.WaitForExit(60_000), "the resumed game did not quit");
                Assert.Equal(0, game.ExitCode);
            }
            // The log tells a real resume from a canvas file that merely stayed untouched on disk.
            var log = File.ReadAllText(Path.Combine(dir, "data", "Logs", "atelier.log"));
            Assert.Contains("Resuming in makeup", log);
            Assert.Contains("the makeup is back as the child left it", log);
            // Kept again at close from the restored canvas: the very same pixels came back.
            Assert.Equal(before, KeptCanvas(resume));

            // And the paint shows: the resumed screen differs from a fresh makeup scene around the eyes.
            var fresh = Path.Combine(dir, "fresh.png");
            // A data directory of its own keeps this run from finding the paint, which makes it
            // the unpainted picture to compare with.
            using (var game = Start("--scene", "makeup", "--frames", "40", "--screenshot", fresh, "--data", Path.Combine(dir, "other"), "--mute"))
                Assert.True(game.WaitForExit(60_000));
            var a = ImageCodec.Decode(File.ReadAllBytes(shot))!.Value;
            var b = ImageCodec.Decode(File.ReadAllBytes(fresh))!.Value;
            int differ = 0;
            // Each picture is indexed by its own width, and a difference in any channel counts
            // once. An empty eyes rectangle would count 0 and fail the assertion below.
            for (int y = eyes.y0; y < eyes.y1; y++)
                for (int x = eyes.x0; x < eyes.x1; x++)
                    if (!a.pixels[y * a.width + x].Equals(b.pixels[y * b.width + x])) differ++;
            Assert.True(differ > 200, $"the resumed paint is not on screen around the eyes ({differ} pixels differ)");
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
