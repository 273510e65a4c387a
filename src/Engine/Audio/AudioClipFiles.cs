using Atelier.Engine.Content;

namespace Atelier.Engine.Audio;

/// <summary>Finds audio clips among the packaged resources (".ogg" first, then ".wav").</summary>
public static class AudioClipFiles
{
    /// <summary>The clip at a resource path without ending ("Sound/Effect/button"), or null when there is none.</summary>
    public static AudioClip? Load(string resourcePath)
    {
        var file = ContentFiles.Find(resourcePath, AudioClip.SupportedTypes.ToArray());
        return file == null ? null : AudioClip.FromFile(file, resourcePath.Replace('\\', '/').Split('/').Last());
    }
}
