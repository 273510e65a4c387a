using System.Diagnostics;

namespace Atelier.Engine.Core;

/// <summary>The stretches of one frame a <see cref="FrameProbe"/> times, in frame order.</summary>
public enum FrameSection
{
    /// <summary>Window events, input, new behaviours' Start and the fixed steps.</summary>
    Input,
    /// <summary>After-input hooks: canvas fitting, layout, touch dispatch.</summary>
    Dispatch,
    /// <summary>Behaviours' Update.</summary>
    Update,
    /// <summary>After-update hooks, timed invocations and routines.</summary>
    Routines,
    /// <summary>Tweens and animation.</summary>
    Animate,
    /// <summary>LateUpdate and the late hooks (layout, masks, audio, glyphs).</summary>
    Late,
    /// <summary>Cameras and canvases handed to the GPU.</summary>
    Render,
    /// <summary>Ending the drawing: the buffer swap, and the wait for the GPU in it.</summary>
    Present,
    /// <summary>End-of-frame routines and hooks, the destroy queue, a scene load.</summary>
    EndOfFrame,
}

/// <summary>
/// Where the last frame's time went, section by section. A host without one (the normal case) pays a null check
/// per section and nothing else; a benchmark sets <see cref="GameHost.Probe"/> and reads <see cref="Milliseconds"/>
/// after each step.
/// </summary>
public sealed class FrameProbe
{
    public static readonly int SectionCount = Enum.GetValues<FrameSection>().Length;

    readonly long[] ticks = new long[SectionCount], bytes = new long[SectionCount];
    long last, lastBytes;

    internal void Begin()
    {
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends a section at this moment; the next one starts here.</summary>
    internal void End(FrameSection section)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        ticks[(int)section] = now - last;
        bytes[(int)section] = allocated - lastBytes;
        lastBytes = allocated;
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Bytes this thread allocated in a section of the last frame.</summary>
    public long Allocated(FrameSection section) => bytes[(int)section];

    /// <summary>How long a section of the last frame took.</summary>
    public double Milliseconds(FrameSection section) => ticks[(int)section] * 1000.0 / Stopwatch.Frequency;
}
