using System.Runtime.InteropServices;

namespace Atelier.Engine.Content;

/// <summary>Creates a folder only if it does not exist yet, in one step of the file system: of two processes (or two
/// copies of the game) asking for the same folder at the same moment exactly one gets it, so a folder can claim a
/// name. <see cref="Directory.CreateDirectory(string)"/> cannot tell, as it succeeds on an existing folder.</summary>
public static partial class ExclusiveFolder
{
    const int EEXIST = 17, ERROR_ALREADY_EXISTS = 183;

    /// <summary>True when this call created the folder; false when it existed already. Missing parents are created.
    /// Any other failure (no permission, a file of that name in the way of a parent) is an <see cref="IOException"/>
    /// or <see cref="UnauthorizedAccessException"/>.</summary>
    public static bool TryCreate(string path)
    {
        var full = Path.GetFullPath(path).TrimEnd(Path.DirectorySeparatorChar);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (OperatingSystem.IsWindows())
        {
            if (CreateDirectoryW(full, IntPtr.Zero)) return true;
            int error = Marshal.GetLastPInvokeError();
            if (error == ERROR_ALREADY_EXISTS) return false;
            throw new IOException($"Folder {full} could not be created (error {error})");
        }
        if (mkdir(full, 0x1FF /* 0777, narrowed by the umask */) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == EEXIST) return false;
        if (errno == 13 /* EACCES */) throw new UnauthorizedAccessException($"Folder {full} could not be created: permission denied");
        throw new IOException($"Folder {full} could not be created (errno {errno})");
    }

    [LibraryImport("libc", EntryPoint = "mkdir", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkdir(string path, uint mode);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateDirectoryW", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool CreateDirectoryW(string path, IntPtr securityAttributes);
}
