using System.Numerics;
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Core.Assets;

/// <summary>One asset load: made by the caller, filled by the resource manager.</summary>
public sealed class Asset
{
    /// <summary>Path relative to the location's base path.</summary>
    public string url;
    public AssetType type;
    public AssetPath path = AssetPath.StreamingAssets;
    /// <summary>The sprites of an atlas, by sprite name.</summary>
    public Dictionary<string, Sprite>? sprites;
    public Sprite? sprite;
    public Texture2D? texture;
    public AudioClip? audioClip;
    public string? text;
    public byte[]? bytes;
    /// <summary>Mesh of the sprites the manager makes.</summary>
    public SpriteMeshType meshType = SpriteMeshType.FullRect;
    /// <summary>The texture's pixels need not stay readable by the program.</summary>
    public bool textureReadonly = true;
    /// <summary>Wrap mode given to a loaded texture.</summary>
    public TextureWrapMode warpMode = TextureWrapMode.Clamp;
    /// <summary>Survives a release of all assets unless the cache is included.</summary>
    public bool cached;

    /// <summary>An empty record with the defaults.</summary>
    public Asset() { url = ""; }

    /// <summary>A record for a url, type and location.</summary>
    public Asset(string url, AssetType type, AssetPath path = AssetPath.StreamingAssets, bool cached = false)
    {
        this.url = url ?? "";
        this.type = type;
        this.path = path;
        this.cached = cached;
    }

    /// <summary>The location name of <see cref="path"/>.</summary>
    public string pathName => PathName(path);

    /// <summary>The cache key: location name followed directly by the url.</summary>
    public string key => pathName + url;

    /// <summary>Location name of a location.</summary>
    public static string PathName(AssetPath p) => p switch
    {
        AssetPath.Resources => "Resources",
        AssetPath.PersistentData => "PersistentData",
        AssetPath.TemporaryCache => "TemporaryCache",
        _ => "StreamingAssets",
    };

    /// <summary>A new sprite over the whole texture with the pivot; null when there is no texture.</summary>
    public Sprite? CreateSprite(Vector2 pivot) =>
        texture ? Sprite.Create(texture!, new Rect(0, 0, texture!.width, texture.height), pivot, 100, 0, SpriteMeshType.FullRect) : null;

    /// <summary>Releases this asset through the manager.</summary>
    public void Dispose() => ResManager.Instance.DisposeAsset(this);
}
