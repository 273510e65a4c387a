/*
 * Gives the game one typed method per function of the general native helper, and builds two
 * picture operations on top. The forwarding methods pass the helper, a native method name and
 * their arguments to NativeCalls, which logs a warning and returns a neutral result when the
 * helper is missing. Saving a picture asks the helper for the root folder, checks the folder name,
 * writes the file and then reports it back to the helper. Derived classes supply only the file
 * name, through AlbumFileName.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Game.Platform;

namespace Atelier.Game.Native;

/// <summary>The bridge to the general native helper; the two bridges differ only in the name of a saved picture.</summary>
public abstract class GeneralHelperAdapter
{
    /// <summary>
    /// These strings are the method names asked of the native object, so a changed letter compiles
    /// but no longer names the same method. Several differ from their field or from the C# method
    /// that uses them, as with "isRate", "getSdCardPath" and "GetAdAdType"; keep the spelling and
    /// capitals.
    /// </summary>
    protected static readonly string _methodSetGameObjName = "setGameObjectName";
    protected static readonly string _methodDoNewsBlast = "doNewsBlast";
    protected static readonly string _methodRateUs = "rateUs";
    protected static readonly string _methodDissmissRateUs = "dissmissRateUs";
    protected static readonly string _methodIsRated = "isRate";
    protected static readonly string _methodOpenWithUrl = "openUrl";
    protected static readonly string _methodGetSdcardPath = "getSdCardPath";
    protected static readonly string _methodRefreshDCIM = "refreshDCIM";
    protected static readonly string _methodSendEmail = "sendMailByIntent";
    protected static readonly string _methodSendEmailAndFilePic = "sendEmailAndFilePic";
    protected static readonly string _methodShowMoreGames = "showMoreGame";
    protected static readonly string _methodMakeToast = "makeToast";
    protected static readonly string _methodCheckNetworkAvailable = "checkNetworkAvailable";
    protected static readonly string _methodIsTablet = "isTablet";
    protected static readonly string _methodDensityScale = "densityScale";
    protected static readonly string _methodListAssetFiles = "listAssetFiles";
    protected static readonly string _methodEndSession = "endSession";
    protected static readonly string _methodPopAlertDialog = "popAlertDialog";
    protected static readonly string _methodEnableTestAD = "EnableTestAD";
    protected static readonly string _methodGetTestAdDeviceID = "GetTestADDeviceID";
    protected static readonly string _methodGetAdType = "GetAdAdType";
    protected static readonly string _methodGetAdAppId = "GetAdAppId";
    protected static readonly string _methodGetAdBannerId = "GetAdBannerId";
    protected static readonly string _methodGetAdInterstitialId = "GetAdInterstitialId";

    /// <summary>
    /// AndroidHelper logs the lookup and stores the object once found. While the helper is missing,
    /// the lookup and its log lines repeat on each call.
    /// </summary>
    static NativeObject? Helper => AndroidHelper.getInternalAndroidObject();

    /// <summary>Name of the file a picture is saved as inside its folder.</summary>
    protected abstract string AlbumFileName();

    /// <summary>
    /// The C# name is the short form but the native method called is "setGameObjectName".
    /// </summary>
    public void setGameObjName(string name) => NativeCalls.Call(Helper, _methodSetGameObjName, name);
    public void doNewsBlast() => NativeCalls.Call(Helper, _methodDoNewsBlast);
    /// <summary>Does nothing: the news blast has no cancel.</summary>
    public void cancelShowNewsBlast() { }
    public void rateUs() => NativeCalls.Call(Helper, _methodRateUs);
    public void dissmissRateUs() => NativeCalls.Call(Helper, _methodDissmissRateUs);
    public bool isRated() => NativeCalls.Call<bool>(Helper, _methodIsRated);
    /// <summary>Opens a web page through the helper.</summary>
    public void openUrl(string url) { Log.Debug("openUrl: " + url); NativeCalls.Call(Helper, _methodOpenWithUrl, url); }
    /// <summary>The folder saved pictures go into.</summary>
    public string getSdcardPath() => NativeCalls.Call<string>(Helper, _methodGetSdcardPath);
    /// <summary>
    /// saveImageToAlbum calls this itself after a successful write; a caller needs it only for a
    /// file written some other way.
    /// </summary>
    public void refreshDCIM(string filePath) => NativeCalls.Call(Helper, _methodRefreshDCIM, filePath);
    public void sendEmail(string subject, string message) => NativeCalls.Call(Helper, _methodSendEmail, subject, message);
    public void sendEmailAndFilePic(string subject, string message, string imageFilePath) => NativeCalls.Call(Helper, _methodSendEmailAndFilePic, subject, message, imageFilePath);
    public void showMoreGames() => NativeCalls.Call(Helper, _methodShowMoreGames);
    public void makeToast(string message) => NativeCalls.Call(Helper, _methodMakeToast, message);
    /// <summary>
    /// Without a helper this returns the neutral bool rather than throwing, so the result alone
    /// does not prove the network was checked.
    /// </summary>
    public bool checkNetworkAvailable() => NativeCalls.Call<bool>(Helper, _methodCheckNetworkAvailable);
    public bool isTablet() => NativeCalls.Call<bool>(Helper, _methodIsTablet);
    /// <summary>
    /// Callers that multiply or divide by this must allow for the neutral value returned when the
    /// helper is missing.
    /// </summary>
    public float densityScale() => NativeCalls.Call<float>(Helper, _methodDensityScale);
    public int listAssetFiles(string path) => NativeCalls.Call<int>(Helper, _methodListAssetFiles, path);
    public void endSession() => NativeCalls.Call(Helper, _methodEndSession);
    public void popAlertDialog(string message) => NativeCalls.Call(Helper, _methodPopAlertDialog, message);
    /// <summary>
    /// Takes no argument and changes nothing on this side; it returns the bool the helper answers
    /// with.
    /// </summary>
    public bool EnableTestAD() => NativeCalls.Call<bool>(Helper, _methodEnableTestAD);
    public string GetTestAdDeviceID() => NativeCalls.Call<string>(Helper, _methodGetTestAdDeviceID);
    public string GetAdType() => NativeCalls.Call<string>(Helper, _methodGetAdType);
    public string GetAdAppId() => NativeCalls.Call<string>(Helper, _methodGetAdAppId);
    public string GetAdBannerId() => NativeCalls.Call<string>(Helper, _methodGetAdBannerId);
    public string GetAdInterstitialId() => NativeCalls.Call<string>(Helper, _methodGetAdInterstitialId);

    /// <summary>
    /// Writes a PNG into folder dir of the picture folder and returns the file, or null when there is no
    /// data or folder, the name would leave the picture folder, or the file system refuses.
    /// </summary>
    public string? saveImageToAlbum(string dir, byte[]? data)
    {
        // Fetched before the data check, so a call with null data still reaches the helper. The
        // empty-or-null test below also covers a missing helper.
        var root = getSdcardPath();
        if (data == null || string.IsNullOrEmpty(root)) { Log.Warning("saveImageToAlbum: no picture data or no picture folder"); return null; }
        // Must run before dir is joined to the root, because the path below is built from dir
        // unchanged.
        if (!PictureFolder.IsSafeName(root, dir)) { Log.Error($"saveImageToAlbum: refused folder name '{dir}'"); return null; }
        // With root "/pics" and dir "cats", InternalAdapter's file becomes "/pics/cats/1.png".
        var folder = root + "/" + dir;
        // InternalAdapter's name is constant, so two saves into the same dir aim at the same path;
        // callers wanting to keep both must pass different folders.
        var file = folder + "/" + AlbumFileName();
        // A failed write returns before the refresh, so the helper is told only about a file that
        // was written.
        if (!SafeFile.WriteAtomically(file, data)) return null;
        refreshDCIM(file);
        return file;
    }

    /// <summary>A copy of the screen as a 24-bit texture (read from what the active render target shows).</summary>
    public Texture2D getTexture2D()
    {
        // Sized to the screen at the moment of the call, so the rectangle read below fills it one
        // to one.
        var tex = new Texture2D(Screen.width, Screen.height, TextureFormat.RGB24, false);
        tex.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
        // Must follow ReadPixels, so that it applies the pixels just copied.
        tex.Apply();
        // A new texture is made on each call and no reference is kept here, so its lifetime is the
        // caller's concern.
        return tex;
    }
}
