using Atelier.Engine.Core;

namespace Atelier.Game.Native;

/// <summary>Sharing and picture saving through the general helper; does nothing where there is no native layer.</summary>
public sealed class ShareControllerScript
{
    string _gameObjectName = "";

    /// <summary>The scene object that receives the save answers.</summary>
    public string GameObjectName => _gameObjectName;

    static bool Native => AndroidHelper.HasNativeLayer;
    static InternalAdapter Bridge => InternalAdapter.getInstance();

    /// <summary>Registers the answer object's name here and with the native layer.</summary>
    public void SetGameObjectNameForShare(string name)
    {
        _gameObjectName = name ?? "";
        if (Native) Bridge.setGameObjName(_gameObjectName);
    }

    public void ShareToAll(string message, string imagePath) { if (Native) Bridge.sendEmailAndFilePic("", message, imagePath); }

    public void ShareToEmail(string subject, string message, string imagePath)
    {
        if (!Native) return;
        Log.Debug("ShareToEmail: " + subject);
        Bridge.sendEmailAndFilePic(subject, message, imagePath);
    }

    public void ShareToFacebook(string message, string imagePath) { if (Native) Bridge.sendEmailAndFilePic("", message, imagePath); }
    public void ShareToTwitter(string message, string imagePath) { if (Native) Bridge.sendEmailAndFilePic("", message, imagePath); }
    /// <summary>Video sharing is not offered.</summary>
    public void ShareVideoToAll(string message, string videoPath) { }
    public void OpenUrl(string url) { if (Native) Bridge.openUrl(url); }

    /// <summary>Saves a picture as "1.png" in folder path of the picture folder and tells the answer object; returns the file or null.</summary>
    public string? SaveImage(string path, byte[]? imageBytes, int length)
    {
        if (!Native) return null;
        var file = Bridge.saveImageToAlbum(path, imageBytes);
        if (!string.IsNullOrEmpty(_gameObjectName))
        {
            var target = SceneObject.Find(_gameObjectName);
            if (file != null) target?.SendMessage("OnSaveImageSuccessed", "saved successfully");
            else target?.SendMessage("OnSaveImageFailed", "saved failed");
        }
        return file;
    }
}
