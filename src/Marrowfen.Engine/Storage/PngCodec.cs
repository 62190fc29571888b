#nullable enable
using Read = StbImageSharp;
using Write = StbImageWriteSharp;

namespace Marrowfen.Engine.Storage;

/// <summary>Converts between <see cref="PngImage"/> and PNG bytes.</summary>
public static class PngCodec
{
    public const int MaxSide = 8192;

    public static byte[] Encode(PngImage img)
    {
        ArgumentNullException.ThrowIfNull(img);
        if (img.Width < 1 || img.Height < 1 || img.Width > MaxSide || img.Height > MaxSide)
            throw new ArgumentException($"A picture must be 1 to {MaxSide} pixels each way, not {img.Width}×{img.Height}.", nameof(img));
        if (img.Rgba == null || img.Rgba.Length != img.Width * img.Height * 4)
            throw new ArgumentException($"A {img.Width}×{img.Height} picture needs {img.Width * img.Height * 4} RGBA bytes, not {img.Rgba?.Length ?? 0}.", nameof(img));

        using var output = new MemoryStream();
        new Write.ImageWriter().WritePng(img.Rgba, img.Width, img.Height, Write.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>Decodes PNG bytes to RGBA; throws <see cref="InvalidDataException"/> when they are not a readable PNG of at most 8192×8192.</summary>
    public static PngImage Decode(byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        CheckHeader(png);

        try
        {
            var result = Read.ImageResult.FromMemory(png, Read.ColorComponents.RedGreenBlueAlpha);
            return new PngImage(result.Width, result.Height, result.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw Unreadable(PictureHeader.DecoderProblem(e), e);
        }
    }

    /// <summary>Checks the signature, the declared size and every chunk's length, so an absurd size fails before anything is allocated.</summary>
    private static void CheckHeader(byte[] png)
    {
        if (PictureHeader.PngProblem(png, MaxSide) is { } problem) throw Unreadable(problem);
    }

    private static InvalidDataException Unreadable(string detail, Exception? inner = null) =>
        new($"Not a readable PNG picture: {detail}.", inner);
}
