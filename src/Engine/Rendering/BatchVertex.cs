/*
 * Batcher fills an array of these and submits it as one span, so the order and types of the fields
 * set the memory layout the device receives.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Rendering;

/// <summary>One vertex sent to the GPU: clip-space position, texture coordinate and colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct BatchVertex
{
    /// <summary>
    /// Batcher stores x and y already divided by w, with z set to 0.
    /// </summary>
    public Vector3 position;
    public Vector2 uv;
    public Color32 color;

    public BatchVertex(Vector3 position, Vector2 uv, Color32 color) { this.position = position; this.uv = uv; this.color = color; }
}
