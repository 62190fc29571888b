/*
 * Answers the game's questions about the machine and passes links and folders to the system's
 * opener. The offline switch and the pictures folder are settled in the constructor, while
 * reachability and the games service are looked up at each read. OpenUrl and OpenFolder make their
 * own check first and then share Open, which logs a failed start instead of throwing.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using Marrowfen.Engine.Device;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Services;
using Raylib_cs;

namespace Marrowfen.Desktop;

/// <summary>The machine as the game sees it: reachability from the network interfaces, links and folders through the desktop's opener.</summary>
public sealed class DesktopDevice : IDevice
{
    private readonly bool offline;
    private readonly IGamesService games;
    private readonly DebugLog log;

    public DesktopDevice(bool offline, IGamesService games, DebugLog log)
    {
        this.offline = offline;
        this.games = games;
        this.log = log;
        PicturesFolder = FindPicturesFolder();
    }

    public bool IsNetworkReachable
    {
        get
        {
            if (offline) return false;
            try
            {
                // No request is sent: true means that some interface other than loopback is up,
                // not that a server answers.
                return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            }
            catch (NetworkInformationException)
            {
                // A failed query counts as no network.
                return false;
            }
        }
    }

    public string ProductName => BuildInfo.ProductName;
    public string Version => BuildInfo.Version;
    public int OsMajorVersion => Environment.OSVersion.Version.Major;
    /// <summary>The desktop's games app is the local games service: present when it has a folder.</summary>
    public bool IsGamesServiceAvailable => games.IsAvailable;
    public string PicturesFolder { get; }

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open a link that is not http or https: {url}");
            return false;
        }
        return Open(uri.AbsoluteUri);
    }

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    public void OpenFolder(string path)
    {
        // A missing folder is passed over without a message. The path is made absolute so that it
        // does not depend on the working directory.
        if (Directory.Exists(path)) Open(Path.GetFullPath(path));
    }

    /// <summary>Hands one argument to the desktop's opener; nothing is interpreted by a shell.</summary>
    private bool Open(string target)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            // ArgumentList does the quoting, so a path with spaces stays one argument.
            start.ArgumentList.Add(target);
            using var process = Process.Start(start);
            // True means only that the opener started; its exit code is not awaited, and disposing
            // the Process object leaves the program running.
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // An opener that is not installed ends here, as a Win32Exception.
            log.Warning($"Could not open {target}: {e.Message}");
            return false;
        }
    }

    private static string FindPicturesFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        // The system gives an empty string when it knows no pictures folder; a home of
        // /home/player then yields /home/player/Pictures, which is neither checked nor created
        // here.
        if (string.IsNullOrEmpty(pictures)) pictures = Path.Combine(home, "Pictures");
        return pictures;
    }
}
