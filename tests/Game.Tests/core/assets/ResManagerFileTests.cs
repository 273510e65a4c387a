/*
 * Tests how ResManager loads single files: plain or reversed storage, the loading cap, remembered
 * failures, cached records and damaged content. Tests write files into scratch folders, request
 * assets, and step frames until a callback arrives. The list of opened urls shows how often
 * storage was really reached, which separates a fresh read from an answer out of the loaded or
 * failed records.
 */
using System.Numerics;
using System.Text;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Assets;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Assets;

public class ResManagerFileTests : ResManagerFixture
{
    static byte[] Reversed(byte[] b) => b.Reverse().ToArray();

    /// <summary>
    /// The last column counts storage requests. With priorityReversed false and only the reversed
    /// file present, the plain name is tried first and misses, so there are 2; with both files
    /// present the preferred one is found at once, so there is 1.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 1)]
    [InlineData(false, false, true, 2)]
    [InlineData(true, false, true, 1)]
    [InlineData(true, true, false, 2)]
    [InlineData(true, true, true, 1)]
    public void A_sprite_loads_from_the_plain_or_the_reversed_file_in_either_order(bool priorityReversed, bool plain, bool reversed, int reads)
    {
        // Width and height differ, so swapping them would be noticed.
        var png = TestPng.Make(6, 4);
        if (plain) Streaming("Image/Draw/gown/main/gown2.png", png);
        if (reversed) Streaming("Image/Draw/gown/main/gown2.png.txt", Reversed(png));
        res.priorityLoadEncrypted = priorityReversed;
        using var log = Log.Capture();
        var (ok, a) = LoadNow(new Asset("Image/Draw/gown/main/gown2.png", AssetType.Sprite));
        Assert.True(ok);
        Assert.Equal(reads, opened.Count);
        Assert.Equal((6, 4), (a.texture!.width, a.texture.height));
        Assert.Equal("gown2.png", a.texture.name);
        Assert.Equal(TextureWrapMode.Clamp, a.texture.wrapMode);
        Assert.Equal(new Vector2(0.5f, 0.5f), a.sprite!.normalizedPivot);
        Assert.Equal((6f, 4f), (a.sprite.rect.width, a.sprite.rect.height));
        Assert.Same(a, res.GetAsset("Image/Draw/gown/main/gown2.png"));
        Assert.True(log.Has("ResManager>>>>> Load Success :StreamingAssets->Image/Draw/gown/main/gown2.png"));
        Assert.Equal(0, res.m_CurrentCount);
    }

    [Fact]
    public void A_missing_file_fails_once_then_fails_at_once_without_storage_until_forgotten()
    {
        using var log = Log.Capture();
        var (ok, _) = LoadNow(new Asset("nothing.png", AssetType.Texture2D));
        Assert.False(ok);
        Assert.True(log.Has("ResManager>>>>> Load error :StreamingAssets->nothing.png", LogLevel.Warning));
        // Two requests for one missing asset: the plain name and the reversed name are both tried
        // before it counts as failed.
        Assert.Equal(2, opened.Count);
        log.Entries.Clear();
        bool failedAtOnce = false;
        // No frame is stepped after this call, so the failure callback must run inside LoadAsset,
        // answered from the remembered failure.
        res.LoadAsset(new Asset("nothing.png", AssetType.Texture2D), null, _ => failedAtOnce = true);
        Assert.True(failedAtOnce);
        Assert.Empty(log.Entries);
        Assert.Equal(2, opened.Count);
        Streaming("nothing.png", TestPng.Make(2, 2));
        // The failure is remembered by key, so it is removed explicitly before asking again for
        // the file that now exists.
        res.RemoveFailedAsset("nothing.png", AssetPath.StreamingAssets);
        Assert.True(LoadNow(new Asset("nothing.png", AssetType.Texture2D)).ok);
        Assert.Empty(res.m_LoadFailedKV);
    }

    [Fact]
    public void Two_requests_of_one_key_in_a_frame_read_storage_once_and_share_the_record()
    {
        Streaming("a.png", TestPng.Make(3, 3));
        Asset? first = null, second = null;
        var request2 = new Asset("a.png", AssetType.Sprite);
        res.LoadAsset(new Asset("a.png", AssetType.Sprite), r => first = r);
        // No frame passes between the two calls, so the first load is still under way when the
        // second request joins it.
        res.LoadAsset(request2, r => second = r);
        Until(() => first != null && second != null);
        Assert.Single(opened);
        Assert.Same(first, second);
        // The second caller's own Asset is not the one filled in. Callers must use the record
        // handed to the callback, not the object they passed.
        Assert.NotSame(request2, second);
    }

    [Fact]
    public void Requests_beyond_the_cap_wait_their_turn_and_all_end()
    {
        res.maxLoadingCount = 2;
        int done = 0, peak = 0;
        for (int i = 0; i < 6; i++)
        {
            Streaming($"t{i}.txt", Encoding.UTF8.GetBytes("text " + i));
            res.LoadAsset(new Asset($"t{i}.txt", AssetType.Text), _ => done++);
        }
        // The count is sampled before each step, so the first sample already sees the loads
        // started by the loop. A peak of exactly 2 shows that the cap is both reached and kept.
        Until(() => { peak = Math.Max(peak, res.m_CurrentCount); return done == 6; });
        Assert.Equal(2, peak);
        Assert.Equal(0, res.m_CurrentCount);
        Assert.Equal("text 4", res.GetAsset("t4.txt")!.text);
    }

