using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Language;
using Atelier.Game.Native;
using Atelier.Game.Platform;
using Atelier.Game.Settings;

namespace Atelier.Game.Moregames;

/// <summary>
/// The more-games corner of a screen: a launcher that flips to the next game's logo every 3 seconds, and the panel
/// "more" listing the catalogue's games, each with its picture, logo, description and a download button that asks
/// the parents' gate before the game's store page opens.
/// </summary>
public sealed class moreController : Behaviour
{
    /// <summary>Seconds between two launcher flips, and the length of a flip.</summary>
    public const float FlipSeconds = 3f, FlipTurnSeconds = 0.5f;
    /// <summary>Resource path of the catalogue shipped with the game.</summary>
    public const string ShippedCatalogue = "MoreImage/more_googleplay";
    public const string LauncherImage = "MoreImage/logo/space";

    /// <summary>Object template of one cell.</summary>
    public string PrefabPath = MoreLayout.CellTemplate;
    /// <summary>The store's page of one game; its identifier goes into the query key "id" (a build setting).</summary>
    public string GooglePlayURL = "";
    /// <summary>Folders of the pictures, in the resources and under the persistent data folder.</summary>
    public string bgPath = "MoreImage/bg/", logoPath = "MoreImage/logo/";
    /// <summary>The catalogue text in use.</summary>
    public string jsonStr = "";
    /// <summary>The list content in use ("more/Rect/Content_h" or "more/Rect/Content_v").</summary>
    public RectTransform? currentContent;
    /// <summary>The catalogue came from the cache file, so pictures come from the cache folders.</summary>
    public bool isloaded;
    /// <summary>Seconds since the last launcher flip.</summary>
    public float timer;
    /// <summary>Index of the logo on the launcher.</summary>
    public int currentBgNum;
    /// <summary>The cells' logos, in catalogue order.</summary>
    public readonly List<Sprite?> allSprite = new();
    /// <summary>The games listed, in catalogue order.</summary>
    public IReadOnlyList<MoreGame> games { get; private set; } = Array.Empty<MoreGame>();

    Image launcher = null!;
    RectTransform more = null!, bg = null!, quit = null!;
    ScrollRect scroll = null!;
    MoreShape shape;
    readonly List<RectTransform> cells = new();
    // Pictures decoded from the cache belong to this panel and are freed with it; resource sprites are not.
    readonly List<EngineObject> decoded = new();

    public override void Awake()
    {
        launcher = transform.Find("btn_more")!.GetComponent<Image>()!;
        bg = (RectTransform)transform.Find("bg")!;
        more = (RectTransform)transform.Find("more")!;
        quit = (RectTransform)more.Find("btn_quit")!;
        scroll = more.Find("Rect")!.GetComponent<ScrollRect>()!;
    }

    public override void Start()
    {
        // The first more-games corner of a run starts the catalogue keeper; it lives for the rest of the run.
        if (moreInfo.instance == null) HostSingletons.GetOrCreate<moreInfo>("[moreInfo]");
        GooglePlayURL = BuildSettings.Current.moreGamesStorePage;
        launcher.sprite = Resources.Load<Sprite>(LauncherImage);
        bg.gameObject.SetActive(true);
        var catalogue = ChooseCatalogue();
        games = catalogue?.games ?? Array.Empty<MoreGame>();
        bool chinese = IsChinese(LanguageManager.instance.GetLanguageName());
        var font = LanguageManager.GetFontFor(chinese ? "ChineseSimplified" : "English");
        var template = GameHost.Current?.Templates.Load(PrefabPath);
        if (template == null && games.Count > 0) Log.Error("More games: the cell template " + PrefabPath + " is missing");
        foreach (var game in games)
        {
            if (template == null) break;
            var cell = (RectTransform)template.Create(more).transform;
            cell.name = game.mainID;
            cell.localScale = Vector3.One;
            Fill(cell, game, font, chinese);
            cells.Add(cell);
        }
        ApplyShape(MoreShape.For(Screen.width, Screen.height, games.Count));
        transform.Find("btn_more")!.GetComponent<Button>()!.onClick.AddListener(Open);
        quit.GetComponent<Button>()!.onClick.AddListener(Close);
        more.Find("shade")?.GetComponent<Button>()?.onClick.AddListener(Close);
    }

