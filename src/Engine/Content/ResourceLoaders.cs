using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Content;

/// <summary>
/// Which code turns a resource path into an asset of a type. Subsystems register their loaders once at start-up
/// (textures and sprites, audio clips, fonts); the registry holds code, not game state, so it is process-wide,
/// while every host keeps its own cache of loaded assets.
/// </summary>
public static class ResourceLoaders
{
    static readonly object gate = new();
    static readonly Dictionary<Type, Func<string, object?>> single = new();
    static readonly Dictionary<Type, Func<string, object[]?>> many = new();
    static readonly Dictionary<Type, Func<string, bool, Func<bool>?>> prefetch = new();
    static readonly Dictionary<Type, Action<string>> forgetPrefetch = new();

    static ResourceLoaders()
    {
        Register<TextAsset>(TextAsset.Load);
        Register<ObjectTemplate>(path => GameHost.Current?.Templates.Load(path));
        RenderingLoaders.Register();
        Register<AudioClip>(AudioClipFiles.Load);
        Register<UI.Fonts.Font>(UI.Fonts.FontLoader.Load);
    }

    /// <summary>Registers (or replaces) the loader of one asset by resource path; it returns null when there is none.</summary>
    public static void Register<T>(Func<string, T?> loadByResourcePath) where T : class
    {
        lock (gate) single[typeof(T)] = p => loadByResourcePath(p);
    }

    /// <summary>Registers the loader of every asset stored under one path (the sprites of one sheet).</summary>
    public static void RegisterAll<T>(Func<string, T[]?> loadAllByResourcePath) where T : class
    {
        lock (gate) many[typeof(T)] = p => loadAllByResourcePath(p);
    }

    /// <summary>
    /// Registers the code that starts preparing an asset off the frame thread (decoding a picture); it returns a
    /// probe that tells when the load will be quick, or null when there is nothing to prepare. The flag says a load
    /// waits for it (rather than a guess at what comes next).
    /// </summary>
    public static void RegisterPrefetch<T>(Func<string, bool, Func<bool>?> start, Action<string>? forget = null) where T : class
    {
        lock (gate)
        {
            prefetch[typeof(T)] = start;
            if (forget != null) forgetPrefetch[typeof(T)] = forget;
        }
    }

    internal static Func<string, bool, Func<bool>?>? PrefetchFor(Type t)
    {
        lock (gate) return prefetch.TryGetValue(t, out var f) ? f : null;
    }

    internal static Action<string>? ForgetPrefetchFor(Type t)
    {
        lock (gate) return forgetPrefetch.TryGetValue(t, out var f) ? f : null;
    }

    /// <summary>The loaders for a requested type: its own, else those of every registered type derived from it.</summary>
    internal static Func<string, object?>[] For(Type t)
    {
        lock (gate)
        {
            if (single.TryGetValue(t, out var f)) return new[] { f };
            return single.Where(kv => t.IsAssignableFrom(kv.Key)).Select(kv => kv.Value).ToArray();
        }
    }

    internal static Func<string, object[]?>? AllFor(Type t)
    {
        lock (gate) return many.TryGetValue(t, out var f) ? f : null;
    }
}
