using System.Runtime.CompilerServices;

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

    /// <summary>First and one-past-last rows holding ink, relative to the glyph's top.</summary>
    public int InkTop { get; private set; }
    public int InkBottom { get; private set; }

    public bool HasInk => InkBottom > InkTop;

    /// <summary>Finds the inked rows once Alpha has been filled.</summary>
    public void MeasureInk()
    {
        InkTop = Height;
        InkBottom = 0;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            if (Alpha[y * Width + x] < 0.02f) continue;
            InkTop = Math.Min(InkTop, y);
            InkBottom = Math.Max(InkBottom, y + 1);
        }
    }

    /// <summary>Bilinear coverage at a position in glyph pixels (0 outside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
