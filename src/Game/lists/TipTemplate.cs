using Atelier.Engine;

namespace Atelier.Game;

/// <summary>Builds "UIPrefab/tip": the pointing hand, drawn over everything in the world.</summary>
public static class TipTemplate
{
    /// <summary>Resource path of the hand template.</summary>
    public const string Path = "UIPrefab/tip";

    /// <summary>Registers the hand template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    /// <summary>Creates the hand; its fingertip sits at the object's position.</summary>
    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("tip");
        if (parent != null) root.transform.SetParent(parent, false);
        var hand = new SceneObject("hand");
        hand.transform.SetParent(root.transform, false);
        // The picture's fingertip is near its top-left corner; shift it so the tip points at the spot.
        hand.transform.localPosition = new System.Numerics.Vector3(0.35f, -0.45f, 0);
        var sr = hand.AddComponent<SpriteRenderer>();
        sr.sprite = SceneUi.Pic("Image/UI/hand");
        sr.sortingLayerName = "Overlay";
        sr.sortingOrder = 100;
        return root;
    }
}
