using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Game.Core.Data;
using Atelier.Game.Core;
using Atelier.Game.Platform;

namespace Atelier.Game.Native;

/// <summary>Opens the game's outward pages (addresses from the build settings) and shares pictures, through the desktop layer.</summary>
public sealed class OpenWebPage
{
    /// <summary>The opener of the running host.</summary>
    public static OpenWebPage instance => HostSingletons.Service<OpenWebPage>();

    static DesktopNativeLayer? Layer
    {
        get
        {
            var layer = GameHost.Current?.TryService<DesktopNativeLayer>();
            if (layer == null || !layer.Installed) { Log.Warning("No desktop native layer; the page is not opened"); return null; }
            return layer;
        }
    }

    /// <summary>Opens an http or https address in the browser.</summary>
    public void OpenPage(string url) => Layer?.Shell.OpenUrl(url);
    public void OpenINS() => Open(s => s.instagramPage, "Instagram page");
    public void OpenTwitter() => Open(s => s.twitterPage, "Twitter page");
    public void OpenYoutube() => Open(s => s.youtubePage, "YouTube page");
    public void OpenFacebook() => Open(s => s.facebookPage, "Facebook page");
    public void OpenWeibo() => Open(s => s.weiboPage, "Weibo page");
    public void OpenEvaluationAppstore() => Open(s => s.storePage, "store page");
    public void OpenAppstore() => Open(s => s.storePage, "store page");

    static void Open(Func<BuildSettings, string> address, string what)
    {
        var layer = Layer;
        if (layer == null) return;
        var url = address(layer.Settings);
        if (string.IsNullOrEmpty(url)) { Log.Warning($"No {what} address is set in the build settings"); return; }
        layer.Shell.OpenUrl(url);
    }

    /// <summary>Name of the folder in the picture folder that shared pictures are kept in.</summary>
    public const string SharedFolderName = "Shared";

    /// <summary>Saves the picture into the picture folder's "Shared" folder under a name of its own (the time, then
    /// "-2", "-3"… for more within one second, never over another picture); returns the file or null. Showing the
    /// folder opens another program, so that is <see cref="ShowSharedFolder"/>, asked for through the parents' gate.</summary>
    public string? ShareToAll(string message, byte[]? imgBytes)
    {
        var layer = Layer;
        if (layer == null) return null;
        if (imgBytes == null || imgBytes.Length == 0) { Log.Warning("ShareToAll: no picture to share"); return null; }
        var folder = Path.Combine(layer.PictureRoot, SharedFolderName);
        var stamp = GameManager.TimeStampName(DateTime.Now);
        for (int k = 1; k < 1000; k++)
        {
            var file = Path.Combine(folder, (k == 1 ? stamp : stamp + "-" + k) + ".png");
            try
            {
                if (!AtomicFile.WriteNew(file, imgBytes)) continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                Log.Error($"Could not write {file}: {e.Message}");
                return null;
            }
            Log.Info("Shared picture saved: " + file);
            return file;
        }
        Log.Error($"ShareToAll: no free name for a picture in {folder}");
        return null;
    }

    /// <summary>Opens the folder of shared pictures in the file manager.</summary>
    public void ShowSharedFolder()
    {
        if (Layer is { } layer) layer.Shell.OpenFolder(Path.Combine(layer.PictureRoot, SharedFolderName));
    }
}
