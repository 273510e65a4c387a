using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Game;

/// <summary>Builds "UIPrefab/tip": the pointing hand, placed in the world but drawn over the interface.</summary>
public static class TipTemplate
{
    /// <summary>Resource path of the hand template.</summary>
    public const string Path = "UIPrefab/tip";

    /// <summary>Registers the hand template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    /// <summary>Creates the hand; its fingertip sits at the object's position and it never takes a touch.</summary>
    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("tip", new RectTransform());
        if (parent != null) root.transform.SetParent(parent, false);
        // A canvas of its own in the world, sorted above the scene's interface, so the hand points at buttons.
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = Camera.main;
        canvas.sortingOrder = 50;
        var hand = SceneUi.Box("hand", root.transform, new Vector2(8, -64), new Vector2(160, 160));
        // The picture's fingertip is near its top, a little left of the middle.
        hand.localScale = new Vector3(0.01f, 0.01f, 1);
        hand.localPosition = new Vector3(0.08f, -0.64f, 0);
        var img = hand.gameObject.AddComponent<Image>();
        img.sprite = SceneUi.Pic("Image/UI/hand");
        img.raycastTarget = false;
        return root;
    }
}
