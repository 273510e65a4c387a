using Atelier.Engine.UI.Events;

namespace Atelier.Engine.UI.Controls;

/// <summary>A control that reports a click.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called when the button is clicked.</summary>
    public UIEvent onClick { get; } = new();

    /// <summary>Handles a click from the event system.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        onClick.Invoke();
    }
}
