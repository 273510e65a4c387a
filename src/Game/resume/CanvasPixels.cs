using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Resume;

/// <summary>A painter's canvas to pixels for a resume and back (read on the main thread; encoded later off it).</summary>
public static class CanvasPixels
{
    /// <summary>The canvas's pixels as they are now.</summary>
    public static ResumeState.Picture Read(RenderTexture rt) => new(rt.width, rt.height, rt.GetPixels32());

    /// <summary>Puts kept pixels back on a canvas; false (logged) when they were kept from a canvas of another size.</summary>
    public static bool Write(ResumeState.Picture picture, RenderTexture rt, string what)
    {
        if (picture.Width != rt.width || picture.Height != rt.height)
        {
            Log.Warning($"The kept {what} canvas is {picture.Width}x{picture.Height}, not {rt.width}x{rt.height}; left clean");
            return false;
        }
        var kept = OutfitResume.TextureOf(picture, "kept " + what);
        Graphics.Blit(kept, rt);
        EngineObject.DestroyImmediate(kept);
        return true;
    }
}
