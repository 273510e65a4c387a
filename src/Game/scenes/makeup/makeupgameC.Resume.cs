/*
 * Carries the three makeup layers through a resume as path strings plus canvas pixels, under keys
 * ending in the layer's index in Kinds. SaveState also stores the outfit; RestoreState puts back
 * only the layers, skipping whichever entries are missing.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Resume;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>Keeping the makeup for a resume: each layer's colour, wand and painted canvas.</summary>
public sealed partial class makeupgameC : IResumable
{
    // The colour picture each kind paints with, by resource path, so a resume loads the same one.
    readonly string[] colourOfKind =
    {
        "Image/makeup/eyeshadow/eyeshadow1_ui1", "Image/makeup/blush/blush1_ui1", "Image/makeup/lipstick/lipstick1_ui1",
    };


    public void SaveState(ResumeState state)
    {
        OutfitResume.Save(state);
        var nodes = LayerNodes();
        for (int k = 0; k < Kinds.Length; k++)
        {
            // Keys use the index, so reordering Kinds would hand saved entries to the wrong layer.
            state.Set("makeup.colour." + k, colourOfKind[k]);
            state.Set("makeup.wand." + k, wandOfKind[k]);
            if (Painter(nodes[k])?.m_rt is { } rt) state.Set("makeup.canvas." + k, CanvasPixels.Read(rt));
        }
    }

    /// <summary>
    /// Must run after Start, which loads the default colours and dyes each canvas clear, undoing
    /// anything restored earlier.
    /// </summary>
    public void RestoreState(ResumeState state)
    {
        var nodes = LayerNodes();
        for (int k = 0; k < Kinds.Length; k++)
        {
            if (state.Text("makeup.colour." + k) is { } path && colours.Load(path) is { } tex)
            {
                colourOfKind[k] = path;
                switch (k)
                {
                    case 0: eyeshadowTex = tex; break;
                    case 1: blushTex = tex; break;
                    default: lipstickTex = tex; break;
                }
                var p = Painter(nodes[k]);
                // No wipe as in ColourChanged: the saved pixels are written below.
                if (p != null) p.sourceTexture = tex;
            }
            // Only the path is set; MakeupTab shows the picture when the tab is next chosen.
            if (state.Text("makeup.wand." + k) is { } wand) wandOfKind[k] = wand;
            if (state.PictureOf("makeup.canvas." + k) is { } picture && Painter(nodes[k])?.m_rt is { } rt)
                CanvasPixels.Write(picture, rt, Kinds[k]);
        }
        Log.Info("makeupgameC: the makeup is back as the child left it");
    }
}
