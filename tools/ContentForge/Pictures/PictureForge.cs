/*
 * Runs the picture families one after another: each is drawn, rasterised into the content folder
 * and summarised on a contact sheet. Failed renders are counted instead of stopping the run, and
 * the total decides the exit code.
 */
using ContentForge.Pictures.Families;

namespace ContentForge.Pictures;

/// <summary>Draws every picture of the game.</summary>
public static class PictureForge
{
    /// <summary>Draws all families (or those named in args) into src/Game/Content and their sheets into docs/content.</summary>
    public static int Run(string repo, string[] args)
    {
        string content = Path.Combine(repo, "src/Game/Content");
        var emoji = new Emoji();
        var pets = new Pets(emoji);
        var places = new Places(emoji);
        IFamily[] families =
        [
            new Princesses(), new Hair(), new Jewellery(), new Makeup(), pets, places, new Interface(emoji), new Shapes(), new Textures(), new Stickers(emoji), new Logos(), new Celebration(), new MoreGames(emoji), new Pages(emoji), new Outfits(places, pets), new Dragons(),
        ];
        // Names must match exactly, including case; the run follows the array's order, not that of
        // the arguments.
        var chosen = args.Length == 0 ? families : families.Where(f => args.Contains(f.Name)).ToArray();
        var raster = new Rasteriser(content);
        var sheets = new Rasteriser(Path.Combine(repo, "docs/content"));
        var sheet = new ContactSheet(raster);
        int failures = 0;
        foreach (var f in chosen)
        {
            // The list is materialised so that the rasteriser, the sheet and the count all use one
            // drawing pass.
            var pics = f.Draw().ToList();
            failures += raster.Run(pics);
            var s = sheet.Build(f.Name, f.Sheet(pics), f.SheetCell) with { Path = f.Name };
            failures += sheets.Run([s]);
            Console.WriteLine($"pictures: {f.Name}: {pics.Count} pictures");
        }
        // These files describe the whole set, so a run limited to some families leaves them alone.
        // The credits come after the loop because they take emoji.Used from the instance the
        // families share.
        if (args.Length == 0)
        {
            LayoutWriter.Write(Path.Combine(content, "Resources/Data/PersonLayout.json"));
            File.WriteAllText(Path.Combine(content, "Resources/MoreImage/more_googleplay.txt"), MoreGames.Catalogue() + "\n");
            Credits.Write(Path.Combine(content, "CREDITS.md"), emoji.Used);
        }
        return failures == 0 ? 0 : 1;
    }
}
