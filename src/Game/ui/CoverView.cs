using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Ui;

/// <summary>
/// Keeps a full-screen picture centred on the main camera and just large enough to cover its whole view,
/// whatever the window's shape and wherever its parent stands, so no bare edge ever shows.
/// </summary>
public sealed class CoverView : Behaviour
{
    public override void LateUpdate() => Fit();

    /// <summary>Centres and sizes the picture for the camera's view now.</summary>
    public void Fit()
    {
        var cam = Camera.main;
        var sprite = GetComponent<SpriteRenderer>()?.sprite;
        if (cam == null || sprite == null || Screen.height <= 0) return;
        var b = sprite.bounds;
        if (b.size.X <= 0 || b.size.Y <= 0) return;
        float viewH = 2 * cam.orthographicSize, viewW = viewH * Screen.width / Screen.height;
        float k = MathF.Max(viewW / b.size.X, viewH / b.size.Y);
        var parentScale = transform.parent?.lossyScale ?? Vector3.One;
        if (parentScale.X == 0 || parentScale.Y == 0) return;
        var local = new Vector3(k / parentScale.X, k / parentScale.Y, transform.localScale.Z);
        if (transform.localScale != local) transform.localScale = local;
        var centre = new Vector3(cam.transform.position.X - b.center.X * k, cam.transform.position.Y - b.center.Y * k, transform.position.Z);
        if (transform.position != centre) transform.position = centre;
    }
}
