#nullable enable
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;
using Read = StbImageSharp;

namespace Marrowfen.Engine.Net;

/// <summary>Reads a downloaded picture strictly: a picture media type (or none), PNG or JPEG by its signature, its declared size
/// and the lengths of its parts checked against the bytes received before any pixel is decoded.</summary>
public static class WebPicture
{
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
                problem = PictureHeader.DecoderProblem(e);
            }
        }
        (log ?? DebugLog.ToConsole()).Warning($"Picture {url} refused: {problem}.");
        return null;
    }

    private static string? Problem(HttpAnswer answer)
    {
        string? type = answer.MediaType;
        if (type != null && !type.StartsWith("image/", StringComparison.OrdinalIgnoreCase)
            && !type.Equals("application/octet-stream", StringComparison.OrdinalIgnoreCase))
            return $"it is sent as {type}";
        var body = answer.Body;
        if (!PictureHeader.IsPng(body) && !PictureHeader.IsJpeg(body)) return "it is neither PNG nor JPEG";
        return PictureHeader.Problem(body, HttpLimits.MaxPictureSide);
    }
}
