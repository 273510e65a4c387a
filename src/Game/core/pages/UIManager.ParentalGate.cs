using Atelier.Engine.Core;
using Atelier.Game.Settings;

namespace Atelier.Game.Core.Pages;

public sealed partial class UIManager
{
    /// <summary>Template path of the birth-year gate.</summary>
    public const string ParentalGatePath = "UIPrefab/ParentalGate";

    /// <summary>
    /// The one birth-year gate: made when none is live, then (with a canvas) put in front of everything on it
    /// with an empty entry and the current language's texts. Null when no gate is live and none could be made.
    /// </summary>
    public ParentalGate? ShowParentalGate(Transform? canvas)
    {
        if (!parentalGate && canvas != null) parentalGate = Create(ParentalGatePath);
        if (!parentalGate) return null;
        var gate = parentalGate!.GetComponent<ParentalGate>();
        if (gate == null) { Log.Error("UIManager: the gate page has no ParentalGate"); return null; }
        if (canvas == null) return gate;
        Fill(parentalGate, canvas);
        parentalGate.transform.SetAsLastSibling();
        gate.RefreshText();
        return gate;
    }
}
