/*
 * Reads the content folder in the repository's source tree, not a copy in the build output, and
 * compares it with two references: the path lists in ContentCatalogue and the sizes in
 * PersonLayout.json. Theories take their cases from the catalogue, so a name added there is
 * checked without a change here. Picture supplies sizes and pixels, while PictureTrim tells which
 * canvas a cropped picture stands for. Checks over many files mostly collect their failures first
 * and assert once at the end, so a single run shows the full list.
 */
using System.Text.Json;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Tests.Content;

/// <summary>Checks the committed pictures against what the game looks up: presence, counts, sizes, layout and tiling.</summary>
public class ContentPicturesTests
{
    /// <summary>
    /// Also used by ItemIconTests. It is set in the static initialiser, so a failed search for the
    /// repository stops every test that touches this class.
    /// </summary>
    internal static readonly string Root = FindContent();

    static string FindContent()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Atelier.slnx"))) d = d.Parent;
        return Path.Combine(d?.FullName ?? throw new DirectoryNotFoundException("repository root not found"), "src/Game/Content");
    }

    static string File_(string path) => Path.Combine(Root, path + ".png");

    /// <summary>
    /// The returned element reads from its JsonDocument's memory, so the document must not be
    /// disposed here.
    /// </summary>
    static JsonElement Layout() => JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "Resources/Data/PersonLayout.json"))).RootElement;

    static (int W, int H) RectSize(JsonElement e)
    {
        // Entries 2 and 3 of a rect are its width and height; the position in entries 0 and 1
        // plays no part in size checks.
        var r = e.GetProperty("rect");
        return ((int)Math.Round(r[2].GetDouble()), (int)Math.Round(r[3].GetDouble()));
    }

    public static TheoryData<string> FamilyNames() => new(ContentCatalogue.Families.Keys);

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void EveryPictureTheGameLooksUpExists(string family)
    {
        var missing = ContentCatalogue.Families[family].Where(p => !File.Exists(File_(p))).ToList();
        Assert.True(missing.Count == 0, $"{family}: missing {string.Join(", ", missing)}");
    }

    [Fact]
    public void EveryPictureDecodesInTheEngineWithinTheSizeLimits()
    {
        var files = Directory.GetFiles(Root, "*", SearchOption.AllDirectories);
        // The total takes in every file below the root, while the picture sum grows only in the
        // PNG loop, so audio or data can break the first limit without touching the second.
        long total = files.Sum(f => new FileInfo(f).Length), pictures = 0;
        var tooBig = new List<string>();
        foreach (var f in files.Where(f => f.EndsWith(".png")))
        {
            pictures += new FileInfo(f).Length;
            var (w, h) = Picture.SizeOf(f);
            if (w < 1 || h < 1 || w > 2560 || h > 1600) tooBig.Add($"{Path.GetRelativePath(Root, f)} {w}x{h}");
        }
        Assert.Empty(tooBig);
        // The shift binds tighter than the comparison: 60L << 20 is 62,914,560 bytes. The message
        // shifts back down and so drops the fraction, printing 60 for 60.9 MB.
        Assert.True(total < 60L << 20, $"content is {total >> 20} MB");
        Assert.True(pictures < 25L << 20, $"pictures are {pictures >> 20} MB");
    }

    public static TheoryData<string> Kinds() => new(ContentCatalogue.MakeupKinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MakeupMaskAndColourTexturesHaveTheRegionsSize(string kind)
    {
        // The layout's region is the one reference for the mask and all eight colour textures, so
        // a resized region means redrawing all of them.
        var size = RectSize(Layout().GetProperty("regions").GetProperty(kind));
        var mask = Picture.Load(File_($"Resources/Image/Person/mask/{kind}"));
        Assert.Equal(size, (mask.Width, mask.Height));
        // The mask must let paint through somewhere and hold it back elsewhere, or the painter's clip is meaningless.
        int opaque = mask.Alphas.Count(a => a > 200), clear = mask.Alphas.Count(a => a < 20);
        Assert.True(opaque > 0 && clear > 0, $"{kind} mask: {opaque} opaque, {clear} clear pixels");
        for (int k = 1; k <= 8; k++)
        {
            var tex = Picture.Load(File_($"Resources/Image/makeup/{kind}/{kind}{k}_ui1"));
            Assert.Equal(size, (tex.Width, tex.Height));
            // The mask alone decides where paint shows, so a transparent pixel in the texture
            // would leave a hole inside the region.
            Assert.True(tex.Alphas.All(a => a == 255), $"{kind}{k}_ui1 has transparent pixels");
        }
        if (kind == "lipstick") Assert.Equal(size, Picture.SizeOf(File_("Resources/Image/Person/lipstick")));
    }

    [Fact]
    public void PrincessLayersAndItemsFitTheSharedCanvas()
    {
        var layout = Layout();
        var canvas = layout.GetProperty("canvas");
        var full = (canvas.GetProperty("width").GetInt32(), canvas.GetProperty("height").GetInt32());
        // A repeated layer name throws here, and a name missing from the layout throws when Sprite
        // looks it up, so either fails the test before any size is compared.
        var layers = layout.GetProperty("layers").EnumerateArray().ToDictionary(e => e.GetProperty("name").GetString()!);
        (int, int) Sprite(string layer)
        {
            var r = layers[layer].GetProperty("rect");
            double s = layers[layer].GetProperty("scale").GetDouble();
            // The rect holds the size on the canvas after scaling, so dividing by the scale gives
            // the picture's own size: a rect 300 wide at scale 1.5 needs a picture 200 wide.
            return ((int)Math.Round(r[2].GetDouble() / s), (int)Math.Round(r[3].GetDouble() / s));
        }
        var wrong = new List<string>();
        // A picture stored cropped to its content stands for the canvas its trim record names; the large, mostly
        // empty canvas layers must be stored so (their full size costs several megabytes each on the GPU).
        void Expect(string path, (int, int) size, bool trimmed = false)
        {
            var file = File_(path);
            var got = Picture.SizeOf(file);
            // The stored size goes in, and if a record exists its canvas size replaces it before
            // the comparison. A picture cropped to 400 x 500 on a 1000 x 1200 canvas thus counts
            // as 1000 x 1200. A trim record is accepted on any picture but demanded only where
            // trimmed is set.
            var trim = PictureTrim.Read(file, got.Item1, got.Item2);
            if (trim is { } t) got = (t.CanvasWidth, t.CanvasHeight);
            if (got != size) wrong.Add($"{path}: {got} instead of {size}");
            if (trimmed && trim == null) wrong.Add($"{path}: stored whole, without a trim record");
        }
        // Both eye pictures are held to the eyes_open layer's size and the gown to its own layer;
        // the remaining three cover the full canvas and must be stored trimmed.
        for (int p = 1; p <= 4; p++)
            foreach (var l in new[] { "body", "hair_behind", "hair_front", "eyes_open", "eyes_close", "gown" })
                Expect($"Resources/Image/Person/person{p}/{l}", l.StartsWith("eyes") ? Sprite("eyes_open") : l == "gown" ? Sprite("gown") : full,
                    trimmed: l is "body" or "hair_behind" or "hair_front");
        for (int k = 1; k <= 8; k++)
        {
            Expect($"Resources/Image/makeup/hair/hair{k}_1", full, trimmed: true);
            Expect($"Resources/Image/makeup/hair/hair{k}_2", full, trimmed: true);
            Expect($"Resources/Image/makeup/necklace/necklace{k}", Sprite("necklace"));
            Expect($"Resources/Image/makeup/earring/earring{k}", Sprite("earrings"));
        }
        for (int k = 1; k <= 12; k++) Expect($"Resources/Image/pet/pet{k}", Sprite("pet"));
        for (int k = 1; k <= 10; k++) Expect($"Resources/Image/makeup/place/place{k}", Sprite("bg"));
        for (int k = 1; k <= 6; k++)
        {
            foreach (var (type, layer) in new[] { ("gown", "gown"), ("tiara", "tiara") })
            {
                // The line, main and Resources pictures of one shape share a single size, that of
                // the layer the finished shape is worn on.
                var size = Sprite(layer);
                Expect($"StreamingAssets/Image/Draw/{type}/line/{type}{k}", size);
                Expect($"StreamingAssets/Image/Draw/{type}/main/{type}{k}", size);
                Expect($"Resources/Image/Draw/{type}/{type}{k}", size);
            }
        }
        Assert.Empty(wrong);
    }

    public static TheoryData<string> Tiles() =>
        new(ContentCatalogue.Glitters.Select(g => $"Resources/Image/Draw/Twinkle/{g}").Concat(Enumerable.Range(1, 8).Select(k => $"Resources/Image/Draw/Vein/{k}")));

    [Theory]
    [MemberData(nameof(Tiles))]
    public void GlittersAndPatternsTileWithoutASeam(string path)
    {
        var img = Picture.Load(File_(path));
        Assert.True(img.Alphas.All(a => a == 255), $"{path} has transparent pixels");
        Assert.True(Wraps(img, horizontal: true), $"{path}: the right edge does not continue into the left edge");
        Assert.True(Wraps(img, horizontal: false), $"{path}: the bottom edge does not continue into the top edge");
    }

    // The pair of lines that meet at the wrap must look like a pair of neighbouring lines inside the tile: either the
    // step across the wrap is no bigger than a typical step inside (noise-like tiles), or some inside pair repeats it
    // (tiles with hard-edged motifs, where an edge may fall exactly on the wrap).
    static bool Wraps(Picture img, bool horizontal)
    {
        // A line is a column when testing left to right and a row when testing top to bottom; n
        // counts the lines and m the pixels along each.
        int n = horizontal ? img.Width : img.Height, m = horizontal ? img.Height : img.Width;
        int Px(int line, int i, int c) => horizontal ? img.At(line, i, c) : img.At(i, line, c);
        // Mean difference per pixel, summed over red, green and blue, so it runs from 0 to 765.
        // Two lines that differ by 2 in each channel give 6.
        double Step(int a, int b) => Enumerable.Range(0, m).Sum(i => Enumerable.Range(0, 3).Sum(c => Math.Abs(Px(a, i, c) - Px(b, i, c)))) / (double)m;
        double inside = Enumerable.Range(0, n - 1).Average(l => Step(l, l + 1));
        // With an average inside step of 10 the wrap may reach 26. The added 6 keeps a nearly flat
        // tile, whose inside average is close to 0, from failing on tiny differences.
        if (Step(n - 1, 0) <= 2 * inside + 6) return true;
        // Looks for neighbours l and l + 1 that resemble the last and the first line, which shows
        // the same hard edge occurring inside. The final pair is left out at no loss: its sum
        // would include the wrap step itself, already known to exceed 6.
        for (int l = 0; l + 1 < n - 1; l++)
            if (Step(n - 1, l) + Step(0, l + 1) < 6) return true;
        return false;
    }

    [Fact]
    public void TheShippedMoreGamesCatalogueHasPicturesForEveryGame()
    {
        string text = File.ReadAllText(Path.Combine(Root, "Resources/MoreImage/more_googleplay.txt"));
        Assert.StartsWith("[", text);
        var games = JsonDocument.Parse(text).RootElement.EnumerateArray().ToList();
        Assert.InRange(games.Count, 4, 6);
        // Only the first entry has to carry a Version; the keys in the loop below are required of
        // every game.
        Assert.False(string.IsNullOrEmpty(games[0].GetProperty("Version").GetString()));
        foreach (var g in games)
        {
            foreach (var key in new[] { "mainID", "EnglishInfo", "ChineseInfo", "DownLoadPath" })
                Assert.False(string.IsNullOrWhiteSpace(g.GetProperty(key).GetString()), key);
            // The id doubles as the file name of both the logo and the background picture, so
            // renaming a game's id means renaming its files.
            string id = g.GetProperty("mainID").GetString()!;
            // The catalogue's shapes, drawn large enough for the advert card on a 1080p screen.
            var (lw, lh) = Picture.SizeOf(File_($"Resources/MoreImage/logo/{id}"));
            var (bw, bh) = Picture.SizeOf(File_($"Resources/MoreImage/bg/{id}"));
            Assert.Equal(lw, lh);
            // Both ratios are rounded to two decimals, here 1.81, which leaves room for
            // whole-pixel heights: a picture 1280 wide may be 706 to 709 high.
            Assert.Equal(434f / 240, (float)bw / bh, 2);
            Assert.True(lw >= 108 && bw >= 1280, $"{id}: logo {lw}, picture {bw} wide");
        }
    }

    [Fact]
    public void TheCreditsNameTheEmojiSourceAndItsLicence()
    {
        string credits = File.ReadAllText(Path.Combine(Root, "CREDITS.md"));
        int a = credits.IndexOf("<!-- pictures: start -->", StringComparison.Ordinal), b = credits.IndexOf("<!-- pictures: end -->", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing marker, and b > a rejects a missing end as well as
        // markers in the wrong order, so the slice below cannot throw.
        Assert.True(a >= 0 && b > a, "pictures section missing");
        // Searching only between the markers keeps a mention of MIT elsewhere in the credits from
        // satisfying the check.
        string section = credits[a..b];
        Assert.Contains("fluentui-emoji", section);
        Assert.Contains("MIT", section);
    }
}
