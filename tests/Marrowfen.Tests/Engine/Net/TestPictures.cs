/*
 * Makes real PNG and JPEG bytes of a given size by encoding the same repeatable noise with
 * PngCodec or StbImageWriteSharp.
 */
using Marrowfen.Engine.Storage;
using Write = StbImageWriteSharp;

namespace Marrowfen.Tests.Engine.Net;

/// <summary>Picture bytes for the web tests.</summary>
internal static class TestPictures
{
    public static byte[] Png(int width, int height) => PngCodec.Encode(new PngImage(width, height, Noise(width, height)));

    public static byte[] Jpeg(int width, int height)
    {
        using var output = new MemoryStream();
        new Write.ImageWriter().WriteJpg(Noise(width, height), width, height, Write.ColorComponents.RedGreenBlueAlpha, output, 90);
        return output.ToArray();
    }

    private static byte[] Noise(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The fixed seed gives the same bytes for the same size on every call. Random colours
        // hardly compress, so a cut such as the first 400 bytes of a 64×64 PNG really loses pixel
        // data.
        new Random(7).NextBytes(rgba);
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return rgba;
    }
}
