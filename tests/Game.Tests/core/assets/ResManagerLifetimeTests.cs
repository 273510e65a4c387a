/*
 * Tests how long ResManager keeps what it loads and how it ends work that is cut short: scene
 * changes, explicit disposal, groups, inactive periods and a duplicate manager. Most tests load
 * small files through the fixture, trigger one lifetime event, then look at the loaded and failed
 * records, the loading count and whether engine objects are still alive. Group loads and loads
 * from the packaged resources location are covered here too.
 */
using System.Numerics;
using System.Text;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Assets;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Assets;

public class ResManagerLifetimeTests : ResManagerFixture
{
    /// <summary>
    /// Asks for a Sprite because the record then carries both a texture and a sprite, so either can
    /// be used to check or trigger a release.
    /// </summary>
    Asset Loaded(string url, bool cached = false)
    {
        Streaming(url, TestPng.Make(2, 2));
        return LoadNow(new Asset(url, AssetType.Sprite, AssetPath.StreamingAssets, cached)).asset;
    }

    [Fact]
    public void A_replacing_scene_load_releases_uncached_assets_and_keeps_cached_ones()
    {
        host.SceneManager.Register("next", _ => { });
        var plain = Loaded("plain.png");
        var kept = Loaded("kept.png", cached: true);
        var plainTexture = plain.texture;
        // An additive load leaves the old scene in place, so nothing is released yet; the
        // replacing load below is what clears uncached assets.
        host.SceneManager.LoadNow("next", LoadSceneMode.Additive);
        Assert.NotNull(res.GetAsset("plain.png"));
        host.SceneManager.LoadNow("next");
        Assert.Null(res.GetAsset("plain.png"));
        // The local still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null. Assert.Null would look at the reference and fail.
        Assert.True(plainTexture == null);
        Assert.Same(kept, res.GetAsset("kept.png"));
        Assert.True(kept.texture != null);
        Assert.Same(res, ResManager.Instance);
    }

    [Fact]
    public void A_load_in_flight_during_a_scene_change_ends_without_callbacks()
    {
        host.SceneManager.Register("next", _ => { });
        Streaming("slow.txt", Encoding.UTF8.GetBytes("x"));
        int callbacks = 0;
        // Success and failure share one counter, so a callback of either kind would be noticed.
        res.LoadAsset(new Asset("slow.txt", AssetType.Text), _ => callbacks++, _ => callbacks++);
        Assert.Equal(1, res.m_CurrentCount);
        host.SceneManager.LoadNow("next");
        Assert.Equal(0, res.m_CurrentCount);
        Assert.Empty(res.m_LoadingAssets);
        // Gives the abandoned read time to finish on its own thread, when a late callback would
        // show up.
        Frames(30);
        Assert.Equal(0, callbacks);
        // The cancelled load leaves no failure record behind, so the same key can be loaded again.
        Assert.True(LoadNow(new Asset("slow.txt", AssetType.Text)).ok);
    }

    [Fact]
    public void Release_by_record_url_texture_and_sprite_frees_the_cache_entry()
    {
        using var log = Log.Capture();
        var a = Loaded("a.png");
        var b = Loaded("b.png");
        var c = Loaded("c.png");
        var d = Loaded("d.png");
        // Taken before disposal, so the check below does not depend on what the record still
        // holds.
        var sprite = a.sprite;
        res.DisposeAsset(a);
        res.DisposeAsset("b.png");
        res.DisposeAsset(c.texture!);
        res.DisposeAsset(d.sprite!);
        Assert.Empty(res.m_LoadedKV);
        Assert.True(sprite == null);
        Assert.True(log.Has("ResManager>>>>> Dispose Asset:a.png"));
        Assert.True(log.Has("ResManager>>>>> Dispose Asset:d.png"));
        // Disposing an unknown url must simply return; an exception would fail the test.
        res.DisposeAsset("never-loaded.png");
    }

    [Fact]
    public void DisposeAll_with_the_cache_releases_everything_and_forgets_failures()
    {
        Loaded("kept.png", cached: true);
        Assert.False(LoadNow(new Asset("missing.png", AssetType.Sprite)).ok);
        // Both kinds of record are cleared: the cached asset that a scene change would keep, and
        // the remembered failure of the missing file.
        res.DisposeAll(containCache: true);
        Assert.Empty(res.m_LoadedKV);
        Assert.Empty(res.m_LoadFailedKV);
    }

