using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Ui;

namespace Atelier.Game.Lists;

/// <summary>Builds "UIPrefab/tip": the pointing hand, placed at a world point but drawn over the interface.</summary>
public static class TipTemplate
{
    /// <summary>Resource path of the hand template.</summary>
    public const string Path = "UIPrefab/tip";
    /// <summary>Sorting of the hand's canvas: above the scenes' interface, below the banner and pages.</summary>
    public const int SortingOrder = 50;

    /// <summary>Registers the hand template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    /// <summary>Creates the hand; its fingertip sits at the object's position and it never takes a touch.</summary>
    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("tip");
        if (parent != null) root.transform.SetParent(parent, false);
        // An overlay canvas of its own: a world canvas would be drawn under the scene's interface, so the hand
        // pointing at a tab would be hidden by that very tab.
        var canvasRt = SceneUi.Canvas("canvas", SortingOrder);
        canvasRt.SetParent(root.transform, false);
        var canvas = canvasRt.GetComponent<Canvas>()!;
        canvasRt.GetComponent<GraphicRaycaster>()!.enabled = false;
        var follow = root.AddComponent<TipHand>();
        // The picture's fingertip is near its top, a little left of the middle.
        var hand = SceneUi.Box("hand", canvasRt, follow.tipToCentre, new Vector2(160, 160));
        var img = hand.gameObject.AddComponent<Image>();
        img.sprite = SceneUi.Pic("Image/UI/hand");
        img.raycastTarget = false;
        follow.canvas = canvas;
        follow.picture = hand;
        return root;
    }
}
