using Atelier.Engine.Native;
using Atelier.Game.Core;

namespace Atelier.Game.Native;

/// <summary>The bridge to the native analytics helper; level and rating reports only go out where a native layer exists.</summary>
public sealed class AnalyAdapter
{
    /// <summary>The bridge of the running host.</summary>
    public static AnalyAdapter getInstance() => HostSingletons.Service<AnalyAdapter>();

    static Atelier.Engine.Native.NativeObject? Helper => AndroidHelper.getAnalyticsManagerAndroidObject();

    public void setGameObjectName(string name) => NativeCalls.Call(Helper, "setGameObjName", name);
    public void startLevel(string levelName) { if (AndroidHelper.HasNativeLayer) NativeCalls.Call(Helper, "startLevel", levelName); }
    public void rateus() { if (AndroidHelper.HasNativeLayer) NativeCalls.Call(Helper, "rateus"); }
}
