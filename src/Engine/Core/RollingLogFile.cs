using System.Runtime.InteropServices;
using Atelier.Engine.Inputs;
using Microsoft.Win32.SafeHandles;

namespace Atelier.Engine.Core;

/// <summary>A log file that moves to ".1" (and ".1" to ".2", …) once it grows past a size, so logs never fill the disk.</summary>
internal sealed partial class RollingLogFile : IDisposable
{
    readonly string path;
    readonly long maxBytes;
    readonly int keep;
    StreamWriter? writer;

    public string Path => path;

    RollingLogFile(string path, long maxBytes, int keep) { this.path = path; this.maxBytes = maxBytes; this.keep = keep; }

    /// <summary>Opens (appending) the file in the folder; a file already past the size is rolled first.</summary>
    public static RollingLogFile Open(string folder, string fileName, long maxBytes, int keep)
    {
        Directory.CreateDirectory(folder);
        var f = new RollingLogFile(System.IO.Path.Combine(folder, fileName), Math.Max(1024, maxBytes), Math.Max(1, keep));
        if (File.Exists(f.path) && new FileInfo(f.path).Length >= f.maxBytes) f.Roll();
        f.OpenWriter();
        return f;
    }

    void OpenWriter() => writer = new StreamWriter(OpenAppending(path)) { AutoFlush = true };

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);

    /// <summary>Opens for appending so that two running copies of the game add lines instead of writing over each other's
    /// (on Linux the kernel appends each write at the end; an ordinary append stream writes at its own position).</summary>
    static FileStream OpenAppending(string file)
    {
        if (OperatingSystem.IsLinux())
        {
            const int O_WRONLY = 0x1, O_CREAT = 0x40, O_APPEND = 0x400, O_CLOEXEC = 0x80000;
            int fd = open(file, O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC, 0b110_100_100);
            if (fd >= 0) return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
        }
        return new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    /// <summary>Appends a line, rolling first when the file is full.</summary>
    public void WriteLine(string line)
    {
        if (writer == null) return;
        if (writer.BaseStream.Length + line.Length + 1 > maxBytes)
        {
            writer.Dispose();
            Roll();
            OpenWriter();
        }
        writer.WriteLine(line);
    }

    void Roll()
    {
        for (int i = keep; i >= 1; i--)
        {
            var from = i == 1 ? path : $"{path}.{i - 1}";
            if (File.Exists(from)) File.Move(from, $"{path}.{i}", overwrite: true);
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() { writer?.Dispose(); writer = null; }
}
