using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>Builds a picture's smaller levels on the CPU, each the 2×2 mean of the one above down to one pixel, so the driver need
/// not make them at start-up. The levels follow the first in one raylib allocation, as a texture upload reads them.</summary>
internal static unsafe class MipChain
{
    /// <summary>Replaces the image with one holding all its levels; the old pixels are freed.</summary>
    public static Image Build(Image image)
    {
        int channels = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedGrayscale => 1,
            _ => throw new ArgumentException($"No mipmaps for {image.Format} pictures.", nameof(image)),
        };
        int width = image.Width, height = image.Height;
        int levels = 1 + (int)Math.Log2(Math.Max(width, height));
        long total = 0;
        for (int l = 0; l < levels; l++) total += (long)Math.Max(1, width >> l) * Math.Max(1, height >> l) * channels;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        long first = (long)width * height * channels;
        Buffer.MemoryCopy(image.Data, data, total, first);
        Raylib.MemFree(image.Data);

        byte* source = data;
        int sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            byte* target = source + (long)sw * sh * channels;
            int tw = Math.Max(1, sw >> 1), th = Math.Max(1, sh >> 1);
            Halve(source, sw, sh, target, tw, th, channels);
            source = target;
            (sw, sh) = (tw, th);
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = image.Format };
    }

    private static void Halve(byte* source, int sw, int sh, byte* target, int tw, int th, int channels)
    {
        for (int y = 0; y < th; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            byte* row0 = source + (long)y0 * sw * channels, row1 = source + (long)y1 * sw * channels;
            byte* outRow = target + (long)y * tw * channels;
            for (int x = 0; x < tw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1) * channels, x1 = Math.Min(2 * x + 1, sw - 1) * channels;
                for (int c = 0; c < channels; c++)
                    outRow[x * channels + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
            }
        }
    }
}
