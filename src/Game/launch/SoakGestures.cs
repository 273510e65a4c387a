using Atelier.Engine.Inputs;

namespace Atelier.Game.Launch;

/// <summary>Random taps, drags, swipes and wheel turns anywhere in the window, from one seed.</summary>
public sealed class SoakGestures
{
    readonly Random rng;

    public SoakGestures(int seed) { rng = new Random(seed); }

    /// <summary>Queues one gesture and a pause after it; positions are pixels of a width × height window.</summary>
    public void Next(ScriptedInput input, int width, int height)
    {
        float X() => (float)(rng.NextDouble() * (width - 1));
        float Y() => (float)(rng.NextDouble() * (height - 1));
        double roll = rng.NextDouble();
        if (roll < 0.55)
            input.PressAt(X(), Y()).WaitFor(rng.NextDouble() * 0.15).ReleaseNow();
        else if (roll < 0.8)
        {
            // A drag wanders through a few points, as a finger painting or pulling an item does.
            input.PressAt(X(), Y());
            for (int i = rng.Next(1, 5); i > 0; i--) input.MoveTo(X(), Y(), 0.1 + rng.NextDouble() * 0.5);
            input.ReleaseNow();
        }
        else if (roll < 0.95)
        {
            // A swipe: quick and mostly along one axis, as lists and the home carousel are flicked.
            float x = X(), y = Y();
            bool across = rng.Next(2) == 0;
            float d = (float)((rng.NextDouble() - 0.5) * (across ? width : height));
            input.PressAt(x, y).MoveTo(across ? x + d : x, across ? y : y + d, 0.05 + rng.NextDouble() * 0.15).ReleaseNow();
        }
        else
            input.ScrollBy(0, (float)(rng.NextDouble() * 6 - 3));
        input.WaitFor(0.05 + rng.NextDouble() * 0.5);
    }
}
