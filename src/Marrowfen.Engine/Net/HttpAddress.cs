/*
 * Parses text as an absolute URI and accepts it only with an http or https scheme; blank or
 * relative text fails without an exception.
 */
#nullable enable
using System.Diagnostics.CodeAnalysis;
namespace Marrowfen.Engine.Net;

/// <summary>The only addresses the game follows: absolute http and https.</summary>
public static class HttpAddress
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    public static bool IsWeb(string text) => TryParse(text, out _);
}
