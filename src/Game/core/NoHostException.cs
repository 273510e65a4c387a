namespace Atelier.Game.Core;

/// <summary>A game service was asked for while no game host runs on this thread.</summary>
public sealed class NoHostException : InvalidOperationException
{
    public NoHostException() : base("No game host is running: the game's services live per host, so create or step one first") { }
}
