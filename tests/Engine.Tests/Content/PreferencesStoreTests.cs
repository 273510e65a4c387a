/*
 * Checks that a PreferencesStore puts each change on disk, sees the changes of another copy, and
 * rescues what it can from a damaged file. HostAt ties a host and its store to a temporary folder;
 * Reopen builds another pair on the same folder to read what is really on disk. Tests of damage
 * write store.FilePath before they first use the store, because it reads the file only then. They
 * go on to compare the values, the log, the rebuilder calls and the files that Aside lists.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests.Content;

public class PreferencesStoreTests
{
    /// <summary>
    /// UseRoot has to come before the store is asked for, so that the store works in the temporary
    /// folder. The caller owns the host and must dispose it.
    /// </summary>
    static (GameHost host, PreferencesStore store) HostAt(TempFolder dir)
    {
        var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        host.Service<AppPaths>().UseRoot(dir.Path);
        return (host, host.Service<PreferencesStore>());
    }

    /// <summary>
    /// The host is disposed before the store is returned, yet the store still reads and writes: a
    /// test below calls DeleteAll on such a store and finds the change on disk.
    /// </summary>
    static PreferencesStore Reopen(TempFolder dir)
    {
        var (host, store) = HostAt(dir);
        host.Dispose();
        return store;
    }

    /// <summary>
    /// The rows cover what JSON has to escape (quotes, backslashes, line breaks, control
    /// characters), text outside ASCII, and an empty key.
    /// </summary>
    [Theory]
    [InlineData("goldnum", "plain")]
    [InlineData("key with spaces and \"quotes\"", "line one\nline two\ttab \\ backslash")]
    [InlineData("ключ-日本語-🎀", "Принцесса 公主 👑 €")]
    [InlineData("", "empty key")]
    [InlineData("control\u0001\u001f", "\u0000nul inside")]
    [InlineData("EvaluteTime", "2026/12/25 11:30:00")]
    public void Strings_with_any_characters_survive_a_restart(string key, string value)
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        // The host is disposed right after this one change, so the value below can only come from
        // the file.
        using (host) store.SetString(key, value);
        var again = Reopen(dir);
        Assert.Equal(value, again.GetString(key));
        Assert.True(again.HasKey(key));
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so those rows need another form in the file.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-123456.789f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_survive_a_restart_bit_for_bit(float value)
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        using (host) store.SetFloat("f", value);
        // Compares bits, because float comparison would let a 0 that came back as -0 pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Reopen(dir).GetFloat("f")));
    }

    [Fact]
    public void Ints_absent_keys_kinds_and_deletes_behave_as_game_code_expects()
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        using (host)
        {
            store.SetInt("photoNum", int.MaxValue);
            store.SetInt("goldnum", -5);
            store.SetString("localPath", "/pics");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            // A key holds one kind; reading it as another kind gives the default.
            Assert.Equal(0, store.GetInt("localPath"));
            Assert.Equal("", store.GetString("photoNum"));
            Assert.Equal(7, store.GetInt("missing", 7));
            Assert.Equal(0f, store.GetFloat("missing"));
            Assert.Equal("", store.GetString("missing"));
        }
        var again = Reopen(dir);
        Assert.Equal((int.MaxValue, -5, "/pics", false), (again.GetInt("photoNum"), again.GetInt("goldnum"), again.GetString("localPath"), again.HasKey("gone")));
        // Reaches the disk without a Save, as the next Reopen shows.
        again.DeleteAll();
        Assert.False(Reopen(dir).HasKey("photoNum"));
    }

    [Fact]
    public void Every_change_is_on_disk_at_once_without_a_save_or_an_exit()
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        store.SetInt("photoNum", 3);
        // The first store is still open (the game never exits cleanly); a second reader sees the value.
        Assert.Equal(3, Reopen(dir).GetInt("photoNum"));
        host.Dispose();
    }

    [Fact]
    public void Two_copies_of_the_game_running_at_once_keep_each_others_changes()
    {
        using var dir = new TempFolder();
        var (hostA, a) = HostAt(dir);
        var (hostB, b) = HostAt(dir);
        using (hostA) using (hostB)
        {
            a.SetInt("goldnum", 5);
            Assert.Equal(5, b.GetInt("goldnum"));
            // A shared counter counted up by both copies in turn ends at the right number.
            for (int i = 0; i < 10; i++)
            {
                // Copy a writes 1, b reads it and writes 2, and so on up to 10. A copy that relied
                // on the value it last held in memory would write a number already used and end
                // lower.
                var store = i % 2 == 0 ? a : b;
                store.SetInt("photoNum", store.GetInt("photoNum") + 1);
            }
            b.DeleteKey("goldnum");
            Assert.False(a.HasKey("goldnum"));
            Assert.Equal(10, a.GetInt("photoNum"));
        }
        Assert.Equal(10, Reopen(dir).GetInt("photoNum"));
    }

    [Fact]
    public void A_lone_surrogate_is_replaced_rather_than_losing_the_file()
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        using var log = Log.Capture();
        using (host) { store.SetInt("before", 1); store.SetString("bad", "a\ud800b"); }
        var again = Reopen(dir);
        Assert.Equal((1, "a\ufffdb"), (again.GetInt("before"), again.GetString("bad")));
        Assert.True(log.Has("broken character", LogLevel.Warning));
    }

    /// <summary>
    /// The healthy file for the tests below. The cut test counts characters in it, so an edit here
    /// moves its cuts.
    /// </summary>
    const string Sound = "{\"format\": 1, \"ints\": {\"goldnum\": 7, \"photoNum\": 3}, \"floats\": {\"f\": 0.5}, \"strings\": {\"localPath\": \"/pics\"}}";

    /// <summary>
    /// Lists the copies the store has set aside, which lie beside its file under the same name with
    /// an added ending.
    /// </summary>
    static string[] Aside(PreferencesStore store) =>
        Directory.GetFiles(Path.GetDirectoryName(store.FilePath)!, PreferencesStore.FileName + ".unreadable-*");

    /// <summary>
    /// 3000000000 is above int.MaxValue (2147483647); the other rows hold a value of the wrong type
    /// for their section.
    /// </summary>
    [Theory]
    [InlineData("ints", "3000000000")]
    [InlineData("ints", "7.5")]
    [InlineData("ints", "\"text\"")]
    [InlineData("ints", "{\"deep\": [1, 2]}")]
    [InlineData("floats", "true")]
    [InlineData("strings", "12")]
    [InlineData("strings", "[\"a\"]")]
    public void A_bad_entry_is_skipped_and_logged_and_every_other_setting_is_kept(string section, string bad)
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        // Here _ is a real variable, not a discard: it disposes the host when the test ends.
        using var _ = host;
        // Puts the bad entry first in its section, as in "ints": {"bad": 7.5, "goldnum": 7, so the
        // good entries after it must still be read.
        File.WriteAllText(store.FilePath, Sound.Replace($"\"{section}\": {{", $"\"{section}\": {{\"bad\": {bad}, "));
        int rebuilt = 0;
        using var log = Log.Capture();
        store.AddRebuilder(_ => rebuilt++);
        Assert.Equal((7, 3, 0.5f, "/pics"), (store.GetInt("goldnum"), store.GetInt("photoNum"), store.GetFloat("f"), store.GetString("localPath")));
        Assert.False(store.HasKey("bad"));
        Assert.True(log.Has($"{section} \"bad\"", LogLevel.Warning));
        Assert.Empty(Aside(store));
        // A skipped entry runs the rebuilder once although the file itself stays in place and no
        // copy is set aside.
        Assert.Equal(1, rebuilt);
    }

    /// <summary>
    /// An array or a number stands where the strings object belongs; the ints ahead of it must
    /// still load.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"goldnum\": 7}, \"strings\": []}")]
    [InlineData("{\"ints\": {\"goldnum\": 7}, \"strings\": 5}")]
    public void A_section_of_the_wrong_shape_is_skipped_and_the_others_kept(string content)
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        using var _ = host;
        File.WriteAllText(store.FilePath, content);
        using var log = Log.Capture();
        Assert.Equal(7, store.GetInt("goldnum"));
        Assert.True(log.Has("\"strings\" is not an object", LogLevel.Warning));
        Assert.Empty(Aside(store));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        using var _ = host;
        // The three bytes are the UTF-8 byte order mark, written by hand because GetBytes adds
        // none.
        File.WriteAllBytes(store.FilePath, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes(Sound)).ToArray());
        using var log = Log.Capture();
        Assert.Equal((7, 3, "/pics"), (store.GetInt("goldnum"), store.GetInt("photoNum"), store.GetString("localPath")));
        Assert.False(log.Has("", LogLevel.Warning));
        Assert.Empty(Aside(store));
    }

    /// <summary>
    /// 60 characters end inside "floats", after both ints; 41 end inside "photoNum", after goldnum;
    /// 20 end right after "ints", before any entry.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { "goldnum", "photoNum" })]
    [InlineData(41, new[] { "goldnum" })]
    [InlineData(20, new string[0])]
    public void A_file_cut_short_is_kept_aside_and_what_came_before_the_cut_is_kept_and_written_anew(int length, string[] kept)
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        using var _ = host;
        File.WriteAllText(store.FilePath, Sound[..length]);
        int rebuilt = 0;
        // Max lets the rebuilder raise the counter but not lower it: the 3 kept by the longest cut
        // and the 0 of the others both become 9.
        store.AddRebuilder(s => { rebuilt++; s.SetInt("photoNum", Math.Max(s.GetInt("photoNum"), 9)); });
        using var log = Log.Capture();
        Assert.Equal(kept.Contains("goldnum") ? 7 : 0, store.GetInt("goldnum"));
        // Assert.Single returns the one element, so this checks both that there is one copy and
        // that its text is unchanged.
        Assert.Equal(Sound[..length], File.ReadAllText(Assert.Single(Aside(store))));
        Assert.Equal(1, rebuilt);
        // Kept entries and the rebuilt counter are on disk at once, without waiting for a change.
        var again = Reopen(dir);
        Assert.Equal(kept.Contains("goldnum") ? 7 : 0, again.GetInt("goldnum"));
        Assert.Equal(9, again.GetInt("photoNum"));
    }

    /// <summary>
    /// The last row begins with a complete object, but the text after it makes the whole file count
    /// as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    [InlineData("{\"ints\": {\"a\": 1}} trailing")]
    public void A_file_that_is_not_a_preferences_file_is_kept_aside_logged_and_rebuilt(string content)
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        using var _ = host;
        File.WriteAllText(store.FilePath, content);
        using var log = Log.Capture();
        var rebuiltWith = new List<int>();
        // No value has been asked for yet: adding the rebuilder is enough to read the file, set it
        // aside and call the rebuilder, which finds photoNum at its default of 0.
        store.AddRebuilder(s => rebuiltWith.Add(s.GetInt("photoNum")));
        Assert.True(log.Has("could not be read", LogLevel.Error));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Aside(store))));
        Assert.Equal(new[] { 0 }, rebuiltWith);
        // The store works normally afterwards and writes a fresh, readable file.
        store.SetInt("photoNum", 2);
        Assert.Equal(2, Reopen(dir).GetInt("photoNum"));
        // Still one copy, so the newly written file was read without being set aside in turn.
        Assert.Single(Aside(store));
    }

    [Fact]
    public void A_sound_file_runs_no_rebuild()
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        using var _ = host;
        File.WriteAllText(store.FilePath, Sound);
        int rebuilt = 0;
        store.AddRebuilder(_ => rebuilt++);
        // The rebuilder must stay silent through a change as well as through the first read.
        store.SetInt("goldnum", 8);
        Assert.Equal(0, rebuilt);
    }

    [Fact]
    public void Temporary_files_left_by_killed_writes_of_the_file_are_removed_when_the_store_first_reads()
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        using var _ = host;
        var folder = Path.GetDirectoryName(store.FilePath)!;
        var stale = Path.Combine(folder, AtomicFile.TemporaryName(PreferencesStore.FileName, DeadProcess.Id, Guid.NewGuid()));
        // The same ended process, but a temporary file of another target: the store clears only
        // those of its own file.
        var other = Path.Combine(folder, AtomicFile.TemporaryName("photo.png", DeadProcess.Id, Guid.NewGuid()));
        File.WriteAllText(stale, "{\"ints\": {\"goldnum\"");
        File.WriteAllText(other, "not the store's");
        File.WriteAllText(store.FilePath, Sound);
        // This first read is what triggers the clean-up checked below.
        Assert.Equal(7, store.GetInt("goldnum"));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_kept_aside()
    {
        using var dir = new TempFolder();
        for (int i = 0; i < 2; i++)
        {
            var (host, store) = HostAt(dir);
            File.WriteAllText(store.FilePath, "broken " + i);
            // HasKey serves only to make the store read the broken file and set it aside.
            using (host) store.HasKey("x");
        }
        // Sorted, because neither the order of GetFiles nor the endings of the names say which
        // copy came first.
        var kept = Directory.GetFiles(Path.Combine(dir.Path, "data"), "*.unreadable-*").Select(File.ReadAllText).OrderBy(s => s);
        Assert.Equal(new[] { "broken 0", "broken 1" }, kept);
    }

    [Fact]
    public void A_failed_write_is_logged_keeps_the_value_in_memory_and_is_retried_by_the_next_save()
    {
        using var dir = new TempFolder();
        var (host, store) = HostAt(dir);
        using var _ = host;
        Directory.CreateDirectory(store.FilePath); // a folder where the file should go
        using var log = Log.Capture();
        store.SetInt("goldnum", 9);
        Assert.True(log.Has("could not be saved", LogLevel.Error));
        Assert.Equal(9, store.GetInt("goldnum"));
        Directory.Delete(store.FilePath);
        // No value has changed since the failed write, so the store has to remember that one is
        // still due.
        store.Save();
        Assert.Equal(9, Reopen(dir).GetInt("goldnum"));
    }
}
