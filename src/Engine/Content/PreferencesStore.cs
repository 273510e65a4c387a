using System.Globalization;
using System.Text.Json;
using System.Text;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Content;

/// <summary>
/// Ints, floats and strings by key, kept in one JSON file in the persistent data folder. Every change rewrites the
/// file atomically, so nothing waits for an exit that may never come. A file that cannot be read is moved aside
/// under a new name (never overwritten) and the store starts empty.
/// </summary>
public sealed class PreferencesStore : IHostService
{
    /// <summary>Name of the file in the persistent data folder.</summary>
    public const string FileName = "preferences.json";

    enum Kind { Int, Float, String }
    readonly record struct Value(Kind kind, int i, float f, string? s);

    readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    // Changes not yet on disk (a failed write): re-applied when the file is read again. Null value: deleted.
    readonly Dictionary<string, Value?> unsaved = new(StringComparer.Ordinal);
    bool unsavedDeleteAll;
    GameHost? host;
    string? path;
    bool loaded, blocked;
    (long length, long ticks)? stamp;

    /// <summary>Binds the store to its host's data folder.</summary>
    public void Attach(GameHost host) => this.host = host;

    /// <summary>The file the store reads and writes.</summary>
    public string FilePath => path ??= Path.Combine(host?.Service<AppPaths>().persistentDataPath ?? Path.GetTempPath(), FileName);

    /// <summary>Points the store at a file and reads it (tests, and a second store on the same file).</summary>
    public void Open(string file)
    {
        path = Path.GetFullPath(file);
        values.Clear(); unsaved.Clear(); unsavedDeleteAll = false;
        loaded = false; blocked = false;
        EnsureCurrent();
    }

    /// <summary>The int at a key, or the default when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key) is { kind: Kind.Int } v ? v.i : defaultValue;
    /// <summary>The float at a key, or the default when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is { kind: Kind.Float } v ? v.f : defaultValue;
    /// <summary>The string at a key, or the default when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key) is { kind: Kind.String } v ? v.s! : defaultValue;
    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key) { EnsureCurrent(); return key != null && values.ContainsKey(key); }

    /// <summary>Stores an int and writes the file.</summary>
    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));
    /// <summary>Stores a float and writes the file.</summary>
    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));
    /// <summary>Stores a string and writes the file.</summary>
    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, Clean(value ?? "")));

    /// <summary>Removes one key and saves.</summary>
    public void DeleteKey(string key)
    {
        EnsureCurrent();
        if (key != null && values.Remove(key)) { unsaved[key] = null; Save(); }
    }

    /// <summary>Removes every key and saves.</summary>
    public void DeleteAll()
    {
        EnsureCurrent();
        if (values.Count == 0) return;
        values.Clear();
        unsaved.Clear();
        unsavedDeleteAll = true;
        Save();
    }

    /// <summary>Writes the file if a change has not reached it yet (changes are written at once; this retries a failed write).</summary>
    public void Save()
    {
        EnsureCurrent();
        if (unsaved.Count == 0 && !unsavedDeleteAll) return;
        if (blocked) { Log.Error($"Preferences are kept in memory only: {FilePath} could not be read or moved aside"); return; }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialise());
            unsaved.Clear();
            unsavedDeleteAll = false;
            stamp = Stamp(FilePath);
        }
        catch (Exception e) { Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}"); }
    }

    Value? Get(string key)
    {
        EnsureCurrent();
        return key != null && values.TryGetValue(key, out var v) ? v : null;
    }

    void Set(string key, Value v)
    {
        if (key == null) { Log.Error("A preference key must not be null"); return; }
        EnsureCurrent();
        key = Clean(key);
        if (values.TryGetValue(key, out var old) && old.Equals(v)) return;
        values[key] = v;
        unsaved[key] = v;
        Save();
    }

    /// <summary>Replaces broken UTF-16 (a lone surrogate) so the text can be stored; everything else is kept as is.</summary>
    static string Clean(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c))
            {
                Log.Warning("A preference text held a broken character; it was replaced");
                return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));
            }
        }
        return s;
    }

    /// <summary>Reads the file on first use, and again whenever another copy of the game has rewritten it since, so
    /// two copies running at once do not undo each other's changes (a counter such as "photoNum" stays right).</summary>
    void EnsureCurrent()
    {
        var file = FilePath;
        var now = Stamp(file);
        if (loaded && (now == null || now == stamp)) return;
        loaded = true;
        stamp = now;
        if (now == null) return;
        values.Clear();
        try
        {
            Parse(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            values.Clear();
            MoveAside(file, e.Message);
            stamp = null;
        }
        if (unsavedDeleteAll) values.Clear();
        foreach (var (k, v) in unsaved)
            if (v is { } val) values[k] = val; else values.Remove(k);
    }

    static (long, long)? Stamp(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? (info.Length, info.LastWriteTimeUtc.Ticks) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    void MoveAside(string file, string reason)
    {
        var aside = $"{file}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{file}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(file, aside);
            Log.Error($"Preferences file {file} could not be read ({reason}); it was kept as {aside} and the preferences start empty");
        }
        catch (Exception e)
        {
            blocked = true;
            Log.Error($"Preferences file {file} could not be read ({reason}) nor moved aside ({e.Message}); changes stay in memory");
        }
    }

    byte[] Serialise()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            foreach (var (name, kind) in new[] { ("ints", Kind.Int), ("floats", Kind.Float), ("strings", Kind.String) })
            {
                w.WriteStartObject(name);
                foreach (var (k, v) in values.Where(kv => kv.Value.kind == kind).OrderBy(kv => kv.Key, StringComparer.Ordinal))
                {
                    if (kind == Kind.Int) w.WriteNumber(k, v.i);
                    else if (kind == Kind.String) w.WriteString(k, v.s);
                    else if (float.IsFinite(v.f)) w.WriteNumber(k, v.f);
                    else w.WriteString(k, v.f.ToString(CultureInfo.InvariantCulture));
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        foreach (var p in Section(root, "ints")) values[p.Name] = new Value(Kind.Int, p.Value.GetInt32(), 0, null);
        foreach (var p in Section(root, "floats"))
        {
            float f = p.Value.ValueKind == JsonValueKind.String
                ? float.Parse(p.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                : p.Value.GetSingle();
            values[p.Name] = new Value(Kind.Float, 0, f, null);
        }
        foreach (var p in Section(root, "strings")) values[p.Name] = new Value(Kind.String, 0, 0, p.Value.GetString() ?? "");
    }

    static IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var s)) return Array.Empty<JsonProperty>();
        if (s.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{name}\" is not an object");
        return s.EnumerateObject().ToArray();
    }
}
