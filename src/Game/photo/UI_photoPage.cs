using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Native;
using Atelier.Game.Settings;

namespace Atelier.Game.Photo;

/// <summary>The pop-up with the photo just taken: it slides in over two seconds, then it can be shared or closed.</summary>
public sealed class UI_photoPage : Behaviour
{
    /// <summary>Anchored height at which the photo frame comes to rest.</summary>
    public const float RestY = 100f;
    public const float SlideSeconds = 2f;

    public Button shareBtn = null!;
    public Button quitBtn = null!;

    /// <summary>Whether the page has slid in and its buttons work.</summary>
    public bool IsReady => shareBtn != null && shareBtn.interactable;

    public override void Awake() => SetButtons(false);

    public override void Start()
    {
        if (transform.Find("main") is not RectTransform main)
        {
            Log.Warning("Photo page: no child \"main\"; its buttons work at once");
            SetButtons(true);
            return;
        }
        Tweens.To(main, () => main.anchoredPosition.Y, y => main.anchoredPosition = new Vector2(main.anchoredPosition.X, y), RestY, SlideSeconds)
            .OnComplete(() => SetButtons(true));
    }

    void SetButtons(bool on)
    {
        if (shareBtn != null) shareBtn.interactable = on;
        if (quitBtn != null) quitBtn.interactable = on;
    }

    // The kept pictures' folder is offered once per visit of the page, however often the child taps.
    bool folderOffered;

    /// <summary>Keeps the last photo among the shared pictures; the child sees and hears that it was kept.</summary>
    public void shareBtnClick(Button button)
    {
        if (!IsReady) return;
        AudioPlayer.Instance.PlayUIButtonSound();
        var photo = ScreenShotCon.instance.GetShotTex();
        if (photo == null) { Log.Warning("Photo page: there is no photo to share"); return; }
        if (OpenWebPage.instance.ShareToAll(" ", photo.EncodeToPNG()) == null) { Log.Warning("Photo page: the picture could not be kept"); return; }
        AudioPlayer.Instance.PlaySound(GameData.Instance.GetRandomRightSound());
        transform.Find("main")?.PunchScale(0.08f, 0.4f);
        if (folderOffered) return;
        folderOffered = true;
        // Showing the folder opens another program, which leaves the game: a grown-up confirms it first.
        ParentsGate.Ask("show the kept pictures in the file manager", OpenWebPage.instance.ShowSharedFolder);
    }

    /// <summary>Closes the page.</summary>
    public void QuitBtnClick(Button button)
    {
        if (!IsReady) return;
        AudioPlayer.Instance.PlayUIButtonSound();
        AdsScript.Instance().ShowInterstitial();
        Destroy(gameObject);
    }
}
