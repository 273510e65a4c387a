using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Ui;

namespace Atelier.Game.Lists;

/// <summary>
/// Keeps the hint hand's picture on its overlay canvas over the world point the hand object stands on, so it
/// shows above the scene's interface, and turns it to point down when pointing up would reach into the banner.
/// </summary>
public sealed class TipHand : Behaviour
{
    /// <summary>Canvas units kept clear along the bottom edge for the banner advert.</summary>
    public float bannerClearance = SceneUi.BannerHeight + 6;
    /// <summary>The overlay canvas the picture is drawn on.</summary>
    public Canvas? canvas;
    /// <summary>The picture, pointing up with its fingertip at the given offset below its centre.</summary>
    public RectTransform? picture;
    /// <summary>Canvas units from the fingertip to the picture's centre while pointing up.</summary>
    public Vector2 tipToCentre = new(8, -64);
    /// <summary>Canvas units from the fingertip to the picture's lowest edge while pointing up.</summary>
    public float tipToBottom = 144;

    bool decided, pointingDown;

    /// <summary>Whether the hand points down at its target (chosen once per hint).</summary>
    public bool PointingDown => pointingDown;

    /// <summary>Starts a new hint: the hand chooses its way round again and is put over its new point now.</summary>
    public void Restart()
    {
        decided = false;
        pointingDown = false;
        Follow();
    }

    public override void LateUpdate() => Follow();

    /// <summary>Puts the picture over the hand object's world point now.</summary>
    public void Follow()
    {
        var cam = Camera.main;
        if (canvas == null || picture == null || cam == null) return;
        var screen = new Vector2(Screen.width, Screen.height);
        // The canvas rides on the hand object; fitting it again here undoes the hint's movement this frame.
        canvas.Place(screen);
        float s = canvas.scaleFactor <= 0 ? 1 : canvas.scaleFactor;
        var tip = cam.WorldToScreenPoint(transform.position);
        var tipUnits = new Vector2(tip.X, tip.Y) / s;
        if (!decided)
        {
            decided = true;
            pointingDown = tipUnits.Y - tipToBottom < bannerClearance;
        }
        var offset = pointingDown ? -tipToCentre : tipToCentre;
        picture.position = new Vector3((tipUnits + offset) * s, 0);
        picture.localEulerAngles = new Vector3(0, 0, pointingDown ? 180 : 0);
    }
}
