using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Pages;
using Atelier.Game.Ui;

namespace Atelier.Game.Settings;

/// <summary>Builds the gate template "UIPrefab/ParentalGate": the keypad card over a shade, drawn above every other layer.</summary>
public static class ParentalGateLayout
{
    public const string TemplatePath = UIManager.ParentalGatePath;
    /// <summary>Above the advert layer, so an advert's own tap can ask too.</summary>
    public const int SortingOrder = 31000;

    /// <summary>Registers the template with the host.</summary>
    public static void Register(GameHost host) => host.Templates.Register(TemplatePath, Build);

    /// <summary>Builds one gate under a parent.</summary>
    public static SceneObject Build(Transform? parent)
    {
        var root = SceneUi.Fill("ParentalGate", parent);
        var canvas = root.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortingOrder;
        root.gameObject.AddComponent<GraphicRaycaster>();
        KeypadLayout.Build(root);
        root.gameObject.AddComponent<ParentalGate>();
        return root.gameObject;
    }
}
