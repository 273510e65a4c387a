using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Util;
using Atelier.Game.Lists;
using Atelier.Game.Princess;
using Atelier.Game.Resume;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>
/// The makeup scene: the child foams the princess's face with the sponge, washes it with the spray, then
/// paints eyeshadow, blush and lipstick with the magic wand. Next photographs the three painted layers into
/// the outfit record and moves on to dressing up; Quit goes home.
/// </summary>
public sealed partial class makeupgameC : Behaviour
{
    /// <summary>Preference key: visits in which the hints were shown.</summary>
    public const string TipKey = "magicStickTip";
    /// <summary>Seconds before the Next reminder is shown.</summary>
    public const float ReminderSeconds = 15f;
    /// <summary>The three makeup kinds in photographing order.</summary>
    public static readonly string[] Kinds = { "eyeshadow", "blush", "lipstick" };

    /// <summary>A tab: button path, rest place, chosen height. All rest on one line, so only the chosen one stands raised.</summary>
    public static readonly (string path, Vector2 rest, float chosenY)[] Tabs =
    {
        ("Tabs/btn_bubble", new Vector2(-296, -2), 28),
        ("Tabs/btn_spary", new Vector2(-170, -1), 28),
        ("Tabs/btn_eyeshadow", new Vector2(-22, -1), 28),
        ("Tabs/btn_blush", new Vector2(153, -1), 29),
        ("Tabs/btn_lipstick", new Vector2(316, -2), 29),
    };

    public Transform? scribbleNode, blushscribbleNode, lipStickscribbleNode;
    public Transform? barboxTrans, cleanTrans, targetTrans, bodyTrans, gameCanvas;
    public Camera? shareCam;
    public Transform? nextParticle;
    /// <summary>
    /// Counts up in Update and goes back to 0 each time the reminder is shown.
    /// </summary>
    public float timer;
    /// <summary>
    /// Layer of the makeup tab opened last; CleanTab leaves it as it was.
    /// </summary>
    public Transform? currentDraw;
    /// <summary>
    /// Texture of the chosen colour of each kind, filled in Start and replaced by ColourChanged.
    /// </summary>
    public Texture? eyeshadowTex, blushTex, lipstickTex;
    /// <summary>
    /// While this is false, Update returns before it looks at the mouse, so it neither starts nor
    /// stops the wand sound.
    /// </summary>
    public bool drawing;
    /// <summary>
    /// Set in Start on a visit with hints and cleared by the first makeup tab, so the move hint
    /// comes at most once a visit.
    /// </summary>
    public bool isshowTip;

    readonly ColourTextures colours = new();
    // The wand picture of each kind's chosen colour, so coming back to a tab shows the colour it paints.
    readonly string[] wandOfKind = Kinds.Select(k => "Image/makeup/magicstick/" + k + "1_ui").ToArray();

    public override void Start()
    {
        AudioPlayer.Instance.PlayBgMusic("bgm_game1");
        GeneratePerson();
        eyeshadowTex = colours.Load("Image/makeup/eyeshadow/eyeshadow1_ui1");
        blushTex = colours.Load("Image/makeup/blush/blush1_ui1");
        lipstickTex = colours.Load("Image/makeup/lipstick/lipstick1_ui1");
        for (int k = 0; k < Kinds.Length; k++)
        {
            var node = LayerNodes()[k];
            Driver(node)?.Init();
            ShowPlain(node, KindTexture(k));
        }
        Hook("spary", OnSparyBeginDrag, OnSparyEndDrag);
        Hook("magicstick", OnMagicBeginDrag, OnMagicEndDrag);
        Hook("cleansponge", OnCleanspongeBeginDrag, OnCleanspongeEndDrag);
        ResumeStore.Current?.Track(this);
        if (PlayerPrefs.GetInt(TipKey, 0) > 2) return;
        isshowTip = true;
        PlayerPrefs.SetInt(TipKey, PlayerPrefs.GetInt(TipKey, 0) + 1);
        // The canvas is first fitted to the window after the scene's start, so the tap hint waits for the first
        // update: only then does the sponge tab stand where the child sees it, on every window shape.
        tapTipPending = true;
    }

    bool tapTipPending;

    void ShowTapTip()
    {
        tapTipPending = false;
        var bubbleTab = gameCanvas?.Find("Tabs/btn_bubble");
        if (bubbleTab != null) Tipmanager.instance.ShowClickTip(UiToWorld(bubbleTab));
    }

