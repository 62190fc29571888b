/*
 * Forces a file's bytes, then the folder entry naming it, onto the disk through libc;
 * AtomicFile.Write calls SyncFile before its rename and SyncFolder after it, and a failed sync
 * reaches it as an IOException.
 */
#nullable enable
using System.Runtime.InteropServices;

namespace Marrowfen.Engine.Storage;

/// <summary>fsync(2) on POSIX systems, every error counted; elsewhere the runtime's flush to disk for files and nothing for folders.</summary>
public sealed class DiskSync : IFileSync
{
    private const int ReadOnly = 0;

    public static readonly DiskSync Instance = new();

    public void SyncFile(FileStream stream)
    {
        // On Linux and macOS this only hands buffered bytes to the system, so the fsync below
        // covers them.
        stream.Flush(flushToDisk: !OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS());
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        if (fsync((int)stream.SafeFileHandle.DangerousGetHandle()) != 0) throw SyncError(stream.Name);
    }

    public void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // fsync needs a descriptor, and a folder can be opened only for reading.
        int fd = open(folder, ReadOnly);
        if (fd < 0) throw SyncError(folder);
        try
        {
            if (fsync(fd) != 0) throw SyncError(folder);
        }
        finally
        {
            close(fd);
        }
    }

    /// <summary>
    /// Call straight after the failing libc call, before another one replaces the stored error;
    /// SyncFolder builds it before its finally closes the descriptor.
    /// </summary>
    private static IOException SyncError(string path) =>
        new($"could not sync {path} to the disk ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
