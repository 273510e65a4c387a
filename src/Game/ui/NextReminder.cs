using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;

namespace Atelier.Game.Ui;

/// <summary>The reminder around a Next button: a golden sparkle that turns and pulses once switched on.</summary>
public static class NextReminder
{
    /// <summary>Builds the reminder (off) on a button.</summary>
    public static SceneObject Build(Transform button)
    {
        var img = SceneUi.Picture("nextParticle", button, "Image/UI/particle/sparkle", new Vector2(30, 30), new Vector2(64, 64), new Vector2(0.5f, 0.5f), keepAspect: false);
        var go = img.gameObject;
        var anim = go.AddComponent<Animator>();
        anim.AddState("pulse", new AnimationClip("pulse", loop: true) { length = 1.2f }
            .Scale("", (0, 0.7f), (0.6f, 1.15f), (1.2f, 0.7f))
            .Rotation("", (0, 0), (1.2f, 90)));
        anim.defaultState = "pulse";
        go.SetActive(false);
        return go;
    }
}
