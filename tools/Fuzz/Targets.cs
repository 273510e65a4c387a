/*
 * Defines what gets fuzzed: each Target pairs a way to find seed files with an action that hands
 * one input to a reader. An action that returns normally accepts the input, whether the reader
 * took it or turned it down. An exception that escapes is a finding, and WrongResult is thrown
 * when a reader returns something impossible without failing. Readers that work on files get them
 * through Scratch, while the sound and font actions are shared by the plain targets and the
 * crafted ones, which pass the input through Reseal first. Find looks a target up by name across
 * the three lists.
 */
using System.Numerics;
using System.Text;
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Platform;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Fonts;
using Atelier.Game.Core.Assets;
using Atelier.Game.Core.Language;
using Atelier.Game.Core.Util;
using Atelier.Game.Launch;
using Atelier.Game.Platform;
using Atelier.Game.Moregames;
using Atelier.Game.Princess;
using Atelier.Game.Resume;

namespace Atelier.Fuzz;

/// <summary>A reader's result that is wrong although nothing threw (lost data, an impossible value).</summary>
public sealed class WrongResult(string message) : Exception(message);

/// <summary>
/// One reader under test: where its seeds come from and how an input reaches the reader's real entry point.
/// Exceptions the game's caller catches are caught here; anything else that escapes is a finding.
/// </summary>
public sealed record Target(string Name, string Reader, bool Text, bool Native, Func<string, List<string>> SeedFiles, Action<byte[], Scratch> Run);

/// <summary>A worker's own folder for targets that read files.</summary>
public sealed class Scratch(string folder)
{
    public string Folder { get; } = folder;

    /// <summary>An empty folder for one input.</summary>
    public string Fresh()
    {
        // Deleting first keeps files left by one input from affecting the next, which would make a
        // finding depend on what ran before it. Paths from an earlier call are gone after this
        // one.
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        Directory.CreateDirectory(Folder);
        return Folder;
    }
}

/// <summary>
/// The lists are built when the statics are first used, which in Main happens before the platform
/// is bound. The initialisers must therefore not need a platform; the target actions may, since
/// they run later.
/// </summary>
public static class Targets
{
    static string Content(string repo, params string[] parts) => Path.Combine(new[] { repo, "src", "Game", "Content" }.Concat(parts).ToArray());
    static string Own(string repo, string name) => Path.Combine(repo, "tools", "Fuzz", "seeds", name);

