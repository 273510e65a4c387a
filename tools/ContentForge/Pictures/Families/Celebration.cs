/*
 * Draws 32 balloon pictures: for each of eight colours, a whole and a burst balloon in two
 * folders, round in the first and heart or star in the second. Draw builds each document as it is
 * asked for, taking the shapes from Balloon or Burst and the gradient from Defs. Both shape
 * methods refer to that gradient as "bl", so their output needs Defs in the same document.
 */
using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Celebration balloons: eight kinds, whole ("-1") and burst ("-2"), round ones and heart and star foil ones.</summary>
public sealed class Celebration : IFamily
{
    public static readonly string[] Colours = ["#ff6f9f", "#ffb347", "#ffe066", "#6fdc9c", "#5fb8f5", "#a77bff", "#ff8fd8", "#4fd8d0"];

    public const int W = 160, H = 260;

    public string Name => "balloons";

    public IEnumerable<Pic> Draw()
    {
        for (int k = 1; k <= 8; k++)
        {
            string c = Colours[k - 1];
            yield return new Pic($"Resources/LevelUp2/ballon/balloon{k}-1", W, H, Doc(W, H, Balloon(c, "round", k), Defs(c)));
            yield return new Pic($"Resources/LevelUp2/ballon/balloon{k}-2", W, H, Doc(W, H, Burst(c, k), Defs(c)));
            yield return new Pic($"Resources/LevelUp2/LevelUp/balloon{k}-1", W, H, Doc(W, H, Balloon(c, k % 2 == 0 ? "star" : "heart", k), Defs(c)));
            // The offset keeps the seeds apart, 11 to 18 here against 1 to 8 above, so the two
            // bursts of one colour scatter differently.
            yield return new Pic($"Resources/LevelUp2/LevelUp/balloon{k}-2", W, H, Doc(W, H, Burst(c, k + 10), Defs(c)));
        }
    }

    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path["Resources/LevelUp2/".Length..]));

    static string Defs(string c) => RGrad("bl", 0.35, 0.3, 0.75, Colour.Light(c, 0.55), c + "@1@55", Colour.Dark(c, 0.22));

    static string Balloon(string c, string shape, int k)
    {
        string body = shape switch
        {
            "round" => Path("M80,10 C130,10 150,50 150,92 C150,140 112,176 80,184 C48,176 10,140 10,92 C10,50 30,10 80,10Z", "url(#bl)"),
            "heart" => Path(HeartPath(80, 96, 70), "url(#bl)", "stroke=\"#ffffff\" stroke-width=\"4\""),
            _ => Path(StarPath(80, 100, 78, 38), "url(#bl)", "stroke=\"#ffffff\" stroke-width=\"4\" stroke-linejoin=\"round\""),
        };
        // The height where the string starts depends on the shape; 184 is the bottom of the round
        // path. String and knot are painted before the body, so the body covers where they join.
        double knot = shape == "star" ? 168 : shape == "heart" ? 160 : 184;
        return Stroke($"M80,{F(knot)} C70,{F(knot + 30)} 92,{F(knot + 50)} 78,255", "#b8a6c8", 3) +
               Path($"M72,{F(knot + 8)} L88,{F(knot + 8)} L80,{F(knot - 4)}Z", Colour.Dark(c, 0.2)) + body +
               Ellipse(52, 52, 16, 26, "#ffffff", "opacity=\"0.55\" transform=\"rotate(25 52 52)\"") + Circle(46, 88, 6, "#ffffff", "opacity=\"0.4\"");
    }

    static string Burst(string c, int seed)
    {
        var b = new StringBuilder(Path(StarPath(80, 96, 74, 34, 9), c, "opacity=\"0.9\""));
        b.Append(Path(StarPath(80, 96, 50, 26, 7), Colour.Light(c, 0.6)) + Path(StarPath(80, 96, 26, 12, 5), "#ffffff"));
        // The fixed seed makes a burst repeatable. Adding, removing or reordering NextDouble calls
        // changes the shards that follow.
        var rnd = new Random(seed);
        for (int i = 0; i < 10; i++)
        {
            // Shards start 36 degrees apart and shift by less than 0.3 radians (about 17 degrees),
            // so they keep their order around the centre, at a radius of 58 to 74.
            double a = i * Math.PI / 5 + rnd.NextDouble() * 0.3, r = 58 + rnd.NextDouble() * 16;
            double x = 80 + Math.Cos(a) * r, y = 96 + Math.Sin(a) * r;
            b.Append(Path($"M{F(x)},{F(y)} l{F(10 + rnd.NextDouble() * 8)},{F(4 + rnd.NextDouble() * 6)} l{F(-6 - rnd.NextDouble() * 6)},{F(8 + rnd.NextDouble() * 6)}Z", "url(#bl)"));
        }
        return b.ToString();
    }
}
