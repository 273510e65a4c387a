using Atelier.Game.Photo;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Game.Core.Data;
using Atelier.Game.Platform.Setup;
using Atelier.Game.Scenes.Album;

namespace StoreHarness;

/// <summary>The game's own photo keeping over a data folder, without a window: a host set up as the game sets it up
/// (the desktop platform, the app-lifetime manager with its start-up tidying), then album photos kept one by one.</summary>
public sealed class Shelf : IDisposable
{
    public const string CounterKey = GameManager.PhotoNumKey, PhotoName = PhotoAlbum.FileName;

    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });

    /// <summary>Where a shelf over a data folder keeps its photos and preferences.</summary>
    public static string Photos(string dir) => Path.Combine(dir, "data", "Pictures");
    public static string Preferences(string dir) => Path.Combine(dir, "data", PreferencesStore.FileName);

    public Shelf(string dir)
    {
        host.Service<AppPaths>().UseRoot(dir);
        PlatformSetup.Register(host);
        new SceneObject("GameManager").AddComponent<GameManager>();
        host.Step(1 / 60f);
    }

    /// <summary>Keeps a photo as the game's dress-up Next does once the permission is granted; its number, or -1.</summary>
    public int Save(byte[] photo) => PhotoAlbum.KeepNext(photo) is { } name ? int.Parse(name) : -1;

    public void Dispose() => host.Dispose();
}
