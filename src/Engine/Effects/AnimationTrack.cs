using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Effects;

/// <summary>What a track animates on its target object.</summary>
public enum TrackProperty
{
    PositionX, PositionY, RotationZ, ScaleX, ScaleY,
    /// <summary>Anchored position of an interface object (the local position of any other object).</summary>
    AnchoredX, AnchoredY,
    /// <summary>Opacity of the object's picture (0…1).</summary>
    Alpha,
    /// <summary>The picture the object shows; switches at keys.</summary>
    Sprite,
    /// <summary>Whether the object is switched on (a value above 0.5); switches at keys.</summary>
    Active,
}

/// <summary>Keys of one property of one object, found by a child path from the animator ("" for itself).</summary>
public sealed class AnimationTrack
{
    /// <summary>Slash path from the animator's object ("eyes/left"); empty for the object itself.</summary>
    public string path { get; }
    public TrackProperty property { get; }
    /// <summary>Number keys (every property but Sprite).</summary>
    public Curve curve { get; } = new();
    readonly List<(float time, object? value)> objectKeys = new();

    public AnimationTrack(string path, TrackProperty property)
    {
        this.path = path ?? "";
        this.property = property;
        if (property == TrackProperty.Active) curve.blend = CurveBlend.Step;
    }

    /// <summary>True for properties that switch at keys instead of blending.</summary>
    public bool IsDiscrete => property is TrackProperty.Sprite or TrackProperty.Active;

    /// <summary>Time of the last key.</summary>
    public float duration => property == TrackProperty.Sprite ? (objectKeys.Count > 0 ? objectKeys[^1].time : 0) : curve.duration;

    /// <summary>Adds a picture key (Sprite tracks).</summary>
    public AnimationTrack AddObject(float time, object? value)
    {
        int i = objectKeys.FindIndex(k => k.time > time);
        if (i < 0) objectKeys.Add((time, value)); else objectKeys.Insert(i, (time, value));
        return this;
    }

    /// <summary>The number at a time.</summary>
    public float Evaluate(float time) => curve.Evaluate(time);

    /// <summary>The picture at a time: the last key at or before it (the first key before any).</summary>
    public object? EvaluateObject(float time)
    {
        if (objectKeys.Count == 0) return null;
        object? v = objectKeys[0].value;
        foreach (var (t, value) in objectKeys) { if (t > time) break; v = value; }
        return v;
    }
}
