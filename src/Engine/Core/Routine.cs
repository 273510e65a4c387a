using System.Collections;

namespace Atelier.Engine.Core;

/// <summary>A running routine: a function that waits across frames and resumes on the frame thread.</summary>
public sealed class Routine : YieldInstruction
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal bool endOfFrame, afterFixed;
    internal double resumeAt = double.NaN;
    internal bool realTime;
    /// <summary>The frame in which the routine last ran, so a wait begun in a frame never ends in that same frame.</summary>
    internal int ranInFrame = -1;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Routine(Behaviour owner, IEnumerator body) { this.owner = owner; stack.Push(body); }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        owner.routines.Remove(this);
    }

    public override bool KeepWaiting => !IsDone;
}

/// <summary>Anything a routine can wait on.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits for a number of seconds of game time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    /// <summary>A wait of some seconds of game time.</summary>
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public override bool KeepWaiting => false;
}

/// <summary>Waits for a number of seconds of real time, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    /// <summary>A wait of some seconds of real time.</summary>
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    public override bool KeepWaiting => false;
}

/// <summary>Waits until every camera and canvas of the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { public override bool KeepWaiting => false; }

/// <summary>Waits until the next fixed step (and its physics) has run.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { public override bool KeepWaiting => false; }

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : YieldInstruction
{
    readonly Func<bool> condition;
    /// <summary>A wait that ends once the condition holds.</summary>
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public override bool KeepWaiting => !condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    readonly Func<bool> condition;
    /// <summary>A wait that lasts while the condition holds.</summary>
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
    public override bool KeepWaiting => condition();
}
