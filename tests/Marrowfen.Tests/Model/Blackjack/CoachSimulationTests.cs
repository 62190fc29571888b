using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Xunit.Abstractions;

namespace Marrowfen.Tests.Model.Blackjack;

/// <summary>The coach against seeded rounds played by the round driver on the game's rules: for every choice of a set of opening
/// states at both tables, the mean result of many rounds that take that choice and then follow the coach agrees with the coach's
/// value within three standard errors.</summary>
/// <remarks>In the collection that runs alone: its work fills every processor, which would starve tests that wait in real time.</remarks>
[Collection("Static")]
public sealed class CoachSimulationTests(ITestOutputHelper output)
{
    private const int RoundsPerChoice = 22_000;

    /// <summary>The user's two cards, the dealer's up card (and at the multi-seat table its second card) and the robots' four cards.</summary>
    public sealed record State(TableType Table, int[] Hand, int[] Dealer, int[] Robots)
    {
        public override string ToString() =>
            $"{Table} [{string.Join(',', Hand)}] v [{string.Join(',', Dealer)}]" + (Robots.Length > 0 ? $" robots [{string.Join(',', Robots)}]" : "");
    }

    private static State Single(int a, int b, int up) => new(TableType.SINGLE, new[] { a, b }, new[] { up }, Array.Empty<int>());

    private static State Multi(int a, int b, int up, int second, params int[] robots) => new(TableType.MULTI, new[] { a, b }, new[] { up, second }, robots);

    private static readonly State[] States =
    {
        Single(10, 6, 10), Single(10, 2, 4), Single(9, 2, 6), Single(14, 7, 9), Single(14, 6, 5), Single(14, 13, 10),
        Single(8, 8, 7), Single(14, 14, 6), Single(9, 9, 9), Single(13, 13, 6),
        Single(10, 7, 14), Single(5, 6, 14), Single(8, 8, 14),
        Multi(10, 6, 10, 6, 2, 9, 13, 5), Multi(10, 3, 6, 5, 14, 4, 8, 11), Multi(14, 5, 9, 8, 3, 3, 12, 7), Multi(8, 8, 10, 7, 6, 2, 9, 10),
        Multi(9, 2, 7, 7, 5, 13, 4, 6), Multi(7, 7, 10, 4, 11, 2, 9, 3), Multi(14, 14, 5, 6, 12, 8, 2, 10),
    };

    [Fact]
    public void Every_choice_of_the_coach_agrees_with_a_million_seeded_rounds_within_three_standard_errors()
    {
        var results = new List<(State State, CoachChoice Choice, double Coach, double Mean, double Error, int Rounds)>[States.Length];
        Parallel.For(0, States.Length, i => results[i] = Simulate(States[i], seed: 1000 + i));
        var all = results.SelectMany(r => r).ToList();
        foreach (var r in all)
            output.WriteLine($"{r.State} {r.Choice}: coach {r.Coach:F4}, rounds {r.Mean:F4} ± {r.Error:F4}");
        Assert.True(all.Sum(r => r.Rounds) >= 1_000_000);
        Assert.Contains(all, r => r.Choice == CoachChoice.Split);
        Assert.Contains(all, r => r.Choice == CoachChoice.Insure);
        // A choice with one certain result (standing on 11 against a dealer who stops once ahead) has no spread at all.
        Assert.All(all, r => Assert.True(Math.Abs(r.Mean - r.Coach) <= 3 * r.Error + 1e-9,
            $"{r.State} {r.Choice}: coach {r.Coach:F4}, rounds {r.Mean:F4} ± {r.Error:F4}"));
    }

    /// <summary>For each choice open in the state: rounds whose unseen cards are shuffled anew, the first decision that choice and
    /// every later one the coach's best. Results are per stake.</summary>
    private static List<(State, CoachChoice, double, double, double, int)> Simulate(State state, int seed)
    {
        const long stake = 100, balance = 1_000_000;
        var solver = new CoachSolver(state.Table, state.Dealer);
        var opening = new CoachSituation { Table = state.Table, Stake = stake, Balance = balance, InsuranceQuestion = state.Table == TableType.SINGLE && state.Dealer[0] == HandRules.AceRank };
        opening.Hand.AddRange(state.Hand);
        opening.Dealer.AddRange(state.Dealer);
        opening.OtherSeats.AddRange(state.Robots);
        var advice = solver.Advise(opening);

        var fixedCards = FixedPositions(state, out var unseen);
        var random = new SeededRandom(seed);
        var driver = new RoundDriver(state.Table);
        var pack = new CARD[RoundDriver.Pack.Length];
        var results = new List<(State, CoachChoice, double, double, double, int)>();
        foreach (var choice in Enum.GetValues<CoachChoice>().Where(advice.IsOpen))
        {
            double sum = 0, squares = 0;
            for (int round = 0; round < RoundsPerChoice; round++)
            {
                Shuffle(unseen, random);
                int u = 0;
                for (int p = 0; p < pack.Length; p++) pack[p] = fixedCards.TryGetValue(p, out var card) ? card : unseen[u++];
                bool first = true;
                long net = driver.Play(pack, stake, balance, situation =>
                {
                    if (!first) return solver.Advise(situation).Best;
                    first = false;
                    return choice;
                });
                double perStake = net / (double)stake;
                sum += perStake;
                squares += perStake * perStake;
            }
            double mean = sum / RoundsPerChoice;
            double error = Math.Sqrt((squares / RoundsPerChoice - mean * mean) / (RoundsPerChoice - 1));
            results.Add((state, choice, advice.PerStake(choice), mean, error, RoundsPerChoice));
        }
        return results;
    }

    /// <summary>The seen cards at their pack positions — the user's 0 and 1, the robots' 2 to 5, the dealer's after the seats — and
    /// the other cards of the pack.</summary>
    private static Dictionary<int, CARD> FixedPositions(State state, out CARD[] unseen)
    {
        var rest = RoundDriver.Pack.ToList();
        var placed = new Dictionary<int, CARD>();
        void Place(int position, int rank)
        {
            var card = rest.First(c => c.card_value == rank);
            rest.Remove(card);
            placed[position] = card;
        }
        Place(0, state.Hand[0]);
        Place(1, state.Hand[1]);
        for (int i = 0; i < state.Robots.Length; i++) Place(2 + i, state.Robots[i]);
        int dealerAt = 2 + state.Robots.Length;
        for (int i = 0; i < state.Dealer.Length; i++) Place(dealerAt + i, state.Dealer[i]);
        unseen = rest.ToArray();
        return placed;
    }

    /// <summary>The game's shuffle: each position swaps with one drawn from it to the end.</summary>
    private static void Shuffle(CARD[] cards, IRandomSource random)
    {
        for (int i = 0; i < cards.Length; i++)
        {
            int j = random.Range(i, cards.Length);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
    }
}
