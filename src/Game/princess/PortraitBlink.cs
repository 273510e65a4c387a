using Atelier.Engine.Core;

namespace Atelier.Game.Princess;

/// <summary>Makes a princess portrait blink now and then: her closed eyes show for a moment every few seconds.</summary>
public sealed class PortraitBlink : Behaviour
{
    /// <summary>Seconds the eyes stay closed.</summary>
    public const float BlinkSeconds = 0.14f;

    /// <summary>The closed-eyes layer, shown only during a blink.</summary>
    public SceneObject? closedEyes;
    /// <summary>Seed of the pauses, so each princess blinks in her own rhythm and a run repeats itself.</summary>
    public int seed;

    Random? random;
    float nextBlink, openAgain;

    public override void Start()
    {
        random = new Random(seed);
        closedEyes?.SetActive(false);
        nextBlink = Time.time + Pause();
    }

    public override void Update()
    {
        if (closedEyes == null) return;
        float now = Time.time;
        if (closedEyes.activeSelf && now >= openAgain) closedEyes.SetActive(false);
        if (now < nextBlink) return;
        closedEyes.SetActive(true);
        openAgain = now + BlinkSeconds;
        nextBlink = now + Pause();
    }

    float Pause() => 2.5f + 3f * (float)(random?.NextDouble() ?? 0.5);
}