    [Fact]
    public void A_group_reports_progress_in_completion_order_and_writes_each_success_at_its_completion_slot()
    {
        Streaming("g1.txt", Encoding.UTF8.GetBytes("one"));
        Streaming("g3.txt", Encoding.UTF8.GetBytes("three"));
        var group = new[] { new Asset("g1.txt", AssetType.Text), new Asset("g2.txt", AssetType.Text), new Asset("g3.txt", AssetType.Text) };
        // LoadGroup writes into the caller's array, so a copy is needed to recognise a slot that
        // was left alone.
        var original = group.ToArray();
        var progress = new List<float>();
        var order = new List<string>();
        var seen = new HashSet<string>();
        Asset[]? finished = null;
        // With one load at a time, each progress call sees exactly one newly finished key, which
        // is what lets the callback recover the completion order.
        res.maxLoadingCount = 1;
        res.LoadGroup(group, g => finished = g, (_, f) =>
        {
            progress.Add(f);
            // HashSet.Add returns true only for a key not seen before, so just the newly loaded or
            // failed key is appended.
            order.AddRange(res.m_LoadedKV.Keys.Concat(res.m_LoadFailedKV.Keys).Where(seen.Add));
        });
        Until(() => finished != null);
        Assert.Equal(new[] { 1 / 3.0, 2 / 3.0, 1.0 }, progress.Select(f => (double)f), new Near());
        Assert.Same(group, finished);
        Assert.Equal(3, order.Count);
        // Slot i holds the i-th completion when it succeeded; a failure leaves its slot as it was.
        for (int i = 0; i < 3; i++)
        {
            // Strips the location name from the key. If the order were g2, g1, g3, slot 0 would
            // keep the original g1 request, slot 1 would hold "one" and slot 2 "three".
            var url = order[i]["StreamingAssets".Length..];
            if (url == "g2.txt") Assert.Same(original[i], group[i]);
            else Assert.Equal(url == "g1.txt" ? "one" : "three", group[i].text);
        }
    }

    [Fact]
    public void A_group_with_a_missing_entry_counts_it_as_failed_and_still_completes()
    {
        Streaming("g1.txt", Encoding.UTF8.GetBytes("one"));
        // The null entry is counted first, giving progress 0.5, and its slot stays null. The real
        // asset completes second and so lands in slot 1.
        var group = new Asset[] { null!, new Asset("g1.txt", AssetType.Text) };
        var progress = new List<float>();
        Asset[]? finished = null;
        using var log = Log.Capture();
        res.LoadGroup(group, g => finished = g, (_, f) => progress.Add(f));
        Until(() => finished != null);
        Assert.Equal(new[] { 0.5, 1.0 }, progress.Select(f => (double)f), new Near());
        Assert.Null(group[0]);
        Assert.Equal("one", group[1].text);
        Assert.True(log.Has("LoadGroup entry is missing", LogLevel.Error));
    }

    [Fact]
    public void An_empty_group_completes_at_once()
    {
        bool done = false;
        res.LoadGroup(Array.Empty<Asset>(), _ => done = true);
        // Checked without stepping: with nothing to wait for, the callback has to run inside
        // LoadGroup.
        Assert.True(done);
    }

    [Fact]
    public void The_uncached_streaming_texture_loads_either_form_and_reports_the_full_url_on_failure()
    {
        // Only the reversed form exists, so both loads below must fall back to it or prefer it.
        Streaming("Image/Draw/gown/line/gown3.png.txt", TestPng.Make(5, 3).Reverse().ToArray());
        Texture2D? tex = null;
        Sprite? sprite = null;
        string? failedUrl = null;
        res.LoadTexture2DFromStreamingAsset("Image/Draw/gown/line/gown3.png", t => tex = t);
        res.LoadSpriteFromStreamingAsset("Image/Draw/gown/line/gown3.png", s => sprite = s, new Vector2(0.5f, 0f));
        using var log = Log.Capture();
        res.LoadTexture2DFromStreamingAsset("none.png", null, onLoadFailed: u => failedUrl = u);
        Until(() => tex != null && sprite != null && failedUrl != null);
        Assert.Equal((5, 3), (tex!.width, tex.height));
        Assert.Equal(TextureWrapMode.Clamp, tex.wrapMode);
        Assert.Equal(new Vector2(0.5f, 0f), sprite!.normalizedPivot);
        // The failure callback gets the full url with the streaming prefix, not the relative name
        // that was passed in.
        Assert.Equal(ResManager.streamingAssetPath + "none.png", failedUrl);
        Assert.True(log.Has("ResManager>>>>> LoadTexture2DFromStreamingAsset Fail:" + failedUrl, LogLevel.Warning));
        // These loads bypass the cache, so DisposeAsset and scene changes have no record of the
        // results.
        Assert.Empty(res.m_LoadedKV);
    }

