using System.Runtime.InteropServices;

namespace Marrowfen.Desktop;

/// <summary>Hands the C heap's free pages back to the system a little after each scene change. The driver, raylib and the pictures'
/// read-backs leave large freed blocks in the heap as a scene's first frames are drawn, which the C library keeps in the process
/// unless told (a few milliseconds, once per scene). Only where the C library offers it (glibc); elsewhere nothing happens.</summary>
internal sealed unsafe class NativeHeapTrim
{
    /// <summary>Frames after a scene change before the trim: the new scene's first pictures have been drawn and read back by then.</summary>
    public const int FramesAfterSceneChange = 30;

    private readonly Action trim;
    private int seenLoads = -1;
    private int framesSinceChange;

    public NativeHeapTrim() : this(LibcTrim())
    {
    }

    /// <param name="trim">Gives the free pages back; null where there is no way to.</param>
    internal NativeHeapTrim(Action trim) => this.trim = trim;

    /// <summary>Called after every frame with the app's count of scene loads.</summary>
    public void FramePresented(int sceneLoads)
    {
        if (sceneLoads != seenLoads)
        {
            seenLoads = sceneLoads;
            framesSinceChange = 0;
            return;
        }
        if (++framesSinceChange == FramesAfterSceneChange) trim?.Invoke();
    }

    private static Action LibcTrim()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "malloc_trim", out var entry))
            return null;
        var mallocTrim = (delegate* unmanaged<nuint, int>)entry;
        return () => mallocTrim(0);
    }
}
