using Atelier.Engine.Native;

namespace Atelier.Game.Native;

/// <summary>The bridge to the native analytics helper; level and rating reports only go out where a native layer exists.</summary>
public sealed class AnalyAdapter
{
    static AnalyAdapter? _instance;

    /// <summary>The single bridge.</summary>
    public static AnalyAdapter getInstance() => _instance ??= new AnalyAdapter();

    static Atelier.Engine.Native.NativeObject? Helper => AndroidHelper.getAnalyticsManagerAndroidObject();

    public void setGameObjectName(string name) => NativeCalls.Call(Helper, "setGameObjName", name);
    public void startLevel(string levelName) { if (AndroidHelper.HasNativeLayer) NativeCalls.Call(Helper, "startLevel", levelName); }
    public void rateus() { if (AndroidHelper.HasNativeLayer) NativeCalls.Call(Helper, "rateus"); }
}
