using System.Text.RegularExpressions;

namespace ContentForge.Pictures;

/// <summary>Embeds pictures of the MIT-licensed fluentui-emoji "modern" set into our own SVG documents.</summary>
public sealed class Emoji
{
    readonly string dir;
    readonly Dictionary<string, (string ViewBox, string Inner)> cache = new();
    int uses;

    /// <summary>Looks for the set under FLUENT_EMOJI_DIR or the npm cache outside the repository; families drawn without emoji need none.</summary>
    public Emoji()
    {
        dir = Environment.GetEnvironmentVariable("FLUENT_EMOJI_DIR")
              ?? "/work/cache/npm/node_modules/fluentui-emoji/icons/modern";
    }

    /// <summary>Names used so far, for the credits.</summary>
    public SortedSet<string> Used { get; } = new();

    /// <summary>The emoji as a nested SVG element filling the square (x, y, size).</summary>
    public string Place(string name, double x, double y, double size, string extra = "") =>
        Place(name, x, y, size, size, extra);

    /// <summary>The emoji as a nested SVG element filling the box (x, y, w, h), keeping its aspect.</summary>
    public string Place(string name, double x, double y, double w, double h, string extra = "")
    {
        var (vb, inner) = Load(name);
        // Each embedding gets its own ids, so one document may hold the same emoji twice.
        int n;
        lock (cache) n = ++uses;
        inner = Regex.Replace(inner, "(id=\"|url\\(#|href=\"#)([^\"\\)]+)", m => m.Groups[1].Value + "e" + n + "-" + m.Groups[2].Value);
        // The set's root element says fill="none"; without it unfilled shapes would turn black.
        return $"<svg x=\"{Svg.F(x)}\" y=\"{Svg.F(y)}\" width=\"{Svg.F(w)}\" height=\"{Svg.F(h)}\" viewBox=\"{vb}\" {extra}><g fill=\"none\">{inner}</g></svg>";
    }

    (string, string) Load(string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var hit)) return hit;
            if (!Directory.Exists(dir)) throw new DirectoryNotFoundException($"fluentui-emoji not found at {dir}; run scripts/content.sh");
            string text = File.ReadAllText(Path.Combine(dir, name + ".svg"));
            var vb = Regex.Match(text, "viewBox=\"([^\"]+)\"").Groups[1].Value;
            int open = text.IndexOf('>') + 1;
            int close = text.LastIndexOf("</svg>", StringComparison.Ordinal);
            var entry = (vb, text[open..close]);
            cache[name] = entry;
            Used.Add(name);
            return entry;
        }
    }
}
