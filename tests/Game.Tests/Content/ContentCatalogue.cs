/*
 * Builds the lists of picture paths that the content tests walk, mostly from numbered names and
 * short word lists. Families maps a family name to its finished array, and each key becomes one
 * test case in ContentPicturesTests, which adds the content root and ".png". The word lists are
 * public because those tests also use some of them directly. Static fields are initialised in
 * textual order and Families reads the word lists while it is being built, so they must stay
 * declared above it; moved below, they would still be null.
 */
namespace Atelier.Game.Tests.Content;

/// <summary>Every picture the game looks up, by family, as paths below the content folder without ".png".</summary>
internal static class ContentCatalogue
{
    /// <summary>
    /// Each name is used verbatim in two paths, the logo and the Share picture, so a new language
    /// needs both files.
    /// </summary>
    public static readonly string[] Languages =
        ["English", "French", "German", "Spanish", "Portuguese", "Italian", "Dutch", "Russian", "Korean", "ChineseSimplified", "ChineseTraditional", "Japanese"];

    /// <summary>
    /// These are file names in the Pen folder; unlike the glitters, they have no icon path beside
    /// them.
    /// </summary>
    public static readonly string[] PenColours =
        ["aqua", "beige", "black", "blue", "brown", "cyan", "green", "grey", "hotpink", "lavender", "lime", "magenta", "orange", "peach", "pink", "purple", "red", "violet", "white", "yellow"];

    /// <summary>
    /// A new name here asks for a texture and an icon, and also enters the tiling test, so its
    /// texture must be fully opaque and continue across its edges.
    /// </summary>
    public static readonly string[] Glitters = ["red", "pink", "gold", "silver", "blue", "purple", "green", "rainbow"];

    /// <summary>
    /// These words serve as folder names, as file name stems and, in the mask test, as keys under
    /// "regions" in the person layout. A new kind therefore needs a layout region as well as its
    /// mask and eight numbered sets of pictures.
    /// </summary>
    public static readonly string[] MakeupKinds = ["eyeshadow", "blush", "lipstick"];

    const string R = "Resources/";

    /// <summary>
    /// Counting starts at 1, so N(3, k =&gt; "bubble" + k) gives bubble1, bubble2 and bubble3; the
    /// keypad digits start at 0 and so use Enumerable.Range directly. The sequence is lazy, and the
    /// ToArray calls in Families fix the results once. Nested uses multiply: two shape types with
    /// six shapes and four pictures each make 48 paths.
    /// </summary>
    static IEnumerable<string> N(int n, Func<int, string> f) => Enumerable.Range(1, n).Select(f);

