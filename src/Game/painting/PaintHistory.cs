using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>
/// Takes back the last steps on a set of painters: before a stroke the canvases are copied on the graphics
/// device (never read back to memory); undoing copies them back. Other steps (a placed sticker) are undone by
/// an action. Keeps at most a fixed number of steps, dropping the oldest; copies are reused.
/// </summary>
public sealed class PaintHistory : IDisposable
{
    /// <summary>Steps kept by a design scene.</summary>
    public const int DefaultSteps = 20;

    sealed class Step
    {
        public RenderTexture[]? shots;
        public Action? undo;
    }

    readonly int capacity;
    readonly LinkedList<Step> steps = new();
    readonly Stack<RenderTexture[]> spare = new();
    ScribblePainter[] painters = Array.Empty<ScribblePainter>();
    RenderTexture[]? pending;

    /// <summary>A history of at most the given number of steps.</summary>
    public PaintHistory(int capacity) { this.capacity = Math.Max(1, capacity); }

    /// <summary>Steps that can be taken back.</summary>
    public int Count => steps.Count;
    /// <summary>Whether a stroke's copies are waiting for <see cref="CommitStroke"/>.</summary>
    public bool StrokeOpen => pending != null;

    /// <summary>The painters whose canvases a stroke step keeps (absent ones are skipped).</summary>
    public void Track(params ScribblePainter?[] tracked)
    {
        // Copies made for other canvases may be of other sizes.
        Dispose();
        painters = tracked.Where(p => p != null).Cast<ScribblePainter>().ToArray();
    }

    /// <summary>Copies the canvases as they are before a stroke.</summary>
    public void BeginStroke()
    {
        if (painters.Length == 0) return;
        pending ??= Take();
        if (pending == null) return;
        for (int i = 0; i < painters.Length; i++)
            if (painters[i].renderTexture is { } rt) Copy(rt, pending[i]);
    }

    /// <summary>Keeps the copies of the stroke that just ended as a step.</summary>
    public void CommitStroke()
    {
        if (pending == null) return;
        Push(new Step { shots = pending });
        pending = null;
    }

    /// <summary>Forgets the copies of a stroke that painted nothing.</summary>
    public void CancelStroke()
    {
        if (pending != null) spare.Push(pending);
        pending = null;
    }

    /// <summary>Adds a step undone by an action.</summary>
    public void PushAction(Action undo) => Push(new Step { undo = undo });

    /// <summary>Takes back the last step; false when there is none.</summary>
    public bool Undo()
    {
        var last = steps.Last;
        if (last == null) return false;
        steps.RemoveLast();
        var step = last.Value;
        if (step.shots != null)
        {
            for (int i = 0; i < painters.Length && i < step.shots.Length; i++)
                if (painters[i].renderTexture is { } rt) Copy(step.shots[i], rt);
            spare.Push(step.shots);
        }
        else
        {
            try { step.undo?.Invoke(); }
            catch (Exception e) { Log.Error("PaintHistory: undo step failed: " + e.Message); }
        }
        return true;
    }

    /// <summary>Forgets every step.</summary>
    public void Clear()
    {
        CancelStroke();
        foreach (var s in steps) if (s.shots != null) spare.Push(s.shots);
        steps.Clear();
    }

    /// <summary>Releases every copy.</summary>
    public void Dispose()
    {
        Clear();
        while (spare.Count > 0) foreach (var rt in spare.Pop()) EngineObject.DestroyImmediate(rt);
    }

    void Push(Step step)
    {
        steps.AddLast(step);
        while (steps.Count > capacity)
        {
            var old = steps.First!.Value;
            steps.RemoveFirst();
            if (old.shots != null) spare.Push(old.shots);
        }
    }

    RenderTexture[]? Take()
    {
        if (spare.Count > 0) return spare.Pop();
        var set = new RenderTexture[painters.Length];
        for (int i = 0; i < painters.Length; i++)
        {
            var src = painters[i].renderTexture;
            if (src == null) return null;
            set[i] = new RenderTexture(src.width, src.height, 0, RenderTextureFormat.ARGB32) { name = "undo copy", filterMode = FilterMode.Point };
        }
        return set;
    }

    static void Copy(Texture from, RenderTexture to)
    {
        Graphics.Blit(from, to);
        RenderTexture.active = null;
    }
}
