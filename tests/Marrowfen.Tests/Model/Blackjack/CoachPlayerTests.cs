using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Xunit.Abstractions;

namespace Marrowfen.Tests.Model.Blackjack;

/// <summary>The exact house edge of the single-seat table, and 100,000 seeded rounds of the round driver played by the coach and, on
/// the same packs, by a standard casino chart; the multi-seat edge against a fresh sample.</summary>
/// <remarks>In the collection that runs alone: its work fills every processor, which would starve tests that wait in real time.</remarks>
[Collection("Static")]
public sealed class CoachPlayerTests(ITestOutputHelper output)
{
    private const int Rounds = 100_000;
    private const long Stake = 100;

    [Fact]
    public void A_coach_player_loses_the_computed_edge_and_less_than_a_chart_player()
    {
        var solvers = HouseEdge.SingleSeatSolvers();
        double edge = HouseEdge.SingleSeatExact(solvers);
        Assert.Equal(HouseEdge.SingleSeat, edge, 12);

        var random = new SeededRandom(77);
        var packs = new CARD[Rounds][];
        for (int r = 0; r < Rounds; r++)
        {
            packs[r] = (CARD[])RoundDriver.Pack.Clone();
            Shuffle(packs[r], random);
        }
        var coach = new double[Rounds];
        var chart = new double[Rounds];
        // Each solver serves one kind of up card, on one thread.
        Parallel.For(0, solvers.Length, kind =>
        {
            var driver = new RoundDriver(TableType.SINGLE);
            for (int r = 0; r < Rounds; r++)
            {
                if (CoachSolver.KindOf(packs[r][2].card_value) != kind) continue;
                coach[r] = driver.Play(packs[r], Stake, 1_000_000, s => solvers[kind].Advise(s).Best) / (double)Stake;
                chart[r] = driver.Play(packs[r], Stake, 1_000_000, CasinoChart) / (double)Stake;
            }
        });

        var (coachMean, coachError) = MeanAndError(coach);
        var (chartMean, chartError) = MeanAndError(chart);
        var (gainMean, gainError) = MeanAndError(coach.Zip(chart, (a, b) => a - b).ToArray());
        output.WriteLine($"edge {edge:F6}; coach {coachMean:F4} ± {coachError:F4}; chart {chartMean:F4} ± {chartError:F4}; coach - chart {gainMean:F4} ± {gainError:F4}");
        Assert.True(Math.Abs(-coachMean - edge) <= 3 * coachError, $"the coach player lost {-coachMean:F4} ± {coachError:F4}, the edge is {edge:F4}");
        Assert.True(gainMean > 3 * gainError, $"the coach player did {gainMean:F4} ± {gainError:F4} better than the chart");
    }

    [Fact]
    public void The_multi_seat_edge_shown_agrees_with_a_fresh_sample_of_deals()
    {
        var (edge, error) = HouseEdge.MultiSeatSampled(seed: 99, deals: 300);
        output.WriteLine($"multi-seat edge {edge:F4} ± {error:F4}; shown {HouseEdge.MultiSeat:F4} ± {HouseEdge.MultiSeatError:F4}");
        // Both errors are two standard errors: the two samples agree within three of their combined standard error.
        double combined = Math.Sqrt(error * error + HouseEdge.MultiSeatError * HouseEdge.MultiSeatError) / 2;
        Assert.True(Math.Abs(edge - HouseEdge.MultiSeat) <= 3 * combined, $"a fresh sample gives {edge:F4} ± {error:F4}");
        Assert.Equal(FormattableString.Invariant($"House edge {100 * HouseEdge.MultiSeat:0.0}% +/-{100 * HouseEdge.MultiSeatError:0.0} with perfect play"),
            HouseEdge.Caption(TableType.MULTI));
    }

    private static (double Mean, double Error) MeanAndError(double[] values)
    {
        double mean = values.Average();
        double variance = values.Sum(v => (v - mean) * (v - mean)) / (values.Length - 1);
        return (mean, Math.Sqrt(variance / values.Length));
    }

    private static void Shuffle(CARD[] cards, IRandomSource random)
    {
        for (int i = 0; i < cards.Length; i++)
        {
            int j = random.Range(i, cards.Length);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
    }

    /// <summary>The basic-strategy chart casinos hand out: never insure; split aces and eights, never tens or fives; stand on hard 17,
    /// on 13–16 against 2–6 and 12 against 4–6; double 11 against 2–10, 10 against 2–9, 9 against 3–6 and soft hands against low cards.</summary>
    private static CoachChoice CasinoChart(CoachSituation s)
    {
        if (s.InsuranceQuestion) return CoachChoice.Dont;
        int up = HandRules.CountOf(s.Dealer[0]);
        var hand = s.IsSplit && s.SecondHandInPlay ? s.SecondHand : s.Hand;
        int high = hand.Sum(HandRules.CountOf), aces = hand.Count(r => r == HandRules.AceRank);
        int points = HandRules.Points(high, aces);
        bool soft = aces > 0 && high <= HandRules.BlackJack;
        bool twoCards = !s.IsSplit && hand.Count == 2;
        bool Against(int low, int highest) => up >= low && up <= highest;
        CoachChoice DoubleOr(CoachChoice otherwise) => twoCards ? CoachChoice.Double : otherwise;

        if (twoCards && hand[0] == hand[1] && SplitsPair(HandRules.CountOf(hand[0]), up)) return CoachChoice.Split;
        if (soft)
        {
            if (points >= 19) return CoachChoice.Stand;
            if (points == 18) return Against(3, 6) ? DoubleOr(CoachChoice.Stand) : Against(2, 8) ? CoachChoice.Stand : CoachChoice.Hit;
            if (points == 17) return Against(3, 6) ? DoubleOr(CoachChoice.Hit) : CoachChoice.Hit;
            if (points >= 15) return Against(4, 6) ? DoubleOr(CoachChoice.Hit) : CoachChoice.Hit;
            if (points >= 13) return Against(5, 6) ? DoubleOr(CoachChoice.Hit) : CoachChoice.Hit;
            return CoachChoice.Hit;
        }
        if (points >= 17) return CoachChoice.Stand;
        if (points >= 13) return Against(2, 6) ? CoachChoice.Stand : CoachChoice.Hit;
        if (points == 12) return Against(4, 6) ? CoachChoice.Stand : CoachChoice.Hit;
        if (points == 11) return Against(2, 10) ? DoubleOr(CoachChoice.Hit) : CoachChoice.Hit;
        if (points == 10) return Against(2, 9) ? DoubleOr(CoachChoice.Hit) : CoachChoice.Hit;
        if (points == 9) return Against(3, 6) ? DoubleOr(CoachChoice.Hit) : CoachChoice.Hit;
        return CoachChoice.Hit;
    }

    private static bool SplitsPair(int card, int up) => card switch
    {
        11 or 8 => true,
        10 or 5 => false,
        9 => up is >= 2 and <= 9 and not 7,
        7 or 3 or 2 => up <= 7,
        6 => up <= 6,
        4 => up is 5 or 6,
        _ => false,
    };
}
