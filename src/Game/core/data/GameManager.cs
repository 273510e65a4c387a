using System.Buffers;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Assets;
using Atelier.Game.Photo;

namespace Atelier.Game.Core.Data;

/// <summary>
/// The app-lifetime object of the first scene: registers itself, survives every scene load, knows where the
/// stored photos lie and reads them back. Other subsystems add their per-frame and focus steps in partial files.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>Preference keys of the stored photos: their folder, size and the next album number.</summary>
    public const string LocalPathKey = "localPath", PhotoWidthKey = "PhotoWidth", PhotoHeightKey = "PhotoHeight", PhotoNumKey = "photoNum";

    /// <summary>The clock-made name of a single photo (14 digits, any calendar of the user's written as Gregorian).</summary>
    public static string TimeStampName(DateTime when) => when.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The home screen has not yet opened in this run.</summary>
    public bool isfirstGame = true;
    /// <summary>Folder of the stored photos.</summary>
    public string AndroidLocalPath = "";

    /// <summary>The registered manager, or null before the first scene made one.</summary>
    public static GameManager? instance => HostSingletons.Current.Get<GameManager>();

    public override void Awake() => HostSingletons.RegisterOrDestroy(this);

    public override void Start()
    {
        var folder = PhotoAlbum.Folder;
        AndroidLocalPath = PhotoAlbum.ReadFolder(PlayerPrefs.GetString(LocalPathKey), folder);
        // Start-up of the run: writes a killed run left half-done are tidied, and a damaged preferences file gets
        // its photo count back from the photo folders.
        PhotoAlbum.RemoveStaleTemporaries(folder);
        GameHost.Current?.Service<PreferencesStore>().AddRebuilder(prefs => PhotoAlbum.RebuildCounter(prefs, folder));
        host = GameHost.Current;
        if (host != null) host.SceneManager.sceneLoaded += OnSceneLoaded;
    }

    GameHost? host;

    // The pictures of the scene left behind go with it, unless the new one asked for them too.
    static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) PictureRelease.ReleaseUnshown();
    }

    public override void OnDestroy()
    {
        if (host != null) host.SceneManager.sceneLoaded -= OnSceneLoaded;
        HostSingletons.Forget(this);
    }

    /// <summary>Largest photo the game could have taken: a capture of the largest window it opens (8192 a side).</summary>
    public const int MaxPhotoSide = 8192;
    public const long MaxPhotoPixels = (long)MaxPhotoSide * MaxPhotoSide;
    /// <summary>Longest side of a photo's thumbnail (album cells, the home screen's mirror).</summary>
    public const int ThumbnailSide = 512;

    /// <summary>The file of the stored photo of a name (its folder).</summary>
    public string PhotoPath(string texName) => AndroidLocalPath + "/" + texName + "/" + PhotoAlbum.FileName;

    /// <summary>The photo stored under a name (its folder), as a centred sprite; null (logged) when missing or unreadable.</summary>
    public Sprite? LoadPhotoFromLocal(string texName) => LoadPhotoFromLocal(texName, 0);

    /// <summary>
    /// The photo shrunk so neither side exceeds maxSide (0: full size). The sprite's texture belongs to the caller,
    /// who destroys it when the photo is no longer shown.
    /// </summary>
    public Sprite? LoadPhotoFromLocal(string texName, int maxSide)
    {
        var path = PhotoPath(texName);
        if (string.IsNullOrEmpty(AndroidLocalPath) || !File.Exists(path))
        {
            Log.Info("-------------" + path);
            return null;
        }
        var img = ReadPhoto(path, maxSide, maxSide > 0 ? spareThumbnail : null);
        spareThumbnail = null;
        if (img == null) return null;
        var tex = new Texture2D(1, 1, TextureFormat.ARGB32, false) { name = texName };
        tex.Take(img.Value);
        // A photo is only drawn: its CPU copy goes once it is on the GPU (a read decodes the file again), and a
        // thumbnail's array takes the next thumbnail, so filling an album leaves no garbage picture after picture.
        tex.UploadAndFreePixels(() => ReadPhoto(path, maxSide)?.pixels, maxSide > 0 ? px => spareThumbnail = px : null);
        var sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f));
        sprite.name = texName;
        return sprite;
    }

    // The pixel array of the last thumbnail that went to the GPU, for the next one.
    Color32[]? spareThumbnail;

    /// <summary>
    /// A photo file read into a pooled buffer and decoded, shrunk to maxSide straight from the decoder's own copy
    /// (0: full size), so a thumbnail never takes managed memory of the full picture; null (logged) when it cannot
    /// be read or is no picture. The picture's own header gives its size; the stored "PhotoWidth" and
    /// "PhotoHeight" never decide an allocation, and a picture larger than the game could have taken is refused
    /// before it is decoded.
    /// </summary>
    static ImageCodec.Image? ReadPhoto(string path, int maxSide, Color32[]? into = null)
    {
        byte[]? buffer = null;
        try
        {
            using var file = File.OpenRead(path);
            long length = file.Length;
            // A file far larger than any photo the game writes is not read into memory at all.
            if (length > MaxPhotoPixels * 4 + 65536) { Log.Warning("Photo is too large to be one of ours: " + path); return null; }
            buffer = ArrayPool<byte>.Shared.Rent((int)Math.Max(1, length));
            int n = 0;
            while (n < length && file.Read(buffer, n, (int)length - n) is var r and > 0) n += r;
            var img = ImageCodec.DecodeShrunk(buffer.AsSpan(0, n), maxSide, MaxPhotoSide, MaxPhotoPixels, into);
            if (img == null) Log.Warning("Photo is not a readable picture: " + path);
            return img;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Photo {path} could not be read: {e.Message}");
            return null;
        }
        finally { if (buffer != null) ArrayPool<byte>.Shared.Return(buffer); }
    }
}
