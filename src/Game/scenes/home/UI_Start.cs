using Atelier.Game.Photo;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Language;
using Atelier.Game.Core.Pages;
using Atelier.Game.Core.Schedule;
using Atelier.Game.Native;
using Atelier.Game.Painting.Touch;
using Atelier.Game.Settings;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Home;

/// <summary>
/// The home screen: the row of four princesses that swipes one at a time, the mirror with the newest photo,
/// the logo that replays every five seconds, the rate and parents' buttons.
/// </summary>
public sealed class UI_Start : Behaviour, ILanguageRedraw
{
    /// <summary>Distance between two princess slots along the row, in canvas units.</summary>
    public const float SlotSpacing = 600f;
    /// <summary>Height of the row when a princess stands in view.</summary>
    public const float RowRestY = -47f;
    /// <summary>Where the row starts its entrance on the first visit.</summary>
    public const float EntranceStartX = -1800f;
    public const int PersonCount = 4;
    /// <summary>Seconds between two plays of the logo animation.</summary>
    public const float LogoReplaySeconds = 5f;
    /// <summary>Seconds the controls stay hidden while the princesses come in.</summary>
    public const float EntranceSeconds = 2f;
    public const float SlideSeconds = 0.5f;
    public const string EntranceState = "entrance", SignState = "sign";
    /// <summary>The rate button's text and its shadow.</summary>
    static readonly string[] RateTexts = { "btn_evalute/txt_evalute", "btn_evalute/txt_shadow" };

    /// <summary>The row of princesses ("allPerson").</summary>
    public RectTransform allPersonTrans = null!;
    /// <summary>The mirror; its "mask/main" image shows the newest photo.</summary>
    public Transform mirrorTrans = null!;
    /// <summary>The controls layer, hidden while the princesses come in.</summary>
    public Transform eventCon = null!;
    /// <summary>The swipe area of the swipe detector.</summary>
    public Transform? slideTrans;
    /// <summary>The logo.</summary>
    public Image? sign;
    /// <summary>Buttons that page to the neighbour princess, hidden at the ends of the row.</summary>
    public Button? leftArrow, rightArrow;

    /// <summary>No slide of the row is running.</summary>
    public bool canMoveslide = true;
    /// <summary>Index of the princess in view, 0 to 3.</summary>
    public int CurrentNum;
    /// <summary>Seconds since the logo animation last restarted.</summary>
    public float timer;

    /// <summary>Checks run once the music plays on each visit (the rate prompt adds its own).</summary>
    public readonly List<Action> onStartChecks = new();

    SliderDetect? slider;

    public override void Start()
    {
        var gm = GameManager.instance;
        if (gm != null) gm.AndroidLocalPath = PhotoAlbum.ReadFolder(PlayerPrefs.GetString(GameManager.LocalPathKey), PhotoAlbum.Folder);
        AdsScript.Instance().ShowBanner();

        if (gm == null || gm.isfirstGame) FirstEntrance(gm);
        else
        {
            CurrentNum = Math.Clamp(GameData.Instance.PersonPosNum, 0, PersonCount - 1);
            allPersonTrans.anchoredPosition = new Vector2(-SlotSpacing * CurrentNum, RowRestY);
        }
        ChangeSign();
        AudioPlayer.Instance.PlayBgMusic("bgm_ui");
        foreach (var check in onStartChecks.ToArray())
        {
            try { check(); }
            catch (Exception e) { Log.Error($"Home screen: a start check failed: {e}"); }
        }

        slider = SliderDetect.Instance;
        if (slider != null)
        {
            slider.onSlideLeftEvent.Add(OnSlideLeft);
            slider.onSlideRightEvent.Add(OnSlideRight);
        }
        else Log.Warning("Home screen: no swipe detector in the scene; swipes are off");
        ShowNewestPhoto();
        // The photo taken just before coming home is saved once its permission answer arrives, after this start.
        ScreenShotCon.instance.PhotoSaved += OnPhotoSaved;
        RefreshArrows();
        // Back from a finished princess with her photo: balloons over the home screen, once for that photo.
        if (GameData.Instance.TakeCelebration()) UIManager.instance.ShowLevelUpInCanvas(eventCon.parent);
    }

    void OnPhotoSaved(string _)
    {
        var gm = GameManager.instance;
        if (gm != null) gm.AndroidLocalPath = PhotoAlbum.ReadFolder(PlayerPrefs.GetString(GameManager.LocalPathKey), PhotoAlbum.Folder);
        ShowNewestPhoto();
    }

    void FirstEntrance(GameManager? gm)
    {
        eventCon.gameObject.SetActive(false);
        slideTrans?.gameObject.SetActive(false);
        allPersonTrans.anchoredPosition = new Vector2(EntranceStartX, 0);
        var entrance = allPersonTrans.gameObject.GetComponent<Animator>();
        if (entrance != null) { entrance.enabled = true; entrance.Play(EntranceState); }
        if (gm != null) gm.isfirstGame = false;
        ScheduleManager.Schedule(EndEntrance, EntranceSeconds);
    }

