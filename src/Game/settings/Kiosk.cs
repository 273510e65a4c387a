using Atelier.Engine.Core;

namespace Atelier.Game.Settings;

/// <summary>
/// Whether the game runs as a kiosk, and its one way out: a grown-up passes the parents' gate, then the game quits.
/// The window of a kiosk ignores its close button and the game handles no system keys, so nothing else ends it.
/// </summary>
public sealed class Kiosk : IHostService
{
    GameHost host = null!;

    public void Attach(GameHost h) => host = h;

    /// <summary>True for a run started with --kiosk or the build setting.</summary>
    public bool On { get; private set; }

    /// <summary>Makes this run a kiosk.</summary>
    public void Enter()
    {
        On = true;
        Log.Info("Running as a kiosk: leaving takes the parents' gate");
    }

    /// <summary>Asks the parents' gate to quit; the game quits only when a grown-up passes it.</summary>
    public void AskToQuit() => ParentsGate.Ask("quit", () =>
    {
        Log.Info("Kiosk left through the parents' gate");
        host.QuitRequested = true;
    });

    /// <summary>The current host's kiosk state (off with no host).</summary>
    public static bool Active => GameHost.Current?.TryService<Kiosk>()?.On ?? false;
}
