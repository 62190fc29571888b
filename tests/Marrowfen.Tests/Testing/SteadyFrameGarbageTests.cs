using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Screens.Table;

namespace Marrowfen.Tests.Testing;

/// <summary>Frames of steady play make no managed garbage: a screen at rest with its once-a-second countdown, and the multi-seat
/// table's bet timers stepping every 0.1 s. Each span is played once before it is measured, so one-time costs (compiling, first
/// use of a table) are paid outside the measurement.</summary>
[Collection("Static")]
public class SteadyFrameGarbageTests
{
    [Fact]
    public void A_settled_dashboard_allocates_nothing_over_five_seconds()
    {
        using var fixture = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        var host = fixture.Host;
        host.Step(3f);

        Assert.Equal(0L, AllocatedWhile(() => host.Step(5f)));
    }

    [Fact]
    public void The_multi_seat_bet_timers_allocate_nothing_while_they_run()
    {
        using var table = new MultiTableHarness();
        var host = table.Host;
        host.Tap("deal");
        host.Step(1f);

        // The robots bet 3 s after the deal opens; until then only the seats' timers step.
        Assert.Equal(0L, AllocatedWhile(() => host.Step(1.5f)));
        Assert.True(table.User.IsInvoking(nameof(Marrowfen.Screens.Table.PlayerRend.betTimerUpdate)));
    }

    /// <summary>After a first round has made the table's chips, the robots' bets of the next round take them from the shelf and show
    /// each bet in its label's own buffer.</summary>
    [Fact]
    public void The_robots_bets_of_a_later_multi_seat_round_allocate_nothing()
    {
        using var table = new MultiTableHarness();
        var host = table.Host;
        host.Tap("deal");
        host.StepUntil(() => table.Round.State == Marrowfen.Model.Tables.RoundState.Waiting && host.CanTap("deal"), 40f);
        host.Tap("deal");
        host.Step(1f);

        long allocated = AllocatedWhile(() => host.Step(3f));

        Assert.True(table.Seat(1).bet > 0 && table.Seat(2).bet > 0);
        Assert.Equal(0L, allocated);
    }

    /// <summary>The robots' turns of a later round, both standing on 19: each decision, stand and passing of the turn is a scheduled
    /// call with a delegate made once.</summary>
    [Fact]
    public void The_robots_turns_of_a_later_multi_seat_round_allocate_nothing()
    {
        using var table = new MultiTableHarness();
        var host = table.Host;
        host.Tap("deal");
        host.StepUntil(() => table.Round.State == Marrowfen.Model.Tables.RoundState.Waiting && host.CanTap("deal"), 40f);
        table.StackPack("F_2", "F_3", "K_10", "K_9", "S_10", "S_9", "L_10", "L_8");
        host.Tap("deal");
        host.StepUntil(() => table.Round.State == Marrowfen.Model.Tables.RoundState.Turns, 20f);
        // The headless host records every sound played; its record grows outside the game.
        host.Audio.Played.Capacity = host.Audio.Played.Count + 64;
        Func<bool> dealersTurn = () => table.Round.State == Marrowfen.Model.Tables.RoundState.DealerPlays;

        long allocated = AllocatedWhile(() => host.StepUntil(dealersTurn, 20f));

        Assert.Equal((19, 19), (table.Seat(1).points, table.Seat(2).points));
        Assert.Equal(0L, allocated);
    }

    /// <summary>The user's chips of a later single-seat round gather onto the stake spot, each with the steps kept for its place on
    /// the stack, the labels counting the moving and the gathered stake in their own buffers.</summary>
    [Fact]
    public void The_gathering_of_a_later_single_seat_stake_allocates_nothing()
    {
        using var table = new TableHarness(chips: 10000);
        table.Bet(100, 100, 50);
        table.Deal();
        table.Play("stand");
        table.UntilSettled();
        table.NextBetting();
        table.Bet(100, 100, 50);

        long allocated = AllocatedWhile(() =>
        {
            table.Host.Tap("deal");
            table.Host.Step(0.55f);
        });

        Assert.Equal("200", table.Seat.betEndText.Text);
        Assert.Equal(0L, allocated);
    }

