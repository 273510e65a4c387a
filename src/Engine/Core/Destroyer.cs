namespace Atelier.Engine;

/// <summary>The deferred destroy queue: objects go at the end of the frame (or after their delay).</summary>
public sealed class Destroyer
{
    readonly GameHost host;
    readonly List<(EngineObject obj, double at)> queue = new();

    internal Destroyer(GameHost host) { this.host = host; }

    internal void Enqueue(EngineObject obj, float delay) => queue.Add((obj, host.Time.timeAsDouble + Math.Max(0, delay)));

    internal void Flush()
    {
        if (queue.Count == 0) return;
        double now = host.Time.timeAsDouble;
        var ready = new List<EngineObject>();
        queue.RemoveAll(e => { if (e.at <= now + 1e-9 || e.obj.destroyed) { ready.Add(e.obj); return true; } return false; });
        foreach (var o in ready)
        {
            if (o.destroyed) continue;
            try { o.DestroyNow(); }
            catch (Exception e) { Log.Error($"Destroying '{o.name}' threw: {e}"); }
        }
    }
}
