using System.Runtime.InteropServices;

namespace Marrowfen.Desktop;

/// <summary>Notices when the window is destroyed from outside (another program closes it): the X server's error reports on the
/// lost window are taken here instead of ending the process, so the game saves and closes quietly.</summary>
internal static unsafe class WindowLoss
{
    private static volatile bool lost;

    /// <summary>True once the X server has reported an error, which for this game means its window is gone.</summary>
    public static bool Lost => lost;

    /// <summary>Call once the window is open. Without the X library (Wayland, Windows, macOS) it does nothing.</summary>
    public static void Watch()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            XSetErrorHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error)
    {
        lost = true;
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
}
