using Atelier.Engine.Content;

namespace Atelier.Game.Tests.Content;

/// <summary>Every sound the game plays, with the length each must have; written from the game's needs, not from the generator.</summary>
public static class SoundCatalogue
{
    static readonly string[] Prompts = { "choosehair", "trynecklaces", "choosepets", "maketiara", "designgown" };
    static readonly string[] Pets = { "kitten", "puppy", "bunny", "pony", "parrot", "goldfish", "deer" };
    static readonly string[] Places = { "palace", "icecastle", "balcony", "garden", "forest", "beach", "throne", "ballroom", "bedroom", "amusementpark" };
    static readonly string[] DesignHints = { "brush", "glitter", "pattern", "sticker" };
    static readonly string[] Colours =
    {
        "aqua", "beige", "black", "blue", "brown", "cyan", "green", "grey", "hotpink", "lavender",
        "lime", "magenta", "orange", "peach", "pink", "purple", "red", "violet", "white", "yellow",
    };

    /// <summary>The four background loops.</summary>
    public static readonly string[] Music = { "bgm_ui", "bgm_game1", "bgm_game2", "bgm_game3" };

    /// <summary>Spoken voice paths in both language folders.</summary>
    public static IEnumerable<string> Voices =>
        Prompts.Concat(Pets).Concat(Places).SelectMany(n => new[] { "Sound/Voice/English/" + n, "Sound/Voice/Chinese/" + n })
            .Concat(DesignHints.Concat(Colours).Select(n => "Sound/Voice/English/" + n));

    /// <summary>Every resource path (under Resources, without ending) with its allowed length in seconds.</summary>
    public static IEnumerable<(string Path, double Min, double Max)> All()
    {
        foreach (var m in Music) yield return ("Sound/BgMusic/" + m, 30, 60);
        foreach (var v in Voices) yield return (v, 0.2, 4.5);
        // Painting sounds repeat with every stroke, so they stay under a second.
        foreach (var n in new[] { "brush1", "brush2", "brush3", "glitter1", "glitter2", "pattern1", "pattern2" })
            yield return ("Sound/Effect/" + n, 0.1, 0.999);
        foreach (var n in new[] { "button", "wrong", "photo", "bubble", "sticker1", "pass_ball2", "right1", "right2", "right3", "girl_laugh", "boy_laugh" })
            yield return ("Sound/Effect/" + n, 0.1, 2);
        foreach (var n in new[] { "wash", "wond", "star", "levelup" }) yield return ("Sound/Effect/" + n, 0.3, 3);
        // The opening plays these inside three-second pauses and stops them when it ends.
        foreach (var n in new[] { "pass_ball1", "loading" }) yield return ("Sound/Effect/" + n, 1, 3.05);
        yield return ("sticker_selection_sound", 0.08, 1);
        yield return ("sticker_place_sound", 0.08, 1);
    }

    /// <summary>The resources folder of this checkout.</summary>
    public static string Resources
    {
        get
        {
            var d = new DirectoryInfo(AppContext.BaseDirectory);
            while (d != null && !File.Exists(Path.Combine(d.FullName, "Atelier.slnx"))) d = d.Parent;
            if (d == null) throw new DirectoryNotFoundException("no Atelier.slnx above " + AppContext.BaseDirectory);
            return Path.Combine(d.FullName, "src", "Game", "Content", "Resources");
        }
    }

    /// <summary>The file of a resource path.</summary>
    public static string FileOf(string path) => Path.Combine(Resources, path + ".ogg");
}
