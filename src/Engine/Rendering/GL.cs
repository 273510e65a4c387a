using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>Immediate-mode drawing into the active target with the material of the last SetPass.</summary>
public static class GL
{
    public const int TRIANGLES = 4;
    public const int TRIANGLE_STRIP = 5;
    public const int QUADS = 7;
    public const int LINES = 1;
    public const int LINE_STRIP = 2;

    static ImmediateMode? Im => GameHost.Current?.Service<RenderSystem>().Immediate;

    /// <summary>Saves the projection and model-view matrices.</summary>
    public static void PushMatrix() => Im?.Push();
    /// <summary>Restores the matrices saved by the matching push.</summary>
    public static void PopMatrix() => Im?.Pop();

    /// <summary>Pixels of the active target, origin bottom left.</summary>
    public static void LoadPixelMatrix()
    {
        var rs = GameHost.Current?.Service<RenderSystem>();
        if (rs == null) return;
        var (w, h) = rs.Batcher.TargetSize(rs.Batcher.Target);
        LoadPixelMatrix(0, w, 0, h);
    }

    /// <summary>A projection mapping left..right and bottom..top onto the target (pass bottom &gt; top for y down).</summary>
    public static void LoadPixelMatrix(float left, float right, float bottom, float top)
    {
        var im = Im;
        if (im == null) return;
        im.Modelview = Matrix4x4.Identity;
        im.Projection = Projection.Ortho(left, right, bottom, top);
    }

    /// <summary>0..1 in both directions covers the target.</summary>
    public static void LoadOrtho() => LoadPixelMatrix(0, 1, 0, 1);

    public static void LoadIdentity() { var im = Im; if (im != null) im.Modelview = Matrix4x4.Identity; }
    public static void LoadProjectionMatrix(Matrix4x4 m) { var im = Im; if (im != null) im.Projection = m; }
    public static void MultMatrix(Matrix4x4 m) { var im = Im; if (im != null) im.Modelview = m * im.Modelview; }
    public static Matrix4x4 modelview { get => Im?.Modelview ?? Matrix4x4.Identity; set { var im = Im; if (im != null) im.Modelview = value; } }

    public static void Begin(int mode) => Im?.Begin(mode);
    public static void End() => Im?.End();
    public static void TexCoord2(float x, float y) => Im?.TexCoord(new Vector2(x, y));
    public static void TexCoord(Vector3 t) => Im?.TexCoord(new Vector2(t.X, t.Y));
    public static void TexCoord(Vector2 t) => Im?.TexCoord(t);
    public static void Color(Color c) => Im?.SetColor(c);
    public static void Vertex3(float x, float y, float z) => Im?.Vertex(new Vector3(x, y, z));
    public static void Vertex(Vector3 v) => Im?.Vertex(v);

    /// <summary>Clears the active target's colour (there is no depth buffer to clear).</summary>
    public static void Clear(bool clearDepth, bool clearColor, Color backgroundColor, float depth = 1f)
    {
        if (!clearColor) return;
        GameHost.Current?.Service<RenderSystem>().ClearActive(backgroundColor);
    }

    /// <summary>Sends pending geometry now.</summary>
    public static void Flush() => GameHost.Current?.Service<RenderSystem>().Batcher.Flush();
}
