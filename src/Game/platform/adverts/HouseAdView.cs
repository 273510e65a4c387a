using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Language;
using Atelier.Game.Core.Pages;
using Atelier.Game.Moregames;
using Atelier.Game.Native;
using Atelier.Game.Settings;
using Atelier.Game.Ui;

namespace Atelier.Game.Platform.Adverts;

/// <summary>
/// Draws the house network's adverts over the game: a strip along the bottom for the banner, and a full-screen
/// card for an interstitial whose close button only works once the card has been up for two seconds.
/// </summary>
public sealed class HouseAdView : Behaviour
{
    /// <summary>Height of the banner strip at the reference resolution.</summary>
    public const float BannerHeight = 96f;
    static readonly Color Lilac = new(0.86f, 0.80f, 0.96f, 0.97f);
    static readonly Color Pink = new(0.98f, 0.66f, 0.80f, 1f);
    static readonly Color Gold = new(0.98f, 0.80f, 0.35f, 1f);
    static readonly Color Cream = new(1f, 0.97f, 0.93f, 1f);

    HouseAdNetwork network = null!;
    Sprite panel = null!, disc = null!;
    RectTransform banner = null!, card = null!, cardFit = null!, frame = null!;
    /// <summary>The card's size at the reference resolution, and the room kept around it (the close ring stands out).</summary>
    static readonly Vector2 CardSize = new(960, 620);
    const float CardMargin = 60;
    Image bannerLogo = null!, bannerPicture = null!, bannerTest = null!, cardPicture = null!, cardLogo = null!, cardTest = null!, closeRing = null!;
    Button close = null!;
    Text bannerInfo = null!, cardInfo = null!;
    static readonly Color Ink = new(0.36f, 0.18f, 0.45f, 1f);
    HouseCampaign? bannerShown, cardShown;
    readonly Dictionary<Image, string> largeWanted = new();
    EventSystem fallback = null!;

    /// <summary>The close button of the card (for the input path of tests and tools).</summary>
    public Button CloseButton => close;
    /// <summary>The banner strip.</summary>
    public RectTransform Banner => banner;
    /// <summary>The full-screen card.</summary>
    public RectTransform Card => card;

    /// <summary>Builds the overlay for a network on a root object that survives scene loads.</summary>
    public static HouseAdView Create(HouseAdNetwork network)
    {
        var root = new SceneObject("[HouseAds]", new RectTransform());
        DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 30000;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var view = root.AddComponent<HouseAdView>();
        view.network = network;
        view.fallback = root.AddComponent<EventSystem>();
        view.FollowSceneEventSystem();
        view.Build((RectTransform)root.transform);
        return view;
    }

