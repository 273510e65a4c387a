using System.Globalization;
using System.Text.Json;
using Atelier.Engine.Core;

namespace Atelier.Game.Moregames;

/// <summary>
/// A catalogue text read into its games. The text comes from a server, so every field is treated as hostile:
/// an entry whose "mainID" is not a plain file name is skipped (logged), and a broken text gives no catalogue.
/// </summary>
public sealed class MoreCatalogue
{
    /// <summary>Longest identifier accepted: it becomes a file name.</summary>
    public const int MaxIdLength = 64;

    /// <summary>The usable games, in display order.</summary>
    public IReadOnlyList<MoreGame> games { get; }
    /// <summary>"Version" of the first entry ("" when it has none).</summary>
    public string version { get; }

    MoreCatalogue(IReadOnlyList<MoreGame> games, string version) { this.games = games; this.version = version; }

    /// <summary>True when the text's very first character opens JSON ("{" or "["); whitespace before it fails.</summary>
    public static bool LooksLikeJson(string? text) => !string.IsNullOrEmpty(text) && text[0] is '{' or '[';

    /// <summary>The catalogue in the text, or null (logged) when the text is not a JSON array of games.</summary>
    public static MoreCatalogue? Parse(string? text, string what = "catalogue")
    {
        if (string.IsNullOrWhiteSpace(text)) { Log.Warning($"More games: the {what} is empty"); return null; }
        try
        {
            using var doc = JsonDocument.Parse(text.Trim(), new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Array) { Log.Warning($"More games: the {what} is not a list of games"); return null; }
            var games = new List<MoreGame>();
            string version = "";
            int index = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                try
                {
                    if (index++ == 0 && e.ValueKind == JsonValueKind.Object) version = Text(e, "Version");
                    if (e.ValueKind != JsonValueKind.Object) { Log.Warning($"More games: entry {index - 1} of the {what} is not a game and is skipped"); continue; }
                    var id = Text(e, "mainID");
                    if (!IsPlainName(id)) { Log.Warning($"More games: entry {index - 1} of the {what} has an unusable mainID {Quote(id)} and is skipped"); continue; }
                    games.Add(new MoreGame(id, Text(e, "EnglishInfo"), Text(e, "ChineseInfo"), Text(e, "DownLoadPath")));
                }
                // A text with a broken escape (half of a surrogate pair) cannot be read; only its entry is lost.
                catch (InvalidOperationException x) { Log.Warning($"More games: entry {index - 1} of the {what} holds an unreadable text and is skipped: {x.Message}"); }
            }
            return new MoreCatalogue(games, version);
        }
        catch (JsonException e)
        {
            Log.Warning($"More games: the {what} is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// True for an identifier that can only ever name a file inside its folder: 1 to 64 letters, digits, '-', '_' or
    /// '.', no "..", not starting with a dot (no separators, drive letters, control characters or spaces).
    /// </summary>
    public static bool IsPlainName(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength) return false;
        if (id[0] == '.' || id[^1] == '.' || id.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var c in id)
            if (!(char.IsLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        return true;
    }

    // Values are read as their text form: a number gives its decimal text.
    static string Text(JsonElement o, string key) =>
        !o.TryGetProperty(key, out var v) ? ""
        : v.ValueKind == JsonValueKind.String ? v.GetString() ?? ""
        : v.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined ? ""
        : v.GetRawText();

    /// <summary>The start of a catalogue text for the log.</summary>
    public static string Shorten(string text) => text.Length <= 300 ? text : text[..300] + "…";

    // A hostile identifier is logged escaped and cut short, so it cannot forge or flood log lines.
    static string Quote(string id)
    {
        var shown = id.Length > MaxIdLength + 8 ? id[..(MaxIdLength + 8)] + "…" : id;
        var sb = new System.Text.StringBuilder("\"");
        foreach (var c in shown) sb.Append(char.IsControl(c) ? "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture) : c);
        return sb.Append('"').ToString();
    }
}
