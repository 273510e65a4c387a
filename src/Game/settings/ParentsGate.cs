using Atelier.Engine.Core;

namespace Atelier.Game.Settings;

/// <summary>
/// Every way out of the game (a web page, a store, another program, quitting a kiosk) asks here first, so that a
/// grown-up confirms it on the birth-year keypad before anything leaves the game.
/// </summary>
public static class ParentsGate
{
    /// <summary>Asks a grown-up to confirm; runs <paramref name="onPass"/> only once the birth year passes.</summary>
    public static void Ask(string what, Action onPass)
    {
        // The keypad page is not in the game yet: refusing is the safe answer for a child's tap.
        Log.Info($"ParentsGate: '{what}' waits for the parents' gate; nothing was opened");
    }
}
