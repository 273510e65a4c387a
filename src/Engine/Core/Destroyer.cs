namespace Atelier.Engine.Core;

/// <summary>The deferred destroy queue: objects go at the end of the frame (or after their delay).</summary>
public sealed class Destroyer
{
    readonly GameHost host;
    readonly List<(EngineObject obj, double at)> queue = new();

    internal Destroyer(GameHost host) { this.host = host; }

    internal void Enqueue(EngineObject obj, float delay) => queue.Add((obj, host.Time.timeAsDouble + Math.Max(0, delay)));

    readonly List<EngineObject> ready = new();

    internal void Flush()
    {
        if (queue.Count == 0) return;
        double now = host.Time.timeAsDouble;
        ready.Clear();
        // A plain loop: a capturing lambda here would allocate on every frame, even with nothing queued.
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            var (obj, at) = queue[i];
            if (at > now + 1e-9 && !obj.destroyed) continue;
            ready.Add(obj);
            queue.RemoveAt(i);
        }
        for (int i = ready.Count - 1; i >= 0; i--)
        {
            var o = ready[i];
            if (o.destroyed) continue;
            try { o.DestroyNow(); }
            catch (Exception e) { Log.Error($"Destroying '{o.name}' threw: {e}"); }
        }
        ready.Clear();
    }
}
