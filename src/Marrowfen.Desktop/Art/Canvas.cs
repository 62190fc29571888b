using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>A premultiplied float RGBA raster that shapes are composited onto with analytic anti-aliasing. It may hold a band of
/// rows only: a painter then paints the whole picture as always, and only the band's pixels are worked out and kept, exactly as
/// they would be in the whole raster.</summary>
internal sealed class Canvas
{
    private readonly float[] pixels;
    private readonly ArrayPool<float> pool;

    public int Width { get; }
    public int Height { get; }

    /// <summary>The first row this canvas holds.</summary>
    public int Top { get; }

    /// <summary>How many rows from <see cref="Top"/> it holds.</summary>
    public int Rows { get; }

    /// <summary>When set, everything drawn is masked by this shape.</summary>
    public Shape Clip { get; set; }

    /// <summary>A canvas of a picture of that size holding only the rows <paramref name="top"/> to top + rows − 1.</summary>
    /// <param name="pool">Where the raster is rented from: start-up paints a few hundred bands, which would otherwise pile up as
    /// large garbage. The painting's own pool, so that the rasters go with it afterwards.</param>
    public Canvas(int width, int height, int top, int rows, ArrayPool<float> pool)
    {
        if (top < 0 || rows < 1 || top + rows > height) throw new ArgumentOutOfRangeException(nameof(rows), "The band lies outside the picture.");
        Width = width;
        Height = height;
        Top = top;
        Rows = rows;
        this.pool = pool;
        pixels = pool.Rent(width * rows * 4);
        Array.Clear(pixels, 0, width * rows * 4);
    }

    public void Fill(Shape shape, Vector4 color) => Composite(shape, color, null, 0f);

    public void Fill(Shape shape, Func<float, float, Vector4> paint) => Composite(shape, default, paint, 0f);

    /// <summary>Fills with an edge blurred over roughly ±blur pixels (for shadows and glows).</summary>
    public void FillSoft(Shape shape, Vector4 color, float blur) => Composite(shape, color, null, blur);

    /// <summary>Fills with a thin dark rim and the given paint inside, like an inked print.</summary>
    public void Inked(Shape shape, Vector4 ink, float width, Vector4 color)
    {
        Fill(shape.Inflate(width * 0.5f), ink);
        Fill(shape.Inflate(-width * 0.5f), color);
    }

    public void Inked(Shape shape, Vector4 ink, float width, Func<float, float, Vector4> paint)
    {
        Fill(shape.Inflate(width * 0.5f), ink);
        Fill(shape.Inflate(-width * 0.5f), paint);
    }

