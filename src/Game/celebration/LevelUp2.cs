using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Pages;
using Atelier.Game.Lists;

namespace Atelier.Game.Celebration;

/// <summary>
/// The balloon celebration on the page "LevelUp2/levelup": 35 to 39 balloons of eight kinds rise from below the
/// view, and a held touch pops each one once (burst picture, half-second fade). The balloons are world bodies
/// under their own sky object; each is drawn on the page by a <see cref="BalloonView"/>, so the page's own
/// buttons stay above them whatever the scene draws beneath.
/// </summary>
public sealed class LevelUp2 : Behaviour
{
    public const string BalloonFolder = "LevelUp2/ballon/", TrainFolder = "LevelUp2/LevelUp/";
    /// <summary>The tag a balloon carries; popping ignores any other.</summary>
    public const string BalloonTag = "game";
    public const int Kinds = 8, FewestBalloons = 35, MostBalloons = 39;
    public const float FadeSeconds = 0.5f, ScaleInSeconds = 0.5f;
    /// <summary>How much a burst balloon grows while it fades.</summary>
    public const float BurstGrowth = 1.25f;
    /// <summary>Preference key: the pointing hand has shown once that balloons pop.</summary>
    public const string TipKey = "balloonTip";
    /// <summary>Seconds after the release when the first-time hand points at a balloon.</summary>
    public const float TipDelay = 1.2f;
    /// <summary>Seconds the empty page stays before it closes once every balloon is gone.</summary>
    public const float CloseDelay = 0.6f;
    /// <summary>Object layer of the balloons; balloons do not collide with one another.</summary>
    public const int BalloonLayer = 10;
    /// <summary>The Part's spread (−8 to 12 around the page) is meant for a view this many units wide.</summary>
    const float SpreadLow = -8, SpreadHigh = 12, SpreadWidth = SpreadHigh - SpreadLow, SpreadCentre = (SpreadLow + SpreadHigh) / 2;

    /// <summary>The balloon template: sprite renderer, box collider, physics body, tag "game".</summary>
    public Transform? balloonTemplate;
    /// <summary>The page's box the balloons are drawn in.</summary>
    public RectTransform? viewRoot;
    /// <summary>Balloons can be popped (set once the balloons are out).</summary>
    public bool clickballon;
    /// <summary>Folder of the running variant's balloon pictures.</summary>
    public string TexPath = "";
    /// <summary>Source of the counts, kinds and motions; tests seed it.</summary>
    public Random random = new();

    readonly List<SceneObject> balloons = new();
    readonly List<(Rigidbody2D body, Vector2 velocity, bool pushed)> settling = new();
    float sinceRelease, emptyFor;
    bool released, tipDone;

    /// <summary>The page: the parent of the object carrying this behaviour.</summary>
    public SceneObject? Page => transform.parent?.gameObject;

    /// <summary>The balloons still on their way (popped ones until their fade ends).</summary>
    public IReadOnlyList<SceneObject> Balloons => balloons;

    public override void Start()
    {
        var page = transform.parent ?? transform;
        UIManager.instance.ShowGoldPage(page);
        KeepInside(page.Find("gold") as RectTransform, page as RectTransform);
        AudioPlayer.Instance.PlaySound("levelup", 1, 0);
        balloonTemplate?.gameObject.SetActive(false);
    }

    /// <summary>Lets the balloons go.</summary>
    public void ShowLevelUp() => Release(BalloonFolder, fromPage: true);

    /// <summary>Lets the train variant's balloons go; their places do not follow the page.</summary>
    public void ShowTrainLevelUp() => Release(TrainFolder, fromPage: false);

    void Release(string folder, bool fromPage)
    {
        TexPath = folder;
        if (balloonTemplate == null) { Log.Error("LevelUp2: no balloon template; no balloons"); return; }
        var cam = Camera.main;
        var (left, right, bottom, _) = View(cam);
        float width = right - left, squeeze = MathF.Min(1, width / SpreadWidth);
        float centre = fromPage ? PageWorldX(cam) : 0;
        // Just below the view, so every balloon floats in from under the bottom edge.
        var tp = balloonTemplate.position;
        balloonTemplate.position = new Vector3(tp.X, bottom - 1.5f, tp.Z);
        int count = random.Next(FewestBalloons, MostBalloons + 1);
        for (int i = 0; i < count; i++) balloons.Add(Launch(folder, centre, squeeze));
        clickballon = true;
        released = true;
        sinceRelease = 0;
    }

