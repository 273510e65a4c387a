using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Launch;

/// <summary>Who the game is, as the host is told at start: name, data folder, log file, web name and icon.</summary>
public static class ProductIdentity
{
    public const string Name = "Princess Atelier";
    /// <summary>Folder under the user's data and cache directories (~/.local/share/PrincessAtelier on Linux).</summary>
    public const string DataFolder = "PrincessAtelier";
    /// <summary>The line under the name on the title card.</summary>
    public const string Tagline = "Dress up, paint and design!";
    /// <summary>Colour every frame starts from, the soft pink behind every scene.</summary>
    public static readonly Color32 Background = new(255, 240, 246, 255);

    /// <summary>The identity handed to the host.</summary>
    public static GameIdentity Create() => new()
    {
        Name = Name,
        DataFolder = DataFolder,
        LogFileName = "atelier.log",
        UserAgent = "PrincessAtelier/1.0",
        Icon = CrownIcon.Draw(),
    };
}
