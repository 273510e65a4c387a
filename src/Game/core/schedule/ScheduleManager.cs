using System.Collections;
using Atelier.Engine.Core;

namespace Atelier.Game.Core.Schedule;

/// <summary>Runs callbacks after a delay, once or repeatedly, on a manager that survives scene loads.</summary>
public sealed class ScheduleManager : Behaviour
{
    /// <summary>Repeating callbacks: true keeps repeating, false stops at the next tick.</summary>
    public readonly Dictionary<Action, bool> schedules = new();

    /// <summary>The manager; created on object "[Schedule]" when none exists.</summary>
    public static ScheduleManager inst => HostSingletons.GetOrCreate<ScheduleManager>("[Schedule]");

    public override void Awake() => HostSingletons.RegisterOrDestroy(this);

    public override void OnDestroy() => HostSingletons.Forget(this);

    /// <summary>Calls the action after a delay, and then every loopTime seconds when loop is set.</summary>
    public static void Schedule(Action action, float delayTime = 0, bool loop = false, float loopTime = 1) =>
        inst._Schedule(action, delayTime, loop, loopTime);

    /// <summary>The same as <see cref="Schedule"/> on this manager.</summary>
    public void _Schedule(Action action, float delayTime, bool loop, float loopTime) =>
        StartCoroutine(Run(action, delayTime, loop, loopTime));

    /// <summary>Stops a repeating callback at its next tick; a pending first call still happens.</summary>
    public static void UnSchedule(Action action)
    {
        var s = inst.schedules;
        if (action != null && s.TryGetValue(action, out var on) && on) s[action] = false;
    }

    /// <summary>Ends every schedule at once, without further calls (entries stay).</summary>
    public static void UnScheduleAll() => inst.StopAllCoroutines();

    IEnumerator Run(Action action, float delayTime, bool loop, float loopTime)
    {
        yield return new WaitForSeconds(delayTime);
        Call(action);
        if (!loop || action == null) yield break;
        schedules[action] = true;
        while (true)
        {
            yield return new WaitForSeconds(loopTime);
            if (!schedules.TryGetValue(action, out var on)) yield break;
            if (!on) { schedules.Remove(action); yield break; }
            Call(action);
        }
    }

    static void Call(Action? action)
    {
        // A faulty callback must not end the routine of the callbacks that share this manager.
        try { action?.Invoke(); }
        catch (Exception e) { Log.Error($"Scheduled callback {action?.Method.Name} threw: {e}"); }
    }
}
