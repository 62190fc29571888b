using Marrowfen.Platform.Device;

namespace Marrowfen.Tests.Support;

/// <summary>A machine whose answers the test sets and whose requests it records.</summary>
public sealed class FakeDevice : IDevice
{
    public bool IsNetworkReachable { get; set; } = true;
    public string ProductName { get; set; } = "Marrowfen Blackjack";
    public string Version { get; set; } = "1.0";
    public int OsMajorVersion { get; set; } = 6;
    public bool IsGamesServiceAvailable { get; set; } = true;
    public string PicturesFolder { get; set; } = Path.Combine(Path.GetTempPath(), "marrowfen-tests-pictures");
    public List<string> OpenedUrls { get; } = new();
    public List<string> OpenedFolders { get; } = new();
    public string Clipboard { get; private set; }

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
