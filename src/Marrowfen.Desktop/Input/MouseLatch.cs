using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marrowfen.Desktop.Input;

/// <summary>Counts left-button presses and releases as the window system reports them, so a click whose press and release arrive
/// between two frames still counts: the window library itself keeps only the button's state once per frame. It chains its own
/// handler in front of the library's, which then runs as before. Without the library's symbols it stays off.</summary>
internal static unsafe class MouseLatch
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged<nint, int, int, int, void> previous;
    private static int presses;
    private static int releases;

    public static bool Installed { get; private set; }

    /// <summary>Call once the window is open, on the window's thread. Returns why it could not be installed, or null.</summary>
    public static string Install()
    {
        if (!OperatingSystem.IsLinux()) return "only on Linux";
        nint[] functions;
        try
        {
            nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            functions = NativeSymbols.Find(library, "InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        }
        catch (Exception e) when (e is DllNotFoundException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message;
        }
        if (functions == null) return "the window library's symbols were not found";
        nint window = ((delegate* unmanaged<nint>)functions[0])();
        if (window == 0) return "no window is current";
        var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)functions[1];
        previous = setCallback(window, &OnButton);
        Installed = true;
        return null;
    }

    /// <summary>The presses and releases since the last call.</summary>
    public static (int Presses, int Releases) Take()
    {
        var counts = (presses, releases);
        presses = releases = 0;
        return counts;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            if (action == Press) presses++;
            else if (action == Release) releases++;
        }
        if (previous != null) previous(window, button, action, mods);
    }
}
