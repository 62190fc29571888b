using System.Runtime.InteropServices;

namespace Marrowfen.Desktop;

/// <summary>Asks the X server named by DISPLAY whether it answers, and how large its screen is, before the window library tries:
/// that library crashes outright when no server is behind DISPLAY, or when DISPLAY is unset.</summary>
internal static class DisplayProbe
{
    /// <summary>Tells the player in two lines that a display is needed and how to get one.</summary>
    public static void Explain(string problem)
    {
        Console.Error.WriteLine($"Marrowfen Blackjack needs a display, and none was found ({problem}).");
        Console.Error.WriteLine("Run it on a desktop, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Marrowfen.Desktop");
    }

    /// <summary>Why no window can be opened, or null when one can. <paramref name="screen"/> is the default screen's size in
    /// pixels when the X server answered (null when it could not be asked).</summary>
    public static string Problem(out (int Width, int Height)? screen)
    {
        screen = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string x = Environment.GetEnvironmentVariable("DISPLAY");
        string wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // The window library speaks to X servers only: under Wayland it needs the X server the compositor offers (XWayland).
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland) ? "DISPLAY and WAYLAND_DISPLAY are unset"
                : $"DISPLAY is unset; WAYLAND_DISPLAY={wayland} alone is not enough, the window needs an X server such as XWayland";
        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (display == 0) return $"no X server answers on DISPLAY={x}";
        try
        {
            int number = XDefaultScreen(display);
            screen = (XDisplayWidth(display, number), XDisplayHeight(display, number));
        }
        finally
        {
            XCloseDisplay(display);
        }
        return null;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(nint display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(nint display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
