/*
 * Turns RGBA pixels into PNG bytes and back through the Stb libraries, keeping both directions to
 * the same side limit. Encode checks the size and the buffer length before writing. Decode checks
 * the header first and only then lets the decoder run, reporting unreadable data as
 * InvalidDataException.
 */
#nullable enable
using System.Buffers.Binary;
using Read = StbImageSharp;
using Write = StbImageWriteSharp;

namespace Marrowfen.Platform.Storage;

/// <summary>Converts between <see cref="PngImage"/> and PNG bytes.</summary>
public static class PngCodec
{
    public const int MaxSide = 8192;

    /// <summary>
    /// 8 signature bytes, 4 of chunk length, 4 of chunk type, then 4 each for width and height.
    /// </summary>
    private const int HeaderBytes = 24;
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(PngImage img)
    {
        ArgumentNullException.ThrowIfNull(img);
        if (img.Width < 1 || img.Height < 1 || img.Width > MaxSide || img.Height > MaxSide)
            throw new ArgumentException($"A picture must be 1 to {MaxSide} pixels each way, not {img.Width}×{img.Height}.", nameof(img));
        // The side check above must come first, as it keeps this product within an int: 8192 ×
        // 8192 × 4 is 268,435,456, while 32768 × 32768 × 4 would wrap to 0.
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
            // Asking for four components gives four bytes per pixel, whatever colour type the PNG
            // stores.
            var result = Read.ImageResult.FromMemory(png, Read.ColorComponents.RedGreenBlueAlpha);
            return new PngImage(result.Width, result.Height, result.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            string detail = string.IsNullOrWhiteSpace(e.Message) ? "the decoder could not read it" : e.Message.Trim();
            throw Unreadable(detail, e);
        }
    }

    /// <summary>Checks the signature and the first chunk's declared size, so an absurd size fails before any pixel is allocated.</summary>
    private static void CheckHeader(byte[] png)
    {
        if (png.Length == 0) throw Unreadable("the data is empty");
        // Compares only the bytes present, so three correct signature bytes are reported as cut
        // short, and three wrong ones as not a PNG.
        int prefix = Math.Min(png.Length, Signature.Length);
        if (!png.AsSpan(0, prefix).SequenceEqual(Signature.AsSpan(0, prefix))) throw Unreadable("it does not start with the PNG signature");
        if (png.Length < HeaderBytes) throw Unreadable("it is cut short before the picture size");
        if (!png.AsSpan(12, 4).SequenceEqual("IHDR"u8)) throw Unreadable("its first chunk is not the header");

        // Read unsigned, so a high first byte gives a huge number, not a negative one. Bytes 00 00
        // 20 00 give 8192 and pass; 00 00 20 01 give 8193 and fail.
        uint width = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16, 4));
        uint height = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20, 4));
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            throw Unreadable($"it declares {width}×{height} pixels, outside 1 to {MaxSide} each way");
    }

    private static InvalidDataException Unreadable(string detail, Exception? inner = null) =>
        new($"Not a readable PNG picture: {detail}.", inner);
}
