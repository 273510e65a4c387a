using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Fonts;

/// <summary>
/// A typeface with fallbacks: characters it lacks are drawn by the first fallback that has them, so no
/// text shows a missing-glyph box. Glyphs go into the host's shared atlas with exactly the characters
/// texts have asked for.
/// </summary>
public sealed class Font : EngineObject
{
    /// <summary>The parsed file; null for a font that failed to load (it then relies on its fallbacks).</summary>
    public FontFile? file { get; }
    /// <summary>Fonts asked, in order, for characters this one lacks.</summary>
    public List<Font> fallbacks { get; } = new();
    /// <summary>Where the font was read from (null for one made from bytes).</summary>
    public string? path { get; private init; }
    /// <summary>False once the rasteriser refused the file: its characters then come from the fallbacks.</summary>
    public bool usable => file != null && !refused;
    bool refused;

    /// <summary>Goes up whenever a font is found unusable, so laid-out texts pick their fallbacks again.</summary>
    public static int Generation => generation;
    static int generation;

    Font(string name, FontFile? file) { this.name = name; this.file = file; }

    /// <summary>Loads a font file from disk; logs (once per path) and returns a font without glyphs on failure.</summary>
    public static Font FromFile(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            LoadFailureLog.Report(path, "unreadable (" + e.Message + ")");
            return new Font(name, null) { path = path };
        }
        var file = FontFile.TryParse(data, out var why);
        if (file == null) LoadFailureLog.Report(path, why + "; its text falls back to the next font");
        return new Font(name, file) { path = path };
    }

    /// <summary>A font from the bytes of a TrueType / OpenType file.</summary>
    public static Font FromBytes(string name, byte[] data) => new(name, FontFile.Parse(data, name));

    /// <summary>A chain with no file of its own: each character is drawn by the first face that has it, in order.</summary>
    public static Font Chain(string name, IEnumerable<Font?> faces)
    {
        var chain = new Font(name, null);
        foreach (var f in faces) if (f != null && !chain.fallbacks.Contains(f)) chain.fallbacks.Add(f);
        return chain;
    }

    /// <summary>Marks the font as one the rasteriser cannot draw (logged once): texts take its characters from the fallbacks.</summary>
    public void Refuse(string why)
    {
        if (refused) return;
        refused = true;
        Interlocked.Increment(ref generation);
        if (path != null) LoadFailureLog.Report(path, why + "; its text falls back to the next font");
        else Log.Error($"Font '{name}' is {why}; its text falls back to the next font");
    }

    /// <summary>The first face of the chain (this one, then its fallbacks) that can draw, for the line metrics.</summary>
    public FontFile? MetricsFile()
    {
        if (usable) return file;
        foreach (var f in fallbacks) if (f != this && f.usable) return f.file;
        return null;
    }

    /// <summary>The font of the chain (this one, then the fallbacks, depth first, four levels deep) that draws a character, or null.</summary>
    public Font? Resolve(int codepoint) => Resolve(codepoint, 0);

    // Fallback chains may loop (two faces falling back on each other); the depth bound keeps that safe and cheap.
    Font? Resolve(int codepoint, int depth)
    {
        if (usable && file!.Has(codepoint)) return this;
        if (depth >= 4) return null;
        foreach (var f in fallbacks) if (f != this && f.Resolve(codepoint, depth + 1) is { } r) return r;
        return null;
    }

    /// <summary>Whether this font or a fallback draws every character of a text (white space aside).</summary>
    public bool CanDraw(string text)
    {
        foreach (var cp in Codepoints(text)) if (!char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF)) && Resolve(cp) == null) return false;
        return true;
    }

    /// <summary>Code points of a string, surrogate pairs joined.</summary>
    public static IEnumerable<int> Codepoints(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { yield return char.ConvertToUtf32(s[i], s[i + 1]); i++; }
            else yield return s[i];
        }
    }

    internal override void DestroyNow() => destroyed = true;
}
