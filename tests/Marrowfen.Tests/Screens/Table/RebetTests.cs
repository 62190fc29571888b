/*
 * Tests repeating the last stake and doubling the current one, by key and by button, at the
 * single-seat and the multi-seat table. AfterRound plays a complete round first, because rebet
 * needs an earlier stake to repeat. The tests then step the clock until the chips have landed and
 * compare the seat's bet, its chips, the balance and any alert. A refused command must leave the
 * bet as it was.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Screens.Table;

[Collection("Static")]
public sealed class RebetTests
{
    /// <summary>A round on a bet of 1,500 played to its end, then the next bet phase.</summary>
    private static TableHarness AfterRound(long chips, long limit = 10000)
    {
        var table = new TableHarness(chips, limit);
        table.StackPack("S_10", "K_9", "F_10", "L_7");
        table.Bet(1000, 500);
        table.Deal();
        table.Play("stand");
        table.NextBetting();
        table.Host.Step(1f);
        return table;
    }

    [Fact]
    public void Rebet_places_the_last_stake_again_in_rack_chips_that_fly_one_after_another_and_deal_waits_for_the_last()
    {
        using var table = AfterRound(10000);
        // Read after the round has paid out, so the later comparisons do not depend on its result.
        long balance = table.Chips;
        Assert.Equal(0, table.Seat.bet);

        table.Host.PressKey(Key.B);
        Assert.Equal(1500L, table.Seat.bet);
        Assert.Equal(new long[] { 1000, 500 }, table.Seat.betsObjValues);
        // The bet counts at once, but deal stays blocked while chips fly: still at 0.2 s, and free
        // again by 0.6 s.
        Assert.False(table.Host.CanTap("deal"));
        table.Host.Step(0.2f);
        Assert.False(table.Host.CanTap("deal"));
        table.Host.Step(0.4f);
        Assert.True(table.Host.CanTap("deal"));
        // Placing the stake does not touch the balance; the 1,500 is taken only by the deal below.
        Assert.Equal(("1,500", balance), (table.Seat.betText.Text, table.Chips));

        table.Deal();
        Assert.Equal(balance - 1500, table.Chips);
    }

    [Fact]
    public void Double_places_the_chips_on_the_seat_once_more_and_is_accepted_up_to_the_limit_itself()
    {
        using var table = new TableHarness(chips: 100000, tableLimit: 10000);
        table.Bet(1000, 1000, 1000, 1000, 500);
        table.Host.PressKey(Key.X);
        table.Host.Step(1.5f);
        // Five chips worth 4,500 become ten worth 9,000, which stays within the limit of 10,000.
        Assert.Equal((9000L, 10), (table.Seat.bet, table.Seat.betsObjs.Count));
        Assert.Null(table.Alert);
        Assert.True(table.Host.CanTap("deal"));
    }

    /// <summary>
    /// Each case breaks one bound. Rebet adds the 1,500 of AfterRound to 1,000, and 2,500 exceeds
    /// the balance or limit of 2,000. Doubling 1,000 needs 2,000 against a balance of 1,900, and
    /// doubling 5,500 gives 11,000 against a limit of 10,000.
    /// </summary>
    [Theory]
    [InlineData("rebet", 2000L, 10000L, new long[] { 1000 }, "Enough Coins", "You don't have enough Coins")]
    [InlineData("rebet", 100000L, 2000L, new long[] { 1000 }, "Table Limit", "You have reached table limit")]
    [InlineData("x2", 1900L, 10000L, new long[] { 1000 }, "Enough Coins", "You don't have enough Coins")]
    [InlineData("x2", 100000L, 10000L, new long[] { 1000, 1000, 1000, 1000, 1000, 500 }, "Table Limit", "You have reached table limit")]
    public void A_rebet_or_a_double_that_the_balance_or_the_limit_would_not_allow_is_refused_whole_with_the_racks_alert(string command,
        long balance, long limit, long[] placed, string title, string message)
    {
        using var table = AfterRound(10000, limit);
        // The balance is set after the round, so its payout cannot shift the case.
        SetBalance(table, balance);
        table.Bet(placed);

        table.Host.Tap(command);
        table.Host.Step(1.5f);
        Assert.NotNull(table.Alert);
        Assert.Equal((title, message), (table.Alert.title.Text, table.Alert.msg.Text));
        // Both the sum and the chip count must match what was placed, which rules out a partly
        // placed stake.
        Assert.Equal((placed.Sum(), placed.Length), (table.Seat.bet, table.Seat.betsObjs.Count));
    }

    [Fact]
    public void Before_any_round_rebet_is_shown_faded_and_ignores_taps_and_its_key()
    {
        using var table = new TableHarness(chips: 10000);
        var rebet = table.Host.FindNode("btnRebet");
        Assert.True(rebet.ActiveInHierarchy);
        // The button stays visible but faded, so being shown is not enough to make it tappable.
        Assert.True(rebet.Opacity < 1f);
        Assert.False(table.Host.CanTap("rebet"));
        table.Host.PressKey(Key.B);
        table.Host.Step(0.5f);
        Assert.Equal(0, table.Seat.bet);
    }

    [Fact]
    public void At_the_multi_seat_table_rebet_and_double_build_the_users_bet_while_it_is_open_and_the_limit_holds()
    {
        using var table = new MultiTableHarness(chips: 50000);
        table.BetAndConfirm(1000, 1000, 500);
        table.UntilTurnOf(0);
        table.Host.Tap("stand");
        table.UntilWaiting();

        table.OpenBets();
        table.Host.Tap("rebet");
        table.Host.Step(1f);
        Assert.Equal(2500, table.User.bet);
        table.Host.Tap("x2");
        table.Host.Step(1.5f);
        Assert.Equal(5000, table.User.bet);
        // Rebet adds the last round's 2,500 to what already lies there, so 5,000 becomes 7,500.
        // The next doubling would reach 15,000 and meets the limit, not the balance of 50,000.
        table.Host.Tap("rebet");
        table.Host.Step(1f);
        Assert.Equal(7500, table.User.bet);
        table.Host.Tap("x2");
        table.Host.Step(0.5f);
        Assert.Equal(("Table Limit", 7500L), (table.Alert.title.Text, table.User.bet));

        table.Alert.OnAlertButtonClick("ok");
        table.Host.Step(1f);
        table.Host.Tap("confirm");
        // Confirming closes the bet, and both buttons must stop taking taps with it.
        Assert.False(table.Host.CanTap("rebet"));
        Assert.False(table.Host.CanTap("x2"));
    }

    /// <summary>
    /// Writes the shared balance and then calls SetPlayingData, the same two steps in the same
    /// order as the MultiTableHarness constructor.
    /// </summary>
    private static void SetBalance(TableHarness table, long balance)
    {
        Marrowfen.State.GS.Inst.myInfo.chip = balance;
        table.Screen.SetPlayingData();
    }
}
