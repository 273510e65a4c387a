using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z: draws the renderers of its culling mask into its target (the screen
/// when none), by depth among cameras. Screen positions are pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    RenderSystem? registeredWith;

    public bool orthographic { get; set; } = true;
    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize { get; set; } = 5f;
    public float depth { get; set; }
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0);
    /// <summary>Layers drawn, as a bit mask of object layers.</summary>
    public int cullingMask { get; set; } = -1;
    /// <summary>Where the camera draws; null is the screen.</summary>
    public RenderTexture? targetTexture { get; set; }
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public float fieldOfView { get; set; } = 60f;
    /// <summary>Viewport in fractions of the target (used by the screen conversions).</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The camera tagged "MainCamera", else the enabled camera with the lowest depth; null if none.</summary>
    public static Camera? main => GameHost.Current?.Service<RenderSystem>().MainCamera;

    /// <summary>Every enabled camera of the current host.</summary>
    public static Camera[] allCameras => GameHost.Current?.Service<RenderSystem>().Cameras.ToArray() ?? Array.Empty<Camera>();

    (int w, int h) TargetSize()
    {
        if (targetTexture is not null) return (targetTexture.width, targetTexture.height);
        var host = gameObject?.host ?? GameHost.Current;
        var dev = host?.TryService<RenderSystem>()?.Device;
        return dev?.ScreenSize ?? (host?.ScreenWidth ?? 1280, host?.ScreenHeight ?? 800);
    }

    public int pixelWidth => Math.Max(1, (int)MathF.Round(TargetSize().w * rect.width));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(TargetSize().h * rect.height));
    public float aspect => (float)pixelWidth / pixelHeight;

    float HalfW => orthographicSize * aspect;

    /// <summary>World to camera space (no scale).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(world, out var inv);
            return inv;
        }
    }

    public Matrix4x4 projectionMatrix => Projection.Ortho(-HalfW, HalfW, -orthographicSize, orthographicSize);

    /// <summary>World to clip space.</summary>
    public Matrix4x4 viewProjection => worldToCameraMatrix * projectionMatrix;

    /// <summary>Screen pixels (z: distance in front of the camera) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 p)
    {
        var v = View();
        return ViewportToWorld(ScreenToViewport(p, v), v);
    }

    /// <summary>A world point to screen pixels; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 p)
    {
        var v = View();
        return ViewportToScreen(WorldToViewport(p, v), v);
    }

    public Vector3 ScreenToViewportPoint(Vector3 p) => ScreenToViewport(p, View());
    public Vector3 ViewportToScreenPoint(Vector3 v) => ViewportToScreen(v, View());
    public Vector3 ViewportToWorldPoint(Vector3 v) => ViewportToWorld(v, View());
    public Vector3 WorldToViewportPoint(Vector3 p) => WorldToViewport(p, View());

    /// <summary>Target size and viewport in pixels, read once per conversion (the target size asks the GPU).</summary>
    readonly record struct ViewSize(int w, int h, int pw, int ph, float halfW);

    ViewSize View()
    {
        var (w, h) = TargetSize();
        var r = rect;
        int pw = Math.Max(1, (int)MathF.Round(w * r.width)), ph = Math.Max(1, (int)MathF.Round(h * r.height));
        return new ViewSize(w, h, pw, ph, orthographicSize * ((float)pw / ph));
    }

    Vector3 ScreenToViewport(Vector3 p, ViewSize s) => new((p.X - rect.x * s.w) / s.pw, (p.Y - rect.y * s.h) / s.ph, p.Z);

    Vector3 ViewportToScreen(Vector3 v, ViewSize s) => new(v.X * s.pw + rect.x * s.w, v.Y * s.ph + rect.y * s.h, v.Z);

    Vector3 ViewportToWorld(Vector3 v, ViewSize s)
    {
        var local = new Vector3((v.X * 2 - 1) * s.halfW, (v.Y * 2 - 1) * orthographicSize, v.Z);
        return Vector3.Transform(local, transform.rotation) + transform.position;
    }

    Vector3 WorldToViewport(Vector3 p, ViewSize s)
    {
        var local = Vector3.Transform(p - transform.position, Quaternion.Inverse(transform.rotation));
        return new Vector3((local.X / s.halfW + 1) * 0.5f, (local.Y / orthographicSize + 1) * 0.5f, local.Z);
    }

    /// <summary>The world rectangle the camera sees when it is not rotated, else null.</summary>
    internal Rect? WorldViewRect()
    {
        var q = transform.rotation;
        if (MathF.Abs(q.X) > 1e-6f || MathF.Abs(q.Y) > 1e-6f || MathF.Abs(q.Z) > 1e-6f) return null;
        var c = transform.position;
        return new Rect(c.X - HalfW, c.Y - orthographicSize, HalfW * 2, orthographicSize * 2);
    }

    /// <summary>Draws the camera's view into its target now.</summary>
    public void Render()
    {
        var rs = gameObject?.host?.Service<RenderSystem>() ?? GameHost.Current?.Service<RenderSystem>();
        rs?.RenderCamera(this);
    }

    public override void OnEnable()
    {
        registeredWith = gameObject.host?.Service<RenderSystem>();
        registeredWith?.Register(this);
    }

    public override void OnDisable()
    {
        registeredWith?.Unregister(this);
        registeredWith = null;
    }
}
