/*
 * Checks the static helpers of GS with tables of inputs and expected results: number text, colours
 * from hex, Bezier curves and picture addresses. The colour tests pass in a log that writes to the
 * captured sink, so they can also check what was warned about. xUnit builds the class anew for
 * each row, so that sink starts empty every time.
 */
using System.Globalization;
using System.Numerics;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Media;
using Marrowfen.State;

namespace Marrowfen.Tests.State;

public sealed class GSHelpersTests
{
    private readonly CaptureLogSink log = new();

    /// <summary>
    /// Negative numbers are grouped whatever their size. From a million up, M and B keep at most
    /// three decimals and T two, with halves rounded up: 1000500 is 1.0005 million and gives
    /// 1.001M. The unit is chosen before rounding, so 999999999 gives 1000M and not 1B.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(999999, "999,999")]
    [InlineData(-1, "-1")]
    [InlineData(-5000, "-5,000")]
    [InlineData(-2000000, "-2,000,000")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    [InlineData(1000000, "1M")]
    [InlineData(1500000, "1.5M")]
    [InlineData(1234567, "1.235M")]
    [InlineData(1000500, "1.001M")]
    [InlineData(1000499, "1M")]
    [InlineData(1234500, "1.235M")]
    [InlineData(999999999, "1000M")]
    [InlineData(1000000000, "1B")]
    [InlineData(2500000000, "2.5B")]
    [InlineData(2345500000, "2.346B")]
    [InlineData(999999999999, "1000B")]
    [InlineData(1000000000000, "1T")]
    [InlineData(1234567890123, "1.23T")]
    [InlineData(1005000000000, "1.01T")]
    [InlineData(1004999999999, "1T")]
    [InlineData(long.MaxValue, "9223372.04T")]
    public void FormatNumber_groups_small_numbers_and_scales_large_ones_in_any_culture(long num, string expected)
    {
        // InvariantCulture is read-only, so a clone is changed. With comma and dot swapped, a
        // formatter that used the current culture would print 1,235M for 1234567 and fail.
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimals.NumberFormat.NumberGroupSeparator = ".";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = commaDecimals;
        try
        {
            Assert.Equal(expected, GS.FormatNumber(num));
        }
        finally
        {
            // Restored even when the assertion throws, so that no later code on this thread
            // formats with the swapped signs.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The pairs sit at fixed places and are trimmed one by one: " A0B 0C" and a tab split into "
    /// A", "0B", " 0" and "C" with the tab, which gives 10, 11, 0 and 12. Text after the eighth
    /// character is ignored.
    /// </summary>
    [Theory]
    [InlineData("FFED55FF", 255, 237, 85, 255)]
    [InlineData("ffed55ff", 255, 237, 85, 255)]
    [InlineData("00000080", 0, 0, 0, 128)]
    [InlineData("A 0B0C0D", 10, 11, 12, 13)]
    [InlineData(" A0B 0C\t", 10, 11, 0, 12)]
    [InlineData("FFED55FF and more", 255, 237, 85, 255)]
    public void HexToColor_reads_four_trimmed_pairs(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), GS.HexToColor(hex, new DebugLog(log)));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Text under eight characters, a digit outside hex, a blank pair and a sign in a pair each
    /// count as bad. One bad pair turns the whole colour white; the good pairs are not kept.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("FFED55F")]
    [InlineData("GGED55FF")]
    [InlineData("FFED55FZ")]
    [InlineData("  ED55FF")]
    [InlineData("+FED55FF")]
    [InlineData("-1ED55FF")]
    public void HexToColor_warns_once_and_gives_opaque_white_on_bad_text(string hex)
    {
        Assert.Equal(new Color(1, 1, 1, 1), GS.HexToColor(hex, new DebugLog(log)));

        var entry = Assert.Single(log.Entries);
        Assert.Equal((LogLevel.Warning, "Something Wrong with parse string to Hex !!"), entry);
    }

    private static readonly List<Vector3> Arch = [new(0, 0, 0), new(0, 4, 0), new(4, 4, 0), new(4, 0, 0)];

    [Fact]
    public void CalculateBezierPoint_weights_the_four_points_one_three_three_one()
    {
        // At 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, so x is 4 * 3/8 + 4 * 1/8 = 2 and y is 4 *
        // 3/8 + 4 * 3/8 = 3. These values are exact in binary, so no tolerance is needed.
        Assert.Equal(new Vector3(2, 3, 0), GS.CalculateBezierPoint(0.5f, Arch[0], Arch[1], Arch[2], Arch[3]));
        Assert.Equal(new Vector3(0.625f, 2.25f, 0), GS.CalculateBezierPoint(0.25f, Arch[0], Arch[1], Arch[2], Arch[3]));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(3)]
    [InlineData(2)]
    public void AddCurve_runs_evenly_from_the_first_point_to_the_fourth(int segments)
    {
        // The far fifth point must have no effect: the curve uses only the first four.
        var points = new List<Vector3>(Arch) { new(100, 100, 100) };

        var curve = GS.AddCurve(points, segments);

        Assert.Equal(segments, curve.Count);
        Assert.Equal(Arch[0], curve[0]);
        Assert.Equal(Arch[3], curve[^1]);
        // Dividing by segments - 1 puts both ends on the curve: three segments give t = 0, 0.5 and
        // 1.
        for (int i = 0; i < segments; i++)
            Assert.Equal(GS.CalculateBezierPoint(i / (float)(segments - 1), Arch[0], Arch[1], Arch[2], Arch[3]), curve[i]);
    }

    /// <summary>
    /// One segment would make the divisor segments - 1 zero, so it has its own expected result. A
    /// negative count gives an empty list and does not throw.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void AddCurve_gives_the_first_point_for_one_segment_and_nothing_for_none(int segments, int expectedCount)
    {
        var curve = GS.AddCurve(Arch, segments);

        Assert.Equal(expectedCount, curve.Count);
        Assert.All(curve, p => Assert.Equal(Arch[0], p));
    }

    [Theory]
    [InlineData(@"http:\/\/cdn.example.com\/avatars\/my pic.png", "http://cdn.example.com/avatars/my%20pic.png")]
    [InlineData("cdn.example.com/avatars/a b c.png", "http://cdn.example.com/avatars/a%20b%20c.png")]
    [InlineData("http://cdn.example.com/pic.png", "http://cdn.example.com/pic.png")]
    [InlineData("see http://cdn.example.com/pic.png", "see%20http://cdn.example.com/pic.png")]
    [InlineData("https://cdn.example.com/my pic.png", "https://cdn.example.com/my%20pic.png")]
    [InlineData(@"https:\/\/cdn.example.com\/pic.png", "https://cdn.example.com/pic.png")]
    [InlineData("example.com/https://x", "http://example.com/https://x")]
    public void GetStringifyURl_unescapes_and_adds_http_where_no_scheme_is_given(string url, string expected)
    {
        Assert.Equal(expected, GS.getStringifyURl(url));
    }
}
