/*
 * Compares the vertices of one trail with those of single stamps placed at the points TrailPoints
 * returns, for several painter poses. A recording device takes the place of the GPU, and the test
 * draws both ways through the same painter, flushing the batcher and copying the vertices after
 * each run.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;
using Atelier.Tests.Rendering;
using static Atelier.Game.Tests.Painting.PainterKit;

namespace Atelier.Game.Tests.Painting;

/// <summary>A trail stamps exactly where single stamps at its points would land, whatever the painter's pose.</summary>
public class TrailStampTests : IDisposable
{
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });
    readonly RecordingDevice gpu = new();

    /// <summary>
    /// The device must be in place before anything is drawn, or its vertex list would miss those
    /// stamps.
    /// </summary>
    public TrailStampTests() => host.Service<RenderSystem>().Device = gpu;

    public void Dispose() => host.Dispose();

    public static TheoryData<float, float, float, float, float> Poses => new()
    {
        // angle (degrees), scale, x, y; trail end x in canvas pixels (past 100 leaves the canvas)
        { 0, 1, 0, 0, 90 },
        { 30, 1.5f, 0.4f, -0.3f, 90 },
        { -75, 0.7f, -0.2f, 0.1f, 160 },
    };

    [Theory, MemberData(nameof(Poses))]
    public void Trail_stamps_match_single_stamps_at_its_points(float angle, float scale, float x, float y, float endX)
    {
        MainCamera();
        var p = Painter(PaintType.DrawLine, pen: 12);
        p.transform.position = new Vector3(x, y, 0);
        p.transform.localEulerAngles = new Vector3(0, 0, angle);
        p.transform.localScale = new Vector3(scale, scale, 1);
        p.Init();
        Vector3 a = Screen(5, 20), b = Screen(endX, 70);

        gpu.Vertices.Clear();
        // Drawing takes the current point first, whereas TrailPoints takes the start first, so
        // both run from a to b.
        p.Drawing(b, a);
        // Vertices wait in the batcher until it is flushed, so reading the list earlier could miss
        // some.
        host.Service<RenderSystem>().Batcher.Flush();
        var trail = gpu.Vertices.ToArray();
        // Read before the single stamps run, so this is the value the trail left.
        var curPos = p.penMat!.GetVector("_CurPosInMask");

        gpu.Vertices.Clear();
        var points = p.TrailPoints(a, b);
        foreach (var pt in points) p.ClickDraw(pt);
        host.Service<RenderSystem>().Batcher.Flush();
        var single = gpu.Vertices.ToArray();

        Assert.NotEmpty(single);
        Assert.Equal(single.Length, trail.Length);
        for (int i = 0; i < single.Length; i++)
            Assert.True(Vector3.Distance(single[i].position, trail[i].position) < 1e-4f, $"vertex {i}: {single[i].position} vs {trail[i].position}");
        // The trail must end at its last stamped point, which lies short of b.
        var last = p.ScreenToCanvasUV(points[^1], Camera.main!);
        Assert.True(Vector2.Distance(last, new Vector2(curPos.X, curPos.Y)) < 1e-5f, $"mask position {curPos} vs {last}");
    }
}