    // Runs through the scheduler, which outlives the scene: a home screen already gone does nothing.
    void EndEntrance()
    {
        if (this == null || gameObject == null) return;
        var entrance = allPersonTrans.gameObject.GetComponent<Animator>();
        if (entrance != null) entrance.enabled = false;
        allPersonTrans.anchoredPosition = new Vector2(-SlotSpacing * CurrentNum, RowRestY);
        eventCon.gameObject.SetActive(true);
        slideTrans?.gameObject.SetActive(true);
        RefreshArrows();
    }

    public override void Update()
    {
        timer += Time.deltaTime;
        if (timer < LogoReplaySeconds) return;
        timer = 0;
        sign?.GetComponent<Animator>()?.Play(SignState);
    }

    /// <summary>Shows the logo of the current language and the rate button's text.</summary>
    public void ChangeSign()
    {
        var language = LanguageManager.instance;
        var font = language.GetFont();
        foreach (var path in RateTexts)
        {
            var text = eventCon.Find(path)?.gameObject.GetComponent<Text>();
            if (text == null) continue;
            text.text = language.GetTargetStr("Rate Us");
            if (font != null) text.font = font;
        }
        if (sign == null) return;
        var logo = Resources.Load<Sprite>("Image/logo/logo_" + language.GetLanguageName());
        if (logo == null) { LoadFailureLog.WarnOnce("Logo not found for " + language.GetLanguageName()); return; }
        sign.sprite = logo;
        sign.SetNativeSize();
    }

    /// <summary>Swipe to the left: the next princess comes into view.</summary>
    public void OnSlideLeft()
    {
        if (!canMoveslide || CurrentNum > PersonCount - 2) return;
        Slide(-1);
    }

    /// <summary>Swipe to the right: the previous princess comes into view.</summary>
    public void OnSlideRight()
    {
        if (!canMoveslide || CurrentNum < 1) return;
        Slide(+1);
    }

    void Slide(int direction)
    {
        canMoveslide = false;
        var row = allPersonTrans;
        float end = row.anchoredPosition.X + direction * SlotSpacing;
        Tweens.To(row, () => row.anchoredPosition.X, x => row.anchoredPosition = new Vector2(x, row.anchoredPosition.Y), end, SlideSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                CurrentNum -= direction;
                canMoveslide = true;
                RefreshArrows();
            });
    }

    void RefreshArrows()
    {
        leftArrow?.gameObject.SetActive(CurrentNum > 0);
        rightArrow?.gameObject.SetActive(CurrentNum < PersonCount - 1);
    }

    /// <summary>A princess's button: she becomes the chosen one and the makeup scene starts.</summary>
    public void gameBtnClick(Button button)
    {
        var person = button.transform.parent;
        if (person == null) return;
        GameData.Instance.personName = person.gameObject.name;
        GameData.Instance.ResetDressInfo();
        SceneManager.LoadScene("makeup");
    }

    /// <summary>The mirror opens the album.</summary>
    public void mirrorBtnClick(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        SceneManager.LoadScene("photoScene");
    }

    /// <summary>The rate button opens the app's store page once a grown-up passes the gate; the rating is noted.</summary>
    public void EvaluteBtnClick(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        ParentsGate.Ask("the store page to rate the game", () =>
        {
            GameManager.instance?.SetisShowEvalute();
            OpenWebPage.instance.OpenEvaluationAppstore();
        });
    }

    /// <summary>The parents' button; the settings panel hooks its opening in here.</summary>
    public void ParentBtnClick(Button button)
    {
        // The release that ends a kiosk's long press is not a tap.
        if (button.GetComponent<KioskQuitPress>()?.TakeLongPress() == true) return;
        AudioPlayer.Instance.PlayUIButtonSound();
        onParentButton?.Invoke();
    }

    /// <summary>What the parents' button opens (the settings panel sets it).</summary>
    public Action? onParentButton;

    // The mirror's picture is the home screen's own, released when the screen ends.
    Sprite? mirrorPhoto;

    void ReleaseMirrorPhoto()
    {
        if (mirrorPhoto == null) return;
        DestroyImmediate(mirrorPhoto.texture);
        DestroyImmediate(mirrorPhoto);
        mirrorPhoto = null;
    }

    void ShowNewestPhoto()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        // The newest photo on disk; the counter may lag behind the files (a kill between the two) or be lost.
        var numbers = PhotoAlbum.Numbers(gm.AndroidLocalPath);
        if (numbers.Count == 0) return;
        var main = mirrorTrans.Find("mask/main")?.gameObject.GetComponent<Image>();
        if (main == null) { Log.Warning("Home screen: the mirror has no mask/main image"); return; }
        for (int i = numbers.Count - 1; i >= 0; i--)
        {
            var photo = gm.LoadPhotoFromLocal(numbers[i].ToString(System.Globalization.CultureInfo.InvariantCulture), GameManager.ThumbnailSide);
            if (photo == null) continue;
            // A photo saved while the screen is up replaces the one shown, which is let go.
            ReleaseMirrorPhoto();
            mirrorPhoto = photo;
            SceneUi.Cover(main, photo);
            main.color = Color.white;
            return;
        }
    }

    public override void OnDestroy()
    {
        ReleaseMirrorPhoto();
        GameData.Instance.PersonPosNum = CurrentNum;
        ScreenShotCon.instance.PhotoSaved -= OnPhotoSaved;
        if (slider != null)
        {
            slider.onSlideLeftEvent.Remove(OnSlideLeft);
            slider.onSlideRightEvent.Remove(OnSlideRight);
        }
    }
}
