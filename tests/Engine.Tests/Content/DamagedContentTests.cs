/*
 * Breaks copies of shipped content files and checks that loading one logs its kind, path and
 * reason a single time and yields nothing usable, both directly and through Prefetch and
 * LoadAsync. The constructor points the host's resourcesPath at a temporary folder; Place puts a
 * damaged copy there, and Resources loads it by its path without extension. The last test goes the
 * other way and runs the checks over the shipped files themselves, so a check that is too strict
 * fails.
 */
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Tests.Content;

/// <summary>How a real content file is broken in a test's own content folder.</summary>
public enum Damage { Truncated, Flipped, Empty, Folder }

public class DamagedContentTests : IDisposable
{
    /// <summary>
    /// Climbs from the test's output folder to the one that holds src and tests, so these tests
    /// need the source tree and its layout, not just the built output.
    /// </summary>
    static readonly string Shipped = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Game/Content/Resources"));
    readonly TempFolder dir = new();
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });

    /// <summary>
    /// Set before a test loads anything, so a load finds only what the test has placed.
    /// </summary>
    public DamagedContentTests() => host.Service<AppPaths>().resourcesPath = dir.Path;

    /// <summary>
    /// The host is disposed before the folder it reads from is deleted.
    /// </summary>
    public void Dispose() { host.Dispose(); dir.Dispose(); }

    /// <summary>Copies a shipped file into the test's content folder, broken the given way; returns its path there.</summary>
    public static string Place(string root, string shippedFile, Damage damage, string? asFile = null)
    {
        var target = Path.Combine(root, asFile ?? shippedFile);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var bytes = File.ReadAllBytes(Path.Combine(Shipped, shippedFile));
        switch (damage)
        {
            // Keeps the first half, rounded down: 101 bytes become 50.
            case Damage.Truncated: File.WriteAllBytes(target, bytes[..(bytes.Length / 2)]); break;
            case Damage.Flipped:
                // Changes 32 bytes from the middle on and leaves the length alone. The file must
                // be long enough: with 40 bytes the loop would run from 20 to 51 and leave the
                // array.
                for (int i = bytes.Length / 2; i < bytes.Length / 2 + 32; i++) bytes[i] ^= 0x5A;
                File.WriteAllBytes(target, bytes);
                break;
            case Damage.Empty: File.WriteAllBytes(target, Array.Empty<byte>()); break;
            case Damage.Folder: Directory.CreateDirectory(target); break;
        }
        return target;
    }

    /// <summary>
    /// The kinds are the words the log lines start with, so one string picks both the loader and
    /// the expected text. "JSON file" takes the last arm.
    /// </summary>
    static object? Load(string kind, string path) => kind switch
    {
        "Picture" => Resources.Load<Sprite>(path),
        "Font" => Resources.Load<Font>(path),
        "Sound" => Resources.Load<AudioClip>(path),
        "Shader" => Resources.Load<Shader>(path),
        _ => Resources.Load<TextAsset>(path),
    };

    [Theory]
    [InlineData("Image/makeup/hair/icon/hair1.png", "Picture", Damage.Truncated, "truncated")]
    [InlineData("Image/makeup/hair/icon/hair1.png", "Picture", Damage.Flipped, "damaged")]
    [InlineData("Image/makeup/hair/icon/hair1.png", "Picture", Damage.Empty, "empty (0 bytes)")]
    [InlineData("Image/makeup/hair/icon/hair1.png", "Picture", Damage.Folder, "a folder stands where the file should be")]
    [InlineData("Font/English.ttf", "Font", Damage.Truncated, "truncated")]
    [InlineData("Font/English.ttf", "Font", Damage.Flipped, "damaged")]
    [InlineData("Font/English.ttf", "Font", Damage.Empty, "empty (0 bytes)")]
    [InlineData("Font/ChineseSimplified.ttf", "Font", Damage.Flipped, "damaged")]
    [InlineData("Font/Korean.ttf", "Font", Damage.Folder, "a folder stands where the file should be")]
    [InlineData("Sound/BgMusic/bgm_ui.ogg", "Sound", Damage.Truncated, "truncated")]
    [InlineData("Sound/BgMusic/bgm_ui.ogg", "Sound", Damage.Flipped, "damaged")]
    [InlineData("Sound/Effect/bubble.ogg", "Sound", Damage.Empty, "empty (0 bytes)")]
    [InlineData("Sound/Effect/bubble.ogg", "Sound", Damage.Folder, "a folder stands where the file should be")]
    [InlineData("Shaders/ScribbleCanvas.frag", "Shader", Damage.Folder, "a folder stands where the file should be")]
    [InlineData("Language/UI_Language.json", "JSON file", Damage.Folder, "a folder stands where the file should be")]
    public void A_broken_file_is_logged_once_with_its_kind_path_and_why_and_loads_as_nothing(string file, string kind, Damage damage, string why)
    {
        var placed = Place(dir.Path, file, damage);
        // Resources paths carry no extension: "Font/English.ttf" is loaded as "Font/English".
        var path = file[..file.LastIndexOf('.')];
        using var log = Log.Capture();
        var first = Load(kind, path);
        // Picks lines by the full path of the copy, since a load may also log lines that do not
        // name it.
        var lines = log.Entries.Where(e => e.Message.Contains(placed)).ToList();
        Assert.True(lines.Count == 1, string.Join("\n", log.Entries.Select(e => e.Message)));
        // Compares only the start, so details may follow the reason.
        Assert.StartsWith($"{kind} could not be loaded from {placed}: {why}", lines[0].Message);
        Assert.NotEqual(LogLevel.Log, lines[0].Level);
        // A broken font may come back as an object without glyphs, so it is tested by resolving a
        // letter; anything else must be null.
        if (first is Font font) Assert.Null(font.Resolve('A'));
        else Assert.Null(first);

        // The second load must give the same result and log nothing, so the failure has to be
        // remembered rather than found again.
        int before = log.Entries.Count;
        var second = Load(kind, path);
        Assert.Equal(before, log.Entries.Count);
        Assert.Same(first, second);
    }

    [Fact]
    public void A_cut_wav_file_is_logged_once_as_truncated_and_a_whole_one_loads()
    {
        var wav = Atelier.Engine.Tests.Audio.SoundFixtures.Wav(0.5);
        Directory.CreateDirectory(Path.Combine(dir.Path, "Sound"));
        File.WriteAllBytes(Path.Combine(dir.Path, "Sound", "whole.wav"), wav);
        var cut = Path.Combine(dir.Path, "Sound", "cut.wav");
        // The header survives the cut, so the 'data' chunk announces more bytes than the file
        // still has.
        File.WriteAllBytes(cut, wav[..(wav.Length / 2)]);
        using var log = Log.Capture();
        Assert.NotNull(Resources.Load<AudioClip>("Sound/whole"));
        Assert.Null(Resources.Load<AudioClip>("Sound/cut"));
        // Repeated on purpose: the single log entry below has to cover both attempts.
        Assert.Null(Resources.Load<AudioClip>("Sound/cut"));
        Assert.Single(log.Entries);
        Assert.StartsWith($"Sound could not be loaded from {cut}: truncated (its 'data' chunk needs", log.Entries[0].Message);
    }

    [Theory]
    [InlineData(Damage.Truncated, "truncated")]
    [InlineData(Damage.Flipped, "damaged")]
    public void A_broken_picture_decoded_on_the_worker_is_logged_once_and_later_requests_add_nothing(Damage damage, string why)
    {
        var placed = Place(dir.Path, "Image/makeup/hair/icon/hair1.png", damage);
        using var log = Log.Capture();
        for (int round = 0; round < 3; round++)
        {
            Resources.Prefetch<Sprite>("Image/makeup/hair/icon/hair1");
            var r = Resources.LoadAsync<Sprite>("Image/makeup/hair/icon/hair1");
            // Decoding happens on the worker while Step moves the host on. The limit of 500 rounds
            // turns a request that never finishes into a failed assertion instead of a hang.
            for (int i = 0; i < 500 && !r.isDone; i++) { Thread.Sleep(2); host.Step(0.02f); }
            Assert.True(r.isDone);
            Assert.Null(r.asset);
        }
        // Three rounds of two requests each may leave one line with the reason and one "not found"
        // line.
        Assert.Single(log.Entries, e => e.Message.StartsWith($"Picture could not be loaded from {placed}: {why}"));
        Assert.Single(log.Entries, e => e.Message.StartsWith("Resource not found: Image/makeup/hair/icon/hair1"));
    }

    [Fact]
    public void Every_shipped_picture_font_and_sound_passes_the_checks_so_none_is_refused_by_mistake()
    {
        var refused = new List<string>();
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(file);
            // The picture and sound checks return null for a good file. TryParse returns the font
            // instead and puts the reason in w, so its result is turned round here. Other
            // extensions count as accepted.
            string? why = Path.GetExtension(file) switch
            {
                ".png" => PngChunks.Check(bytes),
                ".ogg" => OggVorbisHeader.Check(bytes),
                ".ttf" => FontFile.TryParse(bytes, out var w) == null ? w : null,
                _ => null,
            };
            if (why != null) refused.Add($"{file}: {why}");
        }
        // Refusals are collected first, so a failure lists them together instead of stopping at
        // the first.
        Assert.Empty(refused);
    }
}
