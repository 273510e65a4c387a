using Atelier.Engine.Core;
using Atelier.Engine.Native;
using Atelier.Game.Core;

namespace Atelier.Game.Native;

/// <summary>Finds the native helper objects by class name (each publishes itself in its class-wide field "instance") and keeps them for the run.</summary>
public sealed class AndroidHelper
{
    public const string InternalClassName = "com.common.android.ext.InternalInterfaceManager";
    public const string AdsClassName = "com.common.android.ad.AdHelper";
    public const string AnalyticsClassName = "com.common.android.analyticscenter.AnalyHelper";
    public const string PermissionClassName = "com.common.android.permission.PermissionHelper";
    public const string MoreGamesClassName = "com.common.android.moregame.MoreGames";
    /// <summary>The permission helper's runtime-permission request method.</summary>
    public const string RequestPermissionsMethod = "requestRuntimePermissions";

    public readonly string _internalPkgName = InternalClassName;
    public readonly string _adsManagerPkgName = AdsClassName;
    public readonly string _analyticsManagerPkgName = AnalyticsClassName;
    public readonly string _permissionMangerPkgName = PermissionClassName;
    public readonly string _moregameMangerPkgName = MoreGamesClassName;

    NativeObject? _internalJavaObj, _adsManagerJavaObj, _analyticsManagerJavaObj, _permissonManagerJavaObj, _moregameManagerJavaObj, _androidJavaObj;

    /// <summary>The helper lookups of the current host (each host has its own native layer).</summary>
    public static AndroidHelper getInstance() => HostSingletons.Service<AndroidHelper>();

    /// <summary>True when a native helper layer is published (a phone's, or the desktop's own).</summary>
    public static bool HasNativeLayer => GameHost.Current?.TryService<NativeBridge>()?.HasClass(InternalClassName) ?? false;

    /// <summary>The general helper.</summary>
    public static NativeObject? getInternalAndroidObject()
    {
        var h = getInstance();
        return h._internalJavaObj ??= LookupLogged(h._internalPkgName, "getInternalAndroidObject");
    }

    public static NativeObject? getAdsManagerAndroidObject() { var h = getInstance(); return h._adsManagerJavaObj ??= Lookup(h._adsManagerPkgName); }
    public static NativeObject? getAnalyticsManagerAndroidObject() { var h = getInstance(); return h._analyticsManagerJavaObj ??= Lookup(h._analyticsManagerPkgName); }
    public static NativeObject? getMoregamesManagerAndroidObject() { var h = getInstance(); return h._moregameManagerJavaObj ??= Lookup(h._moregameMangerPkgName); }

    /// <summary>The permission helper.</summary>
    public static NativeObject? getPermissionManagerAndroidObject()
    {
        var h = getInstance();
        Log.Debug("AndroidHelper.getPermissionManagerAndroidObject");
        return h._permissonManagerJavaObj ??= LookupLogged(h._permissionMangerPkgName, "getPermissionManagerAndroidObject");
    }

    /// <summary>The app's current native activity, read anew at each call.</summary>
    public static NativeObject? getObj() => new NativeClass(NativeBridge.PlayerClassName).GetStatic<NativeObject>("currentActivity");

    /// <summary>The current activity, kept after the first read.</summary>
    public NativeObject? getAndroidJavaObject() => _androidJavaObj ??= getObj();

    // The first lookup of these two helpers is written to the log: class name, class handle, object.
    static NativeObject? LookupLogged(string className, string what)
    {
        var cls = new NativeClass(className);
        var obj = cls.GetStatic<NativeObject>("instance");
        Log.Debug(what + "1: " + className);
        Log.Debug(what + "2: " + cls);
        Log.Debug(what + "3: " + obj);
        return obj;
    }

    static NativeObject? Lookup(string className) => new NativeClass(className).GetStatic<NativeObject>("instance");
}
