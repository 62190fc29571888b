/*
 * Checks the balance chart from its arithmetic up to its drawing. The first two tests call the
 * axis and day-series functions with fixed numbers. The last one fills the running game's history,
 * opens the profile pop-up with a tap, and switches between statistics and chart with the R and S
 * keys.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.History;
using Marrowfen.Screens.Quests;
using Marrowfen.State.History;
using Marrowfen.Tests.Screens.Table;
using Marrowfen.Tests.State.History;

namespace Marrowfen.Tests.Screens.History;

[Collection("Static")]
public sealed class BalanceChartTests
{
    /// <summary>
    /// A span of 2000 gives four steps of 500. Equal values have no span, so the axis opens by 1%
    /// on each side: 10000 gives 9900 to 10100 in steps of 50. From -300 to 250 it takes steps of
    /// 200, with zero on a step.
    /// </summary>
    [Theory]
    [InlineData(9500, 11500, 9500, 11500)]
    [InlineData(10000, 10000, 9900, 10100)]
    [InlineData(5000, 5000, 4950, 5050)]
    [InlineData(123, 987, 0, 1000)]
    [InlineData(-300, 250, -400, 400)]
    public void The_value_axis_covers_the_values_in_four_whole_steps(double low, double high, double min, double max)
    {
        var (axisMin, axisMax) = LineChart.Axis(low, high);
        Assert.Equal((min, max), (axisMin, axisMax));
    }

    private static RoundRecord At(DateTimeOffset time, long balance) => new() { Time = time, Balance = balance };

    [Fact]
    public void The_daily_view_takes_each_days_last_balance_carries_it_over_days_without_rounds_and_starts_on_the_first_day_played()
    {
        var day = new DateTimeOffset(2027, 1, 10, 9, 0, 0, TimeSpan.Zero);
        var rounds = new List<RoundRecord>
        {
            At(day.AddDays(-40), 500), At(day.AddDays(-3), 900), At(day.AddDays(-3).AddHours(5), 1200), At(day.AddDays(-1), 800),
        };
        var series = BalanceSeries.ByDay(rounds, day.DateTime);
        Assert.Equal(BalanceSeries.ChartDays, series.Values.Count);
        // Skipping 25 leaves the last five days, January 6 to 10. The 500 from December 1 is
        // carried into the 6th, the later round of the 7th wins with 1200, and the 8th and 10th
        // repeat the day before.
        Assert.Equal(new double[] { 500, 1200, 1200, 800, 800 }, series.Values.Skip(25));
        Assert.Equal(("Dec 12", "Today"), (series.First, series.Last));

        // Without the December round the first day played lies inside the window, so the series
        // begins there with four values and isn't padded to full length.
        var recent = BalanceSeries.ByDay(rounds.Skip(1).ToList(), day.DateTime);
        Assert.Equal(new double[] { 1200, 1200, 800, 800 }, recent.Values);
        Assert.Equal("Jan 7", recent.First);
    }

    [Fact]
    public void The_profile_draws_the_balance_after_each_recent_round_inside_the_chart_and_switches_back_to_the_statistics()
    {
        using var table = new TableHarness(chips: 10000);
        // Adds more rounds than the chart holds, numbered 1000 to 2490. The axis starting at 1500
        // below shows that the oldest are left out.
        for (int i = 0; i < 150; i++) ChartHistory().Rounds.Add(HandHistoryFileTests.Numbered(1000 + i * 10));
        table.Host.Tap("profile");
        table.Host.Step(1f);
        var profile = table.Host.Find<ProfileScript>();
        Assert.True(profile.statsGroup.ActiveInHierarchy);

        table.Host.PressKey(Key.R);
        table.Host.Step(0.2f);
        var chart = profile.balanceChart;
        Assert.False(profile.statsGroup.ActiveInHierarchy);
        var points = chart.line.Points;
        Assert.Equal(BalanceSeries.ChartRounds, points.Count);
        var (min, max) = chart.plot.LocalRect;
        Assert.All(points, p => Assert.True(p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y));
        Assert.Equal(min.X, points[0].X);
        Assert.Equal(max.X, points[^1].X);
        // Y grows downwards on the screen, so a higher balance has the smaller Y.
        Assert.True(points[^1].Y < points[0].Y, "a rising balance rises on the chart");
        Assert.Equal((1500d, 2500d), (chart.AxisMin, chart.AxisMax));
        Assert.Equal("2,500", chart.valueLabels[^1].Text);

        table.Host.PressKey(Key.S);
        table.Host.Step(0.2f);
        Assert.True(profile.statsGroup.ActiveInHierarchy);
        Assert.False(chart.Node.ActiveInHierarchy);
    }

    private static HandHistory ChartHistory() => Marrowfen.State.GS.Inst.History;
}
