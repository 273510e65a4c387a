using System.Diagnostics;
using System.Runtime.InteropServices;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Tests.Gpu;

/// <summary>A virtual X display started for the test run when the machine has none.</summary>
public sealed partial class XvfbServer : IDisposable
{
    readonly Process process;

    /// <summary>The display name, such as ":3".</summary>
    public string Display { get; }

    XvfbServer(Process process, string display) { this.process = process; Display = display; }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    /// <summary>Sets a variable for native code too (GLFW reads DISPLAY through getenv, which .NET's API does not reach).</summary>
    public static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux() && setenv(name, value, 1) != 0)
            throw new InvalidOperationException($"setenv {name} failed");
    }

    /// <summary>Starts Xvfb on a display it picks itself (-displayfd) and waits until it accepts clients.</summary>
    public static XvfbServer Start(string screen = "1920x1200x24", int timeoutMs = 15000)
    {
        var psi = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        // -displayfd 1: Xvfb chooses a free display and writes its number to stdout once it is ready.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset" })
            psi.ArgumentList.Add(a);
        Process p;
        try { p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start"); }
        catch (Exception e) { throw new InvalidOperationException("Xvfb is not installed (run scripts/setup.sh)", e); }
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeoutMs) || string.IsNullOrWhiteSpace(line.Result))
        {
            try { p.Kill(); } catch { }
            throw new InvalidOperationException("Xvfb did not report a display in time");
        }
        return new XvfbServer(p, ":" + line.Result.Trim());
    }

    /// <summary>Stops the server.</summary>
    public void Dispose()
    {
        try
        {
            if (!process.HasExited) { process.Kill(); process.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
