using Marrowfen.Engine.Device;

namespace Marrowfen.Desktop.Bench;

/// <summary>The benchmark's machine: the desktop's, except that the network is up exactly while the benchmark says so (the bench
/// has no service address, so nothing is sent over it), shared pictures go to the bench's own folder, no link or folder is handed
/// to the desktop and the clipboard is left alone.</summary>
public sealed class BenchDevice : IDevice
{
    private readonly IDevice desktop;

    public BenchDevice(IDevice desktop, string benchFolder)
    {
        this.desktop = desktop;
        PicturesFolder = Path.Combine(benchFolder, "pictures");
    }

    /// <summary>Set by the benchmark: up while a scene needs the network (the games-service sign-in, advertisements).</summary>
    public bool NetworkUp { get; set; }

    public bool IsNetworkReachable => NetworkUp;
    public string ProductName => desktop.ProductName;
    public string Version => desktop.Version;
    public int OsMajorVersion => desktop.OsMajorVersion;
    public bool IsGamesServiceAvailable => desktop.IsGamesServiceAvailable;
    public string PicturesFolder { get; }

    public bool OpenUrl(string url) => false;

    public void SetClipboardText(string text) { }

    public void OpenFolder(string path) { }
}
