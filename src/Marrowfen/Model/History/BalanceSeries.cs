using System.Globalization;

namespace Marrowfen.Model.History;

/// <summary>The balance over time, from the kept rounds, as the profile's chart shows it: after each of the latest rounds, or at the
/// end of each of the latest days.</summary>
public sealed class BalanceSeries
{
    public const int ChartRounds = 100;
    public const int ChartDays = 30;

    public List<double> Values { get; } = new();
    public string First { get; private set; } = "";
    public string Middle { get; private set; } = "";
    public string Last { get; private set; } = "";

    /// <summary>The balance after each of the newest <paramref name="count"/> rounds, oldest first, labelled with their times.</summary>
    public static BalanceSeries AfterRounds(IReadOnlyList<RoundRecord> rounds, int count = ChartRounds)
    {
        var series = new BalanceSeries();
        int start = Math.Max(0, rounds.Count - count);
        for (int i = start; i < rounds.Count; i++) series.Values.Add(rounds[i].Balance);
        if (series.Values.Count == 0) return series;
        series.First = When(rounds[start]);
        series.Middle = When(rounds[(start + rounds.Count - 1) / 2]);
        series.Last = When(rounds[^1]);
        return series;
    }

    /// <summary>The balance at the end of each day from the first day with a round among the newest <paramref name="days"/> days up
    /// to <paramref name="today"/>; a day without a round keeps the day before's balance. Only days other than today get a date label.</summary>
    public static BalanceSeries ByDay(IReadOnlyList<RoundRecord> rounds, DateTime today, int days = ChartDays)
    {
        var series = new BalanceSeries();
        var firstDay = today.Date.AddDays(1 - days);
        double? balance = null;
        int next = 0;
        for (; next < rounds.Count && rounds[next].Time.Date < firstDay; next++) balance = rounds[next].Balance;
        DateTime? shownFrom = null;
        for (var day = firstDay; day <= today.Date; day = day.AddDays(1))
        {
            for (; next < rounds.Count && rounds[next].Time.Date <= day; next++) balance = rounds[next].Balance;
            if (balance == null) continue;
            shownFrom ??= day;
            series.Values.Add(balance.Value);
        }
        if (shownFrom is not { } from) return series;
        series.Last = "Today";
        if (from == today.Date) return series;
        series.First = Day(from);
        if ((today.Date - from).Days > 1) series.Middle = Day(from.AddDays((today.Date - from).Days / 2));
        return series;
    }

    private static string When(RoundRecord round) => round.Time.ToString("MMM d HH:mm", CultureInfo.InvariantCulture);

    private static string Day(DateTime day) => day.ToString("MMM d", CultureInfo.InvariantCulture);
}
