using Atelier.Engine.Core;

namespace Atelier.Engine.Native;

/// <summary>A native class looked up by name through the current host's bridge.</summary>
public sealed class NativeClass
{
    readonly NativeClassDefinition? definition;

    /// <summary>The class's name as asked for.</summary>
    public string Name { get; }

    /// <summary>False when the native layer publishes no class of that name.</summary>
    public bool Exists => definition != null;

    /// <summary>Looks the class up; a missing class is logged and reads as empty.</summary>
    public NativeClass(string name)
    {
        Name = name;
        definition = GameHost.Current?.TryService<NativeBridge>()?.Lookup(name);
        if (definition == null) Log.Error($"Native class '{name}' not found");
    }

    /// <summary>A class-wide field converted to T (a native object, bool, int, float or text).</summary>
    public T GetStatic<T>(string field)
    {
        if (definition == null) return default!;
        if (!definition.TryField(field, out var v)) { Log.Error($"Native field '{field}' not found on {Name}"); return default!; }
        return NativeValue.Convert<T>(v, $"{Name}.{field}");
    }

    /// <summary>Calls a class-wide method and converts its result to T.</summary>
    public T CallStatic<T>(string method, params object?[] args)
    {
        var m = definition?.FindMethod(method);
        if (m == null) { Log.Error($"Native method '{method}' not found on {Name}"); return NativeValue.Convert<T>(null, method); }
        try { return NativeValue.Convert<T>(m(args ?? Array.Empty<object?>()), $"{Name}.{method}"); }
        catch (Exception e) { Log.Error($"Native call {Name}.{method} failed: {e.Message}"); return NativeValue.Convert<T>(null, method); }
    }

    public override string ToString() => $"NativeClass({Name})";
}
