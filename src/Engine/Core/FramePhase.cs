namespace Atelier.Engine.Core;

/// <summary>Moments of the frame where engine systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Right after input was polled (the event system dispatches pointer events here).</summary>
    AfterInput,
    /// <summary>Each fixed step, after behaviours' FixedUpdate (physics, trigger messages).</summary>
    FixedStep,
    /// <summary>After behaviours' Update and before routines resume.</summary>
    AfterUpdate,
    /// <summary>After routines and timed invocations (tweens advance here).</summary>
    Animate,
    /// <summary>After behaviours' LateUpdate (layout, masks, clips).</summary>
    Late,
    /// <summary>Drawing: cameras by depth, then canvases.</summary>
    Render,
    /// <summary>After end-of-frame routines, before the destroy queue.</summary>
    EndOfFrame,
}

/// <summary>A per-host engine service; created on first use by <see cref="GameHost.Service{T}"/>.</summary>
public interface IHostService
{
    /// <summary>Called once when the host creates the service.</summary>
    void Attach(GameHost host);
}
