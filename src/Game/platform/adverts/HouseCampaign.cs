using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Moregames;

namespace Atelier.Game.Platform.Adverts;

/// <summary>One of the maker's other games, as the house adverts show it.</summary>
public sealed record HouseCampaign(string mainID, string EnglishInfo, string ChineseInfo, string DownLoadPath)
{
    /// <summary>Resource path of the catalogue that ships with the game.</summary>
    public const string CatalogueResource = "MoreImage/more_googleplay";

    /// <summary>The campaigns of the shipped catalogue; none (logged) when it is missing or unreadable.</summary>
    public static IReadOnlyList<HouseCampaign> LoadShipped() => Parse(Resources.Load<TextAsset>(CatalogueResource)?.text, CatalogueResource);

    /// <summary>The campaigns of a catalogue text (a JSON array of games), read as the more-games panel reads it.</summary>
    public static IReadOnlyList<HouseCampaign> Parse(string? json, string what = "catalogue") =>
        MoreCatalogue.Parse(json, what)?.games.Select(g => new HouseCampaign(g.mainID, g.EnglishInfo, g.ChineseInfo, g.DownLoadPath)).ToArray()
        ?? Array.Empty<HouseCampaign>();
}
