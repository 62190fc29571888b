/*
 * Pins the card and hand rules with tables of small cases: reading a picture name, counting
 * points, sorting, the dealer's two decisions, splitting and settlement. Card and Hand turn names
 * such as S_14 into cards, which the point, sort and split tests pass to the game's code; the
 * dealer and settlement tests pass bare point totals. RoundDriver plays whole rounds on these same
 * point, dealer and payout rules.
 */
using Marrowfen.Engine.Media;
using Marrowfen.Model.Blackjack;
using Marrowfen.Screens.Table;
using Marrowfen.State;

namespace Marrowfen.Tests.Model.Blackjack;

public sealed class HandRulesTests
{
    internal static CARD Card(string name)
    {
        // The sprite has to be set first, because setCardDetail takes name, suit and rank from the
        // sprite's name.
        var card = new CARD { card_sprite = new Sprite(name, 1, 1, 0) };
        card.setCardDetail();
        return card;
    }

    private static List<CARD> Hand(string cards) => cards.Split(' ').Select(Card).ToList();

    /// <summary>
    /// An unknown suit letter falls to J, and a name with no number after the suit gets rank 0.
    /// </summary>
    [Theory]
    [InlineData("L_10", CardType.L, 10)]
    [InlineData("F_14", CardType.F, 14)]
    [InlineData("S_2", CardType.S, 2)]
    [InlineData("K_13", CardType.K, 13)]
    [InlineData("X_7", CardType.J, 7)]
    [InlineData("FK", CardType.F, 0)]
    public void A_picture_name_gives_suit_and_rank(string name, CardType suit, int rank)
    {
        var card = Card(name);
        Assert.Equal((name, suit, rank), (card.card_name, card.card_type, card.card_value));
    }

    /// <summary>
    /// Aces switch together, never one by one: S_14 F_14 L_9 is 31 with both at 11, so both drop to
    /// 1 and the hand is 11, not 21. Four cards 11 to 14 make 41, then 31, which is still a bust.
    /// </summary>
    [Theory]
    [InlineData("S_14 S_9", 20)]
    [InlineData("S_14 F_14", 2)]
    [InlineData("S_14 F_14 L_9", 11)]
    [InlineData("S_14 K_10", 21)]
    [InlineData("K_13 L_12 S_2", 22)]
    [InlineData("S_14 F_5 L_9", 15)]
    [InlineData("S_10 F_10 L_5", 25)]
    [InlineData("S_11 F_12 L_13 K_14", 31)]
    public void Hand_values_count_every_ace_as_11_or_every_ace_as_1(string cards, int value) =>
        Assert.Equal(value, PlayerRend.calculatePoints(Hand(cards)));

    [Theory]
    [InlineData("K_5 S_9", "S_9 K_5")]
    [InlineData("L_12 L_3", "L_3 L_12")]
    [InlineData("K_2 L_14 F_9 S_13", "S_13 F_9 L_14 K_2")]
    public void Cards_sort_by_suit_code_then_rank(string cards, string sorted)
    {
        // The list is sorted in place and handed back, so a caller's own reference sees the new
        // order too. Suit outweighs rank: K_2 comes last despite the lowest rank.
        var list = Hand(cards);
        Assert.Same(list, GS.SortCardList(list));
        Assert.Equal(sorted, string.Join(' ', list.Select(c => c.card_name)));
    }

    /// <summary>
    /// A split user is passed as 0 points, as RoundDriver does, so the bust test cannot stop the
    /// dealer while a second hand may still be live. At the multi-seat table a user's 22 does not
    /// stop the dealer either.
    /// </summary>
    [Theory]
    [InlineData(21, 15, false, true, true)]
    [InlineData(16, 22, false, true, true)]
    [InlineData(16, 0, true, true, false)]
    [InlineData(16, 22, false, false, false)]
    [InlineData(20, 10, false, true, false)]
    public void The_dealer_stops_at_once_at_21_or_on_a_busted_unsplit_hand(int dealer, int user, bool split, bool singleSeat, bool stops) =>
        Assert.Equal(stops, DealerRule.StopsAtOnce(dealer, split ? 0 : user, singleSeat));

    /// <summary>
    /// At one seat 16 against 15 stands, being ahead, while 16 against 16 draws. A split drops that
    /// comparison, so 12 against the placeholder 0 still draws.
    /// </summary>
    [Theory]
    [InlineData(17, 20, false, true, false)]
    [InlineData(16, 15, false, true, false)]
    [InlineData(16, 16, false, true, true)]
    [InlineData(16, 18, false, true, true)]
    [InlineData(12, 0, true, true, true)]
    [InlineData(16, 10, false, false, true)]
    [InlineData(17, 20, false, false, false)]
    public void The_dealer_draws_on_16_or_less_and_at_one_seat_only_while_not_ahead(int dealer, int user, bool split, bool singleSeat,
        bool draws) =>
        Assert.Equal(draws, DealerRule.WantsCard(dealer, user, split, singleSeat));

    /// <summary>
    /// Ranks are compared, not points, so a ten and a jack do not pair although both count 10. The
    /// property accepts a third card as the match; the limit to two cards is checked separately in
    /// RoundDriver.
    /// </summary>
    [Theory]
    [InlineData("S_8 F_8", true)]
    [InlineData("L_10 K_11", false)]
    [InlineData("S_13 F_12", false)]
    [InlineData("S_5 F_9 L_5", true)]
    public void A_later_card_of_the_first_card_s_rank_allows_a_split(string cards, bool splits) =>
        Assert.Equal(splits, new PlayerRend { playerTableInfo = new TablePlayerInfo { player_cards = Hand(cards) } }.canSplitCards);

    /// <summary>
    /// The user's bust is decided before the dealer's, so 23 against 25 still loses. Payouts
    /// include the stake: 200 on a stake of 100 is a net gain of 100, and a draw returns the 100. A
    /// 21 pays like any other win.
    /// </summary>
    [Theory]
    [InlineData(20, 19, HandOutcome.Won, 200)]
    [InlineData(19, 19, HandOutcome.Draw, 100)]
    [InlineData(18, 20, HandOutcome.Loss, 0)]
    [InlineData(23, 25, HandOutcome.Bust, 0)]
    [InlineData(22, 17, HandOutcome.Bust, 0)]
    [InlineData(12, 22, HandOutcome.Won, 200)]
    [InlineData(21, 20, HandOutcome.Won, 200)]
    [InlineData(21, 21, HandOutcome.Draw, 100)]
    [InlineData(0, 18, HandOutcome.Loss, 0)]
    public void A_hand_is_bust_above_21_wins_against_a_lower_or_busted_dealer_and_pays_by_the_money_table(int hand, int dealer,
        HandOutcome outcome, long paid)
    {
        Assert.Equal(outcome, HandRules.Outcome(hand, dealer));
        Assert.Equal(paid, HandRules.Payout(outcome, 100));
    }
}
