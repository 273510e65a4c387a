/*
 * Builds one SVG page that shows already rasterised pictures in a captioned grid. Build asks the
 * Rasteriser for each picture's file, keeps those that exist, sizes the page from their number and
 * embeds their bytes, so it has to run after the pictures are on disk. The result is a Pic holding
 * the document; nothing is rendered here.
 */
using System.Text;

namespace ContentForge.Pictures;

/// <summary>Lays a family's pictures out on one captioned PNG, so a person can judge them at a glance.</summary>
public sealed class ContactSheet(Rasteriser raster)
{
    const int Pad = 12, Caption = 22;

    /// <summary>Builds the sheet document; pictures that failed to render are left out.</summary>
    public Pic Build(string name, IEnumerable<(string Path, string Caption)> items, int Cell = 150)
    {
        int Cols = Cell > 200 ? 4 : 8;
        var list = items.Where(i => File.Exists(raster.FileOf(i.Path))).ToList();
        int cols = Math.Min(Cols, Math.Max(1, list.Count));
        // Rounds up: 10 pictures in 8 columns give (10 + 7) / 8 = 2 rows. An empty list still has
        // one column, which avoids dividing by zero, and no rows, so just the title strip remains.
        int rows = (list.Count + cols - 1) / cols;
        int w = cols * (Cell + Pad) + Pad, h = rows * (Cell + Caption + Pad) + Pad + 50;
        var body = new StringBuilder();
        body.Append(Svg.Rect(0, 0, w, h, 0, "#fbf4fb"));
        body.Append(Svg.Text(w / 2.0, 36, 26, "#6b3d7a", name));
        for (int i = 0; i < list.Count; i++)
        {
            // The top 50 pixels hold the title. With Cell 150 and 8 columns, index 9 lands in
            // column 1, row 1, at (174, 246).
            double x = Pad + i % cols * (Cell + Pad), y = 50 + Pad + i / cols * (Cell + Caption + Pad);
            body.Append(Svg.Rect(x, y, Cell, Cell, 10, "url(#chk)", "stroke=\"#e4cfe6\""));
            var bytes = File.ReadAllBytes(raster.FileOf(list[i].Path));
            body.Append($"<image x=\"{x + 4}\" y=\"{y + 4}\" width=\"{Cell - 8}\" height=\"{Cell - 8}\" preserveAspectRatio=\"xMidYMid meet\" xlink:href=\"data:image/png;base64,{Convert.ToBase64String(bytes)}\"/>");
            body.Append(Svg.Text(x + Cell / 2.0, y + Cell + 17, 13, "#4a2a55", list[i].Caption, "", "DejaVu Sans"));
        }
        string defs = "<pattern id=\"chk\" width=\"20\" height=\"20\" patternUnits=\"userSpaceOnUse\"><rect width=\"20\" height=\"20\" fill=\"#ffffff\"/><rect width=\"10\" height=\"10\" fill=\"#f0e6f2\"/><rect x=\"10\" y=\"10\" width=\"10\" height=\"10\" fill=\"#f0e6f2\"/></pattern>";
        return new Pic("sheet", w, h, Svg.Doc(w, h, body.ToString(), defs));
    }
}
