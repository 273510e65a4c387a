using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Pages;
using Atelier.Game.Ui;

namespace Atelier.Samples.Pages;

/// <summary>A sample page that opens the UI manager's small pages: the gold counter, a dragon of each colour and the coin page.</summary>
public static class PagesSample
{
    /// <summary>Name of the sample scene.</summary>
    public const string Name = "pages";

    /// <summary>Builds a camera and a canvas, then asks the UI manager for its pages.</summary>
    public static void Build(Scene scene)
    {
        SceneUi.MainCamera(Palette.Sky);
        var canvas = SceneUi.Canvas();
        SceneUi.EventSystem();
        SceneUi.AddImage(SceneUi.Fill("bg", canvas), SceneUi.Pic("Image/UI/scene/home_bg"));
        var ui = UIManager.instance;
        ui.ShowGoldPage(canvas);
        float x = -300;
        foreach (var name in new[] { "boydrgon", "girldrgon", "greendrgon" })
        {
            var d = ui.GenerateDrgon(canvas, CorePages.DragonSet, name);
            if (d?.transform is RectTransform rt) rt.anchoredPosition = new Vector2(x, -240);
            x += 300;
        }
        ui.ShowCoin(canvas);
    }
}
