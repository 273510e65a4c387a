using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Pages;
using Atelier.Game.Effects;
using Atelier.Game.Lists;
using Atelier.Game.Painting.Touch;

namespace Atelier.Game.Scenes.Design;

/// <summary>Stickers: pulled out of the list (or tapped) onto the shape, moved there under the Sticker tool, removed when dragged off.</summary>
public sealed partial class DrawDressC
{
    /// <summary>Effect shown where a sticker lands.</summary>
    public const string PlaceEffect = SparkleTemplates.BoomStar;
    /// <summary>World scale of a placed sticker, whatever the body's scale.</summary>
    public const float StickerScale = 0.7f;

    /// <summary>Wires every entry of the sticker list: pull-out, release, hover over the shape and tap.</summary>
    public void AddStickerDragEvents(Transform content)
    {
        foreach (var entry in content)
        {
            var drag = entry.GetComponent<UIDragItem>();
            if (drag != null)
            {
                drag.onPrevBeginDrag.Add(OnPrevBeginDragAction);
                drag.onEndDrag.Add(OnEndDragAction);
            }
            var hover = entry.GetComponent<UGUIDragerCheck>();
            if (hover != null)
            {
                hover.onHover.Add(OnHover);
                hover.onHoverOut.Add(OnHoverOut);
            }
            var item = entry.GetComponent<ScrollRectDragItem>();
            var tapped = entry;
            item?.onToolClick.Add(() => TapSticker(tapped));
        }
    }

    void OnPrevBeginDragAction(UIDragItem drag, PointerEventData e) =>
        AudioManager.Instance.PlaySoundEffect("sticker_selection_sound", 1, 0, true);

    void OnHover(SceneObject target, SceneObject entry, string name)
    {
        if (pattern == null || target != pattern.gameObject) return;
        Log.Info("OnHover: " + target.name);
        stickerInPattern = true;
    }

    void OnHoverOut(SceneObject target, SceneObject entry, string name)
    {
        Log.Info("OnHoverOut: " + target.name);
        if (pattern != null && target == pattern.gameObject) stickerInPattern = false;
    }

    void OnEndDragAction(UIDragItem drag, PointerEventData e)
    {
        if (stickerInPattern)
        {
            var at = EntryWorld(drag.transform);
            PlaceSticker(drag.transform, at);
        }
        drag.ReturnToSlot();
        stickerInPattern = false;
    }

    // A tap is easier than a drag for the youngest: the sticker hops into the middle of the shape.
    void TapSticker(Transform entry)
    {
        if (drawing || bodyTrans == null || pattern == null || leaving) return;
        var from = EntryWorld(entry);
        var to = bodyTrans.position;
        var placed = PlaceSticker(entry, from);
        if (placed == null) return;
        placed.MoveTo(new Vector3(to.X, to.Y, placed.position.Z), 0.35f).SetEase(Ease.OutQuad);
        placed.PunchScale(0.25f, 0.35f);
    }

    /// <summary>Places a sticker of an entry at a world point under the body's "stickers"; null when it cannot be made.</summary>
    Transform? PlaceSticker(Transform entry, Vector3 world)
    {
        var holder = bodyTrans?.Find("stickers");
        var template = Resources.Load<ObjectTemplate>("Prefab/Sticker/sticker" + entry.gameObject.name);
        if (holder == null || template == null)
        {
            Log.Warning("DrawDressC: no sticker template Prefab/Sticker/sticker" + entry.gameObject.name);
            return null;
        }
        addedStickNumber += 1;
        Log.Info(entry.gameObject.name + "-----------");
        var sticker = template.Create(null);
        var sr = sticker.GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            var shown = entry.GetComponent<ScrollRectDragItem>()?.tool_default_Image?.sprite ?? entry.GetComponentInChildren<Image>()?.sprite;
            if (shown != null) sr.sprite = shown;
            sr.sortingOrder += addedStickNumber;
            sr.enabled = true;
        }
        var t = sticker.transform;
        t.SetParent(holder, false);
        t.position = new Vector3(world.X, world.Y, holder.position.Z);
        sticker.SetActive(true);
        sticker.layer = Layers.Share;
        float k = bodyTrans!.localScale.X;
        t.localScale = new Vector3(StickerScale) * (k != 0 ? 1 / k : 1);
        var drag = sticker.GetComponent<SpriteDrag>();
        drag?.onEndDrag.Add(OnEndDrag);
        var relay = t.Find("collider");
        if (relay != null)
        {
            relay.gameObject.layer = Layers.Pattern;
            var trigger = relay.GetComponent<TriggerEvent>();
            trigger?.onTriggerExit.Add(OnStickerContactEnd);
            trigger?.onTriggerEnter.Add(OnStickerContactBegin);
        }
        // A sticker placed while another tool is on cannot be moved until the Sticker tool is back.
        if (drag != null) drag.enabled = !drawing;
        AudioManager.Instance.PlaySoundEffect("sticker_place_sound", 1, 0, true);
        UIManager.instance.ShowParticle3D(transform, world, PlaceEffect);
        history?.PushAction(() => { if (sticker) Destroy(sticker); });
        return t;
    }

    // Only the shape counts: a contact with another sticker beginning or ending says nothing about being on the shape.
    void OnStickerContactBegin(TriggerEvent relay, Collider2D other)
    {
        Log.Info(relay.gameObject.name);
        Log.Info("collider: " + (other != null ? other.gameObject.name : "(gone)"));
        if (!IsShape(other)) return;
        var flag = relay.transform.parent?.GetComponent<Sticker>();
        if (flag != null) flag.isInPattern = true;
    }

    void OnStickerContactEnd(TriggerEvent relay, Collider2D other)
    {
        Log.Info(relay.transform.parent?.gameObject.name ?? relay.gameObject.name);
        Log.Info("collider: " + (other?.transform.parent?.gameObject.name ?? "(none)"));
        if (!IsShape(other)) return;
        var flag = relay.transform.parent?.GetComponent<Sticker>();
        if (flag != null) flag.isInPattern = false;
    }

    bool IsShape(Collider2D? c) => c != null && pattern != null && c.transform == pattern;

    void OnEndDrag(SpriteDrag drag)
    {
        var flag = drag.GetComponent<Sticker>();
        // The contact may end in the same step as the release: ask the shape directly as well.
        bool on = flag != null && flag.isInPattern && StickerOnShape(drag.transform);
        if (!on)
        {
            Destroy(drag.gameObject);
            return;
        }
        AudioPlayer.Instance.PlaySound("sticker" + 1, 1, 0);
    }

    bool StickerOnShape(Transform sticker)
    {
        var c = sticker.Find("collider");
        var p = (c ?? sticker).position;
        return OverShape(new Vector2(p.X, p.Y));
    }

    /// <summary>Lets placed stickers be moved (Sticker tool) or not (painting tools).</summary>
    public void EnableDragSticker(bool enable)
    {
        var holder = bodyTrans?.Find("stickers");
        if (holder == null) return;
        foreach (var s in holder)
        {
            var drag = s.GetComponent<SpriteDrag>();
            if (drag != null) drag.enabled = enable;
        }
    }

    // The interface canvas draws over the screen, so an entry's place in the world is found through the screen.
    static Vector3 EntryWorld(Transform entry)
    {
        var canvas = entry.gameObject.GetComponentInParent<Canvas>();
        var cam = Camera.main;
        if (canvas == null || cam == null) return entry.position;
        var screen = canvas.WorldToScreen(entry.position);
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector3(w.X, w.Y, 0);
    }
}
