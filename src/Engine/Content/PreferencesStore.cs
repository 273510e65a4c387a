using System.Globalization;
using System.Text;
using System.Text.Json;
using Atelier.Engine.Core;

namespace Atelier.Engine.Content;

/// <summary>
/// Ints, floats and strings by key, kept in one JSON file in the persistent data folder. Every change rewrites the
/// file atomically, so nothing waits for an exit that may never come. The file is read entry by entry: a bad entry
/// is skipped and logged and the rest kept. A file that breaks off or is not JSON is kept aside under a new name
/// (never overwritten) and the store starts from what could be read; the owners of values that can be found again
/// elsewhere put them back through <see cref="AddRebuilder"/>.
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
    readonly List<Action<PreferencesStore>> rebuilders = new();
    GameHost? host;
    string? path;
    bool loaded, blocked, lostSome, rebuilding;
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

    /// <summary>Adds a step that puts back what a damaged file lost, from wherever it can be found again (a counter
    /// from the files it counts). It runs each time the file had to be kept aside or had entries skipped, once the
    /// readable rest is in; when that already happened in this run, it runs at once.</summary>
    public void AddRebuilder(Action<PreferencesStore> rebuild)
    {
        EnsureCurrent();
        rebuilders.Add(rebuild);
        if (lostSome) Rebuild(new[] { rebuild });
    }

    /// <summary>Reads the file on first use, and again whenever another copy of the game has rewritten it since, so
    /// two copies running at once do not undo each other's changes (a counter such as "photoNum" stays right).</summary>
    void EnsureCurrent()
    {
        var file = FilePath;
        if (!loaded) AtomicFile.RemoveStaleTemporaries(file);
        var now = Stamp(file);
        if (loaded && (now == null || now == stamp)) return;
        loaded = true;
        stamp = now;
        if (now == null) return;
        values.Clear();
        bool lost = false;
        try
        {
            var skipped = new List<string>();
            if (!Read(File.ReadAllBytes(file), skipped, out var damage))
            {
                // What was read before the damage goes into a fresh file at once, not only at the next change.
                if (MoveAside(file, damage, values.Count))
                    foreach (var (k, v) in values) unsaved.TryAdd(k, v);
                stamp = null;
                lost = true;
            }
            foreach (var entry in skipped) Log.Warning($"Preference skipped in {file}, the rest is kept: {entry}");
            lost |= skipped.Count > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values.Clear();
            MoveAside(file, e.Message, 0);
            stamp = null;
            lost = true;
        }
        if (unsavedDeleteAll) values.Clear();
        foreach (var (k, v) in unsaved)
            if (v is { } val) values[k] = val; else values.Remove(k);
        if (lost)
        {
            lostSome = true;
            Rebuild(rebuilders.ToArray());
            Save();
        }
    }

    void Rebuild(IEnumerable<Action<PreferencesStore>> steps)
    {
        if (rebuilding) return;
        rebuilding = true;
        try
        {
            foreach (var step in steps)
            {
                try { step(this); }
                catch (Exception e) { Log.Error($"Rebuilding preferences failed: {e}"); }
            }
        }
        finally { rebuilding = false; }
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

    bool MoveAside(string file, string reason, int kept)
    {
        var aside = $"{file}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{file}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(file, aside);
            Log.Error($"Preferences file {file} could not be read ({reason}); it was kept as {aside}; the {kept} entries before the damage are kept");
            return true;
        }
        catch (Exception e)
        {
            blocked = true;
            Log.Error($"Preferences file {file} could not be read ({reason}) nor moved aside ({e.Message}); changes stay in memory");
            return false;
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

    /// <summary>Reads the file entry by entry: a bad entry is skipped (and logged), everything else is kept. Returns
    /// false when the file breaks off or is not JSON at all; the entries before the damage are kept even then.</summary>
    bool Read(ReadOnlySpan<byte> bytes, List<string> skipped, out string damage)
    {
        damage = "";
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        var r = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject) { damage = "not a JSON object"; return false; }
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                var section = Name(ref r);
                r.Read();
                Kind? kind = section switch { "ints" => Kind.Int, "floats" => Kind.Float, "strings" => Kind.String, _ => null };
                if (kind == null || r.TokenType != JsonTokenType.StartObject)
                {
                    if (kind != null) skipped.Add($"\"{section}\" is not an object ({Sample(ref r)})");
                    r.Skip();
                    continue;
                }
                while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
                {
                    var key = Name(ref r);
                    r.Read();
                    if (key != null && Entry(ref r, kind.Value) is { } v) values[key] = v;
                    else skipped.Add($"{section} \"{key ?? "(unreadable name)"}\": {Sample(ref r)}");
                    r.Skip();
                }
            }
            // Anything after the closing brace is damage too: the reader throws on it.
            while (r.Read()) { }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            damage = e.Message;
            return false;
        }
    }

    static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    static string? Name(ref Utf8JsonReader r)
    {
        try { return r.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The value under the reader as an entry of the section's kind, or null when it is not one.</summary>
    static Value? Entry(ref Utf8JsonReader r, Kind kind)
    {
        try
        {
            switch (kind, r.TokenType)
            {
                case (Kind.Int, JsonTokenType.Number) when r.TryGetInt32(out int i):
                    return new Value(Kind.Int, i, 0, null);
                case (Kind.Float, JsonTokenType.Number) when r.TryGetSingle(out float f):
                    return new Value(Kind.Float, 0, f, null);
                case (Kind.Float, JsonTokenType.String) when float.TryParse(r.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float g):
                    return new Value(Kind.Float, 0, g, null);
                case (Kind.String, JsonTokenType.String):
                    return new Value(Kind.String, 0, 0, r.GetString() ?? "");
                case (Kind.String, JsonTokenType.Null):
                    return new Value(Kind.String, 0, 0, "");
                default:
                    return null;
            }
        }
        catch (InvalidOperationException) { return null; } // text that is not valid UTF-8
    }

    /// <summary>What the reader stands on, short enough for a log line.</summary>
    static string Sample(ref Utf8JsonReader r)
    {
        if (r.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) return r.TokenType == JsonTokenType.StartObject ? "an object" : "a list";
        var raw = Encoding.UTF8.GetString(r.ValueSpan);
        if (r.TokenType == JsonTokenType.String) raw = "\"" + raw + "\"";
        return raw.Length > 60 ? raw[..60] + "…" : raw;
    }
}
