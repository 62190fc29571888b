/*
 * Checks how the fixed 1280 by 720 canvas is fitted into a window of another shape. The smaller of
 * the two side ratios gives the scale, and the space left over is split into two equal bars.
 * ToVirtual takes a window point to the canvas and the ToScreen matrix takes it back, so the
 * second test runs each point through both.
 */
using System.Numerics;
using Marrowfen.Desktop.Rendering;

namespace Marrowfen.Tests.Desktop.Rendering;

public class LetterboxTests
{
    // A window size, the canvas's scale in it and the bars' offset; the canvas's area is that in whole pixels.
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(640, 360, 0.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]
    [InlineData(2560, 1080, 1.5f, 320f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]
    public void The_canvas_fills_the_window_uniformly_with_centred_bars(int width, int height, float scale, float x, float y)
    {
        var box = new Letterbox(width, height);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(new Vector2(x, y), box.Offset);
        // For 1000 by 1000 the height is 562.5 and the bar 218.75; MathF.Round takes halves to the
        // even number, giving 562 and 219.
        Assert.Equal((MathF.Round(x), MathF.Round(y), MathF.Round(1280 * scale), MathF.Round(720 * scale)),
            (box.Area.X, box.Area.Y, box.Area.Width, box.Area.Height));
    }

    [Theory]
    [InlineData(1280, 1024, 0f, 152f, 0f, 0f)]
    [InlineData(1280, 1024, 1280f, 872f, 1280f, 720f)]
    [InlineData(1280, 1024, 640f, 512f, 640f, 360f)]
    [InlineData(1280, 1024, 640f, 100f, 640f, -52f)]
    [InlineData(2560, 1080, 320f, 0f, 0f, 0f)]
    [InlineData(2560, 1080, 1280f, 540f, 640f, 360f)]
    public void A_window_point_maps_to_the_canvas_and_back(int width, int height, float windowX, float windowY, float canvasX, float canvasY)
    {
        var box = new Letterbox(width, height);

        // A point in a bar is not clamped: 100 lies 52 above the canvas's top edge at 152, so it
        // maps to -52.
        var canvas = box.ToVirtual(new Vector2(windowX, windowY));

        Assert.Equal(canvasX, canvas.X, 3);
        Assert.Equal(canvasY, canvas.Y, 3);
        var back = Vector2.Transform(canvas, box.ToScreen);
        Assert.Equal(windowX, back.X, 3);
        Assert.Equal(windowY, back.Y, 3);
    }
}
