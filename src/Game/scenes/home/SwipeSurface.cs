using Atelier.Engine.Core;
using Atelier.Engine.UI.Events;

namespace Atelier.Game.Scenes.Home;

/// <summary>
/// Takes the drag of a finger that swipes across the buttons below it, so the swipe pages the row (through
/// the swipe detector) and never also presses the princess it started on.
/// </summary>
public sealed class SwipeSurface : Behaviour, IBeginDragHandler, IDragHandler
{
    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) { }
}
