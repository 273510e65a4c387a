using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Game.Ui;

namespace Atelier.Game.Effects;

/// <summary>
/// The particle effects of the activity scenes: the full-screen golden sparkle after a good choice, the
/// twinkle around a held tool and the water of the spray.
/// </summary>
public static class SparkleTemplates
{
    /// <summary>Path of the sparkle over the whole screen.</summary>
    public const string FullScreen = "Particle/Prefab/SparkleyellowFullScreen";
    /// <summary>Path of the burst of stars where a sticker lands.</summary>
    public const string BoomStar = "Particle/Prefab/boomstar";

    /// <summary>Registers the effect templates.</summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(FullScreen, FullScreenSparkle);
        templates.Register(BoomStar, BoomStarBurst);
    }

    /// <summary>A small ring of golden stars bursting out of a point, removing itself when done.</summary>
    public static SceneObject BoomStarBurst(Transform? parent)
    {
        var go = new SceneObject("boomstar");
        if (parent != null) go.transform.SetParent(parent, false);
        var ps = Emitter(go, "Image/UI/particle/star", "Effect");
        ps.loop = false;
        ps.duration = 0.4f;
        ps.rateOverTime = 0;
        ps.bursts.Add(new ParticleBurst(0, 14));
        ps.startLifetime = new FloatRange(0.35f, 0.6f);
        ps.startSpeed = new FloatRange(1.5f, 2.8f);
        ps.startSize = new FloatRange(0.2f, 0.4f);
        ps.startColor = new ColorRange(new Color(1f, 0.85f, 0.35f), new Color(1f, 0.7f, 0.9f));
        ps.shape.kind = EmitterShapeKind.Circle;
        ps.shape.radius = 0.1f;
        ps.sizeOverLifetime = new Curve((0, 1f), (1, 0.2f));
        ps.stopAction = StopAction.Destroy;
        return go;
    }

    /// <summary>A burst of golden sparkles across the screen that removes itself when done.</summary>
    public static SceneObject FullScreenSparkle(Transform? parent)
    {
        var go = new SceneObject("SparkleyellowFullScreen");
        if (parent != null) go.transform.SetParent(parent, false);
        var ps = Emitter(go, "Image/UI/particle/sparkle", "Effect");
        ps.loop = false;
        ps.duration = 0.6f;
        ps.rateOverTime = 0;
        ps.bursts.Add(new ParticleBurst(0, 36));
        ps.bursts.Add(new ParticleBurst(0.25f, 18));
        ps.startLifetime = new FloatRange(0.7f, 1.3f);
        ps.startSpeed = new FloatRange(0.2f, 0.9f);
        ps.startSize = new FloatRange(0.25f, 0.6f);
        ps.startColor = new ColorRange(new Color(1f, 0.86f, 0.3f), new Color(1f, 1f, 0.85f));
        ps.shape.kind = EmitterShapeKind.Box;
        ps.shape.size = new Vector2(12f, 7f);
        ps.shape.angle = 180;
        ps.gravityModifier = 0.05f;
        ps.sizeOverLifetime = new Curve((0, 0.3f), (0.25f, 1f), (1, 0.1f));
        ps.stopAction = StopAction.Destroy;
        return go;
    }

    /// <summary>A soft loop of small stars around a tool, on while the tool is held.</summary>
    public static ParticleSystem ToolTwinkle(Transform parent, Vector3 local)
    {
        var go = new SceneObject("star");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var ps = Emitter(go, "Image/UI/particle/star", "Effect");
        ps.simulationSpace = SimulationSpace.World;
        ps.rateOverTime = 14;
        ps.startLifetime = new FloatRange(0.4f, 0.8f);
        ps.startSpeed = new FloatRange(0.3f, 0.8f);
        ps.startSize = new FloatRange(0.12f, 0.3f);
        ps.shape.kind = EmitterShapeKind.Circle;
        ps.shape.radius = 0.5f;
        ps.sizeOverLifetime = Curve.Linear(1, 0.2f);
        go.SetActive(false);
        return ps;
    }

    /// <summary>Water drops flying out of the spray's nozzle (to the left), started and stopped by the scene.</summary>
    public static ParticleSystem WaterSpray(Transform parent, Vector3 local)
    {
        var go = new SceneObject("WaterSpray");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.transform.localEulerAngles = new Vector3(0, 0, 90);
        var ps = Emitter(go, "Image/UI/particle/drop", "Effect");
        ps.simulationSpace = SimulationSpace.World;
        ps.playOnAwake = false;
        ps.rateOverTime = 40;
        ps.startLifetime = new FloatRange(0.3f, 0.6f);
        ps.startSpeed = new FloatRange(3f, 5f);
        ps.startSize = new FloatRange(0.08f, 0.2f);
        ps.shape.kind = EmitterShapeKind.Cone;
        ps.shape.angle = 14;
        ps.shape.radius = 0.05f;
        ps.gravityModifier = 0.2f;
        return ps;
    }

    static ParticleSystem Emitter(SceneObject go, string spritePath, string sortingLayer)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var r = go.GetOrAddComponent<ParticleSystemRenderer>();
        r.sprite = SceneUi.Pic(spritePath);
        r.sortingLayerName = sortingLayer;
        ps.colorOverLifetime = ColorGradient.FadeOut(Color.white);
        return ps;
    }
}