    void Build(RectTransform root)
    {
        panel = AdvertShapes.RoundedPanel();
        disc = AdvertShapes.CloseButton();
        banner = Panel("Banner", root, Lilac, panel);
        banner.anchorMin = Vector2.Zero;
        banner.anchorMax = new Vector2(1, 0);
        banner.pivot = new Vector2(0.5f, 0);
        banner.sizeDelta = new Vector2(0, BannerHeight);
        bannerLogo = Picture("Logo", banner, new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(80, 80));
        bannerPicture = Picture("Picture", banner, new Vector2(0, 0.5f), new Vector2(112 + 73, 0), new Vector2(145, 80));
        bannerTest = Panel("Test", banner, Gold, panel).GetComponent<Image>()!;
        Place(bannerTest.rectTransform, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(88, 40));
        Label("Label", bannerTest.rectTransform, "Test", 24, TextAnchor.MiddleCenter).rectTransform.StretchToParent();
        bannerInfo = Label("Info", banner, "", 28, TextAnchor.MiddleLeft);
        bannerInfo.rectTransform.anchorMin = new Vector2(0, 0);
        bannerInfo.rectTransform.anchorMax = new Vector2(1, 1);
        bannerInfo.rectTransform.offsetMin = new Vector2(280, 8);
        bannerInfo.rectTransform.offsetMax = new Vector2(-130, -8);

        var bannerButton = banner.gameObject.AddComponent<Button>();
        bannerButton.targetGraphic = banner.GetComponent<Image>();
        bannerButton.pressedScale = 1f;
        bannerButton.onClick.AddListener(() => Tapped(bannerShown));

        card = Panel("Interstitial", root, new Color(0.15f, 0.1f, 0.25f, 0.72f), null);
        card.StretchToParent();
        // The fit holder shrinks the card to the window; the card itself pops in inside it.
        cardFit = RectTransform.Create("Fit", card);
        Place(cardFit, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        // The card keeps its shape and shrinks to fit a narrow or portrait window, close button and its ring included.
        var fit = cardFit.gameObject.AddComponent<FitCard>();
        fit.size = CardSize;
        fit.margin = CardMargin / 2;
        frame = Panel("Card", cardFit, Cream, panel);
        Place(frame, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        var cardButton = frame.gameObject.AddComponent<Button>();
        cardButton.targetGraphic = frame.GetComponent<Image>();
        cardButton.pressedScale = 1f;
        cardButton.onClick.AddListener(() => Tapped(cardShown));
        cardPicture = Picture("Picture", frame, new Vector2(0.5f, 0.5f), new Vector2(0, 45), new Vector2(900, 497));
        cardLogo = Picture("Logo", frame, new Vector2(0, 0), new Vector2(70, 54), new Vector2(90, 90));
        cardTest = Panel("Test", frame, Gold, panel).GetComponent<Image>()!;
        Place(cardTest.rectTransform, new Vector2(0, 1), new Vector2(70, -36), new Vector2(104, 44));
        Label("Label", cardTest.rectTransform, "Test", 26, TextAnchor.MiddleCenter).rectTransform.StretchToParent();
        cardInfo = Label("Info", frame, "", 32, TextAnchor.MiddleLeft);
        cardInfo.resizeTextForBestFit = true;
        cardInfo.resizeTextMinSize = 22;
        cardInfo.resizeTextMaxSize = 32;
        Place(cardInfo.rectTransform, new Vector2(0, 0), new Vector2(140 + 380, 54), new Vector2(760, 90));
        var closeRt = Panel("Close", frame, Pink, disc);
        Place(closeRt, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96));
        close = closeRt.gameObject.AddComponent<Button>();
        close.targetGraphic = closeRt.GetComponent<Image>();
        close.onClick.AddListener(() => network.ShownInterstitial?.Close());
        closeRing = Panel("Countdown", closeRt, Gold, AdvertShapes.Ring()).GetComponent<Image>()!;
        Place(closeRing.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116, 116));
        closeRing.type = ImageType.Filled;
        closeRing.fillMethod = FillMethod.Radial360;
        closeRing.raycastTarget = false;
        card.gameObject.SetActive(false);
        banner.gameObject.SetActive(false);
    }

    // An advert leads to its game's store page: only a grown-up past the parents' gate goes there.
    static void Tapped(HouseCampaign? game)
    {
        if (game == null) return;
        ParentsGate.Ask("the store page of " + game.mainID, () =>
        {
            var url = MoreStoreLink.Address(BuildSettings.Current.moreGamesStorePage, game.DownLoadPath);
            if (url != null) OpenWebPage.instance.OpenPage(url);
        });
    }

    static RectTransform Panel(string name, RectTransform parent, Color colour, Sprite? shape)
    {
        var rt = RectTransform.Create(name, parent);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = colour;
        image.sprite = shape;
        if (shape != null && shape.border != Vector4.Zero) image.type = ImageType.Sliced;
        return rt;
    }

    static Text Label(string name, RectTransform parent, string words, int size, TextAnchor alignment)
    {
        var text = RectTransform.Create(name, parent).gameObject.AddComponent<Text>();
        text.text = words;
        text.fontSize = size;
        text.alignment = alignment;
        text.color = Ink;
        text.font = LanguageFont();
        return text;
    }

    // The description in the player's language: Chinese texts for both Chinese scripts, English for the rest.
    static string Info(HouseCampaign? c)
    {
        if (c == null) return "";
        var language = LanguageManager.instance.GetLanguageName();
        return language is "ChineseSimplified" or "ChineseTraditional" && c.ChineseInfo.Length > 0 ? c.ChineseInfo : c.EnglishInfo;
    }

