/*
 * Checks the layout and the contents of a picture that keeps its smaller levels in the same array.
 * The constructor sizes the array for all levels, the caller fills the first one, and BuildLevels
 * then derives the rest, each from the level above.
 */
using Marrowfen.Desktop.Art;
using Raylib_cs;
using Xunit;

namespace Marrowfen.Tests.Desktop.Art;

public class MipImageTests
{
    /// <summary>
    /// The longer side sets the number of levels: 280 halves through 140, 70, 35, 17, 8, 4 and 2 to
    /// 1, which makes nine.
    /// </summary>
    [Theory]
    [InlineData(200, 280, PixelFormat.UncompressedR8G8B8A8, 9)]
    [InlineData(1280, 720, PixelFormat.UncompressedR8G8B8A8, 11)]
    [InlineData(4096, 1024, PixelFormat.UncompressedGrayscale, 13)]
    [InlineData(1, 1, PixelFormat.UncompressedGrayAlpha, 1)]
    public void Every_level_down_to_one_pixel_follows_the_one_above(int width, int height, PixelFormat format, int levels)
    {
        var picture = new MipImage(width, height, format);

        Assert.Equal(levels, picture.Levels);
        long expected = 0;
        for (int l = 0; l < levels; l++) expected += (long)Math.Max(1, width >> l) * Math.Max(1, height >> l) * picture.Channels;
        Assert.Equal(expected, picture.Pixels.LongLength);
        Assert.Equal((long)Math.Max(1, width >> (levels - 1)) * Math.Max(1, height >> (levels - 1)) * picture.Channels, picture.LevelSize(levels - 1));
    }

    [Fact]
    public void A_smaller_level_is_the_rounded_mean_of_each_two_by_two_block_and_a_one_pixel_edge_counts_twice()
    {
        // A 1×4 column: each level halves the height, while the width stays one pixel, read twice.
        var picture = new MipImage(1, 4, PixelFormat.UncompressedGrayscale);
        new byte[] { 10, 30, 100, 201 }.CopyTo(picture.Pixels, 0);

        picture.BuildLevels();

        // 100 and 201 average to 150.5 and give 151; then 20 and 151 average to 85.5 and give 86.
        Assert.Equal(new byte[] { 10, 30, 100, 201, 20, 151, 86 }, picture.Pixels);
    }

    [Fact]
    public void Channels_are_averaged_apart()
    {
        var picture = new MipImage(2, 2, PixelFormat.UncompressedR8G8B8A8);
        byte[] first = { 255, 0, 0, 255, 0, 255, 0, 0, 0, 0, 255, 255, 0, 0, 0, 0 };
        first.CopyTo(picture.Pixels, 0);

        picture.BuildLevels();

        // The first level takes 16 bytes. One 255 among four gives 63.75, so 64; two give 127.5,
        // so 128.
        Assert.Equal(new byte[] { 64, 64, 64, 128 }, picture.Pixels[16..20]);
    }
}
