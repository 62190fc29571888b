using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;

namespace Marrowfen.Tests.Model.Blackjack;

/// <summary>States small enough to work out by hand: the other cards seen leave only a few unseen.</summary>
public sealed class CoachTests
{
    private static readonly CoachChoice[] Turn = { CoachChoice.Stand, CoachChoice.Hit, CoachChoice.Double };
    private static readonly CoachChoice[] Insurance = { CoachChoice.Dont, CoachChoice.Insure };

    /// <summary>The user's hand and the dealer's face-up cards; every other card of the pack is seen except <paramref name="unseen"/>.</summary>
    private static CoachSituation Situation(TableType table, int[] hand, int[] dealer, int[] unseen, long balance = 10_000,
        bool insurance = false)
    {
        var situation = new CoachSituation { Table = table, Stake = 100, Balance = balance, InsuranceQuestion = insurance };
        situation.Hand.AddRange(hand);
        situation.Dealer.AddRange(dealer);
        var rest = RoundDriver.Pack.Select(c => c.card_value).ToList();
        foreach (int rank in hand.Concat(dealer).Concat(unseen)) rest.Remove(rank);
        situation.OtherSeats.AddRange(rest);
        return situation;
    }

    public static TheoryData<string, CoachSituation, CoachChoice[], double[]> HandWorked => new()
    {
        // Dealer 18 stands; 44 unseen, 4 aces: a hit or a double on 20 wins only on an ace (counting 1), else it is bust.
        {
            "20 against a standing 18, multi-seat",
            new CoachSituation { Table = TableType.MULTI, Stake = 100, Balance = 10_000, Hand = { 13, 12 }, Dealer = { 10, 8 }, OtherSeats = { 2, 3, 4, 5 } },
            Turn, new[] { 1.0, -36 / 44.0, -72 / 44.0 }
        },
        // Unseen 7, 5, 4; the hole card is one of them. Stand: hole 7 stops on 17 (loss); hole 5 makes 15, below 16, so it draws
        // (7 busts, 4 makes 19); hole 4 draws to 21 or 19. Hit: 7 busts; 5 makes a three-card 21 that stands at once (the dealer
        // ends on 17 or, from 14, draws to 21 and ties); 4 makes 20, which stands and wins.
        { "16 against a ten, single-seat", Situation(TableType.SINGLE, new[] { 10, 6 }, new[] { 10 }, new[] { 7, 5, 4 }), Turn, new[] { -2 / 3.0, 1 / 6.0, 1 / 3.0 } },
        // Unseen 3, 10, 9. A hole 3 makes 13, already ahead of 12, so the dealer stops there: standing always loses. A hit wins only
        // on the 9 (21), when the dealer, behind, draws from 13 past 21 or stands on 20.
        { "12 against a ten, single-seat", Situation(TableType.SINGLE, new[] { 10, 2 }, new[] { 10 }, new[] { 3, 10, 9 }), Turn, new[] { -1.0, -1 / 3.0, -2 / 3.0 } },
        // Unseen 6, 10, 5. Don't stands on 19: the dealer's A+6 stops on 17, A+10 is 21, A+5 draws and every ace then counts 1
        // (A+5+6 = 12, A+5+10 = 16) on to a bust. Insure doubles the stake and then stands, the best of the turn.
        { "19 against an ace, insured", Situation(TableType.SINGLE, new[] { 10, 9 }, new[] { 14 }, new[] { 6, 10, 5 }, insurance: true), Insurance, new[] { 1 / 3.0, 2 / 3.0 } },
        // With less than a stake left the insurance cannot be paid: the hand plays on at its stake.
        { "19 against an ace, short of chips", Situation(TableType.SINGLE, new[] { 10, 9 }, new[] { 14 }, new[] { 6, 10, 5 }, balance: 50, insurance: true), Insurance, new[] { 1 / 3.0, 1 / 3.0 } },
    };

    [Theory]
    [MemberData(nameof(HandWorked))]
    public void Small_states_come_out_exactly_as_worked_by_hand(string state, CoachSituation situation, CoachChoice[] choices, double[] values)
    {
        var advice = Coach.Advise(situation);
        Assert.All(choices.Zip(values), c => Assert.True(Math.Abs(advice.PerStake(c.First) - c.Second) < 1e-12,
            $"{state}: {c.First} is {advice.PerStake(c.First)}, by hand {c.Second}"));
        Assert.Equal(choices.OrderBy(c => c), Enum.GetValues<CoachChoice>().Where(advice.IsOpen).Where(c => c != CoachChoice.Split));
        if (values.Count(v => v == values.Max()) == 1) Assert.Equal(choices[Array.IndexOf(values, values.Max())], advice.Best);
    }

    [Fact]
    public void Chips_are_the_value_at_the_stake_rounded_and_a_pair_of_equal_rank_alone_may_split()
    {
        var multi = new CoachSituation { Table = TableType.MULTI, Stake = 100, Balance = 10_000, Hand = { 13, 12 }, Dealer = { 10, 8 } };
        var advice = Coach.Advise(multi);
        // 48 unseen, 4 aces: a hit is worth -40/48 of the stake, -83.3 chips.
        Assert.Equal((100L, -83L), (advice.Chips(CoachChoice.Stand), advice.Chips(CoachChoice.Hit)));
        Assert.False(advice.IsOpen(CoachChoice.Split));

        var pair = new CoachSituation { Table = TableType.MULTI, Stake = 100, Balance = 10_000, Hand = { 13, 13 }, Dealer = { 10, 8 } };
        Assert.True(Coach.Advise(pair).IsOpen(CoachChoice.Split));
        pair.Balance = 99;
        var shortOfChips = Coach.Advise(pair);
        Assert.False(shortOfChips.IsOpen(CoachChoice.Split) || shortOfChips.IsOpen(CoachChoice.Double));
    }

    [Fact]
    public void The_first_look_leaves_a_split_and_an_insurance_that_could_split_pending_and_agrees_on_the_rest()
    {
        var pair = new CoachSituation { Table = TableType.SINGLE, Stake = 100, Balance = 10_000, Hand = { 13, 13 }, Dealer = { 6 } };
        var quick = Coach.AdviseWithoutSplits(pair);
        var full = Coach.Advise(pair);
        Assert.True(quick.IsPending(CoachChoice.Split) && !quick.IsOpen(CoachChoice.Split) && !quick.IsComplete);
        Assert.True(full.IsComplete && full.IsOpen(CoachChoice.Split));
        Assert.All(new[] { CoachChoice.Stand, CoachChoice.Hit, CoachChoice.Double }, c => Assert.Equal(full.PerStake(c), quick.PerStake(c)));

        var insurance = new CoachSituation { Table = TableType.SINGLE, Stake = 100, Balance = 10_000, InsuranceQuestion = true, Hand = { 8, 8 }, Dealer = { 14 } };
        var first = Coach.AdviseWithoutSplits(insurance);
        Assert.True(first.IsPending(CoachChoice.Insure) && first.IsOpen(CoachChoice.Dont));
        insurance.Hand[1] = 9;
        Assert.True(Coach.AdviseWithoutSplits(insurance).IsComplete);
    }
}