    /// <summary>The opening deal of a later round, its flights set off: each card view shows as it leaves the deck, turns face up and
    /// lands, and the seats and the dealer count it into their hands.</summary>
    [Fact]
    public void The_opening_deal_of_a_later_multi_seat_round_allocates_nothing()
    {
        using var table = new MultiTableHarness();
        var host = table.Host;
        host.Tap("deal");
        host.StepUntil(() => table.Round.State == Marrowfen.Model.Tables.RoundState.Waiting && host.CanTap("deal"), 40f);
        host.Tap("deal");
        host.StepUntil(() => table.Round.State == Marrowfen.Model.Tables.RoundState.Dealing, 20f);
        // The headless host records every sound played; its record grows outside the game.
        host.Audio.Played.Capacity = host.Audio.Played.Count + 64;

        long allocated = AllocatedWhile(() => host.Step(1f));

        Assert.Equal((2, 2), (table.Seat(1).cardsCells.Count, table.Dealer.cardsCells.Count));
        Assert.Equal(0L, allocated);
    }

    /// <summary>The coins of a later level-up at the table set off from the shelf, their path tweens taking the paths the first
    /// shower's tweens let go, while the balance counts up.</summary>
    [Fact]
    public void The_coins_of_a_later_level_up_set_off_without_allocating()
    {
        using var table = new TableHarness(chips: 10000);
        var host = table.Host;
        host.Step(1f);
        // Two showers first, so that the tweens needed at once have all been made.
        for (int i = 0; i < 2; i++)
        {
            ShowLevelUp();
            host.StepUntil(() => Marrowfen.Screens.Levels.LevelUpPopup.Inst == null, 10f);
        }
        long balance = table.Chips;
        ShowLevelUp();
        host.StepUntil(() => table.Chips != balance, 5f);
        host.Step(0.05f);

        long allocated = AllocatedWhile(() => host.Step(0.6f));

        Assert.Equal(0L, allocated);
    }

    /// <summary>Counts the chips missing to the level's target and shows the level-up popup that leaves waiting.</summary>
    private static void ShowLevelUp()
    {
        var levels = Marrowfen.Managers.LevelManager.Inst;
        levels.UpdateLevelChips(levels.CurrentLevelData.TargetBet - Marrowfen.State.GS.Inst.CurrentLevelChips);
        levels.displayLevelUpScreen();
        Assert.NotNull(Marrowfen.Screens.Levels.LevelUpPopup.Inst);
    }

    /// <summary>The more-games tiles are made as the screen opens; adding one every 0.2 s then makes nothing.</summary>
    [Fact]
    public void The_more_games_entries_arriving_one_by_one_allocate_nothing()
    {
        using var fixture = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        var host = fixture.Host;
        host.Step(3f);
        for (int i = 1; i <= 6; i++)
            Marrowfen.State.GS.Inst._moreGames.Add(new Marrowfen.Model.Online.MoreGames { Appname = "Game " + i, AppIconUrl = "", AppUrl = "https://store.example/" + i });
        host.Tap("moregame");
        host.Step(0.1f);
        var screen = Marrowfen.Screens.Online.MoreGameUI.Inst;

        long allocated = AllocatedWhile(() => host.Step(1.3f));

        Assert.Equal(6, screen.Cells.Count);
        Assert.Equal(0L, allocated);
    }

    /// <summary>The history list refills its rows only when it scrolls to other rounds; the chart is drawn once.</summary>
    [Fact]
    public void The_open_history_and_the_profiles_balance_chart_allocate_nothing_at_rest()
    {
        using var table = new TableHarness(chips: 10000);
        var host = table.Host;
        for (int i = 0; i < 40; i++) Marrowfen.State.GS.Inst.History.Rounds.Add(Marrowfen.Tests.State.History.HandHistoryFileTests.Numbered(i));
        host.PressKey(Marrowfen.Engine.Scene.Key.L);
        host.Step(1.5f);
        Assert.Equal(0L, AllocatedWhile(() => host.Step(1f)));

        host.PressKey(Marrowfen.Engine.Scene.Key.Escape);
        host.Step(1f);
        host.Tap("profile");
        host.Step(1f);
        host.Tap("rounds");
        host.Step(1f);
        Assert.Equal(0L, AllocatedWhile(() => host.Step(1f)));
    }

    private static long AllocatedWhile(Action frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
