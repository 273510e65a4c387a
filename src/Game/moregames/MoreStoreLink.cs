using Atelier.Engine.Core;

namespace Atelier.Game.Moregames;

/// <summary>The store page of one game: the configured page with the game's store identifier as the escaped value of "id".</summary>
public static class MoreStoreLink
{
    /// <summary>The page's address, or null (logged) when no page is configured, the game has no identifier, or the result is no web address.</summary>
    public static string? Address(string? storePage, string? downLoadPath)
    {
        if (string.IsNullOrWhiteSpace(storePage)) { Log.Info("More games: no store page is set in the build settings; the download button does nothing"); return null; }
        if (string.IsNullOrEmpty(downLoadPath)) { Log.Warning("More games: this game has no store identifier; nothing is opened"); return null; }
        var page = storePage.Trim();
        // The identifier is data, never address syntax: escaping keeps "&", "#", "/" and the like inside the value.
        var id = Uri.EscapeDataString(downLoadPath);
        string url = page.EndsWith("?id=", StringComparison.Ordinal) || page.EndsWith("&id=", StringComparison.Ordinal) ? page + id
            : page.EndsWith('?') || page.EndsWith('&') ? page + "id=" + id
            : page + (page.Contains('?') ? "&id=" : "?id=") + id;
        if (!SystemFacts.IsWebAddress(url, out _)) { Log.Warning($"More games: the store address {url} is not a web address; nothing is opened"); return null; }
        return url;
    }
}
