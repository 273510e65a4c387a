using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Events;
using Atelier.Game.Core.Assets;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Painting;
using Atelier.Game.Painting.Drivers;
using Atelier.Game.Photo;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Design;

/// <summary>
/// The gown and tiara design scene: the chosen shape large in the middle under its outline, painted with pens,
/// glitter and patterns on two canvases and decorated with stickers pulled from a list. Next photographs the
/// design into the outfit record and returns to dressing up.
/// </summary>
public sealed partial class DrawDressC : Behaviour
{
    /// <summary>Seconds before the Next reminder is shown.</summary>
    public const float ReminderSeconds = 15f;
    /// <summary>Scale of the shape object inside "target", a little larger than the outline so paint reaches under its lines.</summary>
    public const float ShapeScale = 1.05f;

    /// <summary>Parent of the painters and their brush drivers.</summary>
    public Transform? scribbleNode;
    /// <summary>The tool bars, one child per tool tab.</summary>
    public Transform? barBoxTrans;
    /// <summary>Content of the sticker list.</summary>
    public Transform? stickerContent;
    /// <summary>The design body: "target" (the shape), "line" (the outline), "stickers" (placed stickers).</summary>
    public Transform? bodyTrans;
    /// <summary>The shape object created at start.</summary>
    public Transform? pattern;
    /// <summary>Effect following the finger while it paints on the shape.</summary>
    public Transform? drawPartical;
    /// <summary>Reminder effect near the Next button.</summary>
    public Transform? nextParticle;
    /// <summary>Seconds since the reminder was last shown.</summary>
    public float timer;
    /// <summary>Glitter texture in use.</summary>
    public Texture? seledTwinkle;
    /// <summary>Pattern texture in use.</summary>
    public Texture? seledVein;
    /// <summary>The shape's mask, loaded at start.</summary>
    public Texture? maskTexture;
    /// <summary>The sticker entry being dragged is over the shape.</summary>
    public bool stickerInPattern;
    /// <summary>A painting tool is active (false under the Sticker tool).</summary>
    public bool drawing = true;
    /// <summary>Stickers placed in this scene.</summary>
    public int addedStickNumber;

    /// <summary>The outline is shown and the markers frame it.</summary>
    public bool outlineReady { get; private set; }
    /// <summary>The mask is in both painters and the drivers are initialised.</summary>
    public bool maskReady { get; private set; }
    /// <summary>Next has been taken.</summary>
    public bool leaving { get; private set; }

    int frameRateBefore = -1;
    bool maskFailed;

    public override void Start()
    {
        AudioPlayer.Instance.PlayBgMusic("bgm_game3");
        frameRateBefore = Application.targetFrameRate;
        Application.targetFrameRate = 60;
        var data = GameData.Instance;
        string type = data.typeName, shape = data.shapeName;

        var target = bodyTrans?.Find("target");
        var template = Resources.Load<ObjectTemplate>("Prefab/Pattern/" + type + "/" + shape);
        if (target == null || template == null) Log.Error("DrawDressC: cannot build the shape Prefab/Pattern/" + type + "/" + shape);
        else
        {
            var made = template.Create(target);
            made.transform.localPosition = Vector3.Zero;
            made.transform.localScale = new Vector3(ShapeScale);
            pattern = made.transform;
        }

        var line = bodyTrans?.Find("line")?.GetComponent<DynamicImage>();
        if (line == null) Log.Error("DrawDressC: no outline picture on body/line");
        else
        {
            line.onInited.Add(OnOutlineShown);
            line.SetPath("Image/Draw/" + type + "/line/" + shape + ".png");
        }

        var mask = new Asset("Image/Draw/" + type + "/main/" + shape + ".png", AssetType.Sprite, AssetPath.StreamingAssets)
        {
            textureReadonly = true, meshType = SpriteMeshType.FullRect, warpMode = TextureWrapMode.Clamp,
        };
        ResManager.Instance.LoadAsset(mask, OnMaskLoaded, a => { maskFailed = true; Log.Warning("load asset failed: " + a.url); });

        if (stickerContent != null) AddStickerDragEvents(stickerContent);
        history = new PaintHistory(PaintHistory.DefaultSteps);
    }

    // Step 6: the outline is shown; the markers frame it for the capture at Next.
    void OnOutlineShown(DynamicImage line)
    {
        Log.Info("------------");
        outlineReady = true;
        PlaceMarkers();
    }

