/*
 * Answers a permission request with a message to the object named earlier through
 * setGameObjectName, so that call must come first. The deny setting is read at each request and
 * picks the callback.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Native;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Native;

namespace Atelier.Game.Platform;

/// <summary>The desktop permission helper: answers each request on the next frame, granted unless the settings deny.</summary>
internal sealed class DesktopPermissionHelper : NativeObject
{
    string gameObjectName = "";

    internal DesktopPermissionHelper(BuildSettings settings, NativeBridge bridge) : base(AndroidHelper.PermissionClassName)
    {
        Method("setGameObjectName", a => { gameObjectName = NativeValue.Text(a, 0) ?? ""; });
        Method(AndroidHelper.RequestPermissionsMethod, a =>
        {
            var code = NativeValue.Integer(a, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Without a name neither callback is sent, so the requester gets only this log line
            // and no refusal.
            if (string.IsNullOrEmpty(gameObjectName)) { Log.Warning("Permission asked for before an answer object was registered"); return; }
            bridge.SendMessage(gameObjectName, settings.denyPermissions ? "onPermissionDenied" : "onPermissionGranted", code);
        });
    }
}
