using Atelier.Engine.Content;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Core;

/// <summary>Level of a log line.</summary>
public enum LogLevel { Log, Warning, Error }

/// <summary>One logged line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);

/// <summary>The engine's debug log: console, a rolling file, and captures for tests.</summary>
public static class Log
{
    static readonly object gate = new();
    static RollingLogFile? file;
    [ThreadStatic] static List<List<LogEntry>>? captures;

    /// <summary>Whether lines are also printed to the console.</summary>
    public static bool ToConsole { get; set; } = true;
    /// <summary>Lowest level printed to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Log;
    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>Logs a line at the plain level.</summary>
    public static void Info(object? message) => Write(LogLevel.Log, message);
    /// <summary>Logs a warning.</summary>
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    /// <summary>Logs an error.</summary>
    public static void Error(object? message) => Write(LogLevel.Error, message);
    /// <summary>Same as Info, in the shape game code calls it.</summary>
    public static void Debug(object? message) => Write(LogLevel.Log, message);

    /// <summary>Logs a line at a level: console, file, captures and listeners.</summary>
    public static void Write(LogLevel level, object? message)
    {
        var entry = new LogEntry(level, message?.ToString() ?? "Null", DateTime.Now);
        if (captures != null) foreach (var c in captures) c.Add(entry);
        string line = $"{entry.Time:HH:mm:ss.fff} [{Tag(level)}] {entry.Message}";
        if (ToConsole && level >= ConsoleLevel)
        {
            if (level == LogLevel.Log) Console.Out.WriteLine(line); else Console.Error.WriteLine(line);
        }
        lock (gate)
        {
            if (file != null)
            {
                try { file.WriteLine(line); }
                catch (Exception e)
                {
                    // A full disk or a removed folder must not stop the game; the console still gets the lines.
                    Console.Error.WriteLine($"Log file {file.Path} stopped: {e.Message}");
                    file.Dispose();
                    file = null;
                }
            }
        }
        try { Logged?.Invoke(entry); }
        catch (Exception e) { Console.Error.WriteLine($"A log listener threw: {e.Message}"); }
    }

    static string Tag(LogLevel l) => l switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "log" };

    /// <summary>Also writes lines to a file in the folder; past maxBytes it rolls to ".1" … keeping that many old files.</summary>
    public static void OpenFile(string folder, string fileName, long maxBytes = 1_000_000, int keep = 3)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try { file = RollingLogFile.Open(folder, fileName, maxBytes, keep); }
            catch (Exception e) { Console.Error.WriteLine($"Log file could not be opened in {folder}: {e.Message}"); }
        }
    }

    /// <summary>Path of the log file, if one is open.</summary>
    public static string? FilePath { get { lock (gate) return file?.Path; } }

    /// <summary>Stops writing to the file.</summary>
    public static void CloseFile() { lock (gate) { file?.Dispose(); file = null; } }

    /// <summary>Collects every line logged on this thread until disposed.</summary>
    public static LogCapture Capture() => new();

    /// <summary>Lines logged on this thread while it lives.</summary>
    public sealed class LogCapture : IDisposable
    {
        public readonly List<LogEntry> Entries = new();
        internal LogCapture() { (captures ??= new()).Add(Entries); }
        public bool Has(string fragment, LogLevel? level = null) => Entries.Any(e => e.Message.Contains(fragment) && (level == null || e.Level == level));
        public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);
        public void Dispose() => captures?.Remove(Entries);
    }
}

/// <summary>The shape game code uses for logging.</summary>
public static class Debug
{
    /// <summary>Logs a line at the plain level.</summary>
    public static void Log(object? m) => Atelier.Engine.Core.Log.Info(m);
    /// <summary>Logs a warning.</summary>
    public static void LogWarning(object? m) => Atelier.Engine.Core.Log.Warning(m);
    /// <summary>Logs an error.</summary>
    public static void LogError(object? m) => Atelier.Engine.Core.Log.Error(m);
}
