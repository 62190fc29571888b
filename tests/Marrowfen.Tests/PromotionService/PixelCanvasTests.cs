/*
 * Draws a small picture, encodes it, decodes it and encodes it again with PngCodec; equal bytes
 * show that the canvas's output matches the codec's, not merely its pixels.
 */
using Marrowfen.Engine.Storage;
using Marrowfen.PromotionService;

namespace Marrowfen.Tests.PromotionService;

public sealed class PixelCanvasTests
{
    [Fact]
    public void A_picture_is_written_by_the_games_own_png_library_byte_for_byte()
    {
        var canvas = new PixelCanvas(40, 24);
        canvas.RoundRect(0, 0, 40, 24, 6, 0x1E6B3CFFu, 0x0B2E1AFFu);
        canvas.Circle(20, 12, 5, 0xE8C15AFFu);

        byte[] png = canvas.Encode();
        var pixels = PngCodec.Decode(png);

        Assert.Equal((40, 24), (pixels.Width, pixels.Height));
        Assert.Equal(PngCodec.Encode(pixels), png);
    }
}
