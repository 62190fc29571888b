namespace Marrowfen.Desktop.Art;

/// <summary>One glyph's coverage map and metrics in font pixels.</summary>
internal sealed class GlyphBitmap
{
    public int Width { get; init; }
    public int Height { get; init; }
    public int OffsetX { get; init; }
    public int OffsetY { get; init; }
    public int Advance { get; init; }
    public float[] Alpha { get; init; }

    /// <summary>Bilinear coverage at a position in glyph pixels (0 outside).</summary>
    public float Sample(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float a = At(ix, iy), b = At(ix + 1, iy), c = At(ix, iy + 1), d = At(ix + 1, iy + 1);
        return (a + (b - a) * fx) * (1f - fy) + (c + (d - c) * fx) * fy;
    }

    private float At(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? Alpha[y * Width + x] : 0f;
}
