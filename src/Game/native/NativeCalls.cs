using Atelier.Engine.Core;
using Atelier.Engine.Native;

namespace Atelier.Game.Native;

/// <summary>Forwarding to a helper object that may be missing: a missing helper is logged and gives the neutral result.</summary>
internal static class NativeCalls
{
    internal static void Call(NativeObject? helper, string method, params object?[] args)
    {
        if (helper == null) { Log.Warning($"Native helper missing; {method} not called"); return; }
        helper.Call(method, args);
    }

    internal static T Call<T>(NativeObject? helper, string method, params object?[] args)
    {
        if (helper == null) { Log.Warning($"Native helper missing; {method} not called"); return NativeValue.Convert<T>(null, method); }
        return helper.Call<T>(method, args);
    }
}