    /// <summary>The families and their paths.</summary>
    public static readonly Dictionary<string, string[]> Families = new()
    {
        ["princesses"] = N(4, p => $"person{p}").SelectMany(p => new[] { "body", "eyes_open", "eyes_close", "hair_behind", "hair_front", "gown" }.Select(l => $"{R}Image/Person/{p}/{l}"))
            .Concat(N(4, p => $"{R}Image/Person/icon/person{p}")).Concat(MakeupKinds.Select(k => $"{R}Image/Person/mask/{k}")).Append($"{R}Image/Person/lipstick").Concat(N(3, k => $"{R}Image/Person/bubble{k}")).ToArray(),
        ["hair"] = N(8, k => $"{R}Image/makeup/hair/hair{k}_1").Concat(N(8, k => $"{R}Image/makeup/hair/hair{k}_2")).Concat(N(8, k => $"{R}Image/makeup/hair/icon/hair{k}")).ToArray(),
        ["jewellery"] = N(8, k => $"{R}Image/makeup/necklace/necklace{k}").Concat(N(8, k => $"{R}Image/makeup/necklace/icon/necklace{k}"))
            .Concat(N(8, k => $"{R}Image/makeup/earring/earring{k}")).Concat(N(8, k => $"{R}Image/makeup/earring/icon/earring{k}")).ToArray(),
        ["makeup"] = MakeupKinds.SelectMany(m => N(8, k => $"{m}{k}").SelectMany(n => new[] { $"{R}Image/makeup/{m}/{n}_ui", $"{R}Image/makeup/{m}/{n}_ui1", $"{R}Image/makeup/magicstick/{n}_ui" }))
            .Concat(new[] { "sponge", "spray", "spray_stream", "star" }.Select(t => $"{R}Image/makeup/tool/{t}")).ToArray(),
        ["pets"] = N(12, k => $"{R}Image/pet/pet{k}").Concat(N(12, k => $"{R}Image/makeup/pet/icon/pet{k}")).ToArray(),
        ["places"] = N(10, k => $"{R}Image/makeup/place/place{k}").Concat(N(10, k => $"{R}Image/makeup/place/icon/place{k}")).ToArray(),
        ["shapes"] = new[] { "gown", "tiara" }.SelectMany(t => N(6, k => $"{t}{k}").SelectMany(s => new[]
            { $"StreamingAssets/Image/Draw/{t}/line/{s}", $"StreamingAssets/Image/Draw/{t}/main/{s}", $"{R}Image/Draw/{t}/{s}", $"{R}Image/Draw/icon/{s}" })).ToArray(),
        ["textures"] = Glitters.Select(g => $"{R}Image/Draw/Twinkle/{g}").Concat(Glitters.Select(g => $"{R}Image/Draw/Twinkle/icon/{g}"))
            .Concat(N(8, k => $"{R}Image/Draw/Vein/{k}")).Concat(N(8, k => $"{R}Image/Draw/Vein/icon/{k}")).Concat(PenColours.Select(c => $"{R}Image/Draw/Pen/{c}"))
            .Concat(new[] { 16, 32, 64, 128 }.Select(d => $"{R}Image/Draw/Brush/brush{d}")).ToArray(),
        ["stickers"] = N(16, k => $"{R}Image/Draw/Sticker/sticker{k}").Concat(N(16, k => $"{R}Image/Draw/Sticker/icon/sticker{k}")).ToArray(),
        ["interface"] = new[] { "next", "back", "home", "quit", "close", "ok", "camera", "setting", "rate", "delete", "album", "more" }
            .SelectMany(b => new[] { $"{R}Image/UI/button/btn_{b}", $"{R}Image/UI/button/btn_{b}_pressed" })
            .Concat(new[] { "bubble", "spray", "eyeshadow", "blush", "lipstick", "hair", "necklace", "earring", "pet", "tiara", "gown", "place", "pen", "twinkle", "vein", "sticker" }.Select(t => $"{R}Image/UI/tab/tab_{t}"))
            .Concat(Enumerable.Range(0, 10).Select(d => $"{R}Image/UI/keypad/num{d}"))
            .Concat(new[] { "icon/check", "icon/delete", "icon/coin", "panel/counter", "panel/panel", "panel/bar", "panel/slot", "hand", "particle/sparkle", "particle/star", "particle/drop",
                "photo/photo_frame", "photo/frame_heart", "photo/album_cell", "photo/mirror" }.Select(p => $"{R}Image/UI/{p}")).ToArray(),
        ["pages"] = new[] { "scene/home_bg", "scene/makeup_bg", "scene/design_bg", "settings/panel", "settings/toggle_on", "settings/toggle_off", "settings/knob",
            "gate/panel", "rate/panel", "rate/star_on", "break/bg" }.Select(p => $"{R}Image/UI/{p}").ToArray(),
        ["logos"] = Languages.Select(l => $"{R}Image/logo/logo_{l}").Concat(Languages.Select(l => $"{R}Image/Share/{l}")).ToArray(),
        ["balloons"] = new[] { "ballon", "LevelUp" }.SelectMany(v => N(8, k => $"{R}LevelUp2/{v}/balloon{k}-1").Concat(N(8, k => $"{R}LevelUp2/{v}/balloon{k}-2"))).ToArray(),
        ["moregames"] = [$"{R}MoreImage/logo/space"],
        ["dragons"] = new[] { "boydrgon", "girldrgon", "greendrgon" }.Select(d => $"{R}Image/UI/dragon/{d}").ToArray(),
    };
}
