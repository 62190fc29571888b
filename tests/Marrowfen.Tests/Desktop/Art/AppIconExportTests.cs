/*
 * Writes the icons to a temporary folder, decodes them again and compares each with the last one
 * written. xUnit creates a new instance for each test, so every test gets its own folder, which
 * Dispose deletes.
 */
using Marrowfen.Desktop.Art;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Tests.Desktop.Art;

public sealed class AppIconExportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marrowfen-icons").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_theme_size_is_the_painted_icon_scaled_down_with_its_colours_its_opaque_tile_and_its_clear_corners()
    {
        var written = AppIconExport.Write(Path.Combine(folder, "icons"), 112, _ => { });

        // The paths must come back in the order of Sizes; the last icon serves as the reference
        // below.
        Assert.Equal(AppIconExport.Sizes.Select(size => Path.Combine(folder, "icons", $"{size}x{size}.png")), written);
        var icons = written.Select(path => PngCodec.Decode(File.ReadAllBytes(path))).ToList();
        var full = MeanColour(icons[^1]);
        foreach (var icon in icons)
        {
            Assert.Equal(icon.Width, icon.Height);
            Assert.Equal(0, Pixel(icon, 0, 0)[3]);
            Assert.Equal(255, Pixel(icon, icon.Width / 2, icon.Height / 4)[3]);
            var mean = MeanColour(icon);
            for (int c = 0; c < 4; c++) Assert.True(Math.Abs(mean[c] - full[c]) < 2.5, $"{icon.Width} px: channel {c} {mean[c]:F1}, full size {full[c]:F1}");
        }
    }

    private static ReadOnlySpan<byte> Pixel(PngImage image, int x, int y) => image.Rgba.AsSpan((y * image.Width + x) * 4, 4);

    /// <summary>The colour weighted by alpha, and the mean alpha: what scaling down by area keeps.</summary>
    private static double[] MeanColour(PngImage image)
    {
        var sum = new double[4];
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            // Weighting by alpha keeps the colour of clear pixels out: an opaque 200 beside a
            // clear 0 averages 200, with a mean alpha of 127.5.
            double a = image.Rgba[i + 3];
            for (int c = 0; c < 3; c++) sum[c] += image.Rgba[i + c] * a;
            sum[3] += a;
        }
        // A wholly clear image divides 0 by 0 and yields NaN, which fails the test's comparison.
        return [sum[0] / sum[3], sum[1] / sum[3], sum[2] / sum[3], sum[3] / (image.Width * image.Height)];
    }
}
