namespace Atelier.Engine.Core;

/// <summary>The host's time: frame delta, fixed step, game and real time, frame count.</summary>
public sealed class GameTime
{
    /// <summary>Seconds the last frame took (scaled, capped at maximumDeltaTime).</summary>
    public float deltaTime { get; internal set; }
    /// <summary>Unscaled seconds of the last frame.</summary>
    public float unscaledDeltaTime { get; internal set; }
    /// <summary>The fixed step in seconds (0.02 by default).</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Longest frame delta used, so a stall does not make things jump.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>Game time multiplier (0 pauses game time; real time goes on).</summary>
    public float timeScale { get; set; } = 1f;
    /// <summary>Game time in seconds since start.</summary>
    public float time => (float)timeAsDouble;
    public double timeAsDouble { get; internal set; }
    /// <summary>Time of the fixed step being run (or of the last one).</summary>
    public float fixedTime => (float)fixedTimeAsDouble;
    public double fixedTimeAsDouble { get; internal set; }
    /// <summary>Unscaled game time since start.</summary>
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public double unscaledTimeAsDouble { get; internal set; }
    /// <summary>Real seconds since the host started, from its clock.</summary>
    public float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public double realtimeSinceStartupAsDouble { get; internal set; }
    /// <summary>Frames completed since start.</summary>
    public int frameCount { get; internal set; }
    /// <summary>True while fixed steps run.</summary>
    public bool inFixedTimeStep { get; internal set; }
}

/// <summary>Static access to the current host's time, in the shape game code expects.</summary>
public static class Time
{
    static GameTime T => GameHost.Current?.Time ?? Fallback;
    static readonly GameTime Fallback = new();

    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    // Without a host there is nothing to change; the read-only fallback only answers reads.
    /// <summary>Seconds of game time between fixed steps.</summary>
    public static float fixedDeltaTime { get => T.fixedDeltaTime; set { if (GameHost.Current is { } h) h.Time.fixedDeltaTime = value; } }
    /// <summary>Game time multiplier (0 pauses).</summary>
    public static float timeScale { get => T.timeScale; set { if (GameHost.Current is { } h) h.Time.timeScale = value; } }
    public static float time => T.inFixedTimeStep ? T.fixedTime : T.time;
    public static float unscaledTime => T.unscaledTime;
    public static float fixedTime => T.fixedTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static int frameCount => T.frameCount;
}