    /// <summary>
    /// The accepted range is 1 to 20: 0 is raised to 1, 50 is lowered to 20, and 7 is left alone.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(50, 20)]
    [InlineData(7, 7)]
    public void The_cap_is_clamped_when_the_manager_starts(int asked, int used)
    {
        res.maxLoadingCount = asked;
        // One frame lets the manager start, which is when the clamp applies.
        Frames(1);
        Assert.Equal(used, res.maxLoadingCount);
    }

    [Fact]
    public void Texts_and_bytes_come_from_persistent_data_under_the_search_path_and_cache_without_it()
    {
        res.searchPath = "pack/";
        // The search path goes between the persistent data folder and the file name. The text
        // starts with a byte order mark, which must not appear in the loaded string.
        Write("data/pack/notes.txt", Encoding.UTF8.GetBytes("\uFEFFhello"));
        // Written without "pack/", since the search path is not applied to the temporary cache.
        Write("cache/blob.bin", new byte[] { 1, 2, 3 });
        Assert.Equal("hello", LoadNow(new Asset("notes.txt", AssetType.Text, AssetPath.PersistentData)).asset.text);
        Assert.Equal(new byte[] { 1, 2, 3 }, LoadNow(new Asset("blob.bin", AssetType.Bytes, AssetPath.TemporaryCache)).asset.bytes);
        Assert.StartsWith("file://", ResManager.persistentDataPath);
        Assert.EndsWith("/", ResManager.temporaryCachePath);
    }

    [Fact]
    public void A_file_that_is_not_an_image_fails_the_asset()
    {
        Streaming("broken.png", Encoding.ASCII.GetBytes("this is not a picture"));
        Assert.False(LoadNow(new Asset("broken.png", AssetType.Sprite)).ok);
        // The key is the location name directly followed by the url, with no separator.
        Assert.Contains("StreamingAssetsbroken.png", res.m_LoadFailedKV.Keys);
        Assert.Equal(0, res.m_CurrentCount);
    }

    [Theory]
    [InlineData("Image/Draw/gown/main/gown2.png", AssetType.Sprite, true)]
    [InlineData("Image/Draw/gown/main/gown2.png", AssetType.Texture2D, false)]
    [InlineData("Sound/BgMusic/bgm_ui.ogg", AssetType.AudioClip, true)]
    [InlineData("Sound/BgMusic/bgm_ui.ogg", AssetType.AudioClip, false)]
    public void A_cut_or_corrupted_streamed_file_fails_with_its_reason_once_and_is_not_read_again(string file, AssetType type, bool cut)
    {
        // Starts from real shipped content, so the file is valid up to the harm done below. Images
        // and sounds lie in different content folders.
        var shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", file.StartsWith("Image") ? "StreamingAssets" : "Resources", file));
        var bytes = cut ? shipped[..(shipped.Length / 2)] : shipped.ToArray();
        // Flipping all bits of 16 bytes in the middle is certain to change them while the length
        // stays the same, so this case must be reported as "damaged" and not "truncated".
        if (!cut) for (int i = bytes.Length / 2; i < bytes.Length / 2 + 16; i++) bytes[i] ^= 0xFF;
        Streaming(file, bytes);
        using var log = Log.Capture();
        Assert.False(LoadNow(new Asset(file, type)).ok);
        var why = cut ? "truncated" : "damaged";
        Assert.Single(log.Entries, e => e.Message.Contains(file) && e.Message.Contains(why) && e.Level == LogLevel.Warning);
        Assert.Single(log.Entries, e => e.Message == "ResManager>>>>> Load error :StreamingAssets->" + file);
        int reads = opened.Count, lines = log.Entries.Count;
        Assert.False(LoadNow(new Asset(file, type)).ok);
        // The second attempt adds neither a storage request nor a log line, so a bad file is
        // reported once and does not flood the log.
        Assert.Equal((reads, lines), (opened.Count, log.Entries.Count));
    }

    [Fact]
    public void A_cached_key_asked_with_another_readonly_flag_logs_and_returns_the_cached_record()
    {
        Streaming("p.png", TestPng.Make(2, 2));
        var first = LoadNow(new Asset("p.png", AssetType.Texture2D)).asset;
        using var log = Log.Capture();
        Asset? got = null;
        // The key matches a loaded asset, so the callback runs inside this call and no stepping is
        // needed. The differing flag is logged but does not cause a reload.
        res.LoadAsset(new Asset("p.png", AssetType.Texture2D) { textureReadonly = false }, r => got = r);
        Assert.Same(first, got);
        Assert.True(log.Has("已加载:p.png,但textureReadonly不一致!", LogLevel.Error));
    }

    [Fact]
    public void A_texture_takes_its_wrap_mode_from_the_request()
    {
        Streaming("tile.png", TestPng.Make(2, 2));
        // Repeat is asked for because sprites and atlases come out as Clamp in the other tests; a
        // fixed mode would be caught here.
        var a = LoadNow(new Asset("tile.png", AssetType.Texture2D) { warpMode = TextureWrapMode.Repeat }).asset;
        Assert.Equal(TextureWrapMode.Repeat, a.texture!.wrapMode);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_asset_stays_loaded()
    {
        Streaming("c.txt", Encoding.UTF8.GetBytes("c"));
        using var log = Log.Capture();
        bool called = false;
        res.LoadAsset(new Asset("c.txt", AssetType.Text), _ => { called = true; throw new InvalidOperationException("caller bug"); });
        // Waits on the flag set before the throw, since this callback never returns normally.
        Until(() => called);
        Assert.True(log.Has("caller bug", LogLevel.Error));
        Assert.NotNull(res.GetAsset("c.txt"));
        // The exception must not skip the bookkeeping: the place is freed and the record stays
        // usable.
        Assert.Equal(0, res.m_CurrentCount);
    }
}
