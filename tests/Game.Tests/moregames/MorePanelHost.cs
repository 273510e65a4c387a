using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Moregames;
using Atelier.Game.Tests.Core;

using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Moregames;

/// <summary>A screen with nothing but the more-games corner on a scaled canvas, over a scratch data folder.</summary>
public sealed class MorePanelHost : IDisposable
{
    public readonly MoreHost h;
    public moreController panel = null!;

    public MorePanelHost(int width = 1280, int height = 800, string server = "", string storePage = "")
    {
        h = new MoreHost(server, storePage, width, height);
        MoreLayout.Register(h.host);
    }

    /// <summary>Builds the corner (after the test has laid out the cache) and runs its first frames.</summary>
    public moreController Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>();
        canvas.gameObject.AddComponent<GraphicRaycaster>();
        panel = MoreLayout.Build(canvas);
        h.Frames(2);
        return panel;
    }

    /// <summary>Writes a cached catalogue and, for every game, a logo and a background of the cache's own sizes.</summary>
    public void Cache(string text, params string[] pictures)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(h.LogoFile("x"))!);
        Directory.CreateDirectory(Path.GetDirectoryName(h.BgFile("x"))!);
        File.WriteAllText(h.CacheFile, text);
        foreach (var id in pictures)
        {
            File.WriteAllBytes(h.LogoFile(id), TestPng.Make(10, 10));
            File.WriteAllBytes(h.BgFile(id), TestPng.Make(20, 11));
        }
    }

    public Transform Find(string path) => panel.transform.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>A rectangle's corners on the screen (bottom-left, top-right).</summary>
    public static (Vector2 min, Vector2 max) OnScreen(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
        var a = canvas.WorldToScreen(corners[0]);
        var b = canvas.WorldToScreen(corners[2]);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Taps the middle of an interface object through the real pointer path.</summary>
    public void Tap(string path)
    {
        var (min, max) = OnScreen((RectTransform)Find(path));
        var c = (min + max) / 2;
        h.pointer.PressAt(c.X, c.Y).WaitFor(0.06).ReleaseNow();
        for (int i = 0; i < 200 && !h.pointer.Finished; i++) h.Frames();
        h.Frames();
    }

    public void Dispose() => h.Dispose();
}
