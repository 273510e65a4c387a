using System.Numerics;
using System.Text.Json;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Princess;

/// <summary>
/// Where every layer of a princess sits on the shared 1000 × 1400 canvas, read from "Data/PersonLayout".
/// One description serves all four princesses, so an item drawn for one fits them all.
/// </summary>
public sealed class PersonLayout
{
    /// <summary>Resource path of the layout description.</summary>
    public const string ResourcePath = "Data/PersonLayout";

    /// <summary>One placed piece: a layer, a makeup region or a foam bubble.</summary>
    public sealed record Piece(string name, Vector2 local, float scale, int order, string? sprite, Vector2 size, string? mask);

    /// <summary>The template's children from back to front.</summary>
    public IReadOnlyList<Piece> layers { get; private init; } = Array.Empty<Piece>();
    /// <summary>The three makeup regions by kind.</summary>
    public IReadOnlyDictionary<string, Piece> regions { get; private init; } = new Dictionary<string, Piece>();
    /// <summary>The foam bubbles of the cleaning step.</summary>
    public IReadOnlyList<Piece> bubbles { get; private init; } = Array.Empty<Piece>();
    /// <summary>Tip of the wand's star from the wand's centre, in units.</summary>
    public Vector2 wandTip { get; private init; }
    /// <summary>Origin of the spray's stream from the stream sprite's centre, in units.</summary>
    public Vector2 streamOrigin { get; private init; }

    /// <summary>The packaged layout; an empty one (logged) when it is missing or unreadable.</summary>
    public static PersonLayout Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null)
        {
            Log.Error("PersonLayout: layout not found: " + ResourcePath + "; princesses are built without layers");
            return new PersonLayout();
        }
        return ParseOrEmpty(asset.text);
    }

    /// <summary>Reads a layout description; an empty layout (logged) when it is damaged.</summary>
    public static PersonLayout ParseOrEmpty(string json)
    {
        try { return Parse(json); }
        // A list shorter than a rectangle or a point needs (a damaged file) reads past its end: IndexOutOfRangeException.
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IndexOutOfRangeException)
        {
            Log.Error("PersonLayout: unreadable " + ResourcePath + ": " + e.Message);
            return new PersonLayout();
        }
    }

    /// <summary>Reads a layout description.</summary>
    public static PersonLayout Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var regions = new Dictionary<string, Piece>();
        if (root.TryGetProperty("regions", out var r))
            foreach (var kind in r.EnumerateObject()) regions[kind.Name] = Read(kind.Value, kind.Name);
        Vector2 Tool(string name) =>
            root.TryGetProperty("tools", out var t) && t.TryGetProperty(name, out var e) ? Vec(e.GetProperty("local")) : Vector2.Zero;
        return new PersonLayout
        {
            layers = List(root, "layers"),
            regions = regions,
            bubbles = List(root, "bubbles"),
            wandTip = Tool("wandTip"),
            streamOrigin = Tool("streamOrigin"),
        };
    }

    /// <summary>The layer of a name, or null.</summary>
    public Piece? Layer(string name) => layers.FirstOrDefault(l => l.name == name);

    static List<Piece> List(JsonElement root, string key) =>
        root.TryGetProperty(key, out var a) ? a.EnumerateArray().Select(e => Read(e, null)).ToList() : new List<Piece>();

    static Piece Read(JsonElement e, string? name)
    {
        var rect = e.GetProperty("rect");
        var size = new Vector2(rect[2].GetSingle(), rect[3].GetSingle());
        return new Piece(
            name ?? e.GetProperty("name").GetString() ?? "",
            Vec(e.GetProperty("local")),
            e.TryGetProperty("scale", out var s) ? s.GetSingle() : 1f,
            e.TryGetProperty("order", out var o) ? o.GetInt32() : 0,
            e.TryGetProperty("sprite", out var sp) ? sp.GetString() : null,
            size,
            e.TryGetProperty("mask", out var m) ? m.GetString() : null);
    }

    static Vector2 Vec(JsonElement a) => new(a[0].GetSingle(), a[1].GetSingle());
}
