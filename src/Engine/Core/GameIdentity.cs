using Atelier.Engine.Rendering;

namespace Atelier.Engine.Core;

/// <summary>
/// Who the running game is, handed to the host by the game when it starts: its name (the window title), the
/// folder its files live in under the user's data and cache folders, its log file, the name it gives web
/// servers, and its window icon. The engine itself names no product.
/// </summary>
public sealed class GameIdentity
{
    /// <summary>The identity of a host whose game gave none (tests, tools).</summary>
    public static readonly GameIdentity Unnamed = new() { Name = "Game", DataFolder = "Game" };

    /// <summary>The game's name as the player sees it.</summary>
    public required string Name { get; init; }
    /// <summary>Folder name under the user's data and cache directories.</summary>
    public required string DataFolder { get; init; }
    /// <summary>Name of the log file in the data folder's Logs folder.</summary>
    public string LogFileName { get; init; } = "game.log";
    /// <summary>Sent with every web request; by default the data folder with version 1.0.</summary>
    public string UserAgent { get => userAgent ?? DataFolder + "/1.0"; init => userAgent = value; }
    /// <summary>The window's icon (rows from the bottom); none leaves the system's own.</summary>
    public ImageCodec.Image? Icon { get; init; }

    string? userAgent;
}
