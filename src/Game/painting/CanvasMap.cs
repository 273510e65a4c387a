using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;
using Atelier.Game.Core.Assets;

namespace Atelier.Game.Painting;

/// <summary>
/// Screen position to canvas UV for one camera and painter pose. An orthographic camera and the painter's
/// transform are both affine, so the map is its value at the origin plus one step per screen axis.
/// </summary>
internal readonly struct CanvasMap
{
    readonly Vector2 origin, perX, perY, perZ;

    CanvasMap(Vector2 origin, Vector2 perX, Vector2 perY, Vector2 perZ) { this.origin = origin; this.perX = perX; this.perY = perY; this.perZ = perZ; }

    /// <summary>The map of a painter seen through a camera, as they stand now.</summary>
    public static CanvasMap Of(ScribblePainter painter, Camera cam)
    {
        // Steps are measured over a long span so rounding of the UVs hardly shows in them.
        const float Span = 1024f;
        var o = painter.ScreenToCanvasUV(Vector3.Zero, cam);
        Vector2 Step(Vector3 axis) => (painter.ScreenToCanvasUV(axis * Span, cam) - o) / Span;
        return new CanvasMap(o, Step(Vector3.UnitX), Step(Vector3.UnitY), Step(Vector3.UnitZ));
    }

    /// <summary>Canvas UV of a screen position.</summary>
    public Vector2 UV(Vector3 screen) => origin + perX * screen.X + perY * screen.Y + perZ * screen.Z;
}
