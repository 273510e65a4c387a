using Atelier.Engine.Core;
using Atelier.Game.Celebration;
using Atelier.Game.Core.Pages;
using Atelier.Game.Effects;
using Atelier.Game.Launch;
using Atelier.Game.Lists;
using Atelier.Game.Moregames;
using Atelier.Game.Painting;
using Atelier.Game.Photo;
using Atelier.Game.Platform.Setup;
using Atelier.Game.Princess;
using Atelier.Game.Resume;
using Atelier.Game.Scenes.Album;
using Atelier.Game.Scenes.Design;
using Atelier.Game.Scenes.Dressup;
using Atelier.Game.Scenes.Home;
using Atelier.Game.Scenes.Intro;
using Atelier.Game.Scenes.Makeup;
using Atelier.Game.Settings;

namespace Atelier.Game;

/// <summary>The one place that registers the game's scenes and object templates with a host.</summary>
public static class GameSetup
{
    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = "startAnimation";
    /// <summary>The home screen, where play comes back to.</summary>
    public const string HomeScene = HomeLayout.SceneName;

    /// <summary>Registers every scene builder and template builder.</summary>
    public static void Register(GameHost host)
    {
        var scenes = host.SceneManager;
        scenes.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        PlatformSetup.Register(host);
        CorePages.Register(host);
        ParentalGateLayout.Register(host);
        RelaxPageLayout.Register(host);
        EvaluteLayout.Register(host);
        scenes.Register(StartAnimationLayout.SceneName, StartAnimationLayout.Build);
        scenes.Register(HomeLayout.SceneName, HomeLayout.Build);
        scenes.Register(AlbumLayout.SceneName, AlbumLayout.Build);
        host.Templates.Register(photoSceneC.CellTemplate, AlbumLayout.BuildCell);
        host.Templates.Register(PhotoPageLayout.TemplatePath, PhotoPageLayout.Build);
        scenes.Register(MakeupLayout.Name, MakeupLayout.Build);
        scenes.Register(ChooseLayout.Name, ChooseLayout.Build);
        scenes.Register(DrawDressLayout.Name, DrawDressLayout.Build);
        DesignTemplates.Register(host.Templates);
        PersonTemplate.Register(host.Templates);
        PetTemplate.Register(host.Templates);
        TipTemplate.Register(host.Templates);
        LevelUpLayout.Register(host.Templates);
        SparkleTemplates.Register(host.Templates);
        MoreLayout.Register(host);
        host.Service<ResumeStore>().HomeScene = HomeLayout.SceneName;
        scenes.Register(ResumeEntry.SceneName, _ =>
        {
            StartAnimationLayout.AppLifetimeObjects();
            new SceneObject("ResumeEntry").AddComponent<ResumeEntry>();
        });
    }

    /// <summary>
    /// The first scene: the activity the child left, when a resume file holds one; else the start animation; the
    /// title card when setting up failed before the first scene was registered.
    /// </summary>
    public static string StartScene(GameHost host)
    {
        if (host.Service<ResumeStore>().Load() is { } resumed && host.SceneManager.IsRegistered(resumed)) return ResumeEntry.SceneName;
        return host.SceneManager.IsRegistered(FirstScene) ? FirstScene : PlaceholderScene.Name;
    }
}
