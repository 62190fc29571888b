/*
 * Samples a chain of points at an even speed: the constructor stores the running length at each
 * point, and At finds the segment holding the asked distance and interpolates inside it.
 */
#nullable enable
using System.Numerics;

namespace Marrowfen.Platform.Timing;

/// <summary>A path through points, sampled by the fraction of its length.</summary>
internal sealed class PolylinePath
{
    private readonly Vector2[] points;
    private readonly float[] lengths;
    private readonly float total;

    public PolylinePath(IReadOnlyList<Vector2> source)
    {
        if (source.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(source));
        points = source.ToArray();
        lengths = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            lengths[i] = lengths[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        total = lengths[^1];
    }

    public Vector2 At(float fraction)
    {
        if (points.Length == 1 || total <= 0f) return points[^1];
        float distance = Math.Clamp(fraction, 0f, 1f) * total;
        // Points (0,0), (10,0), (10,30) at 0.5: distance 20 stops at i = 2, t is 10/30, the result
        // (10,10).
        int i = 1;
        while (i < points.Length - 1 && lengths[i] < distance) i++;
        float span = lengths[i] - lengths[i - 1];
        // Coinciding points give a zero span, so the division is skipped.
        float t = span <= 0f ? 1f : (distance - lengths[i - 1]) / span;
        return Vector2.Lerp(points[i - 1], points[i], t);
    }
}
