using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.UI.Visuals;

/// <summary>One textured quad of an interface graphic, in world space: bottom-left, top-left, top-right, bottom-right.</summary>
public struct UiQuad
{
    public Texture? texture;
    public Vector3 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    public Color color;
}
