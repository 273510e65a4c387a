using System.Numerics;
using System.Runtime.InteropServices;

namespace Atelier.Engine;

/// <summary>One vertex sent to the GPU: clip-space position, texture coordinate and colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct BatchVertex
{
    public Vector3 position;
    public Vector2 uv;
    public Color32 color;

    public BatchVertex(Vector3 position, Vector2 uv, Color32 color) { this.position = position; this.uv = uv; this.color = color; }
}
