namespace Atelier.Engine.Native;

/// <summary>A native class as the bridge publishes it: a name and its class-wide fields and methods.</summary>
public sealed class NativeClassDefinition
{
    readonly Dictionary<string, Func<object?>> fields = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object?[], object?>> methods = new(StringComparer.Ordinal);

    /// <summary>The class's full name.</summary>
    public string Name { get; }

    public NativeClassDefinition(string name) { Name = name; }

    /// <summary>Adds a class-wide field, read each time it is asked for.</summary>
    public NativeClassDefinition Field(string name, Func<object?> read) { fields[name] = read; return this; }

    /// <summary>Adds a class-wide method.</summary>
    public NativeClassDefinition Method(string name, Func<object?[], object?> body) { methods[name] = body; return this; }

    internal bool TryField(string name, out object? value)
    {
        if (fields.TryGetValue(name, out var read)) { value = read(); return true; }
        value = null;
        return false;
    }

    internal Func<object?[], object?>? FindMethod(string name) => methods.TryGetValue(name, out var m) ? m : null;
}
