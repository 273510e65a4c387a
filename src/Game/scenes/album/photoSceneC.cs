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

    /// <summary>Thumbnails decoded per frame at most, so the album opens at once however many photos it holds.</summary>
    public const int ThumbnailsPerFrame = 2;
    /// <summary>Longest side of a cell's thumbnail: the cell's picture on the largest window the game opens.</summary>
    public const int ThumbnailSide = 384;
    /// <summary>
    /// Thumbnails held at most: past this, those of rows far from the view are let go and decoded again when
    /// the grid brings them back near, so a large album holds about as much as a small one.
    /// </summary>
    public const int MaxThumbnails = 40;

    // Cells by photo number, and the numbers in grid order (cell k is in row k / 2); the full-size picture
    // shown in the big view.
    readonly SortedDictionary<int, SceneObject> cells = new();
    readonly List<int> order = new();
    Texture2D? bigTexture;

    public override void Start()
    {
        Log.Info(PlayerPrefs.GetInt(GameManager.PhotoNumKey));
        go = GameHost.Current?.Templates.Load(CellTemplate);
        if (go == null) Log.Error("Album: the cell template " + CellTemplate + " is missing");
        var gm = GameManager.instance;
        if (gm == null) Log.Warning("Album: no game manager, so no photos can be read");
        // Every cell is laid out at once from what is on disk, in order (a number the counter skipped, or one past
        // a lagging counter, still shows); the pictures follow a few a frame, newest first, near the view.
        var numbers = gm != null ? PhotoAlbum.Numbers(gm.AndroidLocalPath) : new List<int>();
        foreach (int i in numbers)
        {
            var cell = CreateCell(null);
            if (cell == null) continue;
            cells[i] = cell;
            order.Add(i);
        }
        Resize(numbers.Count);
    }

    public override void Update()
    {
        var gm = GameManager.instance;
        if (gm == null || order.Count == 0) return;
        var (first, last) = RowsNearView();
        int loaded = 0;
        // Newest first among the rows near the view.
        for (int k = Math.Min(order.Count - 1, last * 2 + 1); k >= first * 2 && loaded < ThumbnailsPerFrame; k--)
        {
            int i = order[k];
            if (allPhotos.ContainsKey(i)) continue;
            loaded++;
            var sprite = gm.LoadPhotoFromLocal(i.ToString(CultureInfo.InvariantCulture), ThumbnailSide);
            if (sprite == null)
            {
                // An unreadable photo gives up its cell, as a missing one never had one.
                Destroy(cells[i]);
                cells.Remove(i);
                order.RemoveAt(k);
                Resize(order.Count);
                continue;
            }
            allPhotos[i] = sprite;
            Show(cells[i], sprite);
        }
        if (allPhotos.Count > MaxThumbnails) LetGoFarFrom(first, last);
    }

    /// <summary>The rows within about a view's height of the rows in view (cell rows, from 0 at the top).</summary>
    (int first, int last) RowsNearView()
    {
        float pitch = cellHeight + 50;
        float top = ContentTrans.anchoredPosition.Y - 50;
        float view = ContentTrans.parent is RectTransform v ? v.rect.height : pitch * 2;
        int margin = (int)MathF.Ceiling(view / pitch) + 1;
        int first = (int)MathF.Floor(top / pitch) - margin, last = (int)MathF.Floor((top + view) / pitch) + margin;
        int lastRow = (order.Count - 1) / 2;
        // An album that may hold all its thumbnails holds them all, so scrolling it never waits for one.
        if (order.Count <= MaxThumbnails) return (0, lastRow);
        return (Math.Clamp(first, 0, lastRow), Math.Clamp(last, 0, lastRow));
    }

    // Lets go the thumbnails of the rows farthest from the view until the album holds no more than it may.
    void LetGoFarFrom(int first, int last)
    {
        for (int step = Math.Max(first, (order.Count - 1) / 2 - last); step > 0 && allPhotos.Count > MaxThumbnails; step--)
        {
            LetGoRow(first - step);
            LetGoRow(last + step);
        }
    }

    void LetGoRow(int row)
    {
        for (int k = row * 2; k <= row * 2 + 1 && k >= 0 && k < order.Count; k++)
        {
            int i = order[k];
            if (!allPhotos.Remove(i, out var sprite)) continue;
            Show(cells[i], null);
            Release(sprite);
        }
    }

    void Resize(int count)
    {
        int rows = (count + 1) / 2;
        ContentTrans.sizeDelta = new Vector2(ContentWidth, rows * (cellHeight + 50) + 100);
        emptyTrans?.gameObject.SetActive(count == 0);
    }

    /// <summary>Makes one cell under the grid content showing a photo (none yet: it shows once loaded).</summary>
    public SceneObject? CreateCell(Sprite? sprite)
    {
        if (go == null) return null;
        var cell = go.Create(ContentTrans);
        cell.transform.localScale = Vector3.One;
        // Cells pop in one after another.
        cell.transform.PopIn(0.35f, 0.07f * (ContentTrans.childCount - 1));
        Show(cell, sprite);
        return cell;
    }

    static void Show(SceneObject cell, Sprite? sprite)
    {
        var main = cell.transform.Find("mask/main")?.gameObject.GetComponent<Image>();
        if (main == null) { Log.Warning("Album: a cell has no mask/main image"); return; }
        main.enabled = sprite != null;
        if (sprite != null) SceneUi.Cover(main, sprite);
        else main.sprite = null;
    }

    /// <summary>Opens a photo large: the full-size picture of a cell's thumbnail, or the sprite itself.</summary>
    public void ShowBigPhoto(Sprite? sprite)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        var main = bigPhotoTrans.Find("bg/mask/main")?.gameObject.GetComponent<Image>();
        if (main != null) main.sprite = FullSize(sprite) ?? sprite;
        else Log.Warning("Album: the big-photo view has no bg/mask/main image");
        bigPhotoTrans.gameObject.SetActive(true);
    }

    Sprite? FullSize(Sprite? thumbnail)
    {
        var gm = GameManager.instance;
        if (thumbnail == null || gm == null) return null;
        foreach (var (i, s) in allPhotos)
        {
            if (!ReferenceEquals(s, thumbnail)) continue;
            var full = gm.LoadPhotoFromLocal(i.ToString(CultureInfo.InvariantCulture));
            if (full == null) return null;
            // One big picture at a time: the one shown before is let go.
            DestroyImmediate(bigTexture);
            bigTexture = full.texture as Texture2D;
            return full;
        }
        return null;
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

    /// <summary>The album's pictures are its own: every thumbnail and the big picture are released with the scene.</summary>
    public override void OnDestroy()
    {
        foreach (var sprite in allPhotos.Values) Release(sprite);
        allPhotos.Clear();
        cells.Clear();
        order.Clear();
        DestroyImmediate(bigTexture);
        bigTexture = null;
    }

    static void Release(Sprite? sprite)
    {
        if (sprite == null) return;
        DestroyImmediate(sprite.texture);
        DestroyImmediate(sprite);
    }
}
