using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.UI.Events;

/// <summary>One thing under a point: an interface graphic (with its canvas), or a world object (neither).</summary>
public readonly record struct RaycastResult(SceneObject gameObject, Graphic? graphic, Canvas? canvas, int index)
{
    public bool isValid => gameObject is not null && gameObject.IsAlive;
}
