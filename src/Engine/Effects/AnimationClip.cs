using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Effects;

/// <summary>Keyframed tracks played together; a looping clip starts over at its end.</summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    float? length_;

    public string name { get; }
    /// <summary>Starts over when it reaches its end.</summary>
    public bool loop { get; set; }
    /// <summary>Length in seconds: set, or else the time of the last key.</summary>
    public float length { get => length_ ?? KeysLength(); set => length_ = MathF.Max(0, value); }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    public AnimationClip(string name, bool loop = false) { this.name = name; this.loop = loop; }

    // Read on every frame a clip plays: plain loops, so playing allocates nothing.
    float KeysLength()
    {
        float max = 0;
        for (int i = 0; i < tracks.Count; i++) max = MathF.Max(max, tracks[i].duration);
        return max;
    }

    /// <summary>The track of a property of a path, or null.</summary>
    internal AnimationTrack? FindTrack(string path, TrackProperty property)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].path == path && tracks[i].property == property) return tracks[i];
        return null;
    }

    /// <summary>The track of a property of a path, made when missing.</summary>
    public AnimationTrack Track(string path, TrackProperty property)
    {
        var t = FindTrack(path, property);
        if (t == null) tracks.Add(t = new AnimationTrack(path, property));
        return t;
    }

    /// <summary>Adds number keys to one property.</summary>
    public AnimationClip Keys(string path, TrackProperty property, params (float time, float value)[] keys)
    {
        var t = Track(path, property);
        foreach (var (time, value) in keys) t.curve.Add(time, value);
        return this;
    }

    /// <summary>Adds local position keys (x and y).</summary>
    public AnimationClip Position(string path, params (float time, Vector2 value)[] keys) => Pairs(path, TrackProperty.PositionX, TrackProperty.PositionY, keys);

    /// <summary>Adds anchored position keys of an interface object (x and y).</summary>
    public AnimationClip Anchored(string path, params (float time, Vector2 value)[] keys) => Pairs(path, TrackProperty.AnchoredX, TrackProperty.AnchoredY, keys);

    AnimationClip Pairs(string path, TrackProperty px, TrackProperty py, (float time, Vector2 value)[] keys)
    {
        foreach (var (time, v) in keys) { Track(path, px).curve.Add(time, v.X); Track(path, py).curve.Add(time, v.Y); }
        return this;
    }

    /// <summary>Adds even scale keys (x and y alike).</summary>
    public AnimationClip Scale(string path, params (float time, float value)[] keys)
    {
        foreach (var (time, v) in keys) { Track(path, TrackProperty.ScaleX).curve.Add(time, v); Track(path, TrackProperty.ScaleY).curve.Add(time, v); }
        return this;
    }

    /// <summary>Adds z-rotation keys in degrees.</summary>
    public AnimationClip Rotation(string path, params (float time, float degrees)[] keys) => Keys(path, TrackProperty.RotationZ, keys);
    /// <summary>Adds opacity keys.</summary>
    public AnimationClip Alpha(string path, params (float time, float alpha)[] keys) => Keys(path, TrackProperty.Alpha, keys);
    /// <summary>Adds on/off keys.</summary>
    public AnimationClip Active(string path, params (float time, bool on)[] keys) => Keys(path, TrackProperty.Active, keys.Select(k => (k.time, k.on ? 1f : 0f)).ToArray());

    /// <summary>Adds picture swaps.</summary>
    public AnimationClip Sprites(string path, params (float time, object? sprite)[] keys)
    {
        var t = Track(path, TrackProperty.Sprite);
        foreach (var (time, s) in keys) t.AddObject(time, s);
        return this;
    }
}
