#nullable enable
namespace Marrowfen.Engine.Device;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>Some network other than loopback is up; says nothing about whether a server answers.</summary>
    bool IsNetworkReachable { get; }

    string ProductName { get; }
    string Version { get; }

    /// <summary>The operating system's major version, or 0 when unknown.</summary>
    int OsMajorVersion { get; }

    /// <summary>The local games service can be used on this machine.</summary>
    bool IsGamesServiceAvailable { get; }

    /// <summary>Where shared pictures are saved.</summary>
    string PicturesFolder { get; }

    /// <summary>Opens an http or https address in the desktop's browser; false when it was refused (another scheme) or could not be handed over.</summary>
    bool OpenUrl(string url);

    void SetClipboardText(string text);

    void OpenFolder(string path);
}
