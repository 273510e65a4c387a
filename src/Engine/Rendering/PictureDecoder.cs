using Atelier.Engine.Core;
using Atelier.Engine.Platform;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Decodes picture files on one worker thread, ahead of the frame that needs them: a load that finds its file
/// decoded (or being decoded) here takes the pixels instead of decoding them itself. Pictures a load waits for
/// go before those only guessed at (the items of an open bar); guessed pictures decoded but not yet taken are
/// held up to a memory budget. A guessed picture that would not fit is not decoded at all (its header tells its
/// size), so no decode is wasted on pixels that would be dropped; a later load decodes it then.
/// </summary>
public sealed class PictureDecoder : IHostService, IDisposable
{
    /// <summary>Decoded pixels, the cells that show and the opaque parts, or why there are none.</summary>
    internal sealed record Decoded(ImageCodec.Image? Image, SpriteCells? Cells, string? Error, bool Opaque = false, OpaqueCells? OpaqueParts = null);

    sealed class Job
    {
        public required string File;
        public required IImageCodec Codec;
        public bool Wanted;
        public long Serial;
        public readonly TaskCompletionSource<Decoded> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    readonly object gate = new();
    readonly Dictionary<string, Job> jobs = new(StringComparer.Ordinal);
    readonly LinkedList<Job> queue = new();
    Task? worker;
    long serials;
    bool disposed;

    /// <summary>Bytes of guessed pictures held decoded for loads that may come.</summary>
    public long BudgetBytes { get; set; } = 48L << 20;

    /// <summary>The codec decodes go through; the platform's unless a test gives its own.</summary>
    internal IImageCodec? Codec { get => codec ?? PlatformBinding.Current?.Images; set => codec = value; }
    IImageCodec? codec;

    /// <summary>Decodes the worker has run (for tests and figures).</summary>
    internal int Decodes;

    /// <summary>Bytes of pictures decoded on a guess and held now.</summary>
    public long GuessedBytes { get { lock (gate) return Held(); } }

    long Held() => jobs.Values.Where(h => !h.Wanted && h.Done.Task.IsCompleted).Sum(h => (long)(h.Done.Task.Result.Image?.pixels.Length ?? 0) * 4);

    /// <summary>A scene's guesses end with it: what it decoded ahead and never took is let go when it unloads.</summary>
    public void Attach(GameHost host) => host.SceneManager.sceneUnloading += _ => ForgetGuesses();

    /// <summary>Forgets every file decoded (or waiting) only on a guess.</summary>
    public void ForgetGuesses()
    {
        string[] guessed;
        lock (gate) guessed = jobs.Values.Where(j => !j.Wanted).Select(j => j.File).ToArray();
        foreach (var f in guessed) Forget(f);
    }

    /// <summary>
    /// Starts decoding a file unless it is under way; a wanted one (a load waits for it) goes to the front.
    /// Returns a probe that tells when it is decoded, or null when there is no codec.
    /// </summary>
    public Func<bool>? Start(string file, bool wanted)
    {
        if (Codec is not { } codec) return null;
        lock (gate)
        {
            if (disposed) return null;
            if (!jobs.TryGetValue(file, out var job))
            {
                job = new Job { File = file, Codec = codec, Serial = ++serials };
                jobs[file] = job;
                if (wanted) queue.AddFirst(job); else queue.AddLast(job);
            }
            else if (wanted && !job.Wanted && queue.Remove(job)) queue.AddFirst(job);
            job.Wanted |= wanted;
            worker ??= Task.Run(Work);
            var task = job.Done.Task;
            return () => task.IsCompleted;
        }
    }

    /// <summary>Forgets a file decoded (or waiting to be decoded) only on a guess; one a load waits for stays.</summary>
    public void Forget(string file)
    {
        Job? job;
        lock (gate)
        {
            if (!jobs.TryGetValue(file, out job) || job.Wanted) return;
            jobs.Remove(file);
            if (!queue.Remove(job)) return;
        }
        job.Done.TrySetResult(new Decoded(null, null, "forgotten"));
    }

    /// <summary>The decoded file, waiting for the worker if it is still busy with it; null when it was never started.</summary>
    internal Decoded? Take(string file)
    {
        Job? job;
        lock (gate)
        {
            if (!jobs.Remove(file, out job)) return null;
            // Not started yet: decoding it here is as quick as waiting.
            if (queue.Remove(job)) return null;
        }
        // A failure is reported by the loader, which names the file once.
        return job.Done.Task.GetAwaiter().GetResult();
    }

    void Work()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                if (queue.Count == 0 || disposed) { worker = null; return; }
                job = queue.First!.Value;
                queue.RemoveFirst();
            }
            if (!job.Wanted && !Fits(job)) continue;
            Interlocked.Increment(ref Decodes);
            job.Done.SetResult(Decode(job.File, job.Codec));
            KeepInBudget();
        }
    }

    static Decoded Decode(string file, IImageCodec codec)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            if (bytes.Length == 0) return new Decoded(null, null, "empty (0 bytes)");
            if (PngChunks.Check(bytes) is { } broken) return new Decoded(null, null, broken);
            var img = codec.Decode(bytes);
            if (img is not { } i) return new Decoded(null, null, $"damaged (not a picture, {bytes.Length} bytes)");
            return new Decoded(i, SpriteCells.Find(i.pixels, i.width, i.height, 0, 0, i.width, i.height), null, SpriteCells.IsOpaque(i.pixels), OpaqueCells.Find(i.pixels, i.width, i.height));
        }
        catch (Exception e) { return new Decoded(null, null, "unreadable (" + e.Message + ")"); }
    }

    /// <summary>
    /// Whether a guessed picture fits beside those held; one that does not is forgotten, unless a load has come
    /// for it meanwhile (then it is decoded).
    /// </summary>
    bool Fits(Job job)
    {
        long bytes = PictureBytes(job.File);
        lock (gate)
        {
            if (job.Wanted || !jobs.TryGetValue(job.File, out var j) || j != job) return true;
            if (Held() + bytes <= BudgetBytes) return true;
            jobs.Remove(job.File);
        }
        job.Done.SetResult(new Decoded(null, null, "not decoded ahead: past the budget"));
        return false;
    }

    // The decoded size a picture file's header tells (0 when it tells none).
    static long PictureBytes(string file)
    {
        try
        {
            Span<byte> head = stackalloc byte[64];
            using var f = File.OpenRead(file);
            int n = f.Read(head);
            return ImageHeader.TryReadSize(head[..n], out int w, out int h) ? 4L * w * h : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }

    void KeepInBudget()
    {
        lock (gate)
        {
            long held = 0;
            foreach (var job in jobs.Values.Where(j => !j.Wanted && j.Done.Task.IsCompleted).OrderByDescending(j => j.Serial).ToArray())
            {
                held += (long)(job.Done.Task.Result.Image?.pixels.Length ?? 0) * 4;
                if (held > BudgetBytes) jobs.Remove(job.File);
            }
        }
    }

    public void Dispose()
    {
        lock (gate) { disposed = true; queue.Clear(); jobs.Clear(); }
    }
}
