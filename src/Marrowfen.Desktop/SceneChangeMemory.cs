using System.Runtime.InteropServices;

namespace Marrowfen.Desktop;

/// <summary>Gives memory back to the system at each scene change, which already costs its frame: the old scene's managed garbage
/// is collected in the change's frame (a few milliseconds), and a little later the C heap's free pages are handed back. The driver,
/// raylib and the pictures' read-backs leave large freed blocks in that heap as a scene's first frames are drawn, which the C
/// library keeps in the process unless told; it is told only where it offers that (glibc).</summary>
internal sealed unsafe class SceneChangeMemory
{
    /// <summary>Frames after a scene change before the C heap is trimmed: the new scene's first pictures have been drawn and read
    /// back by then.</summary>
    public const int FramesBeforeTrim = 30;

    private readonly Action collect;
    private readonly Action trim;
    private int seenLoads = -1;
    private int framesSinceChange;

    public SceneChangeMemory() : this(CollectAll, LibcTrim())
    {
    }

    /// <param name="collect">Collects the managed garbage and gives its free memory back.</param>
    /// <param name="trim">Gives the C heap's free pages back; null where there is no way to.</param>
    internal SceneChangeMemory(Action collect, Action trim)
    {
        this.collect = collect;
        this.trim = trim;
    }

    /// <summary>Called after every frame with the app's count of scene loads.</summary>
    public void FramePresented(int sceneLoads)
    {
        if (sceneLoads != seenLoads)
        {
            seenLoads = sceneLoads;
            framesSinceChange = 0;
            collect();
            return;
        }
        if (++framesSinceChange == FramesBeforeTrim) trim?.Invoke();
    }

    private static void CollectAll() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static Action LibcTrim()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "malloc_trim", out var entry))
            return null;
        var mallocTrim = (delegate* unmanaged<nuint, int>)entry;
        return () => mallocTrim(0);
    }
}
