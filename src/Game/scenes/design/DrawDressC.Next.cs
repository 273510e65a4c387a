using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Schedule;
using Atelier.Game.Native;
using Atelier.Game.Painting;
using Atelier.Game.Photo;
using Atelier.Game.Resume;

namespace Atelier.Game.Scenes.Design;

/// <summary>Leaving with the design photographed into the outfit record, and taking back the last steps.</summary>
public sealed partial class DrawDressC
{
    /// <summary>Seconds between the capture and the return to dressing up.</summary>
    public const float LeaveDelay = 0.5f;

    PaintHistory? history;
    bool strokeTouchedShape;

    /// <summary>The steps that can be taken back.</summary>
    public PaintHistory? History => history;

    /// <summary>Photographs the design into the gown or tiara of the outfit record and returns to dressing up.</summary>
    public void NextBtnClick(Button button)
    {
        // Taken once; and only once the outline and mask are in, unless the mask failed and the child wants out.
        if (leaving) return;
        bool ready = outlineReady && maskReady;
        if (!ready && !LoadFailed()) return;
        leaving = true;
        AudioPlayer.Instance.PlayUIButtonSound();
        AdsScript.Instance().ShowInterstitial();
        StopBrushSound();
        if (ready) StoreDesign();
        else Log.Warning("DrawDressC: the design could not load; leaving without storing it");
        ScheduleManager.Schedule(() => SceneManager.LoadScene("choose"), LeaveDelay, false);
    }

    bool LoadFailed() => maskFailed || (bodyTrans?.Find("line")?.GetComponent<Ui.DynamicImage>()?.failed ?? true);

    void StoreDesign()
    {
        var cam = transform.Find("ShareCamera")?.GetComponent<Camera>();
        if (cam == null) { Log.Error("DrawDressC: no ShareCamera; the design is not kept"); return; }
        PlaceMarkers();
        var tex = ScreenShotCon.instance.GetCaptureTex(cam);
        tex.name = GameData.Instance.typeName + " design";
        var sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), WornPixelsPerUnit(tex));
        var d = GameData.Instance.dressInfo;
        switch (GameData.Instance.typeName)
        {
            // The record owns the capture: it frees the one replaced now and this one when the outfit starts over.
            case "tiara": d.tiaraTex = d.Captured(d.tiaraTex, sprite); break;
            case "gown": d.gownTex = d.Captured(d.gownTex, sprite); break;
            default: Log.Warning("DrawDressC: unknown design type " + GameData.Instance.typeName); EngineObject.Destroy(tex); break;
        }
    }

    // The capture is as many pixels as the shape covers on this screen. The dress-up princess divides a design's
    // scale by the makeup scale, so the sprite is made to be that many times the outline's own size: she then
    // wears it exactly at the size the template's layer was drawn for, whatever the window.
    float WornPixelsPerUnit(Texture2D tex)
    {
        var outline = bodyTrans?.Find("line")?.GetComponent<SpriteRenderer>()?.sprite;
        float s = Princess.PersonDressC.DesignScale();
        if (outline == null || outline.rect.width <= 0 || tex.width <= 1) return 100;
        return 100f * tex.width / (outline.rect.width * s);
    }

    /// <summary>Takes back the last stroke, stamp run or sticker.</summary>
    public void UndoBtnClick(Button button)
    {
        if (leaving) return;
        if (history == null || !history.Undo()) { AudioPlayer.Instance.PlayWrongButtonSound(); return; }
        AudioPlayer.Instance.PlayUIButtonSound();
        ResumeStore.Current?.Changed();
    }

    // A touch with a painting tool keeps the canvases as they were; it becomes an undo step if it reached the shape.
    void TrackStroke()
    {
        if (history == null || !maskReady) return;
        if (Input.GetMouseButtonDown(0))
        {
            strokeTouchedShape = false;
            if (drawing && !PointerOverInterface()) history.BeginStroke();
        }
        if (history.StrokeOpen && Input.GetMouseButton(0))
        {
            // Paint in progress (a stroke or a run of stamps): kept for a resume every few seconds.
            ResumeStore.Current?.Changed();
            if (PointerWorld() is { } w && OverShape(w)) strokeTouchedShape = true;
        }
        if (Input.GetMouseButtonUp(0) && history.StrokeOpen)
        {
            if (strokeTouchedShape) history.CommitStroke(); else history.CancelStroke();
        }
    }
}
