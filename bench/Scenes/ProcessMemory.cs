namespace Atelier.Bench.Scenes;

/// <summary>The process's resident memory and its peak, read from /proc, with the peak reset between scenes.</summary>
static class ProcessMemory
{
    public static double ResidentMiB => Field("VmRSS:");
    public static double PeakMiB => Field("VmHWM:");

    /// <summary>Starts the peak again from the memory resident now (Linux: "5" into clear_refs).</summary>
    public static void ResetPeak()
    {
        try { File.WriteAllText("/proc/self/clear_refs", "5"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"peak memory cannot be reset: {e.Message}"); }
    }

    static double Field(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(name, StringComparison.Ordinal))
                return double.Parse(line[name.Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024;
        return double.NaN;
    }
}
