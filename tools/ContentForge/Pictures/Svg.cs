using System.Globalization;
using System.Text;

namespace ContentForge.Pictures;

/// <summary>Small builders for SVG text; every number is written with the invariant culture.</summary>
public static class Svg
{
    /// <summary>Formats a number for SVG.</summary>
    public static string F(double v) => Math.Round(v, 2).ToString(CultureInfo.InvariantCulture);

    /// <summary>A whole document of the given pixel size.</summary>
    public static string Doc(int w, int h, string body, string defs = "") =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\"><defs>{defs}</defs>{body}</svg>";

    /// <summary>A vertical linear gradient from top to bottom through the given stops.</summary>
    public static string VGrad(string id, params string[] colours) => Grad(id, "0", "0", "0", "1", colours);

    /// <summary>A horizontal linear gradient from left to right.</summary>
    public static string HGrad(string id, params string[] colours) => Grad(id, "0", "0", "1", "0", colours);

    /// <summary>A linear gradient between two points of the bounding box (0..1).</summary>
    public static string Grad(string id, string x1, string y1, string x2, string y2, params string[] colours)
    {
        var sb = new StringBuilder($"<linearGradient id=\"{id}\" x1=\"{x1}\" y1=\"{y1}\" x2=\"{x2}\" y2=\"{y2}\">");
        Stops(sb, colours);
        return sb.Append("</linearGradient>").ToString();
    }

    /// <summary>A radial gradient centred at (cx, cy) of the bounding box, inner colour first.</summary>
    public static string RGrad(string id, double cx, double cy, double r, params string[] colours)
    {
        var sb = new StringBuilder($"<radialGradient id=\"{id}\" cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r)}\">");
        Stops(sb, colours);
        return sb.Append("</radialGradient>").ToString();
    }

    /// <summary>A radial gradient in user space (pixels).</summary>
    public static string RGradU(string id, double cx, double cy, double r, params string[] colours)
    {
        var sb = new StringBuilder($"<radialGradient id=\"{id}\" gradientUnits=\"userSpaceOnUse\" cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r)}\">");
        Stops(sb, colours);
        return sb.Append("</radialGradient>").ToString();
    }

    // A colour may carry its own opacity as "#rrggbb@0.5" and its offset as "#rrggbb@0.5@30" (percent).
    static void Stops(StringBuilder sb, string[] colours)
    {
        for (int i = 0; i < colours.Length; i++)
        {
            var parts = colours[i].Split('@');
            string op = parts.Length > 1 ? parts[1] : "1";
            string off = parts.Length > 2 ? parts[2] : F(colours.Length == 1 ? 0 : 100.0 * i / (colours.Length - 1));
            sb.Append($"<stop offset=\"{off}%\" stop-color=\"{parts[0]}\" stop-opacity=\"{op}\"/>");
        }
    }

    /// <summary>A soft drop shadow filter.</summary>
    public static string Shadow(string id, double dy = 6, double blur = 6, double opacity = 0.28, string colour = "#6b3d7a") =>
        $"<filter id=\"{id}\" x=\"-30%\" y=\"-30%\" width=\"160%\" height=\"160%\"><feGaussianBlur in=\"SourceAlpha\" stdDeviation=\"{F(blur)}\"/><feOffset dy=\"{F(dy)}\" result=\"b\"/><feFlood flood-color=\"{colour}\" flood-opacity=\"{F(opacity)}\"/><feComposite in2=\"b\" operator=\"in\"/><feMerge><feMergeNode/><feMergeNode in=\"SourceGraphic\"/></feMerge></filter>";

    /// <summary>A rim of the given colour and width around the drawing's outline, under a soft drop shadow, so light
    /// art reads against a light or busy ground.</summary>
    public static string Rim(string id, double width, string colour, double opacity = 1, double dy = 3, double blur = 3, double shadow = 0.3) =>
        $"<filter id=\"{id}\" x=\"-30%\" y=\"-30%\" width=\"160%\" height=\"160%\"><feMorphology in=\"SourceAlpha\" operator=\"dilate\" radius=\"{F(width)}\" result=\"grown\"/>" +
        $"<feFlood flood-color=\"{colour}\" flood-opacity=\"{F(opacity)}\"/><feComposite in2=\"grown\" operator=\"in\" result=\"rim\"/>" +
        $"<feGaussianBlur in=\"grown\" stdDeviation=\"{F(blur)}\"/><feOffset dy=\"{F(dy)}\" result=\"b\"/><feFlood flood-color=\"#3d1f55\" flood-opacity=\"{F(shadow)}\"/><feComposite in2=\"b\" operator=\"in\" result=\"shade\"/>" +
        "<feMerge><feMergeNode in=\"shade\"/><feMergeNode in=\"rim\"/><feMergeNode in=\"SourceGraphic\"/></feMerge></filter>";

    /// <summary>A Gaussian blur filter.</summary>
    public static string Blur(string id, double sd) =>
        $"<filter id=\"{id}\" x=\"-50%\" y=\"-50%\" width=\"200%\" height=\"200%\"><feGaussianBlur stdDeviation=\"{F(sd)}\"/></filter>";

