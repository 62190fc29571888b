/*
 * Checks the cards' path from shuffle to opening hands. The shuffle tests call GS.Inst.Shuffle
 * once a HeadlessHost has run a frame, with a random source whose draws they choose, so the
 * resulting order can be predicted. The deal tests go through TableHarness instead: stack the
 * pack, bet, deal, then read the cards held by the seat and the dealer. Both kinds work on the
 * state behind the static GS.Inst.
 */
using Marrowfen.Engine.Timing;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Table;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Model.Blackjack;

[Collection("Static")]
public sealed class DeckTests
{
    /// <summary>Answers every whole-number draw from a script and notes the bounds it was asked for.</summary>
    private sealed class BoundsRecorder : IRandomSource
    {
        public readonly Queue<int> Answers = new();
        public readonly List<(int Min, int Max)> Asked = new();

        public int Range(int min, int max)
        {
            Asked.Add((min, max));
            // An empty script answers with the lower bound, which is in range and swaps a position
            // with itself.
            return Answers.Count > 0 ? Answers.Dequeue() : min;
        }

        public float Range(float min, float max) => min;
    }

    [Fact]
    public void The_shuffle_draws_each_partner_from_the_position_itself_up_to_but_not_including_n_and_reaches_every_order()
    {
        var random = new BoundsRecorder();
        using var host = new HeadlessHost(random, time: TestCalendar.New());
        host.Frame();
        var orders = new HashSet<string>();
        // Three partners for position 0, two for position 1 and one for position 2 give 3 x 2 x 1
        // = 6 scripts, as many as three items have orders. For example 2, 2, 2 turns abc into cba,
        // then cab.
        foreach (int j0 in new[] { 0, 1, 2 })
            foreach (int j1 in new[] { 1, 2 })
            {
                // Draws noted during the host's frame or an earlier pass would break the exact
                // comparison of bounds below.
                random.Asked.Clear();
                random.Answers.Enqueue(j0);
                random.Answers.Enqueue(j1);
                random.Answers.Enqueue(2);
                var items = new[] { 'a', 'b', 'c' };
                GS.Inst.Shuffle(items);
                orders.Add(new string(items));
                Assert.Equal(new[] { (0, 3), (1, 3), (2, 3) }, random.Asked);
            }
        // The set drops repeats, so a count of 6 means no two scripts gave the same order.
        Assert.Equal(6, orders.Count);

        var single = new[] { 'x' };
        GS.Inst.Shuffle(single);
        Assert.Equal(new[] { 'x' }, single);
    }

    [Fact]
    public void Shuffling_the_working_deck_reorders_the_original_card_array()
    {
        var random = new ScriptedRandom();
        random.Ints.Enqueue(51);
        using var host = new HeadlessHost(random, time: TestCalendar.New());
        host.Frame();
        // Taken before the shuffle, whose first draw of 51 swaps positions 0 and 51. Finding this
        // same object at the end of OriginalCard shows that both names reach one array.
        var first = GS.Inst.OriginalCard[0];
        GS.Inst.Shuffle(GS.Inst.OneDeckCard);
        Assert.Same(first, GS.Inst.OriginalCard[51]);
    }

    [Fact]
    public void The_opening_deal_gives_the_seat_the_sorted_first_pair_the_dealer_the_next_two_and_leaves_the_pack_at_position_3()
    {
        using var table = new TableHarness();
        table.StackPack("K_5", "S_9", "L_3", "F_12", "S_4");
        table.Bet(100);
        table.Deal();

        // Dealt as K_5, S_9; the sort puts suit S before K. The dealer's pair stays as dealt,
        // since sorting would put F_12 before L_3.
        Assert.Equal(new[] { "S_9", "K_5" }, table.Seat.playerTableInfo.player_cards.Select(c => c.card_name));
        Assert.Equal(new[] { "L_3", "F_12" }, table.Dealer.playerTableInfo.player_cards.Select(c => c.card_name));
        // This is the index of the last card dealt, not of the next one, so the hit below takes
        // position 4, S_4.
        Assert.Equal(3, table.Round.lastCardIndex);
        Assert.All(table.Seat.playerTableInfo.player_cards, c => Assert.Equal(0, c.card_Index));
        Assert.All(table.Dealer.playerTableInfo.player_cards, c => Assert.Equal(-1, c.card_Index));

        table.Play("hit");
        Assert.Equal("S_4", table.Seat.playerTableInfo.player_cards[2].card_name);
    }

    [Fact]
    public void Debug_lists_replace_the_opening_cards_by_name_in_any_case_and_ignore_names_of_no_picture()
    {
        using var table = new TableHarness();
        table.StackPack("S_2", "S_3", "S_4", "S_5");
        table.Round.UserDebugCards.AddRange(new[] { "k_14", "nonsense" });
        table.Round.DealerDebugCards.Add("f_10");
        table.Bet(100);
        table.Deal();

        // k_14 takes the place of S_2 and nonsense leaves S_3 alone; the sort then puts S_3 first.
        Assert.Equal(new[] { "S_3", "K_14" }, table.Seat.playerTableInfo.player_cards.Select(c => c.card_name));
        Assert.Equal(new[] { "F_10", "S_5" }, table.Dealer.playerTableInfo.player_cards.Select(c => c.card_name));
        Assert.Contains(GS.Inst.OneDeckCard, p => p.Name == "K_14");
    }
}
