using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>Textured rectangles and full-target copies into the active target.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws a texture into a rectangle of the current GL coordinates with a material (which takes the texture as
    /// "_MainTex"). The rectangle's minimum y shows the texture's top, as with a y-down pixel matrix.
    /// </summary>
    public static void DrawTexture(Rect screenRect, Texture texture, Material? mat = null, int pass = -1) =>
        DrawTexture(screenRect, texture, new Rect(0, 0, 1, 1), Color.white, mat);

    /// <summary>Draws part of a texture (source rectangle in texture coordinates) tinted by a colour.</summary>
    public static void DrawTexture(Rect screenRect, Texture texture, Rect sourceRect, Color color, Material? mat = null)
    {
        var rs = GameHost.Current?.Service<RenderSystem>();
        if (rs == null || texture is null) return;
        if (mat is not null) mat.mainTexture = texture;
        float u0 = sourceRect.xMin, u1 = sourceRect.xMax, v0 = sourceRect.yMin, v1 = sourceRect.yMax;
        rs.Batcher.DrawQuad(texture, mat,
            new Vector3(screenRect.xMin, screenRect.yMin, 0), new Vector3(screenRect.xMin, screenRect.yMax, 0),
            new Vector3(screenRect.xMax, screenRect.yMax, 0), new Vector3(screenRect.xMax, screenRect.yMin, 0),
            new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), color);
    }

    /// <summary>Copies a texture over the whole of a target (null: the screen) through a material (default: exact copy); the target becomes active.</summary>
    public static void Blit(Texture source, RenderTexture? dest, Material? mat = null)
    {
        var rs = GameHost.Current?.Service<RenderSystem>();
        if (rs == null || source is null) return;
        var b = rs.Batcher;
        var keep = b.ViewProjection;
        b.Target = dest;
        b.ViewProjection = Matrix4x4.Identity;
        if (mat is not null) mat.mainTexture = source;
        b.DrawQuad(source, mat ?? rs.BlitMaterial,
            new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0),
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), Color.white);
        b.ViewProjection = keep;
    }

    /// <summary>Draws a mesh with a material at a world matrix using the current GL projection.</summary>
    public static void DrawMeshNow(Mesh mesh, Matrix4x4 matrix, Material? mat = null)
    {
        var rs = GameHost.Current?.Service<RenderSystem>();
        if (rs == null || mesh is null) return;
        rs.DrawMesh(mesh, matrix, mat, null, Color.white);
    }
}
