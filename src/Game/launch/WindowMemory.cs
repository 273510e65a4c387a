using System.Text.Json;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Platform;

namespace Atelier.Game.Launch;

/// <summary>The window's size, position and full-screen state, kept between runs in the data folder.</summary>
public static class WindowMemory
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The placement last saved in the folder; null when there is none or the file is damaged (logged).</summary>
    public static WindowPlacement? Load(string folder)
    {
        var file = Path.Combine(folder, FileName);
        if (!File.Exists(file)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var r = doc.RootElement;
            var area = new ScreenArea(r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(),
                r.GetProperty("width").GetInt32(), r.GetProperty("height").GetInt32());
            if (area.Width < 1 || area.Height < 1) throw new InvalidDataException($"a window of {area.Width}x{area.Height}");
            return new WindowPlacement(area, r.TryGetProperty("fullScreen", out var f) && f.GetBoolean());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException
                                    or KeyNotFoundException or FormatException or InvalidDataException)
        {
            Log.Warning($"The remembered window placement in {file} could not be read and is ignored: {e.Message}");
            return null;
        }
    }

    /// <summary>Saves the placement atomically; false (logged) when it cannot be written.</summary>
    public static bool Save(string folder, WindowPlacement p)
    {
        var file = Path.Combine(folder, FileName);
        try
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("x", p.Window.X);
                w.WriteNumber("y", p.Window.Y);
                w.WriteNumber("width", p.Window.Width);
                w.WriteNumber("height", p.Window.Height);
                w.WriteBoolean("fullScreen", p.FullScreen);
                w.WriteEndObject();
            }
            AtomicFile.WriteAllBytes(file, buffer.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window placement could not be saved to {file}: {e.Message}");
            return false;
        }
    }
}
