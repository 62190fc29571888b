namespace Marrowfen.Model.Bonus;

/// <summary>The layout of the bonus wheel's 16 segments, made from the table of rest angles, so the picture, the prize labels and
/// the prize read at rest always agree. Angles are degrees clockwise from straight up on the screen, the sense in which a node's
/// rotation turns it.</summary>
public static class WheelSegments
{
    public const int Count = 16;

    /// <summary>The thin segment of the top prize, whose slice is 1.5 degrees wide.</summary>
    public const int Jackpot = 15;

    /// <summary>How many rest angles a spin chooses from: one in every half degree of the turn. The bounds lie on half degrees, so each
    /// segment holds two stops for every degree of its slice and comes up with the share of the wheel its slice shows.</summary>
    public const int Stops = 720;

    /// <summary>The share of a slice's width, at each of its lines, that the pointer never rests on.</summary>
    private const float EdgeShare = 0.25f;

    /// <summary>How close to the jackpot's middle its neighbours let the pointer rest: the jackpot's plaque in the rim is far wider
    /// than its slice, and the pointer never rests over it while another prize is paid.</summary>
    public const float JackpotClearance = 12f;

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

    /// <summary>The rest angle of stop <paramref name="stop"/> (0 to <see cref="Stops"/> − 1): its half degree's place within the
    /// segment holding it, carried over to that segment's <see cref="RestZone"/>, so every stop pays the segment it rests in.</summary>
    public static float StopAngle(int stop)
    {
        float tick = (stop + 0.5f) / 2f;
        int segment = AtRestAngle(tick);
        var (from, to) = RestRange(segment);
        var (low, high) = RestZone(segment);
        return low + (tick - from) / (to - from) * (high - low);
    }

    /// <summary>The rest angles a spin may stop at for segment <paramref name="index"/>, within one turn: its slice without a quarter of
    /// its width at either line, and for the jackpot's neighbours without <see cref="JackpotClearance"/> around the jackpot's middle.</summary>
    public static (float From, float To) RestZone(int index)
    {
        var (from, to) = RestRange(index);
        float edge = (to - from) * EdgeShare;
        float low = from + edge, high = to - edge;
        var (jackpotFrom, jackpotTo) = RestRange(Jackpot);
        float jackpotMiddle = (jackpotFrom + jackpotTo) / 2f;
        if (index == 0) low = MathF.Max(low, jackpotMiddle + JackpotClearance - 360f);
        if (index == Jackpot - 1) high = MathF.Min(high, jackpotMiddle - JackpotClearance);
        return (low, high);
    }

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
