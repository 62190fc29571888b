using Marrowfen.Engine.Storage;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>The game's icon, painted as at start-up, written as PNG files at the sizes of a desktop's icon theme: FOLDER/NxN.png.</summary>
internal static class AppIconExport
{
    /// <summary>The icon theme's usual sizes up to the painting's own.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Writes every size; returns the files written. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder cannot take them.</summary>
    public static List<string> Write(string folder, int fontPixels, Action<string> warn)
    {
        var picture = ArtGenerator.PaintOne("Icon", ReadGlyphs(fontPixels, warn));
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (int size in Sizes)
        {
            string path = Path.Combine(folder, $"{size}x{size}.png");
            File.WriteAllBytes(path, PngCodec.Encode(new PngImage(size, size, Resample(picture, size))));
            written.Add(path);
        }
        return written;
    }

    private static GlyphSet ReadGlyphs(int fontPixels, Action<string> warn)
    {
        if (GlyphSet.ReadSystemFont(fontPixels) is { } glyphs) return glyphs;
        warn("No TrueType font found: the icon is painted without its letter.");
        return new GlyphSet(default(Font));
    }

    /// <summary>The first level scaled to size×size: each pixel the mean of the area it covers, weighted by alpha.</summary>
    private static byte[] Resample(MipImage picture, int size)
    {
        var source = picture.Pixels;
        int width = picture.Width, height = picture.Height;
        float stepX = width / (float)size, stepY = height / (float)size;
        var rgba = new byte[size * size * 4];
        Span<double> sum = stackalloc double[4];
        for (int ty = 0; ty < size; ty++)
            for (int tx = 0; tx < size; tx++)
            {
                sum.Clear();
                float top = ty * stepY, bottom = top + stepY, left = tx * stepX, right = left + stepX;
                for (int y = (int)top; y < Math.Min(height, (int)MathF.Ceiling(bottom)); y++)
                {
                    float wy = MathF.Min(y + 1, bottom) - MathF.Max(y, top);
                    for (int x = (int)left; x < Math.Min(width, (int)MathF.Ceiling(right)); x++)
                    {
                        int i = (y * width + x) * 4;
                        double a = source[i + 3] / 255.0 * wy * (MathF.Min(x + 1, right) - MathF.Max(x, left));
                        sum[0] += source[i] * a;
                        sum[1] += source[i + 1] * a;
                        sum[2] += source[i + 2] * a;
                        sum[3] += a;
                    }
                }
                int o = (ty * size + tx) * 4;
                if (sum[3] <= 0) continue;
                for (int c = 0; c < 3; c++) rgba[o + c] = (byte)Math.Clamp(Math.Round(sum[c] / sum[3]), 0, 255);
                rgba[o + 3] = (byte)Math.Clamp(Math.Round(sum[3] / (stepX * stepY) * 255), 0, 255);
            }
        return rgba;
    }
}
