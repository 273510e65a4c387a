using Atelier.Engine.Core;
using Atelier.Game;
using Atelier.Samples.Gallery;
using Atelier.Samples.Pages;
using Atelier.Samples.Painting;
using Atelier.Samples.Platform;

namespace Atelier.Samples;

/// <summary>Registers the whole game and, beside it, the demo scenes that look at one part on its own.</summary>
public static class SampleSetup
{
    /// <summary>Every sample scene by name with its builder.</summary>
    public static readonly (string Name, Action<Scene> Build)[] Scenes =
    {
        (LanguagesSample.Name, LanguagesSample.Build),
        (PagesSample.Name, PagesSample.Build),
        (PhotoPageSample.Name, PhotoPageSample.Build),
        (PaintSampleScene.Name, PaintSampleScene.Build),
        (EffectsSample.Name, EffectsSample.Build),
        (UiGallery.Name, UiGallery.Build),
        (SoundCheckScene.Name, SoundCheckScene.Build),
        (AdvertSampleScene.Name, AdvertSampleScene.Build),
    };

    /// <summary>Registers the game's scenes and templates, then the samples.</summary>
    public static void Register(GameHost host)
    {
        GameSetup.Register(host);
        foreach (var (name, build) in Scenes) host.SceneManager.Register(name, build);
    }
}
