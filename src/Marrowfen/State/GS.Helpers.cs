using System.Globalization;
using System.Numerics;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Chips;
using Marrowfen.Model.Online;

namespace Marrowfen.State;

public partial class GS
{
    /// <summary>Chips as text, by <see cref="ChipText.Format(long)"/>.</summary>
    public static string FormatNumber(long num) => ChipText.Format(num);

    /// <summary>Shows chips on <paramref name="label"/> as <see cref="FormatNumber(long)"/> writes them, in the label's own buffer:
    /// no string is made.</summary>
    public static void ShowNumber(Label label, long num)
    {
        Span<char> chars = stackalloc char[NumberChars];
        label.SetText(chars[..FormatNumber(num, chars)]);
    }

    /// <summary>The longest text <see cref="FormatNumber(long, Span{char})"/> writes.</summary>
    public const int NumberChars = ChipText.MaxLength;

    /// <summary>As <see cref="FormatNumber(long)"/>, into <paramref name="chars"/> (at least <see cref="NumberChars"/> long) without
    /// allocating; returns how many characters it wrote.</summary>
    public static int FormatNumber(long num, Span<char> chars) => ChipText.Format(num, chars);

    /// <summary>Reads "RRGGBBAA" (each pair trimmed, any case, the rest ignored); anything else logs a warning and gives opaque white.</summary>
    public static Color HexToColor(string hex, DebugLog log)
    {
        if (hex != null && hex.Length >= 8
            && TryParseHexPair(hex, 0, out byte r) && TryParseHexPair(hex, 2, out byte g)
            && TryParseHexPair(hex, 4, out byte b) && TryParseHexPair(hex, 6, out byte a))
            return new Color(r / 255f, g / 255f, b / 255f, a / 255f);

        log.Warning("Something Wrong with parse string to Hex !!");
        return Color.White;
    }

    private static bool TryParseHexPair(string hex, int start, out byte value) =>
        byte.TryParse(hex.AsSpan(start, 2).Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);

    /// <summary>The cubic Bézier curve through p0 … p3 at <paramref name="t"/> from 0 to 1.</summary>
    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1 - t;
        return u * u * u * p0 + u * u * 3 * t * p1 + t * t * (3 * u) * p2 + t * t * t * p3;
    }

    /// <summary><paramref name="segmentsCount"/> evenly spaced points of the Bézier curve on the first four points, from points[0] to points[3].
    /// A single point is points[0].</summary>
    public static List<Vector3> AddCurve(List<Vector3> points, int segmentsCount)
    {
        var curve = new List<Vector3>(Math.Max(segmentsCount, 0));
        if (segmentsCount <= 0) return curve;
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 4) throw new ArgumentException($"A curve needs four points, not {points.Count}.", nameof(points));

        for (int i = 0; i < segmentsCount; i++)
        {
            float t = segmentsCount == 1 ? 0f : i / (float)(segmentsCount - 1);
            curve.Add(CalculateBezierPoint(t, points[0], points[1], points[2], points[3]));
        }
        return curve;
    }

    /// <summary>Cleans an address taken from escaped JSON (see <see cref="ServiceAddress.Clean"/>).</summary>
    public static string getStringifyURl(string url) => ServiceAddress.Clean(url);
}
