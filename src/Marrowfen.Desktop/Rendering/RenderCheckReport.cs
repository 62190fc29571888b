namespace Marrowfen.Desktop.Rendering;

/// <summary><c>--render-check</c>'s report: a line for each frame that differs from painting every node afresh, and a summary. A frame
/// after which the window turns out to have changed size is reported apart: the window manager resized the window while it was drawn,
/// so the driver's buffer took the new size before the window library told of it, and nothing drawn for the old size fits it.</summary>
internal sealed class RenderCheckReport(TextWriter output)
{
    private long frames;
    private int most;
    private int resizedWhileDrawn;
    private (long Frame, FrameDifference Difference, int Width, int Height)? waiting;

    /// <param name="width">The window's size the frame was drawn for.</param>
    public void Add(long frame, in FrameDifference difference, int width, int height)
    {
        Settle(width, height);
        waiting = (frame, difference, width, height);
    }

    public void Finish()
    {
        if (waiting is { } last) Settle(last.Width, last.Height);
        output.WriteLine($"render_check frames={frames} max_channel_difference={most} resized_while_drawn={resizedWhileDrawn}");
    }

    /// <summary>Reports the waiting frame, now that the size of the frame after it is known.</summary>
    private void Settle(int width, int height)
    {
        if (waiting is not { } frame) return;
        waiting = null;
        frames++;
        if (frame.Width != width || frame.Height != height)
        {
            if (frame.Difference.Within) return;
            resizedWhileDrawn++;
            output.WriteLine($"render_check resized_while_drawn frame={frame.Frame} {frame.Difference}");
            return;
        }
        most = Math.Max(most, frame.Difference.MostChannel);
        if (!frame.Difference.Within) output.WriteLine($"render_check frame={frame.Frame} {frame.Difference}");
    }
}
