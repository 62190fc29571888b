namespace Marrowfen.Bonus;

/// <summary>The layout of the bonus wheel's 16 segments, made from the table of rest angles, so the picture, the prize labels and
/// the prize read at rest always agree. Angles are degrees clockwise from straight up on the screen, the sense in which a node's
/// rotation turns it.</summary>
public static class WheelSegments
{
    public const int Count = 16;

    /// <summary>Where the fixed pointer stands: straight up.</summary>
    public const float PointerAngle = 0f;

    /// <summary>The rest-angle bounds: segment i (1–15) is under the pointer from bound i − 1 up to bound i (segment 1 excludes its
    /// lower bound); every other angle is segment 0. The bounds are not multiples of 22.5.</summary>
    private static readonly float[] Bounds = { 22.5f, 46f, 70f, 94f, 117.5f, 140f, 164.5f, 188f, 212f, 236f, 260f, 285f, 309f, 334f, 358.5f, 382.5f };

    /// <summary>The segment under the pointer when the wheel rests at <paramref name="z"/> degrees.</summary>
    public static int AtRestAngle(float z)
    {
        if (z > Bounds[0] && z < Bounds[1]) return 1;
        for (int i = 2; i < Count; i++)
            if (z >= Bounds[i - 1] && z < Bounds[i]) return i;
        return 0;
    }

    /// <summary>The rest angles, within one turn [0, 360), that put segment <paramref name="index"/> under the pointer.</summary>
    public static (float From, float To) RestRange(int index) =>
        index == 0 ? (0f, Bounds[0]) : (Bounds[index - 1], MathF.Min(Bounds[index], 360f));

    /// <summary>Where segment <paramref name="index"/> lies on the unturned wheel: from <c>Start</c> clockwise to <c>End</c>
    /// (Start may be negative). A wheel turned by z shows the point at angle a of its own at a + z on the screen.</summary>
    public static (float Start, float End) Arc(int index)
    {
        var (from, to) = RestRange(index);
        return (PointerAngle - to, PointerAngle - from);
    }

    /// <summary>The middle of a segment on the unturned wheel, in [0, 360).</summary>
    public static float MidAngle(int index)
    {
        var (start, end) = Arc(index);
        return Normalize((start + end) / 2f);
    }

    /// <summary>An angle brought into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        float a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }
}