    /// <summary>A circle.</summary>
    public static string Circle(double cx, double cy, double r, string fill, string extra = "") =>
        $"<circle cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r)}\" fill=\"{fill}\" {extra}/>";

    /// <summary>An ellipse.</summary>
    public static string Ellipse(double cx, double cy, double rx, double ry, string fill, string extra = "") =>
        $"<ellipse cx=\"{F(cx)}\" cy=\"{F(cy)}\" rx=\"{F(rx)}\" ry=\"{F(ry)}\" fill=\"{fill}\" {extra}/>";

    /// <summary>A rounded rectangle.</summary>
    public static string Rect(double x, double y, double w, double h, double r, string fill, string extra = "") =>
        $"<rect x=\"{F(x)}\" y=\"{F(y)}\" width=\"{F(w)}\" height=\"{F(h)}\" rx=\"{F(r)}\" fill=\"{fill}\" {extra}/>";

    /// <summary>A path.</summary>
    public static string Path(string d, string fill, string extra = "") => $"<path d=\"{d}\" fill=\"{fill}\" {extra}/>";

    /// <summary>A stroked path with round caps and no fill.</summary>
    public static string Stroke(string d, string colour, double width, string extra = "") =>
        $"<path d=\"{d}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{F(width)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\" {extra}/>";

    /// <summary>Text in the game's rounded face.</summary>
    public static string Text(double x, double y, double size, string fill, string text, string extra = "", string font = "Comfortaa") =>
        $"<text x=\"{F(x)}\" y=\"{F(y)}\" font-family=\"{font}\" font-weight=\"bold\" font-size=\"{F(size)}\" fill=\"{fill}\" text-anchor=\"middle\" {extra}>{System.Security.SecurityElement.Escape(text)}</text>";

    /// <summary>A group with a transform.</summary>
    public static string G(string transform, string body, string extra = "") => $"<g transform=\"{transform}\" {extra}>{body}</g>";

    /// <summary>A five-pointed star path centred at (cx, cy).</summary>
    public static string StarPath(double cx, double cy, double outer, double inner, int points = 5, double rotDeg = -90)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            double r = i % 2 == 0 ? outer : inner;
            double a = (rotDeg + i * 180.0 / points) * Math.PI / 180;
            sb.Append(i == 0 ? "M" : "L").Append(F(cx + r * Math.Cos(a))).Append(',').Append(F(cy + r * Math.Sin(a)));
        }
        return sb.Append('Z').ToString();
    }

    /// <summary>A four-pointed twinkle (curved diamond) centred at (cx, cy).</summary>
    public static string TwinklePath(double cx, double cy, double r)
    {
        double k = r * 0.18;
        return $"M{F(cx)},{F(cy - r)} Q{F(cx + k)},{F(cy - k)} {F(cx + r)},{F(cy)} Q{F(cx + k)},{F(cy + k)} {F(cx)},{F(cy + r)} Q{F(cx - k)},{F(cy + k)} {F(cx - r)},{F(cy)} Q{F(cx - k)},{F(cy - k)} {F(cx)},{F(cy - r)}Z";
    }

    /// <summary>A heart path centred at (cx, cy) of the given half-width.</summary>
    public static string HeartPath(double cx, double cy, double s) =>
        $"M{F(cx)},{F(cy + s * 0.9)} C{F(cx - s * 1.3)},{F(cy + s * 0.1)} {F(cx - s * 0.9)},{F(cy - s * 1.1)} {F(cx)},{F(cy - s * 0.45)} C{F(cx + s * 0.9)},{F(cy - s * 1.1)} {F(cx + s * 1.3)},{F(cy + s * 0.1)} {F(cx)},{F(cy + s * 0.9)}Z";
}

/// <summary>Shared backgrounds for list icons.</summary>
public static class Plate
{
    /// <summary>The round soft-lilac plate behind every list icon (160 x 160); needs <see cref="Defs"/>.</summary>
    public static string Icon() => Svg.Circle(80, 80, 76, "url(#plate)", "stroke=\"#e8d2f4\" stroke-width=\"4\"");

    /// <summary>Gradient of the icon plate.</summary>
    public static string Defs() => Svg.RGrad("plate", 0.5, 0.35, 0.7, "#ffffff", "#fbeefa@1@60", "#efdcf6");

    /// <summary>The jewellery plate: a plum velvet cushion, so white pearls, silver and pale gems read at a glance;
    /// needs <see cref="VelvetDefs"/>.</summary>
    public static string Velvet() => Svg.Circle(80, 80, 76, "url(#velvet)", "stroke=\"#e8d2f4\" stroke-width=\"4\"");

    /// <summary>Gradient of the velvet plate and the circle that keeps an icon's art on it.</summary>
    public static string VelvetDefs() => Svg.RGrad("velvet", 0.5, 0.35, 0.7, "#8d5cb0", "#6e3f94@1@60", "#52286f") +
        "<clipPath id=\"onplate\"><circle cx=\"80\" cy=\"80\" r=\"74\"/></clipPath>";
}
