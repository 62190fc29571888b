#nullable enable
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Marrowfen.Engine.Storage;

/// <summary>Linux's own open, for the opens that .NET cannot ask for: without following a link, or without waiting on a named pipe
/// or a device, so that what was opened can be checked by its handle before anything is read or written.</summary>
internal static class UnixFile
{
    public const int ReadOnly = 0x0;
    public const int ReadWrite = 0x2;
    public const int Create = 0x40;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;
    public const int OwnerReadWrite = 0x180;

    public const int NoSuchFile = 2;
    /// <summary>ENXIO: what opening a socket, or a device without its driver, answers.</summary>
    public const int NoDevice = 6;
    public const int PermissionDenied = 13;
    public const int TooManyLinks = 40;

    /// <summary>O_NOFOLLOW, whose value differs between Linux's processor families.</summary>
    public static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>The opened file, or null with the system's error number in <paramref name="error"/>.</summary>
    public static SafeFileHandle? Open(string path, int flags, int mode, out int error)
    {
        int fd = open(path, flags, mode);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
