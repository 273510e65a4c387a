using System.Globalization;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;
using Atelier.Game.Core;
using Atelier.Game.Native;

namespace Atelier.Game.Photo;

/// <summary>
/// Capture service: renders a camera off screen and reads out the rectangle between the scene objects
/// "LeftBottom" and "RightTop"; photos are also saved into the picture folder once the permission is granted.
/// </summary>
public sealed class ScreenShotCon
{
    public const string LeftBottomName = "LeftBottom", RightTopName = "RightTop";
    /// <summary>The picture of the last <see cref="ShotTexSaveToPhoto"/>.</summary>
    public Texture2D? shotTex;

    /// <summary>Called with the photo's name once it lies on disk and "localPath" points at its folder.</summary>
    public event Action<string>? PhotoSaved;

    /// <summary>The single capture service of the run.</summary>
    public static ScreenShotCon instance => HostSingletons.Service<ScreenShotCon>();

    /// <summary>Captures a photo with the camera and saves it as "1.png" in folder filename once the permission is
    /// granted; a folder of that name already there (two photos within one second) gets the next free "filename-2"…</summary>
    public void ShotTexSaveToPhoto(Camera camera, string filename) =>
        Shoot(camera, "Photo " + filename, bytes => PhotoAlbum.Keep(bytes, folder => PhotoAlbum.ClaimNamed(folder, filename)));

    /// <summary>Captures a photo with the camera and keeps it as the next album photo once the permission is granted.</summary>
    public void ShotTexSaveToAlbum(Camera camera) => Shoot(camera, "Album photo", PhotoAlbum.KeepNext);

    void Shoot(Camera camera, string what, Func<byte[], string?> keep)
    {
        if (camera == null) { Log.Error($"{what}: no camera; no photo taken"); return; }
        var rt = RenderOnce(camera);
        // The last photo's picture is the service's own: the one before it is let go.
        var previous = shotTex;
        shotTex = Capture();
        Restore(camera, rt);
        if (previous != null && !ReferenceEquals(previous, shotTex)) EngineObject.DestroyImmediate(previous);

        var bytes = shotTex.EncodeToPNG();
        var hub = PluginManager.Instance;
        // One pending save: a newer photo replaces the step of one still waiting for its answer. The step runs once:
        // the first photo's answer arriving after it must not keep the newer photo a second time.
        bool answered = false;
        hub.OnPermissionAction = granted =>
        {
            if (answered) return;
            answered = true;
            SaveAnswer(granted, what, keep, bytes);
        };
        hub.RequestPermission();
    }

    /// <summary>The last photo's picture, or null before the first photo.</summary>
    public Texture2D? GetShotTex() => shotTex;

    /// <summary>Reads the capture rectangle of the active render target into a new texture the caller owns.</summary>
    public Texture2D Capture()
    {
        var r = CaptureRect(Camera.main, Screen.width, Screen.height);
        Log.Info("Ori: " + Num(r.x) + ", " + Num(r.y) + "width: " + Num(r.width) + " height: " + Num(r.height));
        Log.Info("Screen size: width " + Screen.width + " hegiht " + Screen.height);
        int w = (int)r.width, h = (int)r.height;
        if (w < 1 || h < 1)
        {
            Log.Warning($"Capture: the markers give an empty rectangle ({w}x{h}); returning a blank picture");
            return new Texture2D(1, 1, TextureFormat.RGBA32, false) { name = "capture" };
        }
        var tex = new Texture2D(w, h, TextureFormat.RGBA32, false) { name = "capture" };
        tex.ReadPixels(new Rect(r.x, r.y, r.width, r.height), 0, 0);
        tex.Apply();
        return tex;
    }

    /// <summary>Renders the camera once off screen and reads the capture rectangle into a new texture the caller owns.</summary>
    public Texture2D GetCaptureTex(Camera camera)
    {
        if (camera == null) { Log.Error("GetCaptureTex: no camera; returning a blank picture"); return new Texture2D(1, 1); }
        var rt = RenderOnce(camera);
        var tex = Capture();
        Restore(camera, rt);
        return tex;
    }

    /// <summary>
    /// The rectangle between the markers in screen pixels, clamped to the screen; a missing marker stands for
    /// its screen corner.
    /// </summary>
    public static Rect CaptureRect(Camera? camera, int screenWidth, int screenHeight)
    {
        var lb = MarkerOnScreen(LeftBottomName, camera, Vector3.Zero);
        var rt = MarkerOnScreen(RightTopName, camera, new Vector3(screenWidth, screenHeight, 0));
        return ClampRect(lb, rt, screenWidth, screenHeight);
    }

    /// <summary>Clamps the rectangle between two screen points to the screen.</summary>
    public static Rect ClampRect(Vector3 leftBottom, Vector3 rightTop, int screenWidth, int screenHeight)
    {
        float left = Math.Max(leftBottom.X, 0), bottom = Math.Max(leftBottom.Y, 0);
        float right = Math.Min(rightTop.X, screenWidth), top = Math.Min(rightTop.Y, screenHeight);
        return new Rect(left, bottom, right - left, top - bottom);
    }

    static Vector3 MarkerOnScreen(string name, Camera? camera, Vector3 fallback)
    {
        var marker = SceneObject.Find(name);
        if (marker == null || camera == null)
        {
            Log.Warning($"Capture: {(marker == null ? "no marker " + name : "no main camera")}; using the screen corner");
            return fallback;
        }
        return camera.WorldToScreenPoint(marker.transform.position);
    }

    static RenderTexture RenderOnce(Camera camera)
    {
        var rt = new RenderTexture(Screen.width, Screen.height, 0) { name = "capture target" };
        camera.targetTexture = rt;
        camera.Render();
        RenderTexture.active = rt;
        return rt;
    }

    static void Restore(Camera camera, RenderTexture rt)
    {
        camera.targetTexture = null;
        RenderTexture.active = null;
        EngineObject.DestroyImmediate(rt);
    }

    void SaveAnswer(bool granted, string what, Func<byte[], string?> keep, byte[] bytes)
    {
        if (!granted)
        {
            // The phone's line stays as it was; elsewhere the refusal is still written down.
            if (Application.platform == RuntimePlatform.Android) Log.Info("ImageSaveFailed");
            else Log.Info(what + " was not saved: the permission was refused");
            return;
        }
        // A save the file system refused is not reported as a success.
        if (keep(bytes) is not { } name) { Log.Warning($"ImageSaveFailed: {what} could not be written"); return; }
        Log.Info("ImageSaveSucced");
        // The answer comes a frame or more after the scene that took the photo has gone; whoever shows photos now
        // hears of it.
        try { PhotoSaved?.Invoke(name); }
        catch (Exception e) { Log.Error($"Showing the new photo {name} failed: {e}"); }
    }

    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
