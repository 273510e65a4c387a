using System.Diagnostics;

namespace Atelier.Game.Tests.Scripts;

/// <summary>
/// scripts/test.sh run for real on a machine that lacks system packages: stand-in dpkg, apt-get, id and dotnet on
/// the PATH say what is installed and record what the script asks for, so nothing is installed or built here.
/// </summary>
public sealed class TestScriptTests : IDisposable
{
    readonly string fakes = Directory.CreateTempSubdirectory("atelier-fakebin").FullName;
    string Record => Path.Combine(fakes, "calls.txt");

    static string Repo()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Atelier.slnx"))) d = d.Parent;
        return d?.FullName ?? throw new DirectoryNotFoundException("no Atelier.slnx above " + AppContext.BaseDirectory);
    }

    void Fake(string name, string body)
    {
        var path = Path.Combine(fakes, name);
        File.WriteAllText(path, "#!/usr/bin/env bash\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    (int code, string output, string[] calls) Run(string missing)
    {
        Fake("dpkg", $"for p in {missing}; do [ \"$2\" = \"$p\" ] && exit 1; done; exit 0");
        Fake("apt-get", $"echo \"apt-get $*\" >> '{Record}'");
        Fake("id", "echo 0");
        Fake("dotnet", $"echo \"dotnet $1\" >> '{Record}'; [ \"$1\" = test ] && echo 'Passed:     1'; exit 0");
        var psi = new ProcessStartInfo("bash", "scripts/test.sh") { WorkingDirectory = Repo(), RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["PATH"] = fakes + ":" + Environment.GetEnvironmentVariable("PATH");
        // The package step builds for real from a clone; with a stand-in dotnet there is nothing to package.
        psi.Environment["ATELIER_SKIP_PACKAGE"] = "1";
        // Nor is there a game to soak.
        psi.Environment["ATELIER_SOAK_SECONDS"] = "0";
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "scripts/test.sh did not end");
        var calls = File.Exists(Record) ? File.ReadAllLines(Record) : Array.Empty<string>();
        return (p.ExitCode, output.Result + errors.Result, calls);
    }

    [Fact]
    public void A_missing_virtual_display_and_library_are_installed_before_the_build()
    {
        var (code, output, calls) = Run("xvfb libgl1-mesa-dri");
        Assert.Equal(0, code);
        int install = Array.FindIndex(calls, c => c.StartsWith("apt-get") && c.Contains(" install "));
        Assert.True(install >= 0, output);
        Assert.Contains(" xvfb", calls[install]);
        Assert.Contains(" libgl1-mesa-dri", calls[install]);
        Assert.DoesNotContain(" libx11-6", calls[install]);
        Assert.True(install < Array.IndexOf(calls, "dotnet build"), string.Join("\n", calls));
    }

    [Fact]
    public void Nothing_is_installed_when_everything_is_there()
    {
        var (code, output, calls) = Run("");
        Assert.Equal(0, code);
        Assert.DoesNotContain(calls, c => c.StartsWith("apt-get"));
        Assert.Contains("dotnet build", calls);
        Assert.Contains("2 passed, 0 failed", output); // one stand-in line from each test project
    }

    public void Dispose() { try { Directory.Delete(fakes, true); } catch (IOException) { } }
}
