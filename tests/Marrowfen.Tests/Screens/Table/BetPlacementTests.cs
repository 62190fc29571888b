/*
 * Drives the betting phase of the single-seat table through the screen's own taps and keys,
 * stepping virtual time between them. Each test builds its own host or harness, places chips, and
 * compares the seat's bet, its labels and the balance held in the game state. Placing a chip
 * changes the seat's bet at once, while the chip's flight takes time, so the tests step the host
 * before expecting deal to be usable. The balance moves when the cards are dealt.
 */
using Marrowfen.Composition;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Scene;
using Marrowfen.Screens.Table;
using Marrowfen.State;

namespace Marrowfen.Tests.Screens.Table;

/// <summary>
/// The tests work on static game state such as GS.Inst and PlayingScript.Inst; classes in one xUnit
/// collection do not run in parallel, so they cannot disturb each other's balance.
/// </summary>
[Collection("Static")]
public sealed class BetPlacementTests
{
    [Fact]
    public void The_stake_leaves_the_balance_when_the_cards_are_dealt_not_when_chips_are_placed()
    {
        using var table = new TableHarness(chips: 1000);
        table.Bet(100);
        // With 100 placed, the seat already holds the bet but the balance is still the full 1000.
        Assert.Equal((1000, 100, "100"), (table.Chips, table.Seat.bet, table.Seat.betText.Text));

        table.Deal();
        Assert.Equal(900, table.Chips);
        // The balance is checked right after the deal, its label only after 2 s more, so a label
        // that catches up gradually still passes.
        table.Host.Step(2f);
        Assert.Equal("900", table.Screen.ChipsText.Text);
        Assert.Equal(1, table.Stats.totalGamePlay);
    }

    [Fact]
    public void Clearing_the_bet_takes_its_chips_off_the_table_and_disables_deal_without_touching_the_balance()
    {
        using var table = new TableHarness(chips: 1000);
        table.Bet(50, 100);
        // Copied before the tap, so the check below covers both chips even if clearing empties the
        // seat's list.
        var chips = table.Seat.betsObjs.ToList();

        table.Host.Tap("repeat");
        Assert.All(chips, c => Assert.False(c.ActiveInHierarchy));
        Assert.Equal((0L, "", 1000L), (table.Seat.bet, table.Seat.betText.Text, table.Chips));
        // The button stays visible with no bet; it just cannot be tapped.
        Assert.True(table.Round.btnDeal.Active);
        Assert.False(table.Host.CanTap("deal"));
    }

    /// <summary>
    /// In the first row 50 + 50 uses up the balance of 100, so another 50 is refused. In the
    /// second, nine chips of 1000 and two of 500 reach the limit of 10000 exactly, and the balance
    /// of 100000 leaves the limit as the sole reason for refusal.
    /// </summary>
    [Theory]
    [InlineData(100, 10000, new long[] { 50, 50 }, 50, "Enough Coins", "You don't have enough Coins")]
    [InlineData(100000, 10000, new long[] { 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 500, 500 }, 1000, "Table Limit",
        "You have reached table limit")]
    public void A_chip_that_would_pass_the_balance_or_the_table_limit_is_refused_with_an_alert(long chips, long limit, long[] accepted,
        long refused, string title, string message)
    {
        using var table = new TableHarness(chips, limit);
        table.Bet(accepted);
        long bet = accepted.Sum();
        Assert.Equal(bet, table.Seat.bet);
        Assert.Null(table.Alert);

        table.Host.Tap("chip" + refused);
        var alert = table.Alert;
        Assert.NotNull(alert);
        Assert.Equal((title, message), (alert.title.Text, alert.msg.Text));
        Assert.Same(table.Screen.PlayingPrefebParent, alert.Node.Parent);
        Assert.Equal((bet, accepted.Length, chips), (table.Seat.bet, table.Seat.betsObjs.Count, table.Chips));
    }

