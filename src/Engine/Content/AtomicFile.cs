using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Atelier.Engine.Core;

namespace Atelier.Engine.Content;

/// <summary>Replaces a file in one step: a crash or power cut leaves either the old or the new file, never half of one.</summary>
public static partial class AtomicFile
{
    /// <summary>Writes the bytes to a temporary file beside the target, flushes it to disk, then renames it over the target.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, s => s.Write(bytes));

    /// <summary>Lets the writer fill a temporary file beside the target; only a completed, flushed file replaces the target.
    /// If the writer throws, the target is left as it was and the exception goes to the caller.</summary>
    public static void Write(string path, Action<Stream> writer) =>
        Publish(path, writer, (temp, full) => { File.Move(temp, full, overwrite: true); return true; });

    /// <summary>Writes a new file atomically, never over an existing one: false (and nothing written) when a file of that
    /// name exists already, also when another process creates it at the same moment.</summary>
    public static bool WriteNew(string path, byte[] bytes) =>
        !File.Exists(Path.GetFullPath(path)) && Publish(path, s => s.Write(bytes), PublishNew);

    /// <summary>Fills and flushes a temporary file beside the target, then lets <paramref name="publish"/> give it the
    /// target's name; a temporary file that did not get it is removed.</summary>
    static bool Publish(string path, Action<Stream> writer, Func<string, string, bool> publish)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TemporaryName(Path.GetFileName(full), Environment.ProcessId, Guid.NewGuid()));
        lock (inFlight) inFlight.Add(temp);
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                writer(fs);
                fs.Flush(flushToDisk: true);
            }
            if (!publish(temp, full))
            {
                TryDelete(temp);
                return false;
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        finally
        {
            lock (inFlight) inFlight.Remove(temp);
        }
        SyncDirectory(dir);
        return true;
    }

    /// <summary>Gives the finished temporary file its name unless that name is taken. POSIX rename replaces and
    /// .NET's no-overwrite move checks first, so two writers could both pass; link() fails on an existing name in
    /// one step. Where the file system has no links, the checking move is the best there is.</summary>
    static bool PublishNew(string temp, string full)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                if (link(temp, full) == 0) { TryDelete(temp); return true; }
                int errno = Marshal.GetLastPInvokeError();
                if (errno == 17 /* EEXIST */) return false;
                if (errno is not (1 /* EPERM */ or 18 /* EXDEV */ or 95 /* EOPNOTSUPP */ or 38 /* ENOSYS */))
                    throw new IOException($"{full} could not be written (errno {errno})");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        try { File.Move(temp, full, overwrite: false); return true; }
        catch (IOException) when (File.Exists(full)) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int link(string existing, string created);

    /// <summary>The name of the temporary file that a write of a file by a process uses; nothing else is named so.</summary>
    public static string TemporaryName(string fileName, int processId, Guid id) => $".{fileName}.{processId}.{id:N}.tmp";

    // Temporary files this process is writing now: its own number on a left-over file may come from an earlier
    // process that had the same number (containers hand out the same few numbers on every start).
    static readonly HashSet<string> inFlight = new(StringComparer.Ordinal);

    static readonly Regex TemporaryPattern = new(@"^\.(?<file>.+)\.(?<pid>[0-9]{1,10})\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant);

    /// <summary>A write in flight lasts well under this; a temporary file older than it is left over even when its
    /// process number has since been given to another process.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    /// <summary>Removes the temporary files that writes of one file left behind when their process died half-way
    /// (a kill, a crash, a power cut). A file of a process still running is left alone unless it is old, so a second
    /// copy of the program writing the same file at this moment keeps its write. Returns the number removed.</summary>
    public static int RemoveStaleTemporaries(string path) => RemoveStale(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileName(path));

    /// <summary>Same as <see cref="RemoveStaleTemporaries"/> for the writes of every file in a folder.</summary>
    public static int RemoveStaleTemporariesIn(string dir) => RemoveStale(Path.GetFullPath(dir), null);

    static int RemoveStale(string dir, string? fileName)
    {
        string[] candidates;
        try
        {
            if (!Directory.Exists(dir)) return 0;
            candidates = Directory.GetFiles(dir, fileName == null ? ".*.tmp" : $".{fileName}.*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        int removed = 0;
        foreach (var temp in candidates)
        {
            var m = TemporaryPattern.Match(Path.GetFileName(temp));
            if (!m.Success || (fileName != null && m.Groups["file"].Value != fileName)) continue;
            if (!IsStale(temp, m.Groups["pid"].Value)) continue;
            try
            {
                File.Delete(temp);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Left-over temporary file {temp} could not be removed: {e.Message}");
            }
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary file(s) of interrupted writes in {dir}");
        return removed;
    }

    static bool IsStale(string temp, string pidText)
    {
        try
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > StaleAfter) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        if (!int.TryParse(pidText, out int pid)) return true;
        if (pid == Environment.ProcessId) { lock (inFlight) return !inFlight.Contains(temp); }
        try
        {
            using var p = Process.GetProcessById(pid);
            return p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return true; }
    }

    /// <summary>Writes text as UTF-8 (no byte-order mark) atomically.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    static void TryDelete(string p) { try { File.Delete(p); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int fsync(int fd);
    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);

    /// <summary>Makes the rename itself durable (POSIX keeps directory entries in the directory's own data).</summary>
    static void SyncDirectory(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(dir, 0); // O_RDONLY
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
