using Atelier.Engine.Core;

namespace Atelier.Engine.Audio;

/// <summary>The global output volume of the current host, in the shape game code expects.</summary>
public static class AudioListener
{
    /// <summary>Global volume, 0 to 1 (1 without a host).</summary>
    public static float volume
    {
        get => GameHost.Current?.Service<AudioSystem>().Volume ?? 1f;
        set { var h = GameHost.Current; if (h != null) h.Service<AudioSystem>().Volume = value; }
    }
}
