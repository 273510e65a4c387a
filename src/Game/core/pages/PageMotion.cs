using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;

namespace Atelier.Game.Core.Pages;

/// <summary>Pops its object in from a smaller size when it starts.</summary>
public sealed class PopIn : Behaviour
{
    public float from = 0.6f, duration = 0.35f;

    public override void OnEnable()
    {
        var target = transform.localScale;
        transform.localScale = target * from;
        transform.ScaleTo(target, duration).SetEase(Ease.OutBack);
    }
}

/// <summary>Floats its object upwards while it fades, then removes it (a coin that was just earned).</summary>
public sealed class FloatAway : Behaviour
{
    public float rise = 90, duration = 0.9f;
    float elapsed;
    Vector3 start;
    Atelier.Engine.UI.Canvases.CanvasGroup? group;

    public override void Start()
    {
        start = transform.localPosition;
        group = GetComponent<Atelier.Engine.UI.Canvases.CanvasGroup>();
    }

    public override void Update()
    {
        elapsed += Time.deltaTime;
        float t = Math.Clamp(elapsed / duration, 0, 1);
        transform.localPosition = start + new Vector3(0, rise * (1 - (1 - t) * (1 - t)), 0);
        if (group != null) group.alpha = 1 - t * t;
        if (t >= 1) Destroy(gameObject);
    }
}

/// <summary>Bobs its object gently up and down.</summary>
public sealed class Bob : Behaviour
{
    public float height = 8, period = 1.6f;
    float phase;
    Vector3 rest;

    public override void Start() => rest = transform.localPosition;

    public override void Update()
    {
        phase += Time.deltaTime;
        transform.localPosition = rest + new Vector3(0, height * MathF.Sin(phase * MathF.Tau / period), 0);
    }
}
