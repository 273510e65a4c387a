namespace Atelier.Game.Moregames;

/// <summary>One of the maker's other games, as the catalogue lists it; every value is the server's text form.</summary>
public sealed record MoreGame(string mainID, string EnglishInfo, string ChineseInfo, string DownLoadPath);