    [Fact]
    public void Packaged_texts_and_bytes_load_from_the_resources_location()
    {
        Write("resources/Data/table.txt", Encoding.UTF8.GetBytes("a,b"));
        Write("resources/Data/blob.bytes", new byte[] { 7, 8 });
        // The url has no extension, yet it finds table.txt.
        var (ok, a) = LoadNow(new Asset("Data/table", AssetType.Text, AssetPath.Resources));
        Assert.True(ok);
        Assert.Equal("a,b", a.text);
        Assert.Equal(new byte[] { 7, 8 }, LoadNow(new Asset("Data/blob", AssetType.Bytes, AssetPath.Resources)).asset.bytes);
        Assert.False(LoadNow(new Asset("Data/none", AssetType.Text, AssetPath.Resources)).ok);
        // Packaged loads do not go through openFile, so the list of opened urls says nothing about
        // them.
        Assert.Empty(opened);
        // The location is part of the key, so a lookup must name Resources as well as the url.
        Assert.NotNull(res.GetAsset("Data/table", AssetPath.Resources));
    }

    [Fact]
    public void Packaged_sprites_under_a_path_come_by_their_own_names_and_release_with_the_asset()
    {
        Write("resources/Stickers/star.png", TestPng.Make(4, 4));
        Write("resources/Stickers/heart.png", TestPng.Make(6, 6));
        var (ok, a) = LoadNow(new Asset("Stickers", AssetType.Sprites, AssetPath.Resources));
        Assert.True(ok);
        Assert.Equal(new[] { "heart", "star" }, a.sprites!.Keys.OrderBy(k => k));
        // Fetched first because disposal sets a.sprites to null, as checked below.
        var heart = a.sprites["heart"];
        res.DisposeAsset(a);
        Assert.True(heart == null);
        Assert.Null(a.sprites);
        Assert.False(LoadNow(new Asset("NoSuchFolder", AssetType.Sprites, AssetPath.Resources)).ok);
    }

    [Fact]
    public void A_second_manager_removes_its_own_object()
    {
        var extra = new SceneObject("extra").AddComponent<ResManager>();
        // The duplicate needs a frame before its object is gone; the first manager stays the
        // instance.
        Frames(1);
        Assert.True(extra == null);
        Assert.Same(res, ResManager.Instance);
        Assert.True(ResManager.IsInited());
        Assert.Equal("[ResManager]", res.gameObject.name);
    }

    /// <summary>
    /// Progress arrives as float, and 1/3 as a float differs slightly from 1/3 as a double, so
    /// values are compared within 1e-4. The constant hash keeps the contract that equal values
    /// share a hash code.
    /// </summary>
    sealed class Near : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) < 1e-4;
        public int GetHashCode(double v) => 0;
    }

    [Fact]
    public void A_load_asked_while_the_manager_is_inactive_fails_then_works_once_it_is_active_again()
    {
        Streaming("later.txt", Encoding.UTF8.GetBytes("here"));
        res.gameObject.SetActive(false);
        bool? ok = null;
        using (var log = Log.Capture())
        {
            res.LoadAsset(new Asset("later.txt", AssetType.Text), _ => ok = true, _ => ok = false);
            // No step is taken, so the failure must be reported inside LoadAsset while the manager
            // is inactive.
            Assert.False(ok);
            Assert.True(log.Has("inactive", LogLevel.Error));
        }
        // Unlike a missing file, this failure is not remembered; otherwise the retry below would
        // fail at once without reading storage.
        Assert.Empty(res.m_LoadFailedKV);
        res.gameObject.SetActive(true);
        var (loaded, a) = LoadNow(new Asset("later.txt", AssetType.Text));
        Assert.True(loaded);
        Assert.Equal("here", a.text);
    }
}
