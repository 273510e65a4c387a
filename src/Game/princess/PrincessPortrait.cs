using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Ui;

namespace Atelier.Game.Princess;

/// <summary>
/// A princess drawn on an interface canvas from her default layers (hair, body, gown, lips, eyes), placed as
/// the shared princess layout describes.
/// </summary>
public static class PrincessPortrait
{
    /// <summary>Pixel size of the shared princess canvas.</summary>
    public static readonly Vector2 CanvasSize = new(1000, 1400);

    static readonly string[] ShownLayers = { "hair_behind", "body", "gown", "lipstick", "eyes_open", "eyes_close", "hair_front" };

    /// <summary>The layers a portrait shows, back to front; just the body when the layout has none.</summary>
    public static IReadOnlyList<PersonLayout.Piece> Layers(PersonLayout layout)
    {
        var shown = layout.layers.Where(l => l.sprite != null && Array.IndexOf(ShownLayers, l.name) >= 0).ToList();
        if (shown.Count == 0) shown.Add(new PersonLayout.Piece("body", Vector2.Zero, 1, 0, "Image/Person/{person}/body", CanvasSize, null));
        return shown;
    }

    /// <summary>Builds the princess under a parent, her canvas scaled to a height in canvas units.</summary>
    public static RectTransform Build(Transform parent, string person, float height, IReadOnlyList<PersonLayout.Piece> layers)
    {
        float scale = height / CanvasSize.Y;
        var root = SceneUi.Box("portrait", parent, Vector2.Zero, CanvasSize * scale);
        foreach (var layer in layers)
        {
            var path = layer.sprite!.Replace("{person}", person, StringComparison.Ordinal);
            // Layer positions are world units (100 canvas pixels each) from the princess canvas's centre.
            var img = SceneUi.Picture(layer.name, root, path, layer.local * 100 * scale, layer.size * scale);
            img.preserveAspect = false;
        }
        var blink = root.gameObject.AddComponent<PortraitBlink>();
        blink.closedEyes = root.Find("eyes_close")?.gameObject;
        blink.seed = person.Aggregate(17, (h, c) => h * 31 + c);
        return root;
    }
}
