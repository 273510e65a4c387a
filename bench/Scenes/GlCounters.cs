using System.Runtime.InteropServices;

namespace Atelier.Bench.Scenes;

/// <summary>
/// Counts the fragments a frame draws with an occlusion query (GL_SAMPLES_PASSED), so "pixels drawn" is what the
/// GPU really shaded, overdraw and off-screen targets included, not an estimate from quad sizes. Also a glFinish
/// for the bare baselines.
/// </summary>
static class GlCounters
{
    const string Lib = "libGL.so.1";
    const int SamplesPassed = 0x8914, TimeElapsed = 0x88BF, QueryResult = 0x8866;

    [DllImport(Lib)] static extern void glGenQueries(int n, out uint ids);
    [DllImport(Lib)] static extern void glBeginQuery(int target, uint id);
    [DllImport(Lib)] static extern void glEndQuery(int target);
    [DllImport(Lib)] static extern void glGetQueryObjectui64v(uint id, int pname, out ulong value);
    [DllImport(Lib)] static extern void glFinish();

    static uint query, timer;

    public static void BeginSamples()
    {
        if (query == 0) glGenQueries(1, out query);
        glBeginQuery(SamplesPassed, query);
    }

    public static void EndSamples() => glEndQuery(SamplesPassed);

    /// <summary>Starts timing the GPU work sent until <see cref="EndTime"/> (not inside another timing).</summary>
    public static void BeginTime()
    {
        if (timer == 0) glGenQueries(1, out timer);
        glBeginQuery(TimeElapsed, timer);
    }

    public static void EndTime() => glEndQuery(TimeElapsed);

    /// <summary>Nanoseconds the GPU spent on the work between the last begin and end; waits for it to finish.</summary>
    public static ulong Nanoseconds()
    {
        glGetQueryObjectui64v(timer, QueryResult, out var n);
        return n;
    }

    /// <summary>The fragments counted between the last begin and end; waits for the GPU when it has not finished.</summary>
    public static ulong Samples()
    {
        glGetQueryObjectui64v(query, QueryResult, out var n);
        return n;
    }

    public static void Finish() => glFinish();
}
