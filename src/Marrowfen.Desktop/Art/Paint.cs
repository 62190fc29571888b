/*
 * Makes colours and colour functions; each gradient turns a pixel position into a fraction and
 * leaves the blending to Mix, whose clamp holds the end colours beyond the gradient's ends.
 */
using System.Numerics;

namespace Marrowfen.Desktop.Art;

/// <summary>Colour helpers (straight RGBA in 0..1) and gradient paints evaluated at pixel positions.</summary>
internal static class Paint
{
    /// <summary>
    /// Bits above the low 24 are ignored; 0xFF8000 gives 1, about 0.502 and 0.
    /// </summary>
    public static Vector4 Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Multiplies the colour channels, keeping alpha; factors above 1 lighten.</summary>
    public static Vector4 Shade(Vector4 c, float factor) =>
        new(MathF.Min(c.X * factor, 1f), MathF.Min(c.Y * factor, 1f), MathF.Min(c.Z * factor, 1f), c.W);

    public static Vector4 Alpha(Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);

    /// <summary>
    /// Top may lie below bottom, as the negative inverse still runs the right way, but the two must
    /// differ.
    /// </summary>
    public static Func<float, float, Vector4> Vertical(float top, Vector4 topColor, float bottom, Vector4 bottomColor)
    {
        float inv = 1f / (bottom - top);
        return (_, y) => Mix(topColor, bottomColor, (y - top) * inv);
    }

    public static Func<float, float, Vector4> Linear(float x0, float y0, Vector4 c0, float x1, float y1, Vector4 c1)
    {
        float dx = x1 - x0, dy = y1 - y0, inv = 1f / (dx * dx + dy * dy);
        // Projects the pixel onto the line: from (0, 0) to (10, 0), pixel (5, 7) gives 50 / 100 =
        // 0.5.
        return (x, y) => Mix(c0, c1, ((x - x0) * dx + (y - y0) * dy) * inv);
    }

    public static Func<float, float, Vector4> Radial(float cx, float cy, float radius, Vector4 inner, Vector4 outer)
    {
        float inv = 1f / radius;
        return (x, y) => Mix(inner, outer, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) * inv);
    }
}
