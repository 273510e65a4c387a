using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Game;

/// <summary>
/// A princess drawn on an interface canvas from her default layers (hair, body, gown, lips, eyes), placed
/// as the shared princess layout file describes.
/// </summary>
public static class PrincessPortrait
{
    /// <summary>Resource path of the princess layout.</summary>
    public const string LayoutPath = "Data/PersonLayout";
    /// <summary>Pixel size of the shared princess canvas.</summary>
    public static readonly Vector2 CanvasSize = new(1000, 1400);

    static readonly string[] ShownLayers = { "hair_behind", "body", "gown", "lipstick", "eyes_open", "hair_front" };

    /// <summary>One layer: its name, default sprite path ("{person}" stands for the princess) and rectangle on the canvas (top-left origin).</summary>
    public readonly record struct Layer(string name, string sprite, Rect rect);

    /// <summary>The layers shown, back to front; only the full-canvas body when the layout file is missing or bad.</summary>
    public static IReadOnlyList<Layer> Layers()
    {
        var fallback = new[] { new Layer("body", "Image/Person/{person}/body", new Rect(0, 0, CanvasSize.X, CanvasSize.Y)) };
        var text = Resources.Load<TextAsset>(LayoutPath)?.text;
        if (text == null) { Log.Warning("Princess layout not found: " + LayoutPath); return fallback; }
        try
        {
            var list = new List<Layer>();
            foreach (var node in JsonNode.Parse(text)?["layers"]?.AsArray() ?? new JsonArray())
            {
                var name = node?["name"]?.GetValue<string>();
                var sprite = node?["sprite"]?.GetValue<string>();
                var r = node?["rect"]?.AsArray();
                if (name == null || sprite == null || r == null || r.Count != 4 || Array.IndexOf(ShownLayers, name) < 0) continue;
                float F(int i) => (float)r[i]!.GetValue<double>();
                list.Add(new Layer(name, sprite, new Rect(F(0), F(1), F(2), F(3))));
            }
            return list.Count > 0 ? list : fallback;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Princess layout {LayoutPath} is not readable: {e.Message}");
            return fallback;
        }
    }

    /// <summary>Builds the princess under a parent, her canvas scaled to a height in canvas units.</summary>
    public static RectTransform Build(Transform parent, string person, float height, IReadOnlyList<Layer>? layers = null)
    {
        float scale = height / CanvasSize.Y;
        var root = SceneUi.Box("portrait", parent, Vector2.Zero, CanvasSize * scale);
        foreach (var layer in layers ?? Layers())
        {
            var path = layer.sprite.Replace("{person}", person, StringComparison.Ordinal);
            // The layout's rectangles are measured from the canvas's top-left corner with y down.
            var centre = new Vector2(layer.rect.x + layer.rect.width / 2 - CanvasSize.X / 2, CanvasSize.Y / 2 - (layer.rect.y + layer.rect.height / 2));
            var img = SceneUi.Picture(layer.name, root, path, centre * scale, new Vector2(layer.rect.width, layer.rect.height) * scale);
            img.preserveAspect = false;
        }
        return root;
    }

}
