/*
 * Turns a downloaded body into pixels in two stages: Problem runs the cheap checks on type,
 * signature and header, and only a body that passes them is fully decoded. Either stage yields a
 * reason on failure, which TryDecode logs before returning null, so callers need no exception
 * handling for a bad picture.
 */
#nullable enable
using Marrowfen.Platform.Diagnostics;
using Marrowfen.Platform.Storage;
using Read = StbImageSharp;

namespace Marrowfen.Platform.Net;

/// <summary>Reads a downloaded picture strictly: a picture media type (or none), PNG or JPEG by its signature, its declared size
/// checked before any pixel is decoded.</summary>
public static class WebPicture
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    /// <summary>The picture as RGBA, or null (with a log line) when the answer is not an acceptable picture.</summary>
    public static PngImage? TryDecode(HttpAnswer answer, string url, DebugLog? log = null)
    {
        string? problem = Problem(answer);
        if (problem == null)
        {
            try
            {
                var result = Read.ImageResult.FromMemory(answer.Body, Read.ColorComponents.RedGreenBlueAlpha);
                if (result.Width == 0 || result.Data == null) problem = "the decoder could not read it";
                else return new PngImage(result.Width, result.Height, result.Data);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problem = string.IsNullOrWhiteSpace(e.Message) ? "the decoder could not read it" : e.Message.Trim();
            }
        }
        (log ?? DebugLog.ToConsole()).Warning($"Picture {url} refused: {problem}.");
        return null;
    }

    private static string? Problem(HttpAnswer answer)
    {
        string? type = answer.MediaType;
        // A missing type passes, as does the generic binary one; "text/html" is refused, while
        // "image/gif" passes here and fails on its signature.
        if (type != null && !type.StartsWith("image/", StringComparison.OrdinalIgnoreCase)
            && !type.Equals("application/octet-stream", StringComparison.OrdinalIgnoreCase))
            return $"it is sent as {type}";
        var body = answer.Body;
        // A body shorter than a signature, even an empty one, does not match and is refused.
        if (!body.AsSpan().StartsWith(PngSignature) && !body.AsSpan().StartsWith(JpegSignature)) return "it is neither PNG nor JPEG";
        Read.ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(body, writable: false);
            info = Read.ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            info = null;
        }
        if (info is not { } header) return "its header is unreadable";
        // Bounds the decoded size, which a small compressed file would not reveal: 2048 × 2048
        // pixels at 4 bytes make 16777216 bytes at most.
        if (header.Width < 1 || header.Height < 1 || header.Width > HttpLimits.MaxPictureSide || header.Height > HttpLimits.MaxPictureSide)
            return $"it declares {header.Width}×{header.Height} pixels, outside 1 to {HttpLimits.MaxPictureSide} each way";
        return null;
    }
}
