using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI;

namespace Atelier.Game;

/// <summary>Glides a dragged tool back to its place on the tray when the finger lets go.</summary>
public sealed class ToolHome : Behaviour
{
    /// <summary>The tool's place on the tray (world).</summary>
    public Vector3 home;

    public override void Start()
    {
        home = transform.position;
        var drag = GetComponent<SpriteDrag>();
        drag?.onPrevBeginDrag.Add(_ => transform.KillTweens());
        drag?.onEndDrag.Add(_ => transform.MoveTo(home, 0.35f).SetEase(Ease.OutQuad));
    }
}
