using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Scenes.Design;
using Atelier.Game.Scenes.Makeup;
using Atelier.Game.Tests.Support;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Resume;

/// <summary>The real game, killed while a child paints (makeup, design), opens again with the same paint.</summary>
[Collection("Gpu")]
public class ResumeAfterKillTests
{
    readonly GpuFixture gpu;
    public ResumeAfterKillTests(GpuFixture gpu) { this.gpu = gpu; }

    static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrincessAtelier.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>A canvas kept in a resume file, as pixels; null before it is kept.</summary>
    static Color32[]? KeptCanvas(string file, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (!doc.RootElement.GetProperty("pictures").TryGetProperty(key, out var png)) return null;
            var image = ImageCodec.Decode(png.GetBytesFromBase64());
            return image?.pixels;
        }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }

    /// <summary>An activity to kill while painting: its scene, the canvas kept, what counts as paint on it, the log line of its resume.</summary>
    public sealed record Activity(string Scene, string Canvas, Func<Color32, bool> Paint, string BackLine)
    {
        public override string ToString() => Scene;
    }

    public static TheoryData<Activity> Activities => new()
    {
        new Activity("makeup", "makeup.canvas.0", c => c.a > 40, "the makeup is back as the child left it"),
        // The pen canvas starts white; the pen starts red.
        new Activity("DrawDress", DrawDressC.PenKey, c => c.a > 200 && c.r > 150 && c.g < 60, "the design is back as the child left it"),
    };

    /// <summary>Where the paint goes on the screen.</summary>
    (int x0, int y0, int x1, int y1) painted;

    string PaintingScript(string scene) => scene == "makeup" ? MakeupScript() : DesignScript();

    /// <summary>A script that waits for the shape and paints over its middle slowly, back and forth, with the first pen.</summary>
    string DesignScript()
    {
        var lines = new List<string>();
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            using var h = new ActivityHost(host);
            var c = h.Design();
            var centre = new Vector2(c.bodyTrans!.position.X, c.bodyTrans.position.Y);
            var half = new Vector2(1.2f, 0.8f) * c.bodyTrans.localScale.X;
            string P(Vector2 world) { var s = ActivityHost.ToScreen(world); return string.Create(CultureInfo.InvariantCulture, $"{s.X:0} {s.Y:0}"); }
            var lo = ActivityHost.ToScreen(centre - half);
            var hi = ActivityHost.ToScreen(centre + half);
            painted = ((int)lo.X, (int)lo.Y, (int)hi.X, (int)hi.Y);
            lines.Add("wait 1.5");
            lines.Add("press " + P(centre - half));
            for (int pass = 0; pass < 40; pass++)
            {
                float y = centre.Y + half.Y * (1 - 0.5f * (pass % 5));
                float side = pass % 2 == 0 ? 1 : -1;
                lines.Add($"move {P(new Vector2(centre.X + side * half.X, y))} 0.4");
            }
            lines.Add("release");
        });
        return string.Join("\n", lines);
    }

    /// <summary>A script that opens the eyeshadow tab and paints the eyes slowly, back and forth, for a long time.</summary>
    string MakeupScript()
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
            string P(Vector2 world) { var s = ActivityHost.ToScreen(world); return string.Create(CultureInfo.InvariantCulture, $"{s.X:0} {s.Y:0}"); }
            lines.Add("wait 0.5");
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"tap {tx:0} {ty:0}"));
            lines.Add("wait 0.5");
            lines.Add("press " + P(new Vector2(wand.X, wand.Y)));
            var centre = new Vector2(region.position.X, region.position.Y);
            var lo = ActivityHost.ToScreen(centre - size * 0.45f);
            var hi = ActivityHost.ToScreen(centre + size * 0.45f);
            painted = ((int)lo.X, (int)lo.Y, (int)hi.X, (int)hi.Y);
            for (int pass = 0; pass < 40; pass++)
            {
                float y = centre.Y + size.Y * (0.3f - 0.15f * (pass % 5));
                float side = pass % 2 == 0 ? -1 : 1;
                lines.Add($"move {P(new Vector2(centre.X + side * size.X * 0.45f, y))} 0.4");
            }
            lines.Add("release");
        });
        return string.Join("\n", lines);
    }

    [Theory]
    [MemberData(nameof(Activities))]
    public void Killed_while_painting_the_game_opens_again_in_the_activity_with_the_same_paint(Activity activity)
    {
        _ = gpu.Width;
        var dir = Path.Combine(Path.GetTempPath(), "atelier-kill-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Directory.CreateDirectory(dir);
            var script = Path.Combine(dir, "paint.txt");
            File.WriteAllText(script, PaintingScript(activity.Scene));
            var resume = Path.Combine(dir, "data", "resume.json");

            // The child paints; the game keeps the paint every few seconds; the process is killed mid-stroke.
            using (var game = Start("--scene", activity.Scene, "--frames", "100000", "--script", script, "--data", dir, "--mute"))
            {
                bool kept = SpinWait.SpinUntil(() => (KeptCanvas(resume, activity.Canvas)?.Count(activity.Paint) ?? 0) > 200, TimeSpan.FromSeconds(90));
                game.Kill(entireProcessTree: true);
                game.WaitForExit(10_000);
                Assert.True(kept, "no painted canvas was kept while painting");
            }
            var before = KeptCanvas(resume, activity.Canvas)!;

            // Opened again with no scene named: straight into the activity, the canvas as it was.
            var shot = Path.Combine(dir, "resumed.png");
            using (var game = Start("--frames", "40", "--screenshot", shot, "--data", dir, "--mute"))
            {
                Assert.True(game.WaitForExit(60_000), "the resumed game did not quit");
                Assert.Equal(0, game.ExitCode);
            }
            var log = File.ReadAllText(Path.Combine(dir, "data", "Logs", "atelier.log"));
            Assert.Contains("Resuming in " + activity.Scene, log);
            Assert.Contains(activity.BackLine, log);
            // Kept again at close from the restored canvas: the very same pixels came back.
            Assert.Equal(before, KeptCanvas(resume, activity.Canvas));

            // And the paint shows: the resumed screen differs from a fresh scene where it was painted.
            var fresh = Path.Combine(dir, "fresh.png");
            using (var game = Start("--scene", activity.Scene, "--frames", "40", "--screenshot", fresh, "--data", Path.Combine(dir, "other"), "--mute"))
                Assert.True(game.WaitForExit(60_000));
            var a = ImageCodec.Decode(File.ReadAllBytes(shot))!.Value;
            var b = ImageCodec.Decode(File.ReadAllBytes(fresh))!.Value;
            int differ = 0;
            for (int y = painted.y0; y < painted.y1; y++)
                for (int x = painted.x0; x < painted.x1; x++)
                    if (!a.pixels[y * a.width + x].Equals(b.pixels[y * b.width + x])) differ++;
            Assert.True(differ > 200, $"the resumed paint is not on screen where it was painted ({differ} pixels differ)");
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
