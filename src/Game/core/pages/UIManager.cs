using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Schedule;

namespace Atelier.Game.Core.Pages;

/// <summary>
/// Puts pop-up pages, celebrations and particle effects on the screen from object templates, locks and unlocks
/// all touch input for a while, and schedules the way home. Templates are loaded once and kept; single-instance
/// pages count as absent once destroyed.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    /// <summary>Template paths of the pages.</summary>
    public const string GameSettingPath = "Prefabs/GameSetting/GameSetting", ReleaxPath = "Prefabs/Releax/Releax",
        GoldPath = "UIPrefab/gold", CoinPath = "UIPrefab/coin", EvalutePath = "UIPrefab/Evalute",
        PhotoPagePath = "UIPrefab/photopage", SingleCoinPath = "UIPrefab/singleCoin", DrgonRoot = "drgonPrefab/";
    /// <summary>The scene a request for "Home" loads; the game has no scene of that name.</summary>
    public const string HomeScene = "Start";

    internal static readonly string[] Drgons = { "boydrgon", "girldrgon", "greendrgon" };

    /// <summary>Cached world-space size of the camera view; negative until measured.</summary>
    public float screenWidth = -1, screenHeight = -1;

    readonly Dictionary<string, ObjectTemplate> templates = new();
    /// <summary>The live single-instance pages.</summary>
    public SceneObject? parentalGate, settingInst, gold, coin, evalute;
    readonly Random random = new();
    Action? goHome;

    /// <summary>The manager; a new "UIManager" object carrying one when there is none.</summary>
    public static UIManager instance => HostSingletons.GetOrCreate<UIManager>("UIManager");

    public override void Awake() => HostSingletons.RegisterOrDestroy(this);

    public override void OnDestroy() => HostSingletons.Forget(this);

    /// <summary>The template at a path, loaded on first use and kept; null (logged) when there is none.</summary>
    public ObjectTemplate? Template(string path)
    {
        if (templates.TryGetValue(path, out var t)) return t;
        t = GameHost.Current?.Templates.Load(path);
        if (t == null) { Log.Error("UIManager: no template at " + path); return null; }
        templates[path] = t;
        return t;
    }

    SceneObject? Create(string path, string? name = null)
    {
        var t = Template(path);
        if (t == null) return null;
        SceneObject o;
        try { o = t.Create(); }
        catch (Exception e)
        {
            Log.Error($"UIManager: building {path} failed: {e}");
            return null;
        }
        if (name != null) o.name = name;
        return o;
    }

    /// <summary>Active, child of the canvas, scale 1, both rectangle offsets 0: the page covers the canvas.</summary>
    static void Fill(SceneObject page, Transform canvas)
    {
        page.SetActive(true);
        page.transform.SetParent(canvas, false);
        page.transform.localScale = Vector3.One;
        if (page.transform is not RectTransform rt) return;
        // A page that is a canvas of its own was fitted to the screen while it stood alone; it fills its parent now.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
    }

    static void CentredFill(SceneObject page, Transform canvas)
    {
        Fill(page, canvas);
        if (page.transform is RectTransform rt) rt.anchoredPosition3D = Vector3.Zero;
    }

    /// <summary>Shows the one settings page in front of everything on the canvas.</summary>
    public void ShowGameSetting(Transform? canvas, bool normalSetting = true)
    {
        if (canvas == null) return;
        if (!settingInst) settingInst = Create(GameSettingPath);
        if (!settingInst) return;
        Fill(settingInst!, canvas);
        settingInst!.transform.SetAsLastSibling();
    }

    /// <summary>A new rest page covering the canvas.</summary>
    public SceneObject? ShowReleax(Transform? canvas)
    {
        if (canvas == null) return null;
        var page = Create(ReleaxPath);
        if (page != null) Fill(page, canvas);
        return page;
    }

    /// <summary>The one coin page, created and centred only when none is live.</summary>
    public SceneObject? ShowCoin(Transform? canvas) => ShowSingle(ref coin, CoinPath, "coin", canvas);

    /// <summary>The one rate page, created and centred only when none is live.</summary>
    public SceneObject? ShowEvalute(Transform? canvas) => ShowSingle(ref evalute, EvalutePath, "Evalute", canvas);

    SceneObject? ShowSingle(ref SceneObject? slot, string path, string name, Transform? canvas)
    {
        if (slot || canvas == null) return slot ? slot : null;
        slot = Create(path, name);
        if (slot) CentredFill(slot!, canvas);
        return slot ? slot : null;
    }

    /// <summary>A new photo page covering the canvas.</summary>
    public Transform? showPhotoPage(Transform? canvas)
    {
        if (canvas == null) return null;
        var page = Create(PhotoPagePath, "photopage");
        if (page == null) return null;
        Fill(page, canvas);
        return page.transform;
    }

    /// <summary>A new single coin at a world position on the canvas.</summary>
    public Transform? showSingleCoin(Vector3 pos, Transform? canvas)
    {
        if (canvas == null) return null;
        var c = Create(SingleCoinPath, "coin");
        if (c == null) return null;
        c.SetActive(true);
        c.transform.SetParent(canvas, false);
        c.transform.localScale = Vector3.One;
        c.transform.position = pos;
        if (c.transform is RectTransform rt) rt.anchoredPosition3D = new Vector3(rt.anchoredPosition, 0);
        return c.transform;
    }

    /// <summary>An effect under the parent (the scene root when none); starts each particle system that does not start by itself.</summary>
    public SceneObject? ShowParticle3D(Transform? parent, Vector3 pos, string path)
    {
        var fx = Create(path);
        if (fx == null) return null;
        if (parent != null) fx.transform.SetParent(parent, false);
        fx.transform.localPosition = pos;
        fx.transform.localScale = Vector3.One;
        foreach (var ps in fx.GetComponentsInChildren<ParticleSystem>(true))
            if (!ps.playOnAwake) ps.Play(false);
        return fx;
    }

    /// <summary>A 2D effect under the parent; starts it when it does not start by itself.</summary>
    public SceneObject? ShowParticle(Transform? parent, Vector3 pos, string path)
    {
        var fx = Create(path);
        if (fx == null) return null;
        if (parent != null) fx.transform.SetParent(parent, false);
        fx.transform.localPosition = pos;
        var ps = fx.GetComponent<ParticleSystem>();
        if (ps != null && !ps.playOnAwake) ps.Play();
        return fx;
    }

    /// <summary>One of the three little dragons of a set, each with chance one third, named "drgon".</summary>
    public SceneObject? RandomGenerateDrgon(Transform? parent, string Path) =>
        GenerateDrgon(parent, Path, Drgons[random.Next(Drgons.Length)]);

    /// <summary>The named dragon of a set under the parent, keeping its template's anchored place.</summary>
    public SceneObject? GenerateDrgon(Transform? parent, string Path, string name)
    {
        var d = Create(DrgonRoot + Path + "/" + name, "drgon");
        if (d == null) return null;
        var own = (d.transform as RectTransform)?.anchoredPosition ?? Vector2.Zero;
        d.transform.SetParent(parent, false);
        d.transform.localScale = Vector3.One;
        if (d.transform is RectTransform rt) rt.anchoredPosition3D = new Vector3(own, 0);
        return d;
    }

    /// <summary>Measures the camera view in world units once; later calls return the cached size.</summary>
    public Vector2 GetScreenSize()
    {
        if (screenWidth >= 0 && screenHeight >= 0) return new Vector2(screenWidth, screenHeight);
        var cam = Camera.main;
        if (cam == null)
        {
            Log.Warning("UIManager: no main camera to measure the screen");
            return new Vector2(Screen.width / 100f, Screen.height / 100f);
        }
        var c = cam.transform.position;
        var p = cam.ViewportToWorldPoint(new Vector3(1, 1, MathF.Abs(c.Z)));
        screenWidth = 2 * (p.X - c.X);
        screenHeight = 2 * (p.Y - c.Y);
        return new Vector2(screenWidth, screenHeight);
    }

    /// <summary>Loads the home scene after a delay (the scheduler survives the scene that asked).</summary>
    public void GoHomeScene(float delay = 0)
    {
        goHome ??= () => SceneManager.LoadScene(HomeScene);
        ScheduleManager.Schedule(goHome, delay);
    }

    /// <summary>Destroys every child of a transform.</summary>
    public static void DestroyChildren(Transform? transform)
    {
        if (transform == null) return;
        var children = new List<Transform>();
        for (int i = 0; i < transform.childCount; i++) children.Add(transform.GetChild(i));
        foreach (var child in children) Destroy(child.gameObject);
    }
}