    /// <summary>The scene ends: no longer kept for a resume, and its own pictures (the prepared colours) end with it.</summary>
    public override void OnDestroy()
    {
        ResumeStore.Current?.Untrack(this);
        colours.Release();
    }

    public override void Update()
    {
        if (tapTipPending) ShowTapTip();
        if (timer < ReminderSeconds) timer += Time.deltaTime;
        else
        {
            timer = 0;
            if (nextParticle) nextParticle!.gameObject.SetActive(true);
        }
        if (!drawing) return;
        if (Input.GetMouseButton(0))
        {
            // Paint in progress: kept for a resume every few seconds.
            ResumeStore.Current?.Changed();
            var cam = Camera.main;
            bool over = false;
            if (cam != null)
            {
                var p = cam.ScreenToWorldPoint(Input.mousePosition);
                foreach (var hit in Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), Layers.GetMask("Pattern")))
                    if (hit.transform.parent?.gameObject.name == "target") { over = true; break; }
            }
            if (over) AudioPlayer.Instance.PlaySoundEffect("wond", 1, 0);
            else StopEffect("wond");
        }
        else if (Input.GetMouseButtonUp(0)) StopEffect("wond");
    }

    /// <summary>The generated princess (the first child of the target), or null.</summary>
    public Transform? Person => targetTrans != null && targetTrans.childCount > 0 ? targetTrans.GetChild(0) : null;

    /// <summary>
    /// On a missing target or template this logs an error and leaves the target without a new
    /// child; Start carries on, so users of Person must expect null.
    /// </summary>
    void GeneratePerson()
    {
        var template = Resources.Load<ObjectTemplate>("Prefab/Person/" + GameData.Instance.personName);
        if (targetTrans == null || template == null)
        {
            Log.Error("makeupgameC: cannot build princess " + GameData.Instance.personName);
            return;
        }
        var person = template.Create(targetTrans);
        person.transform.localScale = Vector3.One;
        person.transform.localPosition = Vector3.Zero;
        person.transform.Find("hair_front")?.gameObject.SetActive(false);
        // A body already assigned is kept; the new princess is used only when there is none.
        bodyTrans ??= person.transform;
    }

    /// <summary>
    /// Subscribes a tool's drag handlers. A tool that is missing or has no SpriteDrag costs a
    /// warning, and the remaining tools are still connected.
    /// </summary>
    void Hook(string tool, Action<SpriteDrag> begin, Action<SpriteDrag> end)
    {
        var drag = cleanTrans?.Find(tool)?.GetComponent<SpriteDrag>();
        if (drag == null) { Log.Warning("makeupgameC: tool " + tool + " cannot be dragged"); return; }
        drag.onPrevBeginDrag.Add(begin);
        drag.onEndDrag.Add(end);
    }

    // ---- tabs ----

    /// <summary>Sponge tab: foam the face.</summary>
    public void BubbleBtnClick(Button button) => CleanTab(button, "cleansponge");

    /// <summary>Spray tab: wash the foam away.</summary>
    public void SparyBtnClick(Button button) => CleanTab(button, "spary");

    /// <summary>Eyeshadow tab.</summary>
    public void eyeShadowBtnClick(Button button) => MakeupTab(button, 0, "close", new Vector3(0, 1, 0), new Vector3(-2, 1, 0));

    /// <summary>Blush tab.</summary>
    public void blushBtnClick(Button button) => MakeupTab(button, 1, "blink", Vector3.Zero, new Vector3(-2, 0, 0));

    /// <summary>Lipstick tab.</summary>
    public void lipstickBtnClick(Button button) => MakeupTab(button, 2, "blink", Vector3.Zero, new Vector3(-2, 0, 0));

    /// <summary>Shows one tool, hides the others and puts the five tabs back at rest.</summary>
    public void ShowCleanFun(string tool)
    {
        // These are the names of children under cleanTrans, so their spelling, "spary" included,
        // has to match the scene.
        foreach (var name in new[] { "cleansponge", "spary", "magicstick" })
            cleanTrans?.Find(name)?.gameObject.SetActive(name == tool);
        foreach (var (path, rest, _) in Tabs)
            if (gameCanvas?.Find(path) is RectTransform rt) rt.anchoredPosition = rest;
    }

    /// <summary>
    /// Shared by sponge and spray. The colour bar is hidden as a whole, the bubbles are shown and
    /// the eyes are closed.
    /// </summary>
    void CleanTab(Button button, string tool)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        ShowCleanFun(tool);
        Raise(button);
        barboxTrans?.gameObject.SetActive(false);
        PersonDressC.instance?.isShowBubble(true);
        PersonDressC.instance?.ShowEyes("close");
    }

    /// <summary>
    /// Opens the tab of one kind: shows the wand, only that kind's colour bar, and points the
    /// layer's painter at the colour chosen earlier. The two tip vectors are offsets from the wand,
    /// so the hint follows wherever the wand stands.
    /// </summary>
    void MakeupTab(Button button, int kind, string eyes, Vector3 tipFrom, Vector3 tipTo)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        ShowCleanFun("magicstick");
        Raise(button);
        if (barboxTrans != null)
        {
            barboxTrans.gameObject.SetActive(true);
            for (int k = 0; k < Kinds.Length; k++) barboxTrans.Find(Kinds[k])?.gameObject.SetActive(k == kind);
        }
        PersonDressC.instance?.isShowBubble(false);
        PersonDressC.instance?.ShowEyes(eyes);
        var node = LayerNodes()[kind];
        var painter = Painter(node);
        if (painter != null) painter.sourceTexture = KindTexture(kind);
        currentDraw = node;
        SetWand(wandOfKind[kind]);
        if (!isshowTip) return;
        // Cleared before the wand is looked up, so the hint counts as used even when no wand is
        // found.
        isshowTip = false;
        var wand = cleanTrans?.Find("magicstick");
        if (wand != null) Tipmanager.instance.ShowMoveTip(wand.position + tipFrom, wand.position + tipTo);
    }

    /// <summary>
    /// Changes only the height and must run after ShowCleanFun, which would put the tab back at
    /// rest. For btn_blush, y goes from -1 to 29 while x stays 153. The slash in the comparison
    /// makes the whole button name match, not just its ending.
    /// </summary>
    static void Raise(Button button)
    {
        foreach (var (path, _, chosenY) in Tabs)
            if (path.EndsWith("/" + button.gameObject.name) && button.transform is RectTransform rt) rt.SetAnchoredPosY(chosenY);
    }

    // ---- colours ----

    /// <summary>A new eyeshadow colour: wipes the painted eyeshadow.</summary>
    public void OnEyeshadowChanged(Toggle toggle) => ColourChanged(toggle, 0);

    /// <summary>A new blush colour: wipes the painted blush.</summary>
    public void OnBlushToggleChanged(Toggle toggle) => ColourChanged(toggle, 1);

    /// <summary>A new lipstick colour: wipes the painted lipstick.</summary>
    public void OnLipstickToggleChanged(Toggle toggle) => ColourChanged(toggle, 2);

    void ColourChanged(Toggle toggle, int kind)
    {
        if (!toggle.isOn) return;
        GameData.Instance.isShowThreeTimeAD();
        var name = SceneUi.ItemName(toggle);
        var path = "Image/makeup/" + Kinds[kind] + "/" + name + "1";
        var tex = colours.Load(path);
        colourOfKind[kind] = path;
        switch (kind)
        {
            case 0: eyeshadowTex = tex; break;
            case 1: blushTex = tex; break;
            default: lipstickTex = tex; break;
        }
        var painter = Painter(LayerNodes()[kind]);
        if (painter != null)
        {
            painter.ResetCanvas();
            painter.Dyeing(colours.Clear(tex));
            painter.sourceTexture = tex;
        }
        wandOfKind[kind] = "Image/makeup/magicstick/" + name;
        SetWand(wandOfKind[kind]);
        ResumeStore.Current?.Changed();
    }

    /// <summary>
    /// Any number other than 0 or 1 falls to lipstick, matching the default case in ColourChanged.
    /// </summary>
    Texture? KindTexture(int kind) => kind switch { 0 => eyeshadowTex, 1 => blushTex, _ => lipstickTex };

    void SetWand(string path)
    {
        var sr = cleanTrans?.Find("magicstick/main")?.GetComponent<SpriteRenderer>();
        // When the picture cannot be found, the wand keeps the one it has.
        if (sr != null) sr.sprite = SceneUi.Pic(path) ?? sr.sprite;
    }

    /// <summary>
    /// Goes from the canvas to screen pixels and from there to the world, with z set to 0 so the
    /// hint lies in the scene's plane. Without a main camera or canvas it gives the world origin.
    /// </summary>
    Vector3 UiToWorld(Transform ui)
    {
        var cam = Camera.main;
        var canvas = gameCanvas?.GetComponent<Canvas>();
        if (cam == null || canvas == null) return Vector3.Zero;
        var screen = canvas.WorldToScreen(ui.position);
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector3(w.X, w.Y, 0);
    }
}
