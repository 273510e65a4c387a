using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Native;
using Atelier.Game.Painting.Drivers;
using Atelier.Game.Painting;
using Atelier.Game.Photo;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>Leaving the makeup scene: the painted layers photographed into the outfit record, or thrown away.</summary>
public sealed partial class makeupgameC
{
    /// <summary>Photographs the three layers into the outfit record and moves on to dressing up.</summary>
    public void NextBtnClick(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        AdsScript.Instance().ShowInterstitial();
        var nodes = LayerNodes();
        var shots = new Sprite?[3];
        for (int k = 0; k < Kinds.Length; k++) shots[k] = Photograph(nodes, k);
        var d = GameData.Instance.dressInfo;
        // A layer left unpainted keeps the princess's own look (her default lips) instead of a blank photograph.
        // The record owns the captures it keeps and lets go of those they replace.
        d.eyeshadowTex = d.Captured(d.eyeshadowTex, Painted(shots[0]));
        d.blushTex = d.Captured(d.blushTex, Painted(shots[1]));
        d.lipstickTex = d.Captured(d.lipstickTex, Painted(shots[2]));
        var reference = bodyTrans?.Find("target/lipstick")?.GetComponent<SpriteRenderer>()?.sprite;
        if (shots[2] != null && reference != null && reference.rect.width > 0)
            GameData.Instance.designScale = shots[2]!.rect.width / reference.rect.width;
        else Log.Warning("makeupgameC: no lipstick reference; makeup scale left at " + GameData.Instance.designScale);
        foreach (var node in nodes)
        {
            SetBlend(node, 5, 10);
            node.gameObject.SetActive(true);
        }
        SceneManager.LoadScene("choose");
    }

    /// <summary>Throws the outfit away and goes home.</summary>
    public void QuitBtnClick(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        GameData.Instance.ResetDressInfo();
        AdsScript.Instance().ShowInterstitial();
        SceneManager.LoadScene("Start");
    }

    Sprite? Photograph(Transform[] nodes, int kind)
    {
        var node = nodes[kind];
        foreach (var n in nodes) n.gameObject.SetActive(false);
        node.gameObject.SetActive(true);
        SetBlend(node, 1, 0);
        // Eyeshadow and blush start with no picture of their own; the region's mask has the same size.
        var region = Person?.Find(Kinds[kind])?.GetComponent<SpriteRenderer>()?.sprite
            ?? Person?.Find("target/" + Kinds[kind])?.GetComponent<SpriteRenderer>()?.sprite;
        var size = region != null ? region.rect.size : RegionSize(node);
        float s = node.localScale.X;
        var half = new Vector3(size.X / 100f * 0.5f, size.Y / 100f * 0.5f, 0) * s;
        var lb = transform.Find(ScreenShotCon.LeftBottomName);
        var rt = transform.Find(ScreenShotCon.RightTopName);
        if (lb != null) lb.localPosition = node.localPosition - half;
        if (rt != null) rt.localPosition = node.localPosition + half;
        if (shareCam == null) { Log.Error("makeupgameC: no share camera; " + Kinds[kind] + " not photographed"); return null; }
        var tex = ScreenShotCon.instance.GetCaptureTex(shareCam);
        return Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f));
    }

    static Sprite? Painted(Sprite? shot)
    {
        if (shot?.texture is not Texture2D t) return shot;
        foreach (var p in t.GetPixels()) if (p.a > 0.004f) return shot;
        // A blank capture is not kept, so it is released here.
        DestroyImmediate(t);
        DestroyImmediate(shot);
        return null;
    }

    // Without any region picture the painter's canvas, made at the region's size, stands in.
    static Vector2 RegionSize(Transform node)
    {
        var p = Painter(node);
        return p != null ? new Vector2(p.canvasWidth, p.canvasHeight) : Vector2.Zero;
    }

    // Paint builds up where the wand passes again (its alpha composes "over", up to opaque) and the canvas is
    // shown through the region's soft mask with plain alpha blending, so the mask's fall-off shapes every outer
    // edge however often a spot is painted over. An unpainted canvas holds the colour at alpha 0, so a stroke's
    // soft edge fades in its own colour.
    void ShowPlain(Transform node, Texture? colour)
    {
        var p = Painter(node);
        if (p == null) return;
        p.penMat?.SetFloat("_BlendSrcAlpha", 1);
        p.penMat?.SetFloat("_BlendDstAlpha", 10);
        SetBlend(node, 5, 10);
        p.Dyeing(colours.Clear(colour));
    }

    static void SetBlend(Transform node, int src, int dst)
    {
        var mat = Painter(node)?.canvasMat;
        if (mat == null) return;
        mat.SetFloat("_BlendSrc", src);
        mat.SetFloat("_BlendDst", dst);
    }

    Transform[] LayerNodes() => new[] { scribbleNode!, blushscribbleNode!, lipStickscribbleNode! };

    static ScribblePainter? Painter(Transform node) => node?.Find("ScribbleTextureCanvas")?.GetComponent<ScribblePainter>();

    static ScribblePeopleTest? Driver(Transform node) => node?.Find("ScribbleTextureTest")?.GetComponent<ScribblePeopleTest>();
}
