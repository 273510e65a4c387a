namespace Atelier.Engine.Tests.Core;

/// <summary>A test that needs a Unix shell: reported as skipped on Windows instead of passing without running.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "needs a Unix shell (sh, head, /dev/zero)";
    }
}
