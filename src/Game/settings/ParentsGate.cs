using Atelier.Engine.Core;
using Atelier.Game.Core.Pages;
using Atelier.Game.Ui;

namespace Atelier.Game.Settings;

/// <summary>
/// Every way out of the game (a web page, a store, another program, quitting a kiosk) asks here first, so that a
/// grown-up confirms it on the birth-year keypad before anything leaves the game.
/// </summary>
public static class ParentsGate
{
    /// <summary>Name of the canvas made for the gate in a scene that has no "Canvas".</summary>
    public const string OwnCanvasName = "ParentsGateCanvas";

    /// <summary>
    /// Shows the gate on the scene's "Canvas" (or a canvas of its own) and runs <paramref name="onPass"/> once a
    /// birth year passes; quitting runs nothing. Either way the gate closes. While a gate is up, a second ask is
    /// dropped, so a double tap opens one gate and runs the action at most once.
    /// </summary>
    public static void Ask(string what, Action onPass)
    {
        var ui = UIManager.instance;
        if (ui.parentalGate && ui.parentalGate!.activeInHierarchy)
        {
            Log.Info($"ParentsGate: '{what}' is dropped; the gate is already open");
            return;
        }
        var canvas = SceneObject.Find("Canvas")?.transform;
        SceneObject? ownCanvas = null;
        if (canvas == null)
        {
            canvas = SceneUi.Canvas(OwnCanvasName);
            ownCanvas = canvas.gameObject;
        }
        var gate = ui.ShowParentalGate(canvas);
        if (gate == null)
        {
            Log.Error($"ParentsGate: '{what}' was not opened: the gate could not be shown");
            if (ownCanvas != null) EngineObject.Destroy(ownCanvas);
            return;
        }
        Log.Info($"ParentsGate: '{what}' waits for the parents' gate");

        Action? agree = null, refuse = null;
        void Close()
        {
            gate.onParentAgree.Remove(agree!);
            gate.onParentNotAgree.Remove(refuse!);
            EngineObject.Destroy(gate.gameObject);
            if (ui.parentalGate == gate.gameObject) ui.parentalGate = null;
            if (ownCanvas != null) EngineObject.Destroy(ownCanvas);
        }
        agree = () =>
        {
            Close();
            Log.Info($"ParentsGate: a grown-up confirmed '{what}'");
            onPass();
        };
        refuse = () =>
        {
            Close();
            Log.Info($"ParentsGate: '{what}' was left at the gate; nothing was opened");
        };
        gate.onParentAgree.Add(agree);
        gate.onParentNotAgree.Add(refuse);
    }
}
