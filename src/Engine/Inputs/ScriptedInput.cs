using System.Globalization;
using System.Numerics;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Inputs;

/// <summary>
/// Pointer input played from a script: tests queue presses, moves and releases frame by frame, and the
/// command line plays a text file ("wait 0.5", "press 640 400", "move 700 400 0.3", "release", "tap 640 400").
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    abstract record Step;
    sealed record Wait(double seconds) : Step;
    sealed record Press(Vector2 at) : Step;
    sealed record Move(Vector2 to, double seconds) : Step;
    sealed record Release : Step;
    sealed record Scroll(Vector2 delta) : Step;

    readonly Queue<Step> steps = new();
    Vector2 position;
    bool held;
    Vector2 pendingScroll;
    double stepStart = double.NaN;
    Vector2 moveFrom;

    /// <summary>True when every queued step has been played.</summary>
    public bool Finished => steps.Count == 0;
    /// <summary>The scripted pointer position.</summary>
    public Vector2 Position => position;
    public bool Held => held;

    /// <summary>Presses at a point (pixels, origin bottom left) in the next frame.</summary>
    public ScriptedInput PressAt(float x, float y) { steps.Enqueue(new Press(new Vector2(x, y))); return this; }
    /// <summary>Moves to a point; over a duration the move is spread across the frames.</summary>
    public ScriptedInput MoveTo(float x, float y, double seconds = 0) { steps.Enqueue(new Move(new Vector2(x, y), seconds)); return this; }
    /// <summary>Releases the pointer in the next frame.</summary>
    public ScriptedInput ReleaseNow() { steps.Enqueue(new Release()); return this; }
    /// <summary>Keeps the pointer as it is for some seconds.</summary>
    public ScriptedInput WaitFor(double seconds) { steps.Enqueue(new Wait(seconds)); return this; }
    /// <summary>Scrolls the wheel once.</summary>
    public ScriptedInput ScrollBy(float dx, float dy) { steps.Enqueue(new Scroll(new Vector2(dx, dy))); return this; }

    /// <summary>Presses and releases at a point, one frame each.</summary>
    public ScriptedInput TapAt(float x, float y) => PressAt(x, y).ReleaseNow();

    /// <summary>Presses at one point, moves to another over a duration, and releases there.</summary>
    public ScriptedInput Drag(float fromX, float fromY, float toX, float toY, double seconds) =>
        PressAt(fromX, fromY).MoveTo(toX, toY, seconds).ReleaseNow();

    /// <summary>Sets the pointer at once, outside the queue (tests that step frames themselves).</summary>
    public void Set(float x, float y, bool down) { position = new Vector2(x, y); held = down; }

    /// <summary>Parses the script text format; returns null and logs on a bad line.</summary>
    public static ScriptedInput? Parse(string text, out string? error)
    {
        var s = new ScriptedInput();
        error = null;
        int n = 0;
        foreach (var raw in text.Split('\n'))
        {
            n++;
            var line = raw.Trim();
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash].Trim();
            if (line.Length == 0) continue;
            var p = line.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
            bool ok = p[0].ToLowerInvariant() switch
            {
                "wait" => p.Length == 2 && Num(p[1], out var w) && w >= 0 && Add(s.WaitFor(w)),
                "press" => p.Length == 3 && Num(p[1], out var x) && Num(p[2], out var y) && Add(s.PressAt((float)x, (float)y)),
                "move" => (p.Length == 3 || p.Length == 4) && Num(p[1], out var mx) && Num(p[2], out var my) &&
                          (p.Length == 3 ? Add(s.MoveTo((float)mx, (float)my)) : Num(p[3], out var t) && t >= 0 && Add(s.MoveTo((float)mx, (float)my, t))),
                "release" => p.Length == 1 && Add(s.ReleaseNow()),
                "tap" => p.Length == 3 && Num(p[1], out var tx) && Num(p[2], out var ty) && Add(s.TapAt((float)tx, (float)ty)),
                "scroll" => p.Length == 3 && Num(p[1], out var sx) && Num(p[2], out var sy) && Add(s.ScrollBy((float)sx, (float)sy)),
                _ => false,
            };
            if (!ok) { error = $"line {n}: cannot read \"{line}\""; return null; }
        }
        return s;
    }

    static bool Add(ScriptedInput _) => true;
    // Only finite numbers: an endless move or a point at NaN would leave the pointer stuck or nowhere.
    static bool Num(string s, out double v) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v);

    /// <summary>Plays the script up to this moment and reports the pointer.</summary>
    public PointerSample Poll(double time)
    {
        // Every frame plays at most one press or release, so each is seen as its own down/up edge.
        while (steps.Count > 0)
        {
            var step = steps.Peek();
            if (double.IsNaN(stepStart)) { stepStart = time; moveFrom = position; }
            switch (step)
            {
                case Wait w:
                    if (time - stepStart + 1e-9 < w.seconds) return Sample();
                    Next(time); continue;
                case Press p:
                    position = p.at; held = true; Next(time); return Sample();
                case Release:
                    held = false; Next(time); return Sample();
                case Scroll sc:
                    pendingScroll += sc.delta; Next(time); continue;
                case Move m:
                    if (m.seconds <= 0) { position = m.to; Next(time); return Sample(); }
                    double f = Math.Clamp((time - stepStart) / m.seconds, 0, 1);
                    position = Vector2.Lerp(moveFrom, m.to, (float)f);
                    if (f >= 1) Next(time);
                    return Sample();
            }
        }
        return Sample();
    }

    // The next step's clock starts when this one ends, so "press, move over 0.2 s" lands 0.2 s after the press;
    // steps queued after the script ran dry start when they are first played.
    void Next(double time) { steps.Dequeue(); stepStart = steps.Count > 0 ? time : double.NaN; moveFrom = position; }

    PointerSample Sample()
    {
        var s = new PointerSample { position = position, left = held, scroll = pendingScroll };
        pendingScroll = Vector2.Zero;
        return s;
    }
}
