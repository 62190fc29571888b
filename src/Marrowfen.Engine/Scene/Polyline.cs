#nullable enable
using System.Numerics;
using Marrowfen.Engine.Media;

namespace Marrowfen.Engine.Scene;

/// <summary>A line through points in the node's local space (the space of its rectangle), of a thickness in virtual pixels. The
/// points should lie inside the node's rectangle: that is where the line is drawn and redrawn.</summary>
public sealed class Polyline : Visual
{
    private readonly List<Vector2> points = new();

    public Polyline(Color color, float thickness)
    {
        Color = color;
        Thickness = thickness;
    }

    public float Thickness { get; set; }

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Counts the changes of <see cref="Points"/>, so a renderer can tell a changed line from the same one.</summary>
    public int Version { get; private set; }

    public void SetPoints(IReadOnlyList<Vector2> line)
    {
        points.Clear();
        for (int i = 0; i < line.Count; i++) points.Add(line[i]);
        Version++;
    }
}
