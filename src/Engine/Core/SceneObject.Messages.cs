using System.Buffers;
using System.Reflection;

namespace Atelier.Engine.Core;

/// <summary>Named messages sent to an object's behaviours.</summary>
public sealed partial class SceneObject
{
    // ---- messages ----

    /// <summary>A method that receives a message, with what calling it takes.</summary>
    sealed class Receiver
    {
        public readonly Type? parameter;
        public readonly MethodInvoker invoker;
        public Receiver(MethodInfo m)
        {
            var ps = m.GetParameters();
            parameter = ps.Length == 0 ? null : ps[0].ParameterType;
            invoker = MethodInvoker.Create(m);
        }
    }

    // Reflection facts per behaviour type, found once: the same for every host, so shared.
    static readonly Dictionary<(Type, string), Receiver[]> messageCache = new();
    static readonly object messageLock = new();

    /// <summary>Calls the named method on every behaviour of this object; a receiver without it is skipped.</summary>
    public void SendMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        if (destroyed) return;
        bool any = false;
        // Trigger contacts send messages at every physics step: a pooled snapshot and cached invokers keep that
        // free of allocation, while a receiver may still add or remove components.
        int n = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(n);
        components.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = snapshot[i];
                if (c.destroyed || c is not Behaviour) continue;
                var r = FindMessage(c.GetType(), method, arg);
                if (r == null) continue;
                any = true;
                try
                {
                    if (r.parameter == null) r.invoker.Invoke(c); else r.invoker.Invoke(c, arg);
                }
                catch (TargetInvocationException e) { Log.Error($"SendMessage '{method}' to '{name}' threw: {e.InnerException}"); }
                catch (Exception e) { Log.Error($"SendMessage '{method}' to '{name}' threw: {e}"); }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
        if (!any && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage {method} has no receiver on '{name}'");
    }

    /// <summary>Sends the message to this object and to every child below it.</summary>
    public void BroadcastMessage(string method, object? arg = null)
    {
        SendMessage(method, arg);
        foreach (var child in transform.ChildrenSnapshot()) child.gameObject.BroadcastMessage(method, arg);
    }

    /// <summary>Sends the message to this object and each parent up to the root.</summary>
    public void SendMessageUpwards(string method, object? arg = null)
    {
        for (var t = transform; t != null; t = t.parent) t.gameObject.SendMessage(method, arg);
    }

    /// <summary>The receiver of a message on a type: with an argument, the one-parameter method that accepts it
    /// (else a parameterless one); without, the parameterless one, or one whose parameter can take null.</summary>
    static Receiver? FindMessage(Type type, string method, object? arg)
    {
        Receiver[] candidates;
        lock (messageLock)
        {
            if (!messageCache.TryGetValue((type, method), out candidates!))
            {
                var list = new List<MethodInfo>();
                for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
                    foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (m.Name == method && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1
                            && !list.Any(o => o.GetBaseDefinition() == m.GetBaseDefinition()))
                            list.Add(m);
                candidates = list.Select(m => new Receiver(m)).ToArray();
                messageCache[(type, method)] = candidates;
            }
        }
        Receiver? none = null, nullable = null;
        foreach (var r in candidates)
        {
            var pt = r.parameter;
            if (pt == null) { none ??= r; continue; }
            if (arg != null && pt.IsInstanceOfType(arg)) return r;
            if (arg == null && (!pt.IsValueType || Nullable.GetUnderlyingType(pt) != null)) nullable ??= r;
        }
        return arg == null ? none ?? nullable : none;
    }
}
