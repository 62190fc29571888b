/*
 * Each pixel's colour is computed on its own from its distance to a centre set slightly above the
 * middle: a blend of two greens, darkened outwards and then scaled by three layers of noise.
 * PaintFelt drives everything, with Smooth shaping both radial ramps and ValueNoise interpolating
 * between Hash values. Nothing is random or stored, so the same size and mode give the same felt.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Marrowfen.Desktop.Art;

/// <summary>Full-screen table felts with grain, vignette and a faint gold arc.</summary>
internal static class TablePainter
{
    public static void PaintFelt(Canvas canvas, bool dark)
    {
        int w = canvas.Width, h = canvas.Height;
        var centre = dark ? Paint.Hex(0x153A36) : Paint.Hex(0x1E7F45);
        var edge = dark ? Paint.Hex(0x07110F) : Paint.Hex(0x0B3F22);
        float grain = dark ? 0.022f : 0.03f;
        canvas.Flood([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Half a pixel is added to sample pixel centres. At the bottom corners r is about
            // 1.11, so neither ramp below reaches its end there.
            float nx = (x + 0.5f - w * 0.5f) / (w * 0.62f), ny = (y + 0.5f - h * 0.45f) / (h * 0.72f);
            float r = MathF.Sqrt(nx * nx + ny * ny);
            var c = Paint.Mix(centre, edge, Smooth(0.1f, 1.25f, r));
            float vignette = 1f - 0.45f * Smooth(0.75f, 1.45f, r);
            // Dividing x by 7 but y by 2.5 makes the finest cells wider than tall, which gives the
            // grain a horizontal direction.
            float n = Hash(x, y) * grain + ValueNoise(x / 90f, y / 90f) * 0.035f + ValueNoise(x / 7f, y / 2.5f) * 0.012f;
            float k = vignette * (1f + n);
            return new Vector4(c.X * k, c.Y * k, c.Z * k, 1f);
        });

        // Two faint parallel gold arcs across the lower table, leaving the centre clear.
        var gold = Paint.Hex(0xE2C26A, dark ? 0.08f : 0.17f);
        // The arcs are placed in pixels, not scaled by height: the circles bottom out at y = -1060
        // + 1560 = 500 and at 512.
        canvas.Fill(Shape.Circle(w * 0.5f, -1060f, 1560f).Outline(2f), gold);
        canvas.Fill(Shape.Circle(w * 0.5f, -1060f, 1572f).Outline(1f), Paint.Alpha(gold, gold.W * 0.7f));
    }

    private static float Smooth(float a, float b, float v)
    {
        // The clamp keeps values outside a..b at exactly 0 or 1; a and b must differ.
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Deterministic hash noise in [-1, 1].</summary>
    private static float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // The low 16 bits map 0 to -1 and 65535 to 1.
        return (h & 0xFFFF) / 32767.5f - 1f;
    }

    private static float ValueNoise(float x, float y)
    {
        // Floor, unlike a plain cast, keeps the fractions in 0..1 for negative coordinates too.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return (a + (b - a) * fx) * (1f - fy) + (c + (d - c) * fx) * fy;
    }
}
