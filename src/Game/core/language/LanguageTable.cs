using System.Text.Json.Nodes;
using System.Text.Json;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Core.Language;

/// <summary>
/// The interface-language table: "Language" → element 0 → language name → element 0 → key → text.
/// Reading it never throws; a malformed document gives no table and a reason.
/// </summary>
public static class LanguageTable
{
    /// <summary>Parses the document; null (with the reason) when it is not a usable table.</summary>
    public static JsonNode? Parse(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text)) { error = "the table is empty"; return null; }
        JsonNode? root;
        try { root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { error = "it is not valid JSON: " + e.Message; return null; }
        // Objects read their members lazily and throw on a repeated name; reading them all now keeps that here.
        try { Touch(root); }
        catch (ArgumentException e) { error = "it repeats a member name: " + e.Message; return null; }
        // A member name with a broken escape (half of a surrogate pair) makes its whole object unreadable.
        catch (InvalidOperationException e) { error = "it holds a broken name: " + e.Message; return null; }
        if (Languages(root) == null) { error = "it has no \"Language\" array whose first element is an object"; return null; }
        return root;
    }

    static void Touch(JsonNode? node)
    {
        if (node is JsonObject o) foreach (var (_, v) in o) Touch(v);
        else if (node is JsonArray a) foreach (var v in a) Touch(v);
    }

    /// <summary>The object of every language (element 0 of "Language"), or null.</summary>
    public static JsonObject? Languages(JsonNode? root) =>
        root is JsonObject o && o["Language"] is JsonArray a && a.Count > 0 ? a[0] as JsonObject : null;

    /// <summary>The text table of one language (element 0 of its array), or null.</summary>
    public static JsonObject? Entry(JsonNode? root, string language) =>
        Languages(root)?[language] is JsonArray a && a.Count > 0 ? a[0] as JsonObject : null;

    /// <summary>The text of a key in a text table when it is a readable string, else null.</summary>
    public static string? Text(JsonObject? entry, string key)
    {
        if (entry == null || key == null || !entry.TryGetPropertyValue(key, out var v) || v is not JsonValue jv) return null;
        // A text with a broken escape (half of a surrogate pair) throws on reading; it counts as missing.
        try { return jv.TryGetValue<string>(out var s) ? s : null; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>A table with one language built from key–text pairs (the built-in fallback).</summary>
    public static JsonNode Build(string language, IEnumerable<KeyValuePair<string, string>> texts)
    {
        var entry = new JsonObject();
        foreach (var (k, v) in texts) entry[k] = v;
        return new JsonObject { ["Language"] = new JsonArray(new JsonObject { [language] = new JsonArray(entry) }) };
    }
}
