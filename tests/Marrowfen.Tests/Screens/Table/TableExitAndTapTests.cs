/*
 * Covers taps that arrive while something else is under way: leaving during the gathering of chips
 * or during a hand, answering an alert that is closing, and repeating hit or stand before play has
 * moved on. The exit tests follow the way out until the dashboard exists, then check that the
 * stake, the game count and the quest agree. The others let play run on and check that the extra
 * tap changed nothing. One last group of frames measures how far cards turn as they fly.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Quests;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Table;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Table;

/// <summary>Taps at awkward moments: leaving during the deal or a hand, and repeated taps while play moves on.</summary>
[Collection("Static")]
public sealed class TableExitAndTapTests
{
    /// <summary>
    /// Reads the progress of the daily quest for games at the single-seat table; First throws if
    /// there is no such quest.
    /// </summary>
    private static long PlayGameQuest() =>
        Marrowfen.State.GS.Inst.DailyQuests.First(q => q.questType == QuestType.PlayGame && q.tableType == Marrowfen.Model.Tables.TableType.SINGLE).AchievedValue;

    /// <summary>
    /// Both outcomes are allowed, since the exit may come before or after the stake is taken. What
    /// must hold is that they go together: 500 chips left with one game and one quest step, or 1000
    /// chips with none.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.15f)]
    [InlineData(0.6f)]
    public void Leaving_while_the_chips_gather_counts_the_game_only_together_with_its_stake(float exitAfter)
    {
        using var table = new TableHarness(chips: 1000);
        // Five chips gather one after another for about 0.7 s: the exit can win the race against the last one.
        table.Bet(100, 100, 100, 100, 100);
        table.Host.Tap("deal");
        table.Host.Step(exitAfter);
        table.Host.Tap("exit");
        // The alert appears only when a stake is already in play, so Yes is tapped only if it is
        // there.
        if (table.Alert != null) table.Host.Tap("yes");
        table.Host.StepUntil(() => Dashboard.Inst != null, 5f);

        bool staked = table.Chips == 500;
        Assert.True(staked || table.Chips == 1000);
        Assert.Equal(staked ? 1 : 0, table.Stats.totalGamePlay);
        Assert.Equal(staked ? 1 : 0, PlayGameQuest());
    }

    /// <summary>
    /// No alert means the user was never told of a loss, so gathering must not finish behind the
    /// exit and take the 500.
    /// </summary>
    [Fact]
    public void Leaving_unasked_while_the_chips_gather_takes_no_stake_and_counts_no_game()
    {
        using var table = new TableHarness(chips: 1000);
        // One chip gathers sooner than the way out takes: the stake would be taken on the way.
        table.Bet(500);
        table.Host.Tap("deal");
        table.Host.Step(0.05f);
        table.Host.Tap("exit");
        Assert.Null(table.Alert);
        table.Host.StepUntil(() => Dashboard.Inst != null, 5f);

        Assert.Equal(1000, table.Chips);
        Assert.Equal(0, table.Stats.totalGamePlay);
        Assert.Equal(0, Marrowfen.State.GS.Inst.CurrentLevelChips);
        Assert.Equal(0, PlayGameQuest());
    }

    /// <summary>
    /// 5 + 6 + 10 is already 21 while the third card flies. A second hit would draw the stacked 13
    /// and bust; without it the hand beats 17 and the balance is 1100.
    /// </summary>
    [Fact]
    public void A_second_hit_before_the_card_that_makes_21_has_landed_deals_nothing()
    {
        using var table = TableHarness.Dealt(1000, "S_5", "F_6", "L_10", "K_7", "S_10", "F_13");

        table.Host.Tap("hit");
        table.Host.PressKey(Key.H);
        table.UntilSettled();

        Assert.Equal(3, table.Seat.cardsCells.Count);
        Assert.Equal(21, table.Seat.points);
        Assert.Equal(1100, table.Chips);
    }

    /// <summary>
    /// Cancel must leave the hand playable, and Yes gives up the stake already taken, so 900 chips
    /// remain.
    /// </summary>
    [Fact]
    public void Exit_with_a_stake_in_play_asks_first_and_cancel_keeps_the_round()
    {
        using var table = TableHarness.Dealt(1000, "S_10", "F_7", "L_9", "K_9");

        table.Host.Tap("exit");
        Assert.NotNull(table.Alert);
        Assert.True(table.Host.CanTap("yes") && table.Host.CanTap("cancel") && !table.Host.CanTap("ok"));
        table.Host.Tap("cancel");
        table.Host.Step(1.5f);
        Assert.NotNull(table.Screen);
        Assert.Contains("stand", table.Bar());

        table.Host.Tap("exit");
        table.Host.Tap("yes");
        // Escape arrives when the exit has already begun; the dashboard must still open and the
        // preloader must end switched off.
        table.Host.PressKey(Key.Escape);
        table.Host.StepUntil(() => Dashboard.Inst != null, 5f);
        table.Host.Step(1f);
        Assert.False(Preloader.Inst.IsOn);
        Assert.Equal(900, table.Chips);
    }

    /// <summary>Cancel, then Yes while the alert still scales away: the first answer wins and the round plays on.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Yes_while_the_leave_alert_closes_after_cancel_changes_nothing(bool byKey)
    {
        using var table = TableHarness.Dealt(1000, "S_10", "F_9", "L_9", "K_8");
        table.Host.Tap("exit");
        // Held in a variable so that this same alert can be checked after it has closed.
        var alert = table.Alert;
        table.Host.Step(0.6f);
        table.Host.Tap("cancel");
        table.Host.Step(0.1f);
        // Makes sure the late Yes really meets an alert that still exists; otherwise the test
        // would prove nothing.
        Assert.False(alert.IsDestroyed);

        if (byKey) table.Host.PressKey(Key.Y);
        else
        {
            // The press and release are set directly at the button's centre within one frame, so
            // the click is delivered there even as the alert shrinks.
            table.Host.Input.Pointer = alert.YesBtn.ScreenCentre;
            table.Host.Input.PointerPressed = table.Host.Input.PointerReleased = true;
            table.Host.Frame();
        }
        table.Host.Step(1.5f);

        Assert.True(alert.IsDestroyed);
        Assert.False(Preloader.Inst.IsOn);
        // Winning with 19 against 17 shows that the round survived and still pays.
        table.Play("stand");
        table.UntilSettled();
        Assert.Equal(1100, table.Chips);
    }

    [Fact]
    public void Exit_between_rounds_leaves_without_asking()
    {
        using var table = new TableHarness(chips: 1000);
        table.Host.Tap("exit");
        Assert.Null(table.Alert);
        table.Host.StepUntil(() => Dashboard.Inst != null, 5f);
    }

    [Fact]
    public void Only_the_opening_deal_is_thrown_turned_a_hit_card_and_the_dealers_draws_leave_the_deck_straight()
    {
        using var table = new TableHarness(chips: 1000);
        table.StackPack("S_5", "F_6", "L_10", "K_6", "S_9", "F_3", "L_4", "K_5");
        table.Bet(100);
        table.Host.Tap("deal");
        // Gives the largest turn in degrees, in either direction, among the visible cards, or 0
        // when there are none.
        float MostTurned(IEnumerable<CardCell> cells) => cells.Where(c => c.Node.ActiveInHierarchy).Select(c => Math.Abs(c.Node.Rotation.Z)).DefaultIfEmpty(0f).Max();
        float opening = 0f;
        // The condition runs as frames pass, so it also serves to record the largest turn during
        // the flight.
        table.Host.StepUntil(() =>
        {
            opening = Math.Max(opening, MostTurned(table.Host.App.FindBehaviours<CardCell>()));
            return table.Bar().Count > 0;
        }, 6f);
        table.Host.Step(0.5f);
        // The opening cards are remembered so that their later movement is left out, and only the
        // hit card and the dealer's draws are measured.
        var dealt = table.Host.App.FindBehaviours<CardCell>().Where(c => c.Node.ActiveInHierarchy).ToHashSet();

        float later = 0f;
        int mostCards = 0;
        table.Host.Tap("hit");
        table.Host.Step(0.7f);
        table.Host.Tap("stand");
        for (int i = 0; i < 300; i++)
        {
            table.Host.Frame();
            later = Math.Max(later, MostTurned(table.Host.App.FindBehaviours<CardCell>().Where(c => !dealt.Contains(c))));
            // The highest count is kept because the cells are cleared for the next round, which
            // may begin within these 300 frames. The hit makes three cards, and the dealer's draw
            // from 16 to 19 makes six in total.
            mostCards = Math.Max(mostCards, table.Seat.cardsCells.Count + table.Dealer.cardsCells.Count);
        }

        Assert.True(opening > 30f, $"the opening cards were thrown at {opening}°");
        Assert.True(mostCards > 5, $"only {mostCards} cards were dealt");
        Assert.InRange(later, 0f, 10.01f);
    }

    /// <summary>
    /// If the second tap counted, it would stand hand 2 before the user had played it. The 0.7 s
    /// lets play move on, after which hand 2 must be active and still take a hit.
    /// </summary>
    [Fact]
    public void A_second_stand_while_play_moves_to_the_second_split_hand_is_ignored()
    {
        using var table = TableHarness.Dealt(1000, "S_8", "F_8", "L_10", "K_7", "S_3", "F_10");
        table.Play("split");

        table.Host.Tap("stand");
        table.Host.Tap("stand");
        table.Host.Step(0.7f);

        Assert.True(table.Seat.split1.isStands);
        Assert.False(table.Seat.split2.isStands);
        Assert.True(table.Seat.split2Hand.Active);
        Assert.Contains("hit", table.Bar());
    }
}
