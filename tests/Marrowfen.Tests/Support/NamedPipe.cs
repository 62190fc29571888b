using System.Runtime.InteropServices;

namespace Marrowfen.Tests.Support;

/// <summary>Named pipes planted where the game expects a file: reading one waits until a writer comes, so a reader must skip it.</summary>
internal static class NamedPipe
{
    /// <summary>Makes a named pipe at <paramref name="path"/> (Linux only).</summary>
    public static void Create(string path)
    {
        if (mkfifo(path, 0x1A4) != 0) throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastPInvokeError()}.");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
