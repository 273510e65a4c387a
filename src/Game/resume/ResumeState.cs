using System.Globalization;
using System.Text.Json;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Resume;

/// <summary>What a scene keeps for a resume: the scene's name, texts by key and pictures by key.</summary>
public sealed class ResumeState
{
    /// <summary>A picture kept as pixels (rows from the bottom); encoded as PNG when the state is written.</summary>
    public sealed class Picture
    {
        Color32[]? pixels;
        Func<Color32[]?>? later;

        public Picture(int width, int height, Color32[] pixels) { Width = width; Height = height; this.pixels = pixels; }

        /// <summary>A picture whose pixels are made only when the state is written, off the main thread.</summary>
        public Picture(int width, int height, Func<Color32[]?> later) { Width = width; Height = height; this.later = later; }

        public int Width { get; }
        public int Height { get; }
        /// <summary>The pixels; empty when a late picture's source gave none.</summary>
        public Color32[] Pixels
        {
            get
            {
                if (pixels == null) { pixels = later?.Invoke() ?? Array.Empty<Color32>(); later = null; }
                return pixels;
            }
        }
    }

    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);

    /// <summary>The scene to open again.</summary>
    public string Scene { get; }

    public ResumeState(string scene) { Scene = scene; }

    public void Set(string key, string? value) { if (value != null) values[key] = value; }
    public void Set(string key, float value) => values[key] = value.ToString("R", CultureInfo.InvariantCulture);
    public void Set(string key, Picture? picture) { if (picture != null) pictures[key] = picture; }

    public string? Text(string key) => values.TryGetValue(key, out var v) ? v : null;
    public float Number(string key, float otherwise = 0) =>
        values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : otherwise;
    public Picture? PictureOf(string key) => pictures.TryGetValue(key, out var p) ? p : null;

    /// <summary>The whole state as JSON, pictures as base64 PNG; null when a picture cannot be encoded. Runs off the main thread.</summary>
    public byte[]? Encode()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteString("scene", Scene);
            w.WriteStartObject("values");
            foreach (var (k, v) in values) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteStartObject("pictures");
            foreach (var (k, p) in pictures)
            {
                if (p.Pixels.Length != p.Width * p.Height) { Log.Error($"The resume picture '{k}' has no pixels"); return null; }
                var png = ImageCodec.EncodePng(p.Pixels, p.Width, p.Height);
                if (png == null) return null;
                w.WriteBase64String(k, png);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a state written by <see cref="Encode"/>; throws <see cref="InvalidDataException"/> when it is damaged.</summary>
    public static ResumeState Decode(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.GetProperty("version").GetInt32() != 1) throw new InvalidDataException("an unknown version");
            var scene = root.GetProperty("scene").GetString();
            if (string.IsNullOrWhiteSpace(scene)) throw new InvalidDataException("no scene");
            var state = new ResumeState(scene);
            foreach (var v in root.GetProperty("values").EnumerateObject()) state.values[v.Name] = v.Value.GetString() ?? "";
            foreach (var p in root.GetProperty("pictures").EnumerateObject())
            {
                var image = ImageCodec.Decode(p.Value.GetBytesFromBase64()) ?? throw new InvalidDataException($"picture {p.Name} is not a picture");
                state.pictures[p.Name] = new Picture(image.width, image.height, image.pixels);
            }
            return state;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}
