using System.Globalization;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Native;

/// <summary>
/// A native object called by method name with a list of arguments and a typed result
/// (none, bool, int, long, float or text). A missing method or a failing call is logged and
/// gives the result type's neutral value, so no native fault crosses the frame loop.
/// </summary>
public class NativeObject
{
    readonly Dictionary<string, Func<object?[], object?>> methods = new(StringComparer.Ordinal);

    /// <summary>Name used in log lines.</summary>
    public string ClassName { get; }

    public NativeObject(string className) { ClassName = className; }

    /// <summary>Adds a method the object answers.</summary>
    public NativeObject Method(string name, Func<object?[], object?> body) { methods[name] = body; return this; }

    /// <summary>Adds a method without a result.</summary>
    public NativeObject Method(string name, Action<object?[]> body) { methods[name] = a => { body(a); return null; }; return this; }

    /// <summary>Calls a method that gives no result.</summary>
    public void Call(string method, params object?[] args) => Invoke(method, args);

    /// <summary>Calls a method and converts its result to T.</summary>
    public T Call<T>(string method, params object?[] args) => NativeValue.Convert<T>(Invoke(method, args), $"{ClassName}.{method}");

    object? Invoke(string method, object?[]? args)
    {
        if (!methods.TryGetValue(method, out var body))
        {
            Log.Error($"Native method '{method}' not found on {ClassName}");
            return null;
        }
        try { return body(args ?? Array.Empty<object?>()); }
        catch (Exception e)
        {
            Log.Error($"Native call {ClassName}.{method} failed: {e.Message}");
            return null;
        }
    }
}

/// <summary>Conversion of native results to the types callers ask for.</summary>
public static class NativeValue
{
    /// <summary>The value as T; null or a value that does not convert gives T's neutral value (logged in the second case).</summary>
    public static T Convert<T>(object? value, string what)
    {
        if (value == null) return typeof(T) == typeof(string) ? (T)(object)"" : default!;
        if (value is T t) return t;
        try { return (T)System.Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            Log.Error($"Native result of {what} is not a {typeof(T).Name}: {value}");
            return typeof(T) == typeof(string) ? (T)(object)"" : default!;
        }
    }

    /// <summary>Argument i as text, or null when absent.</summary>
    public static string? Text(object?[] args, int i) => i < args.Length ? args[i]?.ToString() : null;

    /// <summary>Argument i as a 64-bit integer, or 0 when absent or not a number.</summary>
    public static long Integer(object?[] args, int i)
    {
        if (i >= args.Length || args[i] == null) return 0;
        try { return System.Convert.ToInt64(args[i], CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException) { return 0; }
    }
}
