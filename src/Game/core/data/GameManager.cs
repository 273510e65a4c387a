using Atelier.Game.Photo;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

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
    }

    public override void OnDestroy() => HostSingletons.Forget(this);

    /// <summary>The photo stored under a name (its folder), as a centred sprite; null (logged) when missing or unreadable.</summary>
    public Sprite? LoadPhotoFromLocal(string texName)
    {
        var path = AndroidLocalPath + "/" + texName + "/" + PhotoAlbum.FileName;
        if (string.IsNullOrEmpty(AndroidLocalPath) || !File.Exists(path))
        {
            Log.Info("-------------" + path);
            return null;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Photo {path} could not be read: {e.Message}");
            return null;
        }
        // Decoding gives the texture the image's own size, so the stored size ("PhotoWidth", "PhotoHeight") would
        // only be a first guess thrown away at once; a damaged one must not decide an allocation.
        var tex = new Texture2D(1, 1, TextureFormat.ARGB32, false);
        if (!tex.LoadImage(bytes))
        {
            Log.Warning("Photo is not a readable picture: " + path);
            EngineObject.DestroyImmediate(tex);
            return null;
        }
        tex.name = texName;
        var sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f));
        sprite.name = texName;
        return sprite;
    }
}
