/*
 * Runs this same program again as a "write" process and talks to it over its standard streams. The
 * constructor starts the process and its readers; callers then wait for "ready", may send "go" or
 * kill it, and wait for the exit before they read Lines. Handlers fill the queue in the background
 * while the caller waits, hence the concurrent queue and the event.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace StoreHarness;

/// <summary>A writer started as a real process of its own, its output lines collected as they come.</summary>
public sealed class Child : IDisposable
{
    readonly Process process;
    readonly ConcurrentQueue<string> lines = new();
    readonly ManualResetEventSlim ready = new();

    public Child(string dir, params string[] options)
    {
        var self = typeof(Child).Assembly.Location;
        var host = Environment.ProcessPath ?? "dotnet";
        // Only a host named StoreHarness... can be started directly. Under dotnet, or another
        // program that loaded this assembly, the child is started as "dotnet exec" with the
        // assembly's path.
        bool viaDotnet = Path.GetFileNameWithoutExtension(host) == "dotnet" || !Path.GetFileNameWithoutExtension(host).StartsWith("StoreHarness", StringComparison.Ordinal);
        var psi = new ProcessStartInfo(viaDotnet ? DotnetPath() : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (viaDotnet) { psi.ArgumentList.Add("exec"); psi.ArgumentList.Add(self); }
        psi.ArgumentList.Add("write");
        psi.ArgumentList.Add(dir);
        foreach (var o in options) psi.ArgumentList.Add(o);
        process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the stream, not an empty line.
            if (e.Data == null) return;
            // "ready" only sets the event and is not queued, so a writer killed before its first
            // save leaves no output lines.
            if (e.Data == "ready") ready.Set(); else lines.Enqueue(e.Data);
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue("stderr " + e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    static string DotnetPath()
    {
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (!string.IsNullOrEmpty(root) && File.Exists(Path.Combine(root, "dotnet"))) return Path.Combine(root, "dotnet");
        var here = Environment.ProcessPath;
        return here != null && Path.GetFileNameWithoutExtension(here) == "dotnet" ? here : "dotnet";
    }

    public bool WaitReady(TimeSpan timeout) => ready.Wait(timeout);

    /// <summary>
    /// Releases a writer started with a nonzero "--wait", which blocks on reading a line after
    /// "ready".
    /// </summary>
    public void Go() { process.StandardInput.WriteLine("go"); process.StandardInput.Flush(); }

    /// <summary>SIGKILL: no handler, no flush, no clean-up of any kind runs in the writer.</summary>
    public void Kill()
    {
        // The process may end by itself just before the kill; that is no error here.
        try { process.Kill(entireProcessTree: false); } catch (InvalidOperationException) { }
    }

    /// <summary>Waits for the end and for every line written before it.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        // The wait with a timeout can return before the output handlers have run for the last
        // lines; the one without also waits for both streams to end.
        process.WaitForExit();
        return true;
    }

    public int ExitCode => process.ExitCode;
    public string[] Lines => lines.ToArray();

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
        ready.Dispose();
    }
}
