/*
 * Represents shapes as functions from a position to a signed distance, zero on the outline. The
 * factories make basic shapes, and the combining methods return a new Shape whose function calls
 * those of its operands, so shapes never change and can be reused. Asking for a distance therefore
 * runs through the whole tree of operands. The bounding box is worked out alongside at
 * construction. After Union, Subtract or Intersect the sign is right but the value may be only a
 * bound on the true distance, which a later Inflate or Outline then works from.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Marrowfen.Desktop.Art;

/// <summary>A signed distance field in pixels (negative inside) with a conservative bounding box.</summary>
internal sealed class Shape
{
    private readonly Func<float, float, float> distance;

    public float Left { get; }
    public float Top { get; }
    public float Right { get; }
    public float Bottom { get; }

    private Shape(Func<float, float, float> distance, float left, float top, float right, float bottom)
    {
        this.distance = distance;
        Left = left;
        Top = top;
        Right = right;
        Bottom = bottom;
    }

    public float Distance(float x, float y) => distance(x, y);

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse; the distance is approximate but exact on the outline.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        new((x, y) =>
        {
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = MathF.Sqrt(px * px + py * py);
            float qx = px / rx, qy = py / ry;
            float k1 = MathF.Sqrt(qx * qx + qy * qy);
            // At the centre both lengths are zero and the division would give NaN, so the smaller
            // radius is returned instead. On an axis the formula is exact: with rx = 12, a point
            // 24 to the right has k0 = 2 and k1 = 1/6, giving 12.
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, cx - rx, cy - ry, cx + rx, cy + ry);

    /// <summary>A rounded box given by centre and half extents.</summary>
    public static Shape Box(float cx, float cy, float halfWidth, float halfHeight, float radius)
    {
        // Limiting the radius keeps the inner half extents from going negative: radius 8 on half
        // extents 20 and 5 becomes 5, leaving 15 and 0.
        float r = MathF.Min(radius, MathF.Min(halfWidth, halfHeight));
        float hx = halfWidth - r, hy = halfHeight - r;
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            // The root measures from the inner box when the point is outside it, the Min term
            // gives the negative depth when inside, and taking off r rounds the corners.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }, cx - halfWidth, cy - halfHeight, cx + halfWidth, cy + halfHeight);
    }

    public static Shape Rect(float x, float y, float width, float height, float radius) =>
        Box(x + width * 0.5f, y + height * 0.5f, width * 0.5f, height * 0.5f, radius);

    /// <summary>A line segment with round caps.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float radius)
    {
        // The floor keeps the inverse finite when both ends coincide; t is then 0 and the capsule
        // is a circle.
        float ex = bx - ax, ey = by - ay, inv = 1f / MathF.Max(ex * ex + ey * ey, 1e-9f);
        return new((x, y) =>
        {
            float wx = x - ax, wy = y - ay;
            // Position of the nearest point along the segment; the clamp holds it at an end, which
            // makes the round caps.
            float t = Math.Clamp((wx * ex + wy * ey) * inv, 0f, 1f);
            float dx = wx - ex * t, dy = wy - ey * t;
            return MathF.Sqrt(dx * dx + dy * dy) - radius;
        }, MathF.Min(ax, bx) - radius, MathF.Min(ay, by) - radius, MathF.Max(ax, bx) + radius, MathF.Max(ay, by) + radius);
    }

    /// <summary>A closed polygon (any winding, may be concave) with an exact distance.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points)
    {
        // The edges are copied into arrays here, so later changes to the caller's list do not
        // reach the shape.
        int n = points.Count;
        var px = new float[n];
        var py = new float[n];
        var ex = new float[n];
        var ey = new float[n];
        var inv = new float[n];
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            // Each edge runs from a point back to the one before it; for the first point that is
            // the last, which closes the outline.
            var q = points[(i + n - 1) % n];
            px[i] = p.X;
            py[i] = p.Y;
            ex[i] = q.X - p.X;
            ey[i] = q.Y - p.Y;
            // A repeated point gives an edge of zero length, and the floor avoids dividing by
            // zero.
            inv[i] = 1f / MathF.Max(ex[i] * ex[i] + ey[i] * ey[i], 1e-12f);
            l = MathF.Min(l, p.X);
            t = MathF.Min(t, p.Y);
            r = MathF.Max(r, p.X);
            b = MathF.Max(b, p.Y);
        }
        // The attribute has the JIT optimise this loop fully from its first call.
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0; i < n; i++)
            {
                float wx = x - px[i], wy = y - py[i];
                float k = Math.Clamp((wx * ex[i] + wy * ey[i]) * inv[i], 0f, 1f);
                float bx = wx - ex[i] * k, by = wy - ey[i] * k;
                // Squared distances are compared, so one root after the loop is enough.
                best = MathF.Min(best, bx * bx + by * by);
                float jy = py[i] + ey[i];
                bool c1 = y >= py[i], c2 = y < jy, c3 = ex[i] * wy > ey[i] * wx;
                // Flips for each edge that crosses this row to the right of the point, so an odd
                // count means inside, whatever the winding. One end of an edge counts and the
                // other does not, so a corner shared by two edges is not counted wrongly, and
                // level edges never flip.
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }, l, t, r, b);
    }

    /// <summary>A star polygon with its first point straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Outer and inner points alternate at equal angles; five points give ten corners, 36
            // degrees apart.
            float a = MathF.PI * i / points;
            float rad = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Sin(a) * rad, cy - MathF.Cos(a) * rad);
        }
        return Polygon(pts);
    }

    /// <summary>A ring segment between two angles (radians, clockwise from straight up) with flat ends.</summary>
    public static Shape Sector(float cx, float cy, float innerRadius, float outerRadius, float from, float to)
    {
        // Aims at outer steps of at most 3 units, with at least four: a quarter turn at radius 40
        // has an arc of 62.8 and gets 21.
        int steps = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(to - from) * outerRadius / 3f));
        var pts = new Vector2[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            pts[i] = new Vector2(cx + MathF.Sin(a) * outerRadius, cy - MathF.Cos(a) * outerRadius);
            // The inner arc is filled from the end of the array backwards, so the outline goes out
            // along one arc and returns along the other without crossing itself.
            pts[pts.Length - 1 - i] = new Vector2(cx + MathF.Sin(a) * innerRadius, cy - MathF.Cos(a) * innerRadius);
        }
        return Polygon(pts);
    }

    public Shape Union(Shape other) =>
        new((x, y) => MathF.Min(distance(x, y), other.distance(x, y)),
            MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    /// <summary>Union with a rounded fillet of size k where the shapes meet.</summary>
    public Shape SmoothUnion(Shape other, float k) =>
        new((x, y) =>
        {
            float a = distance(x, y), b = other.distance(x, y);
            // h goes from 0 where the other shape is nearer by k or more to 1 where this one is,
            // and there the result is the plain minimum. Where a = b, h is 0.5 and the distance
            // drops by k / 4, which fills the corner. k must be above zero.
            float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
            return b + (a - b) * h - k * h * (1f - h);
        }, MathF.Min(Left, other.Left) - k, MathF.Min(Top, other.Top) - k, MathF.Max(Right, other.Right) + k, MathF.Max(Bottom, other.Bottom) + k);

    /// <summary>
    /// Removing can only shrink the shape, so its own box still holds.
    /// </summary>
    public Shape Subtract(Shape other) =>
        new((x, y) => MathF.Max(distance(x, y), -other.distance(x, y)), Left, Top, Right, Bottom);

    /// <summary>
    /// If the two boxes lie apart, the result's box is inverted, with Left beyond Right or Top
    /// beyond Bottom.
    /// </summary>
    public Shape Intersect(Shape other) =>
        new((x, y) => MathF.Max(distance(x, y), other.distance(x, y)),
            MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    /// <summary>Grows (positive) or shrinks (negative) the shape by a distance.</summary>
    public Shape Inflate(float amount)
    {
        // Shrinking keeps the old box, which is larger than needed but still encloses the shape.
        // Growing rounds outer corners, such as the tips of a star.
        float g = MathF.Max(amount, 0f);
        return new((x, y) => distance(x, y) - amount, Left - g, Top - g, Right + g, Bottom + g);
    }

    /// <summary>A band of the given width centred on the outline.</summary>
    public Shape Outline(float width)
    {
        float h = width * 0.5f;
        return new((x, y) => MathF.Abs(distance(x, y)) - h, Left - h, Top - h, Right + h, Bottom + h);
    }

    /// <summary>Scales about the origin, rotates clockwise by angle (radians), then moves the origin to (x, y).</summary>
    public Shape Place(float x, float y, float scale, float angle = 0f)
    {
        // The scale must be positive: zero has no inverse, and a negative one would swap inside
        // and outside.
        float c = MathF.Cos(angle), s = MathF.Sin(angle), inv = 1f / scale;
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        // A turned box is no longer upright, so the new box is taken around its four moved
        // corners.
        foreach (var (cx, cy) in new[] { (Left, Top), (Right, Top), (Left, Bottom), (Right, Bottom) })
        {
            float wx = x + (cx * c - cy * s) * scale, wy = y + (cx * s + cy * c) * scale;
            l = MathF.Min(l, wx);
            t = MathF.Min(t, wy);
            r = MathF.Max(r, wx);
            b = MathF.Max(b, wy);
        }
        return new((px, py) =>
        {
            // Takes the pixel back into the shape's own space, undoing the move, the scale and
            // then the turn. The distance found there is multiplied by the scale to be in pixels
            // again: 0.1 in a unit shape placed at scale 20 is 2 pixels.
            float dx = (px - x) * inv, dy = (py - y) * inv;
            return distance(dx * c + dy * s, -dx * s + dy * c) * scale;
        }, l, t, r, b);
    }
}