    static Font? LanguageFont() => LanguageManager.instance.GetFont();

    Image Picture(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Panel(name, parent, Pink, panel).GetComponent<Image>()!;
        Place(image.rectTransform, anchor, position, size);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    // A campaign's picture shows untinted; a missing one leaves a soft pastel panel in its place.
    void Show(Image image, string folder, HouseCampaign? campaign, Color fallback)
    {
        var picture = campaign == null ? null : Resources.Load<Sprite>(folder + campaign.mainID);
        Put(image, picture, fallback);
    }

    // A game's large picture (about 30 ms to decode on the frame) comes off the frame: the picture shown before stays
    // until the new one is ready, so a banner that changes games neither stalls the game nor flashes the bare panel.
    void ShowLarge(Image image, string folder, HouseCampaign? campaign, Color fallback)
    {
        if (campaign == null) { largeWanted.Remove(image); Put(image, null, fallback); return; }
        var path = folder + campaign.mainID;
        largeWanted[image] = path;
        if (image.sprite == null) Put(image, null, fallback);
        Resources.LoadAsync<Sprite>(path).completed += r =>
        {
            if (image && largeWanted.TryGetValue(image, out var wanted) && wanted == path) Put(image, r.GetAsset<Sprite>(), fallback);
        };
    }

    void Put(Image image, Sprite? picture, Color fallback)
    {
        image.sprite = picture ?? panel;
        image.type = picture == null ? ImageType.Sliced : ImageType.Simple;
        image.color = picture == null ? fallback : Color.white;
    }

    static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }

    // Adverts must answer taps in a scene with no event system of its own; where the scene has one, the
    // overlay's stays off, or it would take over whenever the scene's is switched off to lock input.
    void FollowSceneEventSystem()
    {
        bool own = SceneObject.Find(UIManager.EventSystemObject) == null;
        if (fallback.enabled != own) fallback.enabled = own;
    }

    // The view only follows the network's state; it never changes an advert except through the close button.
    public override void LateUpdate()
    {
        FollowSceneEventSystem();
        var b = network.VisibleBanner;
        if (b != null && !banner.gameObject.activeSelf)
        {
            // The strip rises into place rather than appearing at once.
            banner.KillTweens();
            banner.anchoredPosition = new Vector2(0, -BannerHeight);
            banner.AnchorPosYTo(0, 0.35f).SetEase(Ease.OutCubic).SetUnscaled();
        }
        SetActive(banner, b != null);
        if (b != null && !ReferenceEquals(b.Campaign, bannerShown))
        {
            bannerShown = b.Campaign;
            Show(bannerLogo, "MoreImage/logo/", bannerShown, Cream);
            ShowLarge(bannerPicture, "MoreImage/bg/", bannerShown, Pink);
            bannerInfo.text = Info(bannerShown);
            bannerInfo.font = LanguageFont();
        }
        if (b != null) SetActive(bannerTest.rectTransform, b.IsTest);

        var i = network.ShownInterstitial;
        bool opening = i != null && !card.gameObject.activeSelf;
        SetActive(card, i != null);
        if (i == null) return;
        if (opening)
        {
            // The card pops in, as everything in the game does.
            frame.KillTweens();
            frame.localScale = new Vector3(0.85f);
            frame.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetUnscaled();
        }
        if (!ReferenceEquals(i.Campaign, cardShown))
        {
            cardShown = i.Campaign;
            ShowLarge(cardPicture, "MoreImage/bg/", cardShown, Pink);
            Show(cardLogo, "MoreImage/logo/", cardShown, Cream);
            cardInfo.text = Info(cardShown);
            cardInfo.font = LanguageFont();
        }
        SetActive(cardTest.rectTransform, i.IsTest);
        close.interactable = i.CanClose;
        closeRing.fillAmount = i.CanClose ? 0f : i.CloseLockLeft / HouseAdNetwork.CloseLockSeconds;
    }

    static void SetActive(RectTransform rt, bool on) { if (rt.gameObject.activeSelf != on) rt.gameObject.SetActive(on); }
}
