namespace Marrowfen.Desktop.Rendering;

/// <summary>How far a drawn frame is from painting every node afresh: the largest difference of a colour channel, and the window
/// rectangle (top-left origin) that holds every pixel differing by more than <see cref="Tolerance"/>.</summary>
internal readonly record struct FrameDifference(int MostChannel, int Left, int Top, int Width, int Height)
{
    /// <summary>What rounding alone can make two paintings of the same nodes differ by: blending through the layer's texture
    /// instead of straight into the window.</summary>
    public const int Tolerance = 2;

    public bool Within => MostChannel <= Tolerance;

    public override string ToString() =>
        FormattableString.Invariant($"max_channel_difference={MostChannel} rectangle={Left},{Top} {Width}x{Height}");

    /// <summary>Compares two pictures of the window (RGBA, top row first).</summary>
    public static unsafe FrameDifference Between(byte* shown, byte* full, int width, int height)
    {
        int most = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < height; y++)
        {
            byte* rowA = shown + (long)y * width * 4, rowB = full + (long)y * width * 4;
            for (int x = 0; x < width * 4; x += 4)
            {
                int difference = Math.Max(Math.Abs(rowA[x] - rowB[x]), Math.Max(Math.Abs(rowA[x + 1] - rowB[x + 1]), Math.Abs(rowA[x + 2] - rowB[x + 2])));
                most = Math.Max(most, difference);
                if (difference <= Tolerance) continue;
                left = Math.Min(left, x / 4);
                top = Math.Min(top, y);
                right = Math.Max(right, x / 4);
                bottom = Math.Max(bottom, y);
            }
        }
        return right < 0 ? new FrameDifference(most, 0, 0, 0, 0) : new FrameDifference(most, left, top, right - left + 1, bottom - top + 1);
    }
}
