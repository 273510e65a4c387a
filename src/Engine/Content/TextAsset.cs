using System.Text;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Content;

/// <summary>A packaged text or data file, as text and as bytes.</summary>
public sealed class TextAsset : EngineObject
{
    /// <summary>File endings read as text assets, in lookup order.</summary>
    public static readonly string[] Extensions = { ".txt", ".json", ".xml", ".bytes", ".csv", ".html", ".htm", ".yaml", ".fnt", ".md" };

    readonly byte[] data;
    string? decoded;

    /// <summary>Wraps raw bytes under a name.</summary>
    public TextAsset(string name, byte[] bytes) { this.name = name; data = bytes; }

    /// <summary>Wraps a text under a name (stored as UTF-8).</summary>
    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text)) { decoded = text; }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped).</summary>
    public string text => decoded ??= Decode(data);
    /// <summary>The file's bytes as stored.</summary>
    public byte[] bytes => data;
    public long dataSize => data.LongLength;

    static string Decode(byte[] b)
    {
        int skip = b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(b, skip, b.Length - skip);
    }

    /// <summary>Reads a text asset from a resource path, or null when there is none.</summary>
    internal static TextAsset? Load(string resourcePath)
    {
        var file = ContentFiles.Find(resourcePath, Extensions);
        if (file == null) return null;
        try { return new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LoadFailureLog.Report(file, "unreadable (" + e.Message + ")");
            return null;
        }
    }

    public override string ToString() => text;
    internal override void DestroyNow() => destroyed = true;
}
