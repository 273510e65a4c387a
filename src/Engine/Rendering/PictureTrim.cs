using System.Numerics;
using System.Text.Json;
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Where a picture stored cropped to its content sat on the canvas it was drawn on, kept beside it as
/// "name.trim.json": { "canvasWidth": W, "canvasHeight": H, "left": X, "top": Y } with the content's top-left corner
/// at (X, Y) pixels from the canvas's top-left. A sprite loaded from such a picture keeps the canvas's rectangle,
/// pivot and pixels per unit while its texture holds only the content.
/// </summary>
public readonly record struct PictureTrim(int CanvasWidth, int CanvasHeight, int Left, int Top)
{
    /// <summary>Ending of the record file that replaces the picture's own ending.</summary>
    public const string Ending = ".trim.json";

    /// <summary>The record file of a picture file.</summary>
    public static string FileOf(string picture) => Path.ChangeExtension(picture, Ending);

    /// <summary>The canvas size in pixels.</summary>
    public Vector2 CanvasSize => new(CanvasWidth, CanvasHeight);

    /// <summary>The content's bottom-left corner on the canvas (origin bottom left) for content of a given height.</summary>
    public Vector2 Offset(int contentHeight) => new(Left, CanvasHeight - Top - contentHeight);

    /// <summary>
    /// The record of a picture whose content is width × height pixels; null when it has none, and null (logged)
    /// when the record is damaged or the content does not fit its canvas, so the picture loads untrimmed.
    /// </summary>
    public static PictureTrim? Read(string picture, int width, int height)
    {
        var file = FileOf(picture);
        if (!File.Exists(file)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var root = doc.RootElement;
            var t = new PictureTrim(Int(root, "canvasWidth"), Int(root, "canvasHeight"), Int(root, "left"), Int(root, "top"));
            if (t.CanvasWidth <= 0 || t.CanvasHeight <= 0 || !ImageHeader.Fits(t.CanvasWidth, t.CanvasHeight)
                || t.Left < 0 || t.Top < 0 || t.Left + width > t.CanvasWidth || t.Top + height > t.CanvasHeight)
            {
                LoadFailureLog.Report(file, $"damaged (content {width}x{height} at ({t.Left}, {t.Top}) does not fit a {t.CanvasWidth}x{t.CanvasHeight} canvas); the picture loads untrimmed");
                return null;
            }
            return t;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            // Once per file: a picture let go at a scene change and loaded again does not log its record again.
            LoadFailureLog.Report(file, $"damaged ({e.Message}); the picture loads untrimmed");
            return null;
        }
    }

    static int Int(JsonElement root, string name) => root.GetProperty(name).GetInt32();
}
