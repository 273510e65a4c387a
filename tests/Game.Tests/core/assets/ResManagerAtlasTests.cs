/*
 * Tests how ResManager turns an XML atlas description and its image into named sprites. Each test
 * writes files into the streaming folder, requests an asset of type Sprites through LoadNow, and
 * inspects the record, the log or the manager's loading state. The base fixture supplies the
 * manager and the list of opened urls.
 */
using System.Text;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Assets;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Assets;

public class ResManagerAtlasTests : ResManagerFixture
{
    /// <summary>
    /// Covers several parser rules at once: comments and loose text are ignored, the element name
    /// is free, fractional numbers are accepted, and "heart" appears twice to show which entry
    /// wins.
    /// </summary>
    const string Atlas = """
        <?xml version="1.0" encoding="UTF-8"?>
        <TextureAtlas imagePath="stickers.png">
          <!-- a comment is skipped -->
          <SubTexture name="star/gold" x="0" y="0" width="32" height="32"/>
          <sprite name="heart" x="32.5" y="10" width="20" height="16.5"/>
          <SubTexture name="heart" x="64" y="100" width="10" height="10"/>
          text between elements
        </TextureAtlas>
        """;

    [Fact]
    public void An_atlas_cuts_named_sprites_with_flipped_rows_and_later_names_win()
    {
        Streaming("Atlas/stickers.xml", Encoding.UTF8.GetBytes(Atlas));
        Streaming("Atlas/stickers.png", TestPng.Make(128, 256));
        var (ok, a) = LoadNow(new Asset("Atlas/stickers.xml", AssetType.Sprites));
        Assert.True(ok);
        // The slash in "star/gold" becomes an underscore, so lookups must use "star_gold".
        Assert.Equal(new[] { "heart", "star_gold" }, a.sprites!.Keys.OrderBy(k => k));
        // The description counts y from the top and the sprite rect from the bottom, so y = image
        // height - y - height: 256 - 0 - 32 = 224 here, and 256 - 100 - 10 = 146 for the second
        // "heart".
        Assert.Equal(new Rect(0, 224, 32, 32), a.sprites["star_gold"].rect);
        Assert.Equal(new Rect(64, 146, 10, 10), a.sprites["heart"].rect);
        Assert.Equal("star_gold", a.sprites["star_gold"].name);
        Assert.Same(a.texture, a.sprites["heart"].texture);
        Assert.Equal(TextureWrapMode.Clamp, a.texture!.wrapMode);
        // The description is read first, then the image. Cutting off the streaming prefix leaves
        // the relative names to compare.
        Assert.Equal(new[] { "Atlas/stickers.xml", "Atlas/stickers.png" }, opened.Select(u => u[(ResManager.streamingAssetPath.Length)..]));
    }

    [Fact]
    public void An_atlas_image_may_be_stored_reversed()
    {
        Streaming("Atlas/stickers.xml", Encoding.UTF8.GetBytes(Atlas));
        // The reversed form holds the same bytes back to front, under the image name with ".txt"
        // appended. No plain image exists, so the load has to use this one.
        Streaming("Atlas/stickers.png.txt", TestPng.Make(128, 256).Reverse().ToArray());
        var (ok, a) = LoadNow(new Asset("Atlas/stickers.xml", AssetType.Sprites));
        Assert.True(ok);
        Assert.Equal(256, a.texture!.height);
    }

    /// <summary>
    /// Each row pairs a broken description with a piece of the error it must log. "NaN" has its own
    /// row because .NET number parsing accepts it, so a successful parse alone does not make a
    /// usable coordinate.
    /// </summary>
    [Theory]
    [InlineData("<Atlas><s name=\"a\" x=\"0\" y=\"0\" width=\"1\" height=\"1\"/></Atlas>", "not TextureAtlas")]
    [InlineData("<TextureAtlas><s x=\"0\" y=\"0\" width=\"1\" height=\"1\"/></TextureAtlas>", "no name")]
    [InlineData("<TextureAtlas><s name=\"a\" x=\"0\" y=\"0\" width=\"1\"/></TextureAtlas>", "\"height\"")]
    [InlineData("<TextureAtlas><s name=\"a\" x=\"left\" y=\"0\" width=\"1\" height=\"1\"/></TextureAtlas>", "\"x\"")]
    [InlineData("<TextureAtlas><s name=\"a\" x=\"NaN\" y=\"0\" width=\"1\" height=\"1\"/></TextureAtlas>", "\"x\"")]
    [InlineData("<TextureAtlas><unclosed></TextureAtlas>", "not valid XML")]
    [InlineData("", "not valid XML")]
    // Found by the fuzzer: a damaged version in the declaration threw ArgumentException out of the reader.
    [InlineData("<?xml version=\"2.0\" encoding=\"UTF-8\"?><TextureAtlas/>", "not valid XML")]
    [InlineData("<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><TextureAtlas>&e;</TextureAtlas>", "not valid XML")]
    public void A_malformed_description_fails_the_asset_and_frees_its_loading_place(string xml, string reason)
    {
        Streaming("bad.xml", Encoding.UTF8.GetBytes(xml));
        // A valid image is present, so the failure can come only from the description.
        Streaming("bad.png", TestPng.Make(4, 4));
        using var log = Log.Capture();
        var (ok, a) = LoadNow(new Asset("bad.xml", AssetType.Sprites));
        Assert.False(ok);
        Assert.True(log.Has(reason, LogLevel.Error), string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.True(log.Has("ResManager>>>>> Load error :StreamingAssets->bad.xml", LogLevel.Warning));
        // A failed load must give its place back; places that leaked would count against the
        // loading cap and hold up later requests.
        Assert.Equal(0, res.m_CurrentCount);
        Assert.Empty(res.m_LoadingAssets);
        Assert.Null(a.sprites);
    }

    [Fact]
    public void A_sprites_asset_from_a_file_must_be_an_xml_description()
    {
        // The file exists and is a valid PNG, so it is the missing XML description that makes the
        // request fail, not a missing file.
        Streaming("sheet.png", TestPng.Make(4, 4));
        var (ok, _) = LoadNow(new Asset("sheet.png", AssetType.Sprites));
        Assert.False(ok);
        Assert.Equal(0, res.m_CurrentCount);
    }

    [Fact]
    public void An_atlas_without_its_image_fails()
    {
        Streaming("lonely.xml", Encoding.UTF8.GetBytes(Atlas));
        Assert.False(LoadNow(new Asset("lonely.xml", AssetType.Sprites)).ok);
    }
}