    [Fact]
    public void Deal_stays_disabled_while_any_placed_chip_is_still_flying()
    {
        using var table = new TableHarness();
        table.Host.Tap("chip50");
        Assert.False(table.Host.CanTap("deal"));
        table.Host.Step(0.15f);
        table.Host.Tap("chip100");
        table.Host.Step(0.2f);
        // The first chip has now had 0.35 s and the second 0.2 s. The label already reads 150, so
        // the label alone does not tell whether deal is usable.
        Assert.Equal("150", table.Seat.betText.Text);
        Assert.False(table.Host.CanTap("deal"));
        table.Host.Step(0.15f);
        Assert.True(table.Host.CanTap("deal"));
    }

    [Fact]
    public void Gathering_counts_the_chips_off_the_seat_and_onto_the_stake_and_deals_on_the_last_arrival()
    {
        using var table = new TableHarness();
        table.Bet(50, 100, 50);
        var seatTexts = new List<string>();
        var stakeTexts = new List<string>();
        bool dealtEarly = false;
        table.Host.Tap("deal");
        while (table.Seat.playerTableInfo.player_cards.Count == 0)
        {
            // Sampled once per frame, and a text is stored only when it differs from the last one
            // stored.
            if (seatTexts.LastOrDefault() != table.Seat.betText.Text) seatTexts.Add(table.Seat.betText.Text);
            if (table.Seat.betEndText.Text != "" && stakeTexts.LastOrDefault() != table.Seat.betEndText.Text) stakeTexts.Add(table.Seat.betEndText.Text);
            // A third stake text seen while the seat has no card would mean that the last chip
            // arrived without starting the deal.
            dealtEarly |= stakeTexts.Count == 3;
            table.Host.Frame();
        }
        // The chips leave in the order placed: 200 - 50 = 150, then - 100 = 50, then nothing.
        // Skipping to "150" drops the texts shown before the first chip left.
        Assert.Equal(new[] { "150", "50", "" }, seatTexts.Skip(seatTexts.IndexOf("150")));
        Assert.Equal(new[] { "50", "150" }, stakeTexts);
        Assert.False(dealtEarly);
        Assert.Equal("200", table.Seat.betEndText.Text);
        Assert.Equal(800, table.Chips);
    }

    [Fact]
    public void Keys_send_the_bar_s_words_only_where_their_button_is_shown()
    {
        using var table = new TableHarness();
        table.StackPack("S_10", "F_6", "L_9", "K_7", "S_2");
        table.Host.PressKey(Key.D2);
        table.Host.PressKey(Key.D1);
        table.Host.Step(0.35f);
        Assert.Equal(150, table.Seat.bet);
        table.Host.PressKey(Key.R);
        Assert.Equal(0, table.Seat.bet);

        table.Host.PressKey(Key.D4);
        // No hit button is shown during betting, so H must not draw a card.
        table.Host.PressKey(Key.H);
        Assert.Empty(table.Seat.playerTableInfo.player_cards);
        table.Host.Step(0.35f);
        table.Host.PressKey(Key.Enter);
        table.Host.StepUntil(() => table.Bar().Contains("hit"));
        table.Host.PressKey(Key.H);
        Assert.Equal(3, table.Seat.playerTableInfo.player_cards.Count);
        table.Host.Step(0.5f);
        // Double is no longer offered after a hit, so D must leave the three cards as they are.
        table.Host.PressKey(Key.D);
        Assert.Equal(3, table.Seat.playerTableInfo.player_cards.Count);
        table.Host.PressKey(Key.S);
        Assert.True(table.Seat.IsStandsUp);
    }

    [Fact]
    public void A_chip_tapped_in_the_table_s_first_frame_lands_without_a_fault()
    {
        using var host = new HeadlessHost(development: new DevelopmentStart(TableLimit: 5000));
        // Uses the host directly and taps on the first frame in which the table exists and accepts
        // the chip, with no settling time in between.
        host.StepUntil(() => SingleCardDistribution.Inst != null && host.CanTap("chip100"));
        host.Tap("chip100");
        host.Step(0.5f);
        var seat = PlayingScript.Inst.PlayersRends[0];
        Assert.Equal(GS.FormatNumber(seat.bet), seat.betText.Text);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

}
