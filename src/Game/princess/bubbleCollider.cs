using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Game.Core.Audio;

namespace Atelier.Game.Princess;

/// <summary>A foam bubble on the princess's face: the sponge spreads it, the spray's stream washes it away.</summary>
public sealed class bubbleCollider : Behaviour
{
    /// <summary>Name of the sponge tool's collider.</summary>
    public const string SpongeName = "cleansponge";
    /// <summary>Name of the collider on the spray's stream.</summary>
    public const string SprayName = "sparyCollider";

    /// <summary>Reacts to the sponge or the stream touching the bubble; anything else is left alone.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other == null) return;
        if (other.gameObject.name == SpongeName) { AudioPlayer.Instance.PlaySoundEffect("bubble", 1, 0); FadeTo(1); }
        else if (other.gameObject.name == SprayName) { AudioPlayer.Instance.PlaySoundEffect("wash", 1, 0); FadeTo(0); }
    }

    void FadeTo(float alpha)
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return;
        Tweens.Kill(sr);
        Tweens.To(sr, () => sr.color.a, a => { var c = sr.color; c.a = a; sr.color = c; }, alpha, 0.1f);
    }
}
