#nullable enable
namespace Marrowfen.Engine.Net;

/// <summary>How far the game trusts a web server.</summary>
public static class HttpLimits
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);
    public const int MaxAnswerBytes = 256 * 1024;
    public const int MaxPictureBytes = 4 * 1024 * 1024;
    public const int MaxPictureSide = 2048;
    public const int MaxRedirects = 3;
}
