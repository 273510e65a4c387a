namespace Atelier.Engine.UI.Canvases;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>On top of everything, in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>On a plane in front of a camera, filling its view.</summary>
    ScreenSpaceCamera,
    /// <summary>Placed in the world like any object.</summary>
    WorldSpace,
}
