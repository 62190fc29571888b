using Marrowfen.Engine.Timing;
using Marrowfen.Model.Tables;

namespace Marrowfen.Model.Blackjack;

/// <summary>The house edge against a player who always takes the coach's best choice: the share of the first stake the player loses
/// on average. Worked out by <see cref="SingleSeatExact"/> and <see cref="MultiSeatSampled"/> (the game's <c>--house-edge</c> prints
/// both) and kept here, so the table selection shows them without doing the work again; the tests check them.</summary>
public static class HouseEdge
{
    /// <summary>Exact, at the single-seat table.</summary>
    public const double SingleSeat = 0.06726783554818354;

    /// <summary>At the multi-seat table, by <see cref="MultiSeatSampled"/> with <see cref="MultiSeatSeed"/> and
    /// <see cref="MultiSeatDeals"/>; <see cref="MultiSeatError"/> is twice its standard error.</summary>
    public const double MultiSeat = -0.0877054282797123;
    public const double MultiSeatError = 0.009743394391389913;
    public const int MultiSeatSeed = 23;
    public const int MultiSeatDeals = 12_000;

    /// <summary>As the table selection shows it: "House edge 6.7% with perfect play", with its +/- when it was sampled (the fonts
    /// carry ASCII only). Below zero the player is ahead.</summary>
    public static string Caption(TableType table) => table == TableType.SINGLE
        ? FormattableString.Invariant($"House edge {100 * SingleSeat:0.0}% with perfect play")
        : FormattableString.Invariant($"House edge {100 * MultiSeat:0.0}% +/-{100 * MultiSeatError:0.0} with perfect play");

    private static readonly int[] Ranks = Enumerable.Range(2, 13).ToArray();

    /// <summary>Every opening of the single-seat table — the user's two cards and the dealer's up card — weighted by its chance in a
    /// full pack, at its best choice (Insure or Don't under an ace); the negated sum.</summary>
    public static double SingleSeatExact() => SingleSeatExact(SingleSeatSolvers());

    /// <summary>One solver per kind of up card (the ace first, the ten-valued cards last), for <see cref="SingleSeatExact(CoachSolver[])"/>.</summary>
    internal static CoachSolver[] SingleSeatSolvers() =>
        Enumerable.Range(0, 10).Select(kind => new CoachSolver(TableType.SINGLE, new[] { CoachSolver.RankOf(kind) })).ToArray();

    /// <summary>As <see cref="SingleSeatExact()"/>, on the given solvers, whose memos then hold every state of the table.</summary>
    internal static double SingleSeatExact(CoachSolver[] solvers)
    {
        var byUpCard = new double[solvers.Length];
        Parallel.For(0, solvers.Length, kind =>
        {
            int up = CoachSolver.RankOf(kind);
            var solver = solvers[kind];
            double sum = 0;
            foreach (int a in Ranks)
                foreach (int b in Ranks.Where(b => b >= a))
                {
                    double hand = a == b ? 4 * 3 / (52.0 * 51) : 2 * 4 * 4 / (52.0 * 51);
                    int upLeft = (kind == 9 ? 16 : 4) - (CoachSolver.KindOf(a) == kind ? 1 : 0) - (CoachSolver.KindOf(b) == kind ? 1 : 0);
                    var situation = Opening(TableType.SINGLE, a, b, up);
                    situation.InsuranceQuestion = up == HandRules.AceRank;
                    var advice = solver.Advise(situation);
                    sum += hand * upLeft / 50.0 * advice.PerStake(advice.Best);
                }
            byUpCard[kind] = sum;
        });
        return -byUpCard.Sum();
    }

    /// <summary>Seeded deals of the multi-seat table (the user, two robots and the dealer, all face up), each at the coach's best
    /// choice; the negated mean and twice its standard error.</summary>
    public static (double Edge, double Error) MultiSeatSampled(int seed, int deals)
    {
        var random = new SeededRandom(seed);
        var pack = Enumerable.Range(0, 52).Select(i => Ranks[i % 13]).ToArray();
        var openings = new CoachSituation[deals];
        for (int d = 0; d < deals; d++)
        {
            for (int i = 0; i < 8; i++)
            {
                int j = random.Range(i, pack.Length);
                (pack[i], pack[j]) = (pack[j], pack[i]);
            }
            var situation = Opening(TableType.MULTI, pack[0], pack[1], pack[6]);
            situation.Dealer.Add(pack[7]);
            situation.OtherSeats.AddRange(pack[2..6]);
            openings[d] = situation;
        }
        var values = new double[deals];
        Parallel.For(0, deals, d =>
        {
            var advice = Coach.Advise(openings[d]);
            values[d] = advice.PerStake(advice.Best);
        });
        double mean = values.Average();
        double spread = Math.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / (deals - 1));
        return (-mean, 2 * spread / Math.Sqrt(deals));
    }

    private static CoachSituation Opening(TableType table, int a, int b, int up)
    {
        var situation = new CoachSituation { Table = table, Stake = 1, Balance = long.MaxValue / 4 };
        situation.Hand.Add(a);
        situation.Hand.Add(b);
        situation.Dealer.Add(up);
        return situation;
    }
}
