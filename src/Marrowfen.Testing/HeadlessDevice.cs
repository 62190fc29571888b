#nullable enable
using Marrowfen.Engine.Device;

namespace Marrowfen.Testing;

/// <summary>The machine of the headless host: its answers are set by whoever drives it, its requests are recorded.</summary>
public sealed class HeadlessDevice : IDevice
{
    public bool IsNetworkReachable { get; set; } = true;
    public string ProductName { get; set; } = "Marrowfen Blackjack";
    public string Version { get; set; } = "1.0";
    public int OsMajorVersion { get; set; } = 6;
    public bool IsGamesServiceAvailable { get; set; } = true;
    public string PicturesFolder { get; set; } = "";
    public List<string> OpenedUrls { get; } = new();
    public List<string> OpenedFolders { get; } = new();
    public string? Clipboard { get; private set; }

    /// <summary>Whether the desktop takes links; when false they are refused.</summary>
    public bool OpensLinks { get; set; } = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return OpensLinks;
    }

    public void SetClipboardText(string text) => Clipboard = text;

    public void OpenFolder(string path) => OpenedFolders.Add(path);
}
