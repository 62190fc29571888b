#nullable enable
using System.Runtime.InteropServices;

namespace Marrowfen.Engine.Storage;

/// <summary>Opens a folder's lock file for exclusive use without following links: a link planted under its name is refused, never
/// written through, and no file appears at its target. On Linux the file is opened with O_NOFOLLOW and O_NONBLOCK (a named pipe or a
/// device under its name never makes the open wait), refused unless it is a plain file, and locked the way .NET locks a file opened
/// without sharing (flock), so holders of either kind exclude each other; elsewhere it is opened without sharing.</summary>
internal static class LockFile
{
    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int WouldBlock = 11;

    /// <summary>The open, locked file; null when another process holds it. Throws <see cref="IOException"/> when a link or
    /// something else than a plain file stands at <paramref name="path"/> or it cannot be opened, <see cref="UnauthorizedAccessException"/>
    /// when permission is denied.</summary>
    public static FileStream? TryOpen(string path)
    {
        if (!OperatingSystem.IsLinux()) return TryOpenShared(path);
        var handle = UnixFile.Open(path, UnixFile.ReadWrite | UnixFile.Create | UnixFile.CloseOnExec | UnixFile.NoFollow | UnixFile.NonBlocking,
            UnixFile.OwnerReadWrite, out int openError);
        if (handle == null)
        {
            if (openError == UnixFile.TooManyLinks) throw new IOException($"{path} is a link; a lock file is only ever a plain file of its own");
            if (openError == UnixFile.PermissionDenied) throw new UnauthorizedAccessException($"Access to {path} is denied.");
            throw new IOException($"{path} cannot be opened ({UnixFile.Describe(openError)})");
        }
        int fd = (int)handle.DangerousGetHandle();
        try
        {
            if (UnixFileStatus.Read(fd) is not { IsRegularFile: true })
                throw new IOException($"{path} is not a plain file; a lock file is only ever a plain file of its own");
            if (flock(fd, Exclusive | NoWait) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == WouldBlock)
                {
                    handle.Dispose();
                    return null;
                }
                throw new IOException($"{path} cannot be locked ({UnixFile.Describe(error)})");
            }
            return new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>What .NET reports when another process holds the file: the system's "would block" error number on Linux (11) and
    /// macOS (35), the sharing violation (32) on Windows.</summary>
    private static bool HeldElsewhere(IOException e) => e.HResult is 11 or 35 || (e.HResult & 0xFFFF) == 32;

    private static FileStream? TryOpenShared(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
