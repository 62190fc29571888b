/*
 * Collects outline points in drawing order, each call continuing from the last point, and hands
 * them to Shape.Polygon, which joins the last back to the first. The constructor's point
 * guarantees that a curve has a start.
 */
using System.Numerics;

namespace Marrowfen.Desktop.Art;

/// <summary>Builds a closed outline from lines and Bézier curves, flattened into a polygon shape.</summary>
internal sealed class PathBuilder
{
    /// <summary>
    /// Segments per curve, whatever its size.
    /// </summary>
    private const int CurveSteps = 14;
    private readonly List<Vector2> points = new();

    public PathBuilder(float x, float y) => points.Add(new Vector2(x, y));

    public PathBuilder LineTo(float x, float y)
    {
        points.Add(new Vector2(x, y));
        return this;
    }

    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = points[^1];
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        // Starts at 1 because the point for t = 0 is already in the list.
        for (int i = 1; i <= CurveSteps; i++)
        {
            float t = i / (float)CurveSteps, u = 1f - t;
            points.Add(u * u * p0 + 2f * u * t * c + t * t * p1);
        }
        return this;
    }

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = points[^1];
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        for (int i = 1; i <= CurveSteps; i++)
        {
            float t = i / (float)CurveSteps, u = 1f - t;
            points.Add(u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    /// <summary>Closes the path as drawn.</summary>
    public Shape ToShape() => Shape.Polygon(points);

    /// <summary>Treats the path as the right half (x ≥ 0) and closes it with its mirror image.</summary>
    public Shape ToMirroredShape()
    {
        var all = new List<Vector2>(points);
        // Walks backwards so that the outline returns up the left side. Points on the axis are
        // skipped, as their mirror image would repeat them: 29 points with two on the axis give
        // 56.
        for (int i = points.Count - 1; i >= 0; i--)
        {
            var p = points[i];
            if (MathF.Abs(p.X) > 1e-6f) all.Add(new Vector2(-p.X, p.Y));
        }
        return Shape.Polygon(all);
    }
}
