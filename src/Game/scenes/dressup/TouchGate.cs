using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;

namespace Atelier.Game.Scenes.Dressup;

/// <summary>While its object is switched off, the guarded controls stay visible but take no touches.</summary>
public sealed class TouchGate : Behaviour
{
    /// <summary>The controls this gate guards.</summary>
    public CanvasGroup? guarded;

    public override void OnEnable() { if (guarded != null) guarded.blocksRaycasts = true; }

    public override void OnDisable() { if (guarded != null) guarded.blocksRaycasts = false; }
}
