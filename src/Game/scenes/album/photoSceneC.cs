using Atelier.Game.Photo;
using System.Globalization;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Pages;
using Atelier.Game.Native;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Album;

/// <summary>The album: every saved photo in a two-column scrolling grid; a tapped photo opens large.</summary>
public sealed class photoSceneC : Behaviour
{
    public const string CellTemplate = "Prefab/photo/siglePhoto";
    public const string HomeScene = "Start";
    /// <summary>Width of the grid content in canvas units.</summary>
    public const float ContentWidth = 768f;

    /// <summary>Content of the scrolling grid.</summary>
    public RectTransform ContentTrans = null!;
    /// <summary>The big-photo view; its image at "bg/mask/main" shows the photo.</summary>
    public Transform bigPhotoTrans = null!;
    /// <summary>Shown instead of the grid while the album has no readable photo.</summary>
    public Transform? emptyTrans;
    /// <summary>Loaded photos by number.</summary>
    public readonly SortedDictionary<int, Sprite> allPhotos = new();
    /// <summary>Height of one album cell in canvas units.</summary>
    public int cellHeight = 404;
    /// <summary>The cell template.</summary>
    public ObjectTemplate? go;

    public override void Start()
    {
        Log.Info(PlayerPrefs.GetInt(GameManager.PhotoNumKey));
        go = GameHost.Current?.Templates.Load(CellTemplate);
        if (go == null) Log.Error("Album: the cell template " + CellTemplate + " is missing");
        var gm = GameManager.instance;
        if (gm == null) Log.Warning("Album: no game manager, so no photos can be read");
        // What is on disk, in order: a number the counter skipped, or one past a lagging counter, still shows.
        foreach (int i in gm != null ? PhotoAlbum.Numbers(gm.AndroidLocalPath) : new List<int>())
        {
            var sprite = gm!.LoadPhotoFromLocal(i.ToString(CultureInfo.InvariantCulture));
            if (sprite != null) allPhotos[i] = sprite;
        }
        int rows = (allPhotos.Count + 1) / 2;
        ContentTrans.sizeDelta = new Vector2(ContentWidth, rows * (cellHeight + 50) + 100);
        foreach (var (_, sprite) in allPhotos) CreateCell(sprite);
        emptyTrans?.gameObject.SetActive(allPhotos.Count == 0);
    }

    /// <summary>Makes one cell under the grid content showing a photo.</summary>
    public void CreateCell(Sprite sprite)
    {
        if (go == null) return;
        var cell = go.Create(ContentTrans);
        cell.transform.localScale = Vector3.One;
        // Cells pop in one after another.
        cell.transform.PopIn(0.35f, 0.07f * (ContentTrans.childCount - 1));
        var main = cell.transform.Find("mask/main")?.gameObject.GetComponent<Image>();
        if (main == null) { Log.Warning("Album: a cell has no mask/main image"); return; }
        SceneUi.Cover(main, sprite);
    }

    /// <summary>Opens a photo large.</summary>
    public void ShowBigPhoto(Sprite? sprite)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        var main = bigPhotoTrans.Find("bg/mask/main")?.gameObject.GetComponent<Image>();
        if (main != null) main.sprite = sprite;
        else Log.Warning("Album: the big-photo view has no bg/mask/main image");
        bigPhotoTrans.gameObject.SetActive(true);
    }

    /// <summary>Closes the big photo.</summary>
    public void photoQuitBtnClick(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        AdsScript.Instance().ShowInterstitial();
        bigPhotoTrans.gameObject.SetActive(false);
    }

    /// <summary>Leaves the album for the home screen.</summary>
    public void QuitBtnClick(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        AdsScript.Instance().ShowInterstitial();
        SceneManager.LoadScene(HomeScene);
    }

    public override void OnDestroy() => allPhotos.Clear();
}
