#nullable enable
using System.Numerics;

namespace Marrowfen.Engine.Timing;

/// <summary>A path through points, sampled by the fraction of its length. Its arrays are kept when it is set again, so a tween that
/// is reused for another path makes no garbage.</summary>
internal sealed class PolylinePath
{
    private Vector2[] points = Array.Empty<Vector2>();
    private float[] lengths = Array.Empty<float>();
    private int count;
    private float total;

    public void Set(IReadOnlyList<Vector2> source)
    {
        if (source.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(source));
        count = source.Count;
        if (points.Length < count)
        {
            points = new Vector2[count];
            lengths = new float[count];
        }
        for (int i = 0; i < count; i++) points[i] = source[i];
        lengths[0] = 0f;
        for (int i = 1; i < count; i++)
            lengths[i] = lengths[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        total = lengths[count - 1];
    }

    public Vector2 At(float fraction)
    {
        if (count == 1 || total <= 0f) return points[count - 1];
        float distance = Math.Clamp(fraction, 0f, 1f) * total;
        int i = 1;
        while (i < count - 1 && lengths[i] < distance) i++;
        float span = lengths[i] - lengths[i - 1];
        float t = span <= 0f ? 1f : (distance - lengths[i - 1]) / span;
        return Vector2.Lerp(points[i - 1], points[i], t);
    }
}
