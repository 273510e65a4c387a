using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Game.Painting.Touch;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Design;

/// <summary>
/// The design scene's templates: the six gown and six tiara shapes ("Prefab/Pattern/gown/gown1" …) with their
/// outline colliders on the "Pattern" layer, and the placed stickers "Prefab/Sticker/sticker1" … "sticker18".
/// </summary>
public static class DesignTemplates
{
    /// <summary>Shapes of each design kind.</summary>
    public const int ShapeCount = 6;
    /// <summary>Stickers in the list.</summary>
    public const int StickerCount = 18;
    /// <summary>Drawing order of the placed stickers before each one's own + n.</summary>
    public const int StickerOrder = 60;
    /// <summary>Drawing order of the shape, under both canvases and the outline.</summary>
    public const int ShapeOrder = 10;

    /// <summary>Registers every shape and sticker template.</summary>
    public static void Register(TemplateRegistry templates)
    {
        foreach (var type in new[] { "gown", "tiara" })
            for (int i = 1; i <= ShapeCount; i++)
            {
                string shape = type + i;
                templates.Register("Prefab/Pattern/" + type + "/" + shape, parent => Shape(type, shape, parent));
            }
        for (int i = 1; i <= StickerCount; i++)
        {
            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            templates.Register("Prefab/Sticker/sticker" + n, parent => PlacedSticker(n, parent));
        }
    }

    // The shape stands at 1.05 inside the body; drawn at 105 pixels a unit it then covers the outline exactly.
    static SceneObject Shape(string type, string shape, Transform? parent)
    {
        var go = new SceneObject(shape) { layer = Layers.Pattern };
        if (parent != null) go.transform.SetParent(parent, false);
        var sr = go.AddComponent<SpriteRenderer>();
        var art = SceneUi.Pic("Image/Draw/" + type + "/" + shape);
        if (art != null)
        {
            sr.sprite = Sprite.Create(art.texture, art.rect, new Vector2(0.5f, 0.5f), 100 * DrawDressC.ShapeScale, 0, SpriteMeshType.FullRect);
            sr.sprite.name = shape;
        }
        sr.sortingOrder = ShapeOrder;
        var outline = go.AddComponent<PolygonCollider2D>();
        outline.isTrigger = true;
        if (sr.sprite != null) outline.SetFromSprite(sr.sprite);
        return go;
    }

    static SceneObject PlacedSticker(string n, Transform? parent)
    {
        var go = new SceneObject("sticker" + n);
        if (parent != null) go.transform.SetParent(parent, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SceneUi.Pic("Image/Draw/Sticker/sticker" + n);
        sr.sortingOrder = StickerOrder;
        var grip = go.AddComponent<CircleCollider2D>();
        grip.isTrigger = true;
        grip.radius = 0.7f;
        go.AddComponent<SpriteDrag>();
        go.AddComponent<Sticker>();
        // The sticker's middle decides whether it lies on the shape.
        var centre = new SceneObject("collider");
        centre.transform.SetParent(go.transform, false);
        var c = centre.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = 0.15f;
        centre.AddComponent<TriggerEvent>();
        return go;
    }
}
