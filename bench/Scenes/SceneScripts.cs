using Atelier.Engine.Inputs;

namespace Atelier.Bench.Scenes;

/// <summary>
/// What a child does in a minute of each scene, as pointer input at 1280 × 800 (points given from the top left,
/// as they read off a screenshot). Every script first leaves three quiet seconds for the scene's entrance and
/// the look screenshot, and never taps what would leave the scene.
/// </summary>
static class SceneScripts
{
    public const double QuietSeconds = 3.2;
    const float H = 800;

    /// <summary>Where the close button of a full-screen advert sits; nothing else lies there in the scenes tapped.</summary>
    static readonly (float x, float y) AdvertClose = (1100, 108);

    static ScriptedInput Tap(this ScriptedInput s, float x, float yTop, double wait) => s.TapAt(x, H - yTop).WaitFor(wait);

    static ScriptedInput Drag(this ScriptedInput s, (float x, float y)[] path, double secondsEach)
    {
        s.PressAt(path[0].x, H - path[0].y);
        foreach (var (x, y) in path.Skip(1)) s.MoveTo(x, H - y, secondsEach);
        return s.ReleaseNow();
    }

    /// <summary>The intro only watches.</summary>
    public static void Intro(ScriptedInput s) => s.WaitFor(60);

    /// <summary>Home: the arrow and swipes walk the princess carousel back and forth.</summary>
    public static void Home(ScriptedInput s)
    {
        s.WaitFor(QuietSeconds + 1);
        for (int round = 0; round < 4; round++)
        {
            s.Tap(960, 352, 2).Tap(960, 352, 2);
            s.Drag(new[] { (1000f, 740f), (300f, 740f) }, 0.3).WaitFor(2);
            s.Drag(new[] { (300f, 740f), (1000f, 740f) }, 0.3).WaitFor(2);
            s.Drag(new[] { (300f, 740f), (1000f, 740f) }, 0.3).WaitFor(2);
            s.Drag(new[] { (300f, 740f), (1000f, 740f) }, 0.3).WaitFor(2);
        }
    }

    /// <summary>Makeup: each tray tab in turn, then the tool it brings rubbed over the face.</summary>
    public static void Makeup(ScriptedInput s)
    {
        s.WaitFor(QuietSeconds);
        float[] tabs = { 345, 470, 620, 795, 955 };
        var face = new[] { (1080f, 310f), (560f, 300f), (720f, 330f), (560f, 400f), (720f, 420f), (640f, 460f), (1080f, 310f) };
        for (int round = 0; round < 2; round++)
            foreach (var x in tabs)
                s.Tap(x, 630, 1).Drag(face, 0.4).WaitFor(1.5);
    }

    /// <summary>Dress-up: every tab that keeps the child in the scene, then four of its items.</summary>
    public static void DressUp(ScriptedInput s)
    {
        s.WaitFor(QuietSeconds);
        // Hair, necklace, earrings, pet, place (the tiara and gown items open the designer instead).
        float[] tabs = { 150, 230, 310, 385, 620 };
        var items = new[] { (1110f, 170f), (1200f, 170f), (1110f, 260f), (1200f, 260f), (1110f, 355f), (1200f, 355f) };
        for (int round = 0; round < 2; round++)
            foreach (var y in tabs)
            {
                s.Tap(80, y, 0.8);
                // Every third choice brings an advert, which the child closes.
                foreach (var (x, iy) in items.Skip(round * 2).Take(4)) s.Tap(x, iy, 1.0).Tap(AdvertClose.x, AdvertClose.y, 0.2);
            }
    }

    /// <summary>Whether a press (screen point, origin bottom left) lands on dress-up's item column.</summary>
    public static bool IsDressUpItem(System.Numerics.Vector2 p) => p.X >= 1050 && H - p.Y is >= 130 and <= 400;

    /// <summary>Album: the grid scrolled down and back up by dragging and by the wheel.</summary>
    public static void Album(ScriptedInput s)
    {
        s.WaitFor(QuietSeconds + 1);
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 3; i++) s.Drag(new[] { (640f, 650f), (640f, 250f) }, 0.4).WaitFor(1);
            for (int i = 0; i < 3; i++) s.Drag(new[] { (640f, 250f), (640f, 650f) }, 0.4).WaitFor(1);
            s.ScrollBy(0, -3).WaitFor(1).ScrollBy(0, 3).WaitFor(1).Tap(AdvertClose.x, AdvertClose.y, 0.5);
        }
    }
}