    /// <summary>Puts "LeftBottom" and "RightTop" at the corners of the outline as the body stands now.</summary>
    public void PlaceMarkers()
    {
        var sprite = bodyTrans?.Find("line")?.GetComponent<SpriteRenderer>()?.sprite;
        if (bodyTrans == null || sprite == null) return;
        float w = sprite.rect.width, h = sprite.rect.height;
        var p = bodyTrans.localPosition;
        float k = bodyTrans.localScale.X;
        var half = new Vector3(w / 100f * 0.5f, h / 100f * 0.5f, 0) * k;
        var lb = transform.Find(ScreenShotCon.LeftBottomName);
        var rt = transform.Find(ScreenShotCon.RightTopName);
        if (lb != null) lb.localPosition = p - half;
        if (rt != null) rt.localPosition = p + half;
    }

    // Step 7: the mask has loaded; both painters take it and the drivers start.
    void OnMaskLoaded(Asset asset)
    {
        maskTexture = asset.sprite?.texture ?? asset.texture;
        if (maskTexture == null) { maskFailed = true; Log.Warning("load asset failed: " + asset.url); return; }
        var colour = ColourPainter;
        var texture = TexturePainter;
        if (colour != null) colour.maskTexture = maskTexture;
        if (texture != null) texture.maskTexture = maskTexture;
        if (colour != null) colour.penColor = PenColor("red");
        seledTwinkle = Resources.Load<Texture2D>("Image/Draw/Twinkle/red");
        seledVein = Resources.Load<Texture2D>("Image/Draw/Vein/1");
        // The colour driver waits switched off until there is a mask to paint in.
        if (ColourDriver is { } pen) { pen.enabled = true; pen.Init(); }
        TextureDriver?.Init();
        KeepGlitterOpaque();
        maskReady = ColourDriver != null && TextureDriver != null;
        history?.Track(colour, texture);
    }

    public override void Update()
    {
        if (timer < ReminderSeconds) timer += Time.deltaTime;
        else
        {
            timer = 0;
            if (nextParticle) nextParticle!.gameObject.SetActive(true);
        }
        TrackStroke();
        if (!drawing) return;
        var ps = drawPartical?.GetComponent<ParticleSystem>();
        if (Input.GetMouseButton(0))
        {
            var world = PointerWorld();
            if (world is { } w && OverShape(w))
            {
                drawPartical!.gameObject.SetActive(true);
                drawPartical.position = new Vector3(w.X, w.Y, drawPartical.position.Z);
                if (ps != null && !ps.isPlaying) ps.Play();
            }
            else ps?.Stop();
        }
        if (Input.GetMouseButtonUp(0)) ps?.Stop();
    }

    public override void OnDestroy()
    {
        StopBrushSound();
        history?.Dispose();
        if (frameRateBefore >= 0) Application.targetFrameRate = frameRateBefore;
    }

    /// <summary>Sizes both canvases to the shape kind: 750 × 714 for a gown, 525 × 286 for a tiara.</summary>
    public void SetScribbleNodePos()
    {
        var (w, h) = GameData.Instance.typeName switch { "gown" => (750, 714), "tiara" => (525, 286), _ => (0, 0) };
        if (w == 0) return;
        foreach (var p in new[] { ColourPainter, TexturePainter })
        {
            if (p == null) continue;
            p.canvasWidth = w;
            p.canvasHeight = h;
        }
    }

    /// <summary>Stops the brush sound of both drivers.</summary>
    public void StopBrushSound()
    {
        ColourDriver?.StopBrushSound();
        TextureDriver?.StopBrushSound();
    }

    static Vector2? PointerWorld()
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(p.X, p.Y);
    }

    // The shape object itself under a world point (a zero-length ray on the "Pattern" layer).
    bool OverShape(Vector2 world)
    {
        if (pattern == null) return false;
        foreach (var hit in Physics2D.OverlapPointAll(world, Layers.GetMask("Pattern")))
            if (hit.transform == pattern) return true;
        return false;
    }

    static bool PointerOverInterface() => EventSystem.current?.IsPointerOverGameObject() ?? false;

    ScribblePainter? ColourPainter => scribbleNode?.Find("ScribbleColorCanvas")?.GetComponent<ScribblePainter>();
    ScribblePainter? TexturePainter => scribbleNode?.Find("ScribbleTextureCanvas")?.GetComponent<ScribblePainter>();
    ScribbleColorPartTest? ColourDriver => scribbleNode?.Find("ScribbleColorTest")?.GetComponent<ScribbleColorPartTest>();
    ScribleTexturePartTest? TextureDriver => scribbleNode?.Find("ScribbleTextureTest")?.GetComponent<ScribleTexturePartTest>();
}
