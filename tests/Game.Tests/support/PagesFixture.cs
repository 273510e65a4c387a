using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Pages;
using Atelier.Game.Ui;

namespace Atelier.Game.Tests.Support;

/// <summary>A host with a full-screen canvas, an "EventSystem" object and the core page templates.</summary>
public class PagesFixture : CoreHost
{
    protected readonly RectTransform canvas;
    protected readonly ScriptedInput pointer = new();
    protected readonly UIManager ui;

    public PagesFixture()
    {
        host.Input.Source = pointer;
        host.Service<AppPaths>().resourcesPath = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
        CorePages.Register(host);
        canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<Canvas>();
        canvas.gameObject.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        ui = UIManager.instance;
        Frames(1);
    }

    /// <summary>A button filling a square around a screen point, counting its clicks.</summary>
    protected Func<int> ButtonAt(Vector2 screenCentre)
    {
        int clicks = 0;
        var node = SceneUi.Box("btn", canvas, screenCentre - new Vector2(640, 400), new Vector2(100, 100));
        SceneUi.AddImage(node, null, Color.white, touchable: true);
        node.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        Frames(1);
        return () => clicks;
    }

    /// <summary>Taps a screen point: press, a frame, release, a frame.</summary>
    protected void Tap(Vector2 p)
    {
        pointer.Set(p.X, p.Y, true);
        Frames(1, 0.001f);
        pointer.Set(p.X, p.Y, false);
        Frames(1, 0.001f);
    }
}