    /// <summary>True for the two Chinese interface languages, which show the Chinese descriptions.</summary>
    public static bool IsChinese(string language) => language is "ChineseSimplified" or "ChineseTraditional";

    // This run's download, else the cache an earlier run left, else the catalogue shipped with the game.
    MoreCatalogue? ChooseCatalogue()
    {
        var file = Application.persistentDataPath + moreInfo.localTxTpath;
        bool current = moreInfo.instance?.isFinishUpdate == true;
        if (current || File.Exists(file))
        {
            var text = ReadCache(file);
            var cached = text == null ? null : MoreCatalogue.Parse(text, "stored catalogue");
            if (cached != null && cached.games.Count > 0)
            {
                jsonStr = text!;
                isloaded = true;
                Log.Info("More games: the stored catalogue: " + MoreCatalogue.Shorten(jsonStr));
                return cached;
            }
            Log.Warning("More games: the stored catalogue is damaged; the shipped one is shown");
        }
        jsonStr = Resources.Load<TextAsset>(ShippedCatalogue)?.text ?? "";
        Log.Info("More games: the shipped catalogue: " + MoreCatalogue.Shorten(jsonStr));
        return MoreCatalogue.Parse(jsonStr, "shipped catalogue");
    }

    static string? ReadCache(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) { Log.Warning("More games: the stored catalogue is missing: " + file); return null; }
            if (info.Length > moreInfo.MaxCatalogueBytes) { Log.Warning($"More games: the stored catalogue is {info.Length} bytes, too large to be one"); return null; }
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"More games: the stored catalogue could not be read: {e.Message}");
            return null;
        }
    }

    void Fill(RectTransform cell, MoreGame game, Font? font, bool chinese)
    {
        var picture = cell.Find("bg_game")?.GetComponent<Image>();
        var icon = cell.Find("bg_icon")?.GetComponent<Image>();
        var logoSprite = isloaded ? FromCache(logoPath, game.mainID, 108, 108) : Resources.Load<Sprite>(logoPath + game.mainID);
        if (isloaded) Show(picture, FromCache(bgPath, game.mainID, 434, 240));
        // The shipped game pictures are large (about 30 ms each to decode): they decode off the frame while the panel
        // is still closed, instead of stalling the home screen as the corner starts.
        else Resources.LoadAsync<Sprite>(bgPath + game.mainID).completed += r => { if (picture) Show(picture, r.GetAsset<Sprite>()); };
        Show(icon, logoSprite);
        allSprite.Add(logoSprite);
        var info = cell.Find("txt_info")?.GetComponent<Text>();
        var caption = cell.Find("bg_download/txt_download")?.GetComponent<Text>();
        if (info != null) { info.font = font; info.text = chinese ? game.ChineseInfo : game.EnglishInfo; }
        if (caption != null) { caption.font = font; caption.text = chinese ? "下载" : "Download"; }
        cell.Find("btn_more")?.GetComponent<Button>()?.onClick.AddListener(() => Download(game));
    }

    // A missing picture leaves the soft placeholder colour the cell was built with.
    static void Show(Image? image, Sprite? sprite)
    {
        if (image == null || sprite == null) return;
        image.sprite = sprite;
        image.color = Color.white;
        image.preserveAspect = true;
    }

    /// <summary>A cached picture as a centred sprite, or null (logged) when the file is missing or not a picture.</summary>
    Sprite? FromCache(string folder, string mainID, int width, int height)
    {
        var file = Application.persistentDataPath + "/" + folder + mainID + ".png";
        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) { Log.Warning("More games: no cached picture " + file); return null; }
            if (info.Length > MorePicture.MaxBytes) { Log.Warning("More games: the cached picture is too large: " + file); return null; }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"More games: the cached picture {file} could not be read: {e.Message}");
            return null;
        }
        var tex = new Texture2D(width, height, TextureFormat.ARGB32, false) { name = mainID };
        if (!tex.LoadImage(bytes))
        {
            EngineObject.DestroyImmediate(tex);
            return null;
        }
        var sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f));
        sprite.name = mainID;
        decoded.Add(sprite);
        decoded.Add(tex);
        return sprite;
    }

    /// <summary>Lays the cells out for a screen shape in that shape's content, which the scroll view then moves.</summary>
    public void ApplyShape(MoreShape s)
    {
        shape = s;
        MoreLayout.Arrange(more, s);
        var rect = (RectTransform)scroll.transform;
        var h = (RectTransform)rect.Find("Content_h")!;
        var v = (RectTransform)rect.Find("Content_v")!;
        currentContent = s.landscape ? h : v;
        h.gameObject.SetActive(s.landscape);
        v.gameObject.SetActive(!s.landscape);
        var content = currentContent;
        content.anchorMin = content.anchorMax = s.landscape ? new Vector2(0, 0.5f) : new Vector2(0, 1);
        content.pivot = s.landscape ? new Vector2(0.5f) : new Vector2(0, 0.5f);
        content.sizeDelta = s.contentSize;
        content.anchoredPosition = s.contentPosition;
        scroll.content = content;
        scroll.StopMovement();
        for (int i = 0; i < cells.Count; i++)
        {
            cells[i].SetParent(content, false);
            cells[i].anchorMin = cells[i].anchorMax = new Vector2(0.5f);
            cells[i].anchoredPosition = s.Cell(i);
        }
        var scale = new Vector3(s.buttonScale, s.buttonScale, 1);
        launcher.transform.localScale = bg.localScale = quit.localScale = scale;
    }

    public override void Update()
    {
        var now = MoreShape.For(Screen.width, Screen.height, games.Count);
        if (now.landscape != shape.landscape) ApplyShape(now);
        FitPanel();
        Flip();
    }

    // The panel keeps its own proportions and is scaled to fit the screen, so its close button is always in reach.
    void FitPanel()
    {
        if (transform is not RectTransform root) return;
        var screen = root.rect.size;
        var size = more.sizeDelta;
        if (screen.X <= 0 || screen.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        float k = MathF.Min(screen.X * 0.96f / size.X, screen.Y * 0.96f / size.Y);
        // Written only when the fit changes: each write marks the whole panel moved.
        var scale = new Vector3(k, k, 1);
        if (more.localScale != scale) more.localScale = scale;
    }

    void Flip()
    {
        if (timer < FlipSeconds) { timer += Time.deltaTime; return; }
        timer = 0;
        // With no games the launcher keeps its first picture.
        if (allSprite.Count == 0) return;
        currentBgNum = (currentBgNum + 1) % allSprite.Count;
        var logo = allSprite[currentBgNum];
        if (logo != null) launcher.sprite = logo;
        var t = launcher.transform;
        t.KillTweens();
        t.localEulerAngles = new Vector3(0, 90, 0);
        t.LocalRotateTo(Vector3.Zero, FlipTurnSeconds);
    }

    /// <summary>Opens the panel (the launcher's click).</summary>
    public void Open()
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        more.gameObject.SetActive(true);
    }

    /// <summary>Closes the panel (the close button's click).</summary>
    public void Close()
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        more.gameObject.SetActive(false);
    }

    // Nothing leaves the game without a grown-up: the store page opens only once the parents' gate passes.
    void Download(MoreGame game)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        var url = MoreStoreLink.Address(GooglePlayURL, game.DownLoadPath);
        if (url == null) return;
        ParentsGate.Ask("the store page of " + game.mainID, () => OpenWebPage.instance.OpenPage(url));
    }

    public override void OnDestroy()
    {
        foreach (var o in decoded) EngineObject.DestroyImmediate(o);
        decoded.Clear();
        allSprite.Clear();
    }
}
