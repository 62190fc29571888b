using System.Diagnostics;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;

namespace Marrowfen.Desktop.Bench;

/// <summary>The coach's time for every opening state, one at a time as the table asks: at the single-seat table every pair of the
/// user's cards (by the cards' counts, a pair of tens of one rank apart) against every up card, at the insurance question under an
/// ace; at the multi-seat table the same hands against every dealer's first card, its second card and the robots' four drawn from a
/// seeded pack; besides, the worst first look (every value but a split's, which the table shows first). States are timed on half
/// the processors at once, each on one thread as the table works it out, so the run stays short.</summary>
internal static class CoachTiming
{
    private static readonly int[] Kinds = { 14, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    public static void Print(TextWriter output)
    {
        var states = new List<CoachSituation>();
        var random = new SeededRandom(Benchmark.Seed);
        foreach (var table in new[] { TableType.SINGLE, TableType.MULTI })
            foreach (int up in Kinds)
                foreach (var (a, b) in Hands())
                {
                    var situation = new CoachSituation { Table = table, Stake = 100, Balance = 1_000_000 };
                    situation.Hand.Add(a);
                    situation.Hand.Add(b);
                    situation.Dealer.Add(up);
                    situation.InsuranceQuestion = table == TableType.SINGLE && up == HandRules.AceRank;
                    if (table == TableType.MULTI) DrawOthers(situation, random);
                    states.Add(situation);
                }
        var times = new (double Ms, string State)[states.Count];
        var firstLooks = new double[states.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, states.Count, parallel, i =>
        {
            var situation = states[i];
            var watch = Stopwatch.StartNew();
            Coach.AdviseWithoutSplits(situation);
            firstLooks[i] = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            Coach.Advise(situation);
            times[i] = (watch.Elapsed.TotalMilliseconds,
                $"{situation.Table} {situation.Hand[0]},{situation.Hand[1]} v {string.Join(',', situation.Dealer)}");
        });
        Array.Sort(times, (x, y) => x.Ms.CompareTo(y.Ms));
        var worst = times[^1];
        output.WriteLine(FormattableString.Invariant(
            $"bench coach_worst_ms={worst.Ms:F1} coach_median_ms={times[times.Length / 2].Ms:F2} coach_first_look_worst_ms={firstLooks.Max():F1} states={times.Length} worst_state=\"{worst.State}\""));
    }

    /// <summary>Every two cards by count, and a pair of tens of one rank besides the ten and king that cannot split.</summary>
    private static IEnumerable<(int, int)> Hands()
    {
        for (int i = 0; i < Kinds.Length; i++)
            for (int j = i; j < Kinds.Length; j++)
                yield return (Kinds[i], Kinds[j]);
        yield return (10, 13);
    }

    /// <summary>The dealer's second card and the robots' four, from the cards not yet named.</summary>
    private static void DrawOthers(CoachSituation situation, IRandomSource random)
    {
        var rest = Enumerable.Range(0, 52).Select(i => 2 + i % 13).ToList();
        foreach (int rank in situation.SeenCards) rest.Remove(rank);
        for (int n = 0; n < 5; n++)
        {
            int at = random.Range(0, rest.Count);
            (n == 0 ? situation.Dealer : situation.OtherSeats).Add(rest[at]);
            rest.RemoveAt(at);
        }
    }
}