    /// <summary>Files of a kind under the content, smallest first, at most count of them (large ones slow a run).</summary>
    static List<string> Files(string root, string pattern, int count) =>
        Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories).OrderBy(f => new FileInfo(f).Length).ThenBy(f => f, StringComparer.Ordinal).Take(count).ToList();

    /// <summary>
    /// Invalid sequences become U+FFFD instead of throwing, and a leading byte-order mark stays in
    /// the text as U+FEFF. Targets that write the input to a file give the reader the raw bytes
    /// instead.
    /// </summary>
    static string Utf8(byte[] d) => Encoding.UTF8.GetString(d);

    /// <summary>
    /// Runes give whole code points, so a character above U+FFFF added to the sample would count as
    /// one entry and not as two surrogates.
    /// </summary>
    static readonly int[] GlyphSample = "AaBbQgÉé?!0123 中文字한국어Жж".EnumerateRunes().Select(r => r.Value).ToArray();

    /// <summary>
    /// The prefs target only notices lost entries under these keys, so a key missing here goes
    /// unchecked.
    /// </summary>
    static readonly string[] PrefKeys = { "photoNum", "localPath", "PhotoWidth", "PhotoHeight", "goldnum", "EvaluteTime", "volume", "isEvalute" };

    /// <summary>
    /// One texture serves all atlas inputs. Only its size matters to the target: it sets the bounds
    /// the sprites are cut from.
    /// </summary>
    static readonly Texture2D AtlasTexture = new(256, 256);

    /// <summary>
    /// "--target all" runs these in the order given. A new entry should catch only what the game's
    /// own caller catches, as a wider catch would hide findings.
    /// </summary>
    public static readonly IReadOnlyList<Target> All = new Target[]
    {
        new("atlas", "AtlasDescription.Parse and the sprites cut from it", true, false,
            repo => new() { Own(repo, "stickers.xml") },
            (d, _) =>
            {
                // Null frames are a proper refusal only when a reason comes with them.
                var frames = AtlasDescription.Parse(Utf8(d), out var why);
                if (frames == null && why == null) throw new WrongResult("no frames and no reason");
                // The description counts y from the top and the sprite's rectangle from the
                // bottom, so y is flipped: a frame at y 10 with height 20 in the 256-pixel texture
                // starts at 226. Frames outside the texture are passed on too, so an exception
                // from Sprite.Create counts as a finding.
                foreach (var f in frames ?? new()) Sprite.Create(AtlasTexture, new Rect(f.x, AtlasTexture.height - f.y - f.height, f.width, f.height), new Vector2(0.5f, 0.5f), 100, 1);
            }),
        new("csv", "CSV.Decode", true, false,
            repo => new() { Own(repo, "table.csv") },
            (d, _) =>
            {
                var rows = CSV.Decode(Utf8(d));
                if (rows == null) throw new WrongResult("null rows for text");
            }),
        new("language", "LanguageTable.Parse and the manager's lookups", true, false,
            repo => new() { Content(repo, "Resources", "Language", "UI_Language.json") },
            (d, _) =>
            {
                // A new manager for each input keeps texts loaded from an earlier one out of the
                // lookups.
                var m = new LanguageManager();
                m.Load(Utf8(d), "German");
                foreach (var lang in LanguageInfo.StartingNames)
                {
                    m.setLangeuage(lang);
                    // The keys come from the built-in English texts and not from the input, so a
                    // damaged table that lost entries must still give some text for each of them.
                    foreach (var key in BuiltInEnglish.Texts.Keys) if (m.GetTargetStr(key) == null) throw new WrongResult($"null text for {lang}/{key}");
                }
            }),
        new("prefs", "PreferencesStore reading its file", true, false,
            repo => new() { Own(repo, "preferences.json") },
            (d, scratch) =>
            {
                var file = Path.Combine(scratch.Fresh(), PreferencesStore.FileName);
                File.WriteAllBytes(file, d);
                var first = new PreferencesStore();
                first.Open(file);
                // Every key is read as all three types, with defaults a real file is unlikely to
                // hold. An absent or unreadable entry thus shows up as its default, and the later
                // comparison checks that it stays that way.
                var seen = PrefKeys.Select(k => (k, i: first.GetInt(k, int.MinValue), s: first.GetString(k, "\0"), f: first.GetFloat(k, float.NaN))).ToArray();
                // This key is not in PrefKeys, so setting it forces a write without touching the
                // entries being compared.
                first.SetInt("fuzzCheck", 7);
                // What was readable must survive the store's next write, read by a second store.
                var again = new PreferencesStore();
                again.Open(file);
                // Checks that a damaged file does not stop the store from saving: the second store
                // knows the value only if it reached the disk.
                if (again.GetInt("fuzzCheck") != 7) throw new WrongResult("a value set after reading the file was lost");
                // All three readings must match, so an entry that changes type in the rewrite is
                // noticed as well as one that disappears.
                foreach (var (k, i, s, f) in seen)
                    if (again.GetInt(k, int.MinValue) != i || again.GetString(k, "\0") != s || !Same(again.GetFloat(k, float.NaN), f))
                        throw new WrongResult($"the entry {k} read from the file was lost or changed by the next write");
            }),
        new("settings", "BuildSettingsFile.Parse and Load", true, false,
            repo => new() { Content(repo, "StreamingAssets", BuildSettingsFile.FileName) },
            (d, scratch) =>
            {
                // The same input goes in twice: as decoded text to Parse, and as raw bytes in a
                // file to Load. Both results must keep the same rules.
                foreach (var s in new[] { BuildSettingsFile.Parse(Utf8(d)), LoadSettings(d, scratch) })
                {
                    if (s.ads == null || s.storePage == null || s.pictureFolder == null) throw new WrongResult("a null setting");
                    // An empty page is allowed and means no address was given; any other must
                    // begin with "http" in either case. Only that prefix is tested. A null among
                    // the pages not checked above would throw at Length and so be a finding too.
                    foreach (var page in new[] { s.storePage, s.termsPage, s.privacyPage, s.moreGamesServer, s.moreGamesStorePage })
                        if (page.Length > 0 && !page.StartsWith("http", StringComparison.OrdinalIgnoreCase)) throw new WrongResult($"a page that is no web address: {page}");
                }
            }),
        new("layout", "PersonLayout.ParseOrEmpty (what PersonLayout.Load reads the packaged file with)", true, false,
            repo => new() { Content(repo, "Resources", "Data", "PersonLayout.json") },
            (d, _) => PersonLayout.ParseOrEmpty(Utf8(d))),
        new("window", "WindowMemory.Load", true, false,
            repo => new() { Own(repo, "window.json") },
            (d, scratch) =>
            {
                var folder = scratch.Fresh();
                File.WriteAllBytes(Path.Combine(folder, WindowMemory.FileName), d);
                // Null means the file was refused, which is fine. A window that is returned must
                // measure at least 1 by 1.
                if (WindowMemory.Load(folder) is { } p && (p.Window.Width < 1 || p.Window.Height < 1)) throw new WrongResult($"a window of {p.Window.Width}x{p.Window.Height}");
            }),
        new("catalogue", "MoreCatalogue.Parse (the more-games list downloaded from the server)", true, false,
            repo => new() { Content(repo, "Resources", "MoreImage", "more_googleplay.txt") },
            (d, _) => MoreCatalogue.Parse(Utf8(d))),
        new("resume", "ResumeState.Decode (the resume file; its caller catches InvalidDataException)", true, false,
            repo => new() { Own(repo, "resume.json") },
            (d, _) =>
            {
                // InvalidDataException is the reader's agreed way to refuse a file. Any other type
                // would get past the game's caller, so it is left to escape.
                try { ResumeState.Decode(d); }
                catch (InvalidDataException) { }
            }),
        new("trim", "PictureTrim.Read (the record beside a picture stored cropped)", true, false,
            repo => Files(Content(repo, "Resources", "Image"), "*.trim.json", 8),
            (d, scratch) =>
            {
                // The picture itself is never written. Its path only serves to find the name of
                // the record beside it.
                var picture = Path.Combine(scratch.Fresh(), "layer.png");
                File.WriteAllBytes(PictureTrim.FileOf(picture), d);
                // 40 by 60 stands for the size of the cropped picture, which must fit its canvas
                // at the recorded offset. With a canvas 50 wide, Left may be 10 at most, since 11
                // + 40 passes the edge.
                if (PictureTrim.Read(picture, 40, 60) is { } t && (t.Left < 0 || t.Top < 0 || t.Left + 40 > t.CanvasWidth || t.Top + 60 > t.CanvasHeight))
                    throw new WrongResult($"content outside its canvas: {t}");
            }),
        new("png", "ImageCodec.Decode (raylib's stb_image)", false, true,
            repo => Files(Content(repo, "Resources", "Image"), "*.png", 40),
            (d, _) =>
            {
                // The cast makes the product a long. In int arithmetic 65536 by 65536 would wrap
                // to 0 and agree with an empty pixel array.
                if (ImageCodec.Decode(d) is { } img && img.pixels.Length != (long)img.width * img.height) throw new WrongResult("pixels do not match the size");
            }),
        new("ogg", "AudioClip.FromBytes and the device's decoder (raylib's stb_vorbis)", false, true,
            repo => Files(Content(repo, "Resources", "Sound"), "*.ogg", 24), (d, _) => Sound(d)),
        new("font", "Font.FromBytes and the glyph rasteriser (raylib's stb_truetype)", false, true,
            repo => Files(Content(repo, "Resources", "Font"), "*.ttf", 6), (d, _) => Glyphs(d)),
    };

    /// <summary>
    /// A null clip means the checks in FromBytes refused the data, so the decoder is not tried. The
    /// probe is skipped silently when no platform is bound, which is why Main binds one before any
    /// target runs.
    /// </summary>
    static void Sound(byte[] d)
    {
        var clip = AudioClip.FromBytes("fuzz", d, ".ogg");
        if (clip != null && (clip.frequency <= 0 || clip.channels <= 0 || clip.samples < 0)) throw new WrongResult("a clip with an impossible format");
        // The audio device decodes the whole file when the clip first plays.
        if (clip != null) PlatformBinding.Current?.Sounds?.Probe(d, ".ogg");
    }

    static void Glyphs(byte[] d)
    {
        var font = Font.FromBytes("fuzz", d);
        // Without a file the font was refused, and there is nothing to rasterise.
        if (font.file == null) return;
        // Advance stands outside the try, so what it throws is a finding. Exceptions from the
        // rasteriser below are swallowed, which leaves failures such as a crash or a hang to show
        // there.
        font.file.Advance('A');
        // As the glyph cache does: it catches what the rasteriser throws.
        try { PlatformBinding.Current?.Fonts?.Rasterize(d, 32, GlyphSample); }
        catch (Exception) { }
    }

    /// <summary>
    /// Equals treats two NaN values as equal where == does not. NaN is the default for an absent
    /// float, so == would report each missing key as changed.
    /// </summary>
    static bool Same(float a, float b) => a.Equals(b);

    /// <summary>
    /// Calls Fresh, which empties the scratch folder, so the caller must not keep other files
    /// there.
    /// </summary>
    static BuildSettings LoadSettings(byte[] d, Scratch scratch)
    {
        var file = Path.Combine(scratch.Fresh(), BuildSettingsFile.FileName);
        File.WriteAllBytes(file, d);
        return BuildSettingsFile.Load(file);
    }

    /// <summary>
    /// The native decoders behind the container checks, fed files crafted to pass them. Not part of "all": the
    /// decoders are not safe with crafted data, so these always find crashes (see the README).
    /// </summary>
    public static readonly IReadOnlyList<Target> Crafted = new Target[]
    {
        new("ogg-sealed", "as ogg, with checksums and page order made right again (a crafted file)", false, true,
            repo => Files(Content(repo, "Resources", "Sound"), "*.ogg", 24), (d, _) => Sound(Reseal.Ogg(d))),
        new("font-sealed", "as font, with the table checksums made right again (a crafted file)", false, true,
            repo => Files(Content(repo, "Resources", "Font"), "*.ttf", 6), (d, _) => Glyphs(Reseal.Font(d))),
    };

    /// <summary>Targets that fail on purpose on every input shorter than 100 000 bytes whose length is a multiple of five, so the tool's own
    /// handling of crashes, hangs, allocations and wrong results can be tested.</summary>
    public static readonly IReadOnlyList<Target> SelfTests = new Target[]
    {
        new("selftest-crash", "ends the process", true, true, repo => new() { Own(repo, "table.csv") },
            (d, _) => { if (Picked(d)) Environment.FailFast("a crash on purpose"); }),
        new("selftest-hang", "never returns", true, false, repo => new() { Own(repo, "table.csv") },
            (d, _) => { if (Picked(d)) Thread.Sleep(Timeout.Infinite); }),
        new("selftest-alloc", "allocates 200 MB", true, false, repo => new() { Own(repo, "table.csv") },
            (d, _) => { if (Picked(d)) GC.KeepAlive(new byte[200 << 20]); }),
        new("selftest-wrong", "gives a wrong result", true, false, repo => new() { Own(repo, "table.csv") },
            (d, _) => { if (Picked(d)) throw new WrongResult("wrong on purpose"); }),
    };

    /// <summary>Whether a self-test target fails on this input.</summary>
    public static bool Picked(byte[] d) => d.Length % 5 == 0 && d.Length < 100_000;

    /// <summary>
    /// Names must match exactly, including case. Null means no such target; "all" is handled by
    /// Main and is not a name here.
    /// </summary>
    public static Target? Find(string name) => All.Concat(Crafted).Concat(SelfTests).FirstOrDefault(t => t.Name == name);
}
