using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Tweening;

namespace Atelier.Game.Scenes.Dressup;

/// <summary>The preset animation of an item bar's content: it pops in with a little overshoot.</summary>
public sealed class BarPopIn : Behaviour
{
    /// <summary>Seconds the pop takes.</summary>
    public float duration = 0.35f;

    /// <summary>Plays the pop from its start.</summary>
    public void Restart()
    {
        transform.KillTweens();
        transform.localScale = new Vector3(0.6f, 0.6f, 1);
        transform.ScaleTo(Vector3.One, duration).SetEase(Ease.OutBack);
    }
}
