using System.Text.Json;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Platform.Adverts;

/// <summary>One of the maker's other games, as the house adverts show it.</summary>
public sealed record HouseCampaign(string mainID, string EnglishInfo, string ChineseInfo, string DownLoadPath)
{
    /// <summary>Resource path of the catalogue that ships with the game.</summary>
    public const string CatalogueResource = "MoreImage/more_googleplay";

    /// <summary>The campaigns of the shipped catalogue; none (logged) when it is missing or unreadable.</summary>
    public static IReadOnlyList<HouseCampaign> LoadShipped() => Parse(Resources.Load<TextAsset>(CatalogueResource)?.text, CatalogueResource);

    /// <summary>The campaigns of a catalogue text (a JSON array of games); entries without an id are skipped.</summary>
    public static IReadOnlyList<HouseCampaign> Parse(string? json, string what = "catalogue")
    {
        if (string.IsNullOrWhiteSpace(json)) { Log.Warning($"House adverts: no {what}"); return Array.Empty<HouseCampaign>(); }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) { Log.Warning($"House adverts: {what} is not a list"); return Array.Empty<HouseCampaign>(); }
            var list = new List<HouseCampaign>();
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) continue;
                var id = Text(e, "mainID");
                if (id.Length == 0) continue;
                list.Add(new HouseCampaign(id, Text(e, "EnglishInfo"), Text(e, "ChineseInfo"), Text(e, "DownLoadPath")));
            }
            return list;
        }
        catch (JsonException e)
        {
            Log.Warning($"House adverts: {what} is not valid: {e.Message}");
            return Array.Empty<HouseCampaign>();
        }
    }

    // Values are read as their text form: a number gives its decimal text.
    static string Text(JsonElement o, string key) =>
        !o.TryGetProperty(key, out var v) ? ""
        : v.ValueKind == JsonValueKind.String ? v.GetString() ?? ""
        : v.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined ? "" : v.GetRawText();
}
