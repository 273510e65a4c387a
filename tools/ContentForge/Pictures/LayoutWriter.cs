/*
 * Turns the canvas constants of Layout, with the regions and persons held by Princesses, into one
 * JSON document. Write fills four arrays or objects (layers, regions, bubbles, persons), joins
 * them under a root node and saves it last, so an exception while building leaves an existing file
 * untouched. Entry converts a canvas rectangle into the child position and scale, Point does the
 * same for a spot on a tool sprite, and both round through R.
 */
using System.Text.Json.Nodes;
using System.Text.Json;
using ContentForge.Pictures.Families;

namespace ContentForge.Pictures;

/// <summary>Writes the princess canvas, every layer's rectangle and the item anchors to PersonLayout.json.</summary>
public static class LayoutWriter
{
    /// <summary>Writes the layout file.</summary>
    public static void Write(string file)
    {
        var layers = new JsonArray();
        // Draw order from back to front; "order" is the sorting order the template gives each child.
        var list = new (string Name, Layout.Box Box, string Sprite, string Note)[]
        {
            ("bg", Layout.Bg, "", "Image/makeup/place/place<k>: 1280 x 800 at scale 2 fills a 1280 x 800 screen when the princess stands at scale 0.5"),
            ("hair_behind", Layout.Full, "Image/Person/{person}/hair_behind", "full canvas"),
            ("body", Layout.Full, "Image/Person/{person}/body", "full canvas: face, ears, neck, arms, slip"),
            ("gown", Layout.Gown, "Image/Person/{person}/gown", "a gown design shape (750 x 714)"),
            ("necklace", Layout.Necklace, "", "Image/makeup/necklace/necklace<k>"),
            ("blush", Layout.Blush, "", "painted blush; mask Image/Person/mask/blush"),
            ("eyeshadow", Layout.Eyeshadow, "", "painted eyeshadow; mask Image/Person/mask/eyeshadow"),
            ("lipstick", Layout.Lipstick, "Image/Person/lipstick", "painted lipstick; mask Image/Person/mask/lipstick"),
            ("eyes_open", Layout.Eyes, "Image/Person/{person}/eyes_open", "animation state blink shows it"),
            ("eyes_close", Layout.Eyes, "Image/Person/{person}/eyes_close", "animation state close shows it; blink flashes it"),
            ("hair_front", Layout.Full, "Image/Person/{person}/hair_front", "full canvas"),
            ("earrings", Layout.Earrings, "", "Image/makeup/earring/earring<k>"),
            ("tiara", Layout.Tiara, "", "a tiara design shape (525 x 286) at scale 0.62"),
            ("pet", Layout.Pet, "", "container; the pet template's 180 px sprite sits under it at scale 2"),
            ("bubble", Layout.Full, "", "container of the foam bubbles below"),
        };
        // The increment happens before the value is stored, so bg gets 10, hair_behind 20 and so
        // on up to bubble at 150. Moving a row in the list therefore changes the sorting order of
        // the rows after it.
        int order = 0;
        foreach (var (name, box, sprite, note) in list)
        {
            var o = Entry(name, box);
            o["order"] = order += 10;
            // Rows with an empty sprite get no "sprite" key at all, so a reader must treat the key
            // as optional.
            if (sprite != "") o["sprite"] = sprite;
            o["note"] = note;
            layers.Add(o);
        }
        var regions = new JsonObject();
        foreach (var (kind, box) in Princesses.Regions)
        {
            // A fresh node is needed even where a layer has the same name and box, because a
            // JsonNode can have only one parent and adding it to a second throws.
            var o = Entry(kind, box);
            o["mask"] = $"Image/Person/mask/{kind}";
            o["colours"] = $"Image/makeup/{kind}/{kind}<k>_ui1 (k = 1..8, each exactly {box.Wd} x {box.Ht})";
            regions[kind] = o;
        }
        var bubbles = new JsonArray();
        foreach (var (k, x, y) in Layout.Bubbles)
        {
            var (w, h) = Layout.BubbleSize(k);
            // Layout stores bubble centres, while Entry expects a top-left corner, so half the
            // size is taken off. Kind 1 at (500, 330) measures 240 x 170 and gives the rect [380,
            // 245, 240, 170].
            var o = Entry("bubble", new Layout.Box(x - w / 2.0, y - h / 2.0, w, h));
            o["sprite"] = $"Image/Person/bubble{k}";
            bubbles.Add(o);
        }
        var persons = new JsonArray();
        for (int i = 0; i < Princesses.All.Length; i++)
        {
            var p = Princesses.All[i];
            persons.Add(new JsonObject { ["name"] = p.Name, ["skin"] = p.Skin, ["eyes"] = p.Iris, ["hair"] = $"hair{p.Hair}", ["gown"] = "gown2" });
        }
        var root = new JsonObject
        {
            ["about"] = "Pixels on the princess canvas: origin top-left, y down. rect = [x, y, w, h]; a layer sprite's centre sits at the rect centre. " +
                        "local = that centre in world units from the canvas pivot (x right, y up), i.e. the child's local position; scale = the child's local scale.",
            ["canvas"] = new JsonObject { ["width"] = Layout.W, ["height"] = Layout.H, ["pixelsPerUnit"] = Layout.Ppu, ["pivot"] = new JsonArray(0.5, 0.5) },
            ["layers"] = layers,
            ["regions"] = regions,
            ["bubbles"] = bubbles,
            ["persons"] = persons,
            ["tools"] = new JsonObject
            {
                ["wandTip"] = Point(Makeup.WandW, Makeup.WandH, 70, 62),
                ["sprayNozzle"] = Point(220, 300, 14, 74),
                ["streamOrigin"] = Point(320, 180, 320, 90),
            },
        };
        // The path must include a directory: a bare file name yields an empty string here, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n");
    }

    /// <summary>
    /// The y term is subtracted the other way round from x because the canvas counts down and world
    /// units count up. The gown's centre is (500, 1043), so its local position is (0, (700 - 1043)
    /// / 100) = (0, -3.43).
    /// </summary>
    static JsonObject Entry(string name, Layout.Box b) => new()
    {
        ["name"] = name,
        ["rect"] = new JsonArray(R(b.X), R(b.Y), R(b.Wd), R(b.Ht)),
        ["local"] = new JsonArray(R((b.Cx - Layout.W / 2.0) / Layout.Ppu), R((Layout.H / 2.0 - b.Cy) / Layout.Ppu)),
        ["scale"] = R(b.Scale),
    };

    // A point of a sprite as an offset in world units from the sprite's centre (x right, y up).
    static JsonObject Point(int w, int h, double x, double y) => new()
    {
        ["pixel"] = new JsonArray(x, y), ["local"] = new JsonArray(R((x - w / 2.0) / Layout.Ppu), R((h / 2.0 - y) / Layout.Ppu)),
    };

    /// <summary>
    /// Four decimals hide floating-point noise from products such as 525 * 0.62, and in world units
    /// still resolve a hundredth of a pixel.
    /// </summary>
    static double R(double v) => Math.Round(v, 4);
}