    SceneObject Launch(string folder, float centre, float squeeze)
    {
        int k = random.Next(1, Kinds + 1);
        var template = balloonTemplate!.gameObject;
        var b = SceneObject.Instantiate(template, template.transform.parent, false);
        b.name = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sr = b.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = Resources.Load<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, folder + "balloon{0}-1", k));
        if (sr?.sprite == null) Log.Warning($"Picture not found: {folder}balloon{k}-1");
        b.SetActive(true);
        // The Part's −8…12 around the page, fitted to the view's width so no window loses a third of them.
        float x = (SpreadLow + random.NextSingle() * SpreadWidth - SpreadCentre) * squeeze + centre;
        b.transform.position = new Vector3(x, template.transform.position.Y, 0);
        var body = b.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.AddForce(new Vector2(-0.2f + random.NextSingle() * 0.4f, 15 + random.NextSingle() * 15), ForceMode2D.Impulse);
            // The velocity is set after the push, so it is what the balloon keeps; the push lands at the next
            // physics step here, so the velocity waits for it.
            settling.Add((body, new Vector2(0, 0.1f + random.NextSingle() * 3.9f), false));
        }
        b.transform.ScaleTo(Vector3.One, ScaleInSeconds);
        if (viewRoot != null) b.AddComponent<BalloonView>().Show(viewRoot);
        return b;
    }

    public override void FixedUpdate()
    {
        for (int i = settling.Count - 1; i >= 0; i--)
        {
            var (body, velocity, pushed) = settling[i];
            if (!body) { settling.RemoveAt(i); continue; }
            // Armed here, pushed by the physics step that follows, given its velocity at the next fixed step.
            if (!pushed) { settling[i] = (body, velocity, true); continue; }
            body.velocity = velocity;
            settling.RemoveAt(i);
        }
    }

    public override void Update()
    {
        if (!released) return;
        sinceRelease += Time.deltaTime;
        if (clickballon && Input.GetMouseButton(0) && Camera.main is { } cam) Pop(cam.ScreenToWorldPoint(Input.mousePosition));
        DropFlown(Camera.main);
        if (!tipDone && sinceRelease >= TipDelay) PointOnce(Camera.main);
        // Every balloon popped or flown away: the page leaves the scene beneath as it was.
        if (balloons.Count > 0) { emptyFor = 0; return; }
        emptyFor += Time.deltaTime;
        if (emptyFor >= CloseDelay) Close();
    }

    /// <summary>Pops the first balloon under a world point; anything that is not a balloon is passed over.</summary>
    public bool Pop(Vector3 world)
    {
        foreach (var hit in Physics2D.RaycastAll(world, Vector2.Zero))
        {
            var c = hit.collider;
            if (c == null || !c.CompareTag(BalloonTag) || !IsKind(c.name)) continue;
            AudioPlayer.Instance.PlayUIButtonSound();
            c.enabled = false;
            var sr = c.GetComponent<SpriteRenderer>();
            if (sr == null) { balloons.Remove(c.gameObject); Destroy(c.gameObject); return true; }
            var burst = Resources.Load<Sprite>(TexPath + "balloon" + c.name + "-2");
            if (burst != null) sr.sprite = burst;
            else Log.Warning($"Picture not found: {TexPath}balloon{c.name}-2");
            var balloon = c.gameObject;
            // The burst swells a little as it goes, and stays bright at first so the pop is seen.
            balloon.transform.KillTweens();
            balloon.transform.ScaleTo(balloon.transform.localScale * BurstGrowth, FadeSeconds).SetEase(Ease.OutQuad);
            // The tween dies with the balloon, so a page destroyed mid-fade leaves nothing behind.
            Tweens.To(sr, () => sr.color.a, a => sr.color = sr.color.WithAlpha(a), 0f, FadeSeconds)
                .SetEase(Ease.InQuad)
                .OnComplete(() => { balloons.Remove(balloon); Destroy(balloon); });
            return true;
        }
        return false;
    }

    static bool IsKind(string name) => name.Length == 1 && name[0] >= '1' && name[0] < '1' + Kinds;

    // Balloons wholly above the view are gone for good: destroyed rather than rising for ever.
    void DropFlown(Camera? cam)
    {
        if (cam == null) return;
        float top = View(cam).top;
        for (int i = balloons.Count - 1; i >= 0; i--)
        {
            var b = balloons[i];
            if (!b) { balloons.RemoveAt(i); continue; }
            var sr = b.GetComponent<SpriteRenderer>();
            float low = sr != null && sr.sprite != null ? sr.bounds.min.Y : b.transform.position.Y;
            if (low <= top) continue;
            balloons.RemoveAt(i);
            Destroy(b);
        }
    }

    // The first celebration ever shows with the hand that a balloon near the middle can be popped.
    void PointOnce(Camera? cam)
    {
        tipDone = true;
        if (cam == null || PlayerPrefs.GetInt(TipKey) != 0) return;
        var (left, right, bottom, top) = View(cam);
        var middle = new Vector2((left + right) / 2, (bottom + top) / 2);
        SceneObject? best = null;
        float nearest = float.MaxValue;
        foreach (var b in balloons)
        {
            var c = b ? b.GetComponent<Collider2D>() : null;
            if (c == null || !c.enabled) continue;
            var p = b!.transform.position;
            if (p.X < left + 1 || p.X > right - 1 || p.Y < bottom + 1 || p.Y > top - 1) continue;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), middle);
            if (d < nearest) { nearest = d; best = b; }
        }
        if (best == null) { tipDone = false; return; }
        PlayerPrefs.SetInt(TipKey, 1);
        Tipmanager.instance.ShowClickTip(best.transform.position);
    }

    /// <summary>Bound to the page's quit button: home, and the page goes.</summary>
    public void QuitBtnClick(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        SceneManager.LoadScene("Start");
        if (Page is { } page) Destroy(page);
    }

    void Close()
    {
        released = false;
        if (Page is { } page) Destroy(page);
        else Destroy(gameObject);
    }

    public override void OnDestroy()
    {
        // The balloons live in the world, not under the page: they go with it.
        if (balloonTemplate != null && balloonTemplate.parent is { } sky && sky.gameObject) Destroy(sky.gameObject);
        balloons.Clear();
        settling.Clear();
    }

    // The gold counter keeps its place on wide windows and slides in from an edge it would overhang on narrow ones.
    static void KeepInside(RectTransform? box, RectTransform? page)
    {
        if (box == null || page == null || box.parent != page) return;
        Atelier.Engine.UI.Canvases.Canvas.ForceUpdateCanvases();
        var half = page.rect.size / 2 - box.rect.size * box.localScale.X / 2;
        if (half.X < 0 || half.Y < 0) return;
        var at = box.anchoredPosition;
        var inside = new Vector2(Math.Clamp(at.X, -half.X, half.X), Math.Clamp(at.Y, -half.Y, half.Y));
        if (inside != at) box.anchoredPosition = inside;
    }

    /// <summary>The world x under the middle of this object as the screen shows it.</summary>
    float PageWorldX(Camera? cam)
    {
        if (cam == null) return transform.position.X;
        var canvas = gameObject.GetComponentInParent<Canvas>();
        if (canvas == null || transform is not RectTransform) return transform.position.X;
        var screen = canvas.WorldToScreen(transform.position);
        return cam.ScreenToWorldPoint(new Vector3(screen, 0)).X;
    }

    /// <summary>The world rectangle the camera shows (a 12.8 × 8 box round the origin without a camera).</summary>
    static (float left, float right, float bottom, float top) View(Camera? cam)
    {
        if (cam == null) return (-6.4f, 6.4f, -4, 4);
        var p = cam.transform.position;
        float h = cam.orthographicSize, w = h * cam.aspect;
        return (p.X - w, p.X + w, p.Y - h, p.Y + h);
    }
}
