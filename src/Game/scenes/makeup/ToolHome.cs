using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Drag;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>Glides a dragged tool back to its place on the tray when the finger lets go.</summary>
public sealed class ToolHome : Behaviour
{
    /// <summary>The tool's place on the tray (local to the tray, which moves with the window's shape).</summary>
    public Vector3 home;

    public override void Start()
    {
        home = transform.localPosition;
        var drag = GetComponent<SpriteDrag>();
        drag?.onPrevBeginDrag.Add(_ => transform.KillTweens());
        drag?.onEndDrag.Add(_ => transform.LocalMoveTo(home, 0.35f).SetEase(Ease.OutQuad));
    }
}
