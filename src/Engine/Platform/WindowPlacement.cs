namespace Atelier.Engine.Platform;

/// <summary>An area of the desktop in pixels, top-left origin as the system places windows (a monitor, a window).</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>Pixels this area shares with another.</summary>
    public long Overlap(ScreenArea o)
    {
        long w = Math.Min(X + Width, o.X + o.Width) - Math.Max(X, o.X);
        long h = Math.Min(Y + Height, o.Y + o.Height) - Math.Max(Y, o.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>Where a window sat and how big it was when windowed, and whether it was full screen.</summary>
public readonly record struct WindowPlacement(ScreenArea Window, bool FullScreen)
{
    /// <summary>
    /// The placement moved wholly onto the monitor it overlaps most (the first monitor when it overlaps none, as when
    /// the monitor it was on has gone), and shrunk to fit that monitor, never below the smallest size given.
    /// </summary>
    public WindowPlacement KeptOn(IReadOnlyList<ScreenArea> monitors, int minWidth = 1, int minHeight = 1)
    {
        if (monitors.Count == 0) return this;
        var best = monitors[0];
        long most = 0;
        foreach (var m in monitors)
        {
            long o = m.Overlap(Window);
            if (o > most) { most = o; best = m; }
        }
        int w = Math.Clamp(Window.Width, Math.Min(minWidth, best.Width), best.Width);
        int h = Math.Clamp(Window.Height, Math.Min(minHeight, best.Height), best.Height);
        int x, y;
        if (most == 0)
        {
            // Lost its monitor: centred on the first one, where a child will see it.
            x = best.X + (best.Width - w) / 2;
            y = best.Y + (best.Height - h) / 2;
        }
        else
        {
            x = Math.Clamp(Window.X, best.X, best.X + best.Width - w);
            y = Math.Clamp(Window.Y, best.Y, best.Y + best.Height - h);
        }
        return this with { Window = new ScreenArea(x, y, w, h) };
    }
}
