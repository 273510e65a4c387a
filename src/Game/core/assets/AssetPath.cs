using Atelier.Engine.Content;

namespace Atelier.Game.Core.Assets;

/// <summary>Where an asset is loaded from.</summary>
public enum AssetPath
{
    StreamingAssets = 0,
    Resources = 1,
    PersistentData = 2,
    TemporaryCache = 3,
}
