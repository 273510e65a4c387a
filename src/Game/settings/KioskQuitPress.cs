using Atelier.Engine.Core;
using Atelier.Engine.UI.Events;

namespace Atelier.Game.Settings;

/// <summary>
/// The way out of a kiosk: holding the parents' button for <see cref="HoldSeconds"/> asks the parents' gate to
/// quit. A child's tap does what the button always does; outside a kiosk the press does nothing.
/// </summary>
public sealed class KioskQuitPress : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Seconds of holding: longer than any child's tap, short enough for a grown-up to find.</summary>
    public const float HoldSeconds = 3f;

    bool pressed, fired;
    float held;

    public void OnPointerDown(PointerEventData e) { pressed = true; fired = false; held = 0; }
    public void OnPointerUp(PointerEventData e) => pressed = false;
    public void OnPointerExit(PointerEventData e) => pressed = false;

    public override void Update()
    {
        if (!pressed || fired || !Kiosk.Active) return;
        held += Time.unscaledDeltaTime;
        if (held < HoldSeconds) return;
        fired = true;
        GameHost.Current?.Service<Kiosk>().AskToQuit();
    }

    /// <summary>True once after a long press, so the button's own click that follows the release is skipped.</summary>
    public bool TakeLongPress()
    {
        bool was = fired;
        fired = false;
        return was;
    }
}