    /// <summary>Fills every pixel with the paint, ignoring the clip (used for full-frame backgrounds).</summary>
    public void Flood(Func<int, int, Vector4> paint)
    {
        Parallel.For(Top, Top + Rows, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int i = (y - Top) * Width * 4;
            for (int x = 0; x < Width; x++, i += 4)
            {
                var c = paint(x, y);
                pixels[i] = c.X * c.W;
                pixels[i + 1] = c.Y * c.W;
                pixels[i + 2] = c.Z * c.W;
                pixels[i + 3] = c.W;
            }
        });
    }

    /// <summary>Source-over blend of a straight colour with the given coverage at one pixel.</summary>
    public void Blend(int x, int y, Vector4 color, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)(y - Top) >= (uint)Rows) return;
        if (Clip != null) coverage *= Coverage(Clip.Distance(x + 0.5f, y + 0.5f));
        float a = color.W * coverage;
        if (a <= 0f) return;
        int i = Index(x, y);
        float k = 1f - a;
        pixels[i] = color.X * a + pixels[i] * k;
        pixels[i + 1] = color.Y * a + pixels[i + 1] * k;
        pixels[i + 2] = color.Z * a + pixels[i + 2] * k;
        pixels[i + 3] = a + pixels[i + 3] * k;
    }

    /// <summary>
    /// Replaces the part of the region on the right of the directed line a→b with the rest of the region
    /// turned half a turn about the canvas centre, blending across the line.
    /// </summary>
    public void MirrorAcross(Shape region, float ax, float ay, float bx, float by)
    {
        if (Rows != Height) throw new InvalidOperationException("Mirroring needs the whole picture, not a band of it.");
        var source = (float[])pixels.Clone();
        float nx = -(by - ay), ny = bx - ax, len = MathF.Sqrt(nx * nx + ny * ny);
        nx /= len;
        ny /= len;
        ForEachPixel(region, (x, y, i) =>
        {
            float fx = x + 0.5f, fy = y + 0.5f;
            float t = Coverage(-((fx - ax) * nx + (fy - ay) * ny)) * Coverage(region.Distance(fx, fy));
            if (t <= 0f) return;
            int j = ((Height - 1 - y) * Width + (Width - 1 - x)) * 4;
            for (int c = 0; c < 4; c++) pixels[i + c] += (source[j + c] - pixels[i + c]) * t;
        });
    }

    /// <summary>Writes this canvas's rows, straight RGBA8, into the first level of the picture (which is zeroed where nothing is
    /// visible); the canvas is finished afterwards.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void WriteTo(MipImage picture)
    {
        int count = Width * Rows;
        fixed (byte* start = picture.Pixels)
        {
            byte* bytes = start + (long)Top * Width * 4;
            for (int p = 0; p < count; p++)
            {
                int i = p * 4;
                float a = pixels[i + 3];
                if (a <= 1f / 512f) continue;
                float inv = 1f / a;
                bytes[i] = ToByte(pixels[i] * inv);
                bytes[i + 1] = ToByte(pixels[i + 1] * inv);
                bytes[i + 2] = ToByte(pixels[i + 2] * inv);
                bytes[i + 3] = ToByte(a);
            }
        }
        pool.Return(pixels);
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Blends a shape tile by tile: distance fields grow no faster than one per pixel, so a 4×4 tile whose centre
    /// is far enough from the edge is known to be wholly outside (skipped) or wholly inside (no per-pixel distance).
    /// </summary>
    private void Composite(Shape shape, Vector4 color, Func<float, float, Vector4> paint, float blur)
    {
        const int tile = 4;
        const float reach = 2.83f + 1.5f;
        float inv = blur > 0f ? 1f / (2f * blur) : 0f;
        var (x0, y0, x1, y1) = PixelBounds(shape.Inflate(blur));
        if (x1 < x0 || y1 < y0) return;
        int tilesX = (x1 - x0) / tile + 1, tilesY = (y1 - y0) / tile + 1;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Row(int ty)
        {
            int ty0 = y0 + ty * tile, ty1 = Math.Min(y1, ty0 + tile - 1);
            for (int tx = 0; tx < tilesX; tx++)
            {
                int tx0 = x0 + tx * tile, tx1 = Math.Min(x1, tx0 + tile - 1);
                float mx = (tx0 + tx1 + 1) * 0.5f, my = (ty0 + ty1 + 1) * 0.5f;
                float dc = shape.Distance(mx, my);
                if (dc > reach + blur) continue;
                bool solid = dc < -(reach + blur);
                bool clipSolid = true;
                if (Clip != null)
                {
                    float cc = Clip.Distance(mx, my);
                    if (cc > reach) continue;
                    clipSolid = cc < -reach;
                }
                for (int y = ty0; y <= ty1; y++)
                for (int x = tx0; x <= tx1; x++)
                {
                    float fx = x + 0.5f, fy = y + 0.5f;
                    float cov = 1f;
                    if (!solid)
                    {
                        float d = shape.Distance(fx, fy);
                        if (blur > 0f)
                        {
                            float t = Math.Clamp(0.5f - d * inv, 0f, 1f);
                            cov = t * t * (3f - 2f * t);
                        }
                        else cov = Coverage(d);
                        if (cov <= 0f) continue;
                    }
                    if (!clipSolid)
                    {
                        cov *= Coverage(Clip.Distance(fx, fy));
                        if (cov <= 0f) continue;
                    }
                    var c = paint != null ? paint(fx, fy) : color;
                    float a = c.W * cov, k = 1f - a;
                    int i = Index(x, y);
                    pixels[i] = c.X * a + pixels[i] * k;
                    pixels[i + 1] = c.Y * a + pixels[i + 1] * k;
                    pixels[i + 2] = c.Z * a + pixels[i + 2] * k;
                    pixels[i + 3] = a + pixels[i + 3] * k;
                }
            }
        }

        if (tilesX * tilesY > 4096) Parallel.For(0, tilesY, Row);
        else for (int ty = 0; ty < tilesY; ty++) Row(ty);
    }

    private (int X0, int Y0, int X1, int Y1) PixelBounds(Shape bounds)
    {
        float l = bounds.Left, t = bounds.Top, r = bounds.Right, b = bounds.Bottom;
        if (Clip != null)
        {
            l = MathF.Max(l, Clip.Left);
            t = MathF.Max(t, Clip.Top);
            r = MathF.Min(r, Clip.Right);
            b = MathF.Min(b, Clip.Bottom);
        }
        return (Math.Max(0, (int)MathF.Floor(l) - 1), Math.Max(Top, (int)MathF.Floor(t) - 1),
            Math.Min(Width - 1, (int)MathF.Ceiling(r) + 1), Math.Min(Top + Rows - 1, (int)MathF.Ceiling(b) + 1));
    }

    private void ForEachPixel(Shape bounds, Action<int, int, int> visit)
    {
        var (x0, y0, x1, y1) = PixelBounds(bounds);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
            visit(x, y, Index(x, y));
    }

    /// <summary>Where a pixel of the picture lies in this canvas's raster.</summary>
    private int Index(int x, int y) => ((y - Top) * Width + x) * 4;
}
