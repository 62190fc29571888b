using System.Numerics;

namespace Marrowfen.Desktop.Rendering;

/// <summary>An axis-aligned rectangle in window pixels.</summary>
internal readonly record struct ScreenBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>Sampling and anti-aliasing reach this far past a drawn rectangle.</summary>
    private const float Bleed = 2f;

    public float Area => MathF.Max(0f, MaxX - MinX) * MathF.Max(0f, MaxY - MinY);

    public bool Overlaps(in ScreenBounds other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinY < other.MaxY && other.MinY < MaxY;

    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;

    public ScreenBounds Intersect(in ScreenBounds other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    /// <summary>The bounds of a local rectangle drawn through a matrix, widened by the bleed.</summary>
    public static ScreenBounds Of(Matrix3x2 world, Vector2 min, Vector2 max)
    {
        var box = Box(world, min, max);
        return new ScreenBounds(box.MinX - Bleed, box.MinY - Bleed, box.MaxX + Bleed, box.MaxY + Bleed);
    }

    /// <summary>The whole window pixels a local rectangle drawn through a matrix covers: a clipping box.</summary>
    public static ScreenBounds Box(Matrix3x2 world, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, world);
        var b = Vector2.Transform(max, world);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), world);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), world);
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new ScreenBounds(MathF.Floor(low.X), MathF.Floor(low.Y), MathF.Ceiling(high.X), MathF.Ceiling(high.Y));
    }
}
