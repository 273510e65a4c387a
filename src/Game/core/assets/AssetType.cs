/*
 * Tells the loader how to decode an asset and which Asset fields to fill.
 */
using Atelier.Engine.Audio;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Core.Assets;

/// <summary>What an asset load produces.</summary>
public enum AssetType
{
    Sprite = 0,
    Texture2D = 1,
    Sprites = 2,
    AudioClip = 3,
    Text = 4,
    Bytes = 5,
}
