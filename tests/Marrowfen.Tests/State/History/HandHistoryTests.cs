/*
 * Plays rounds on single and multi-seat table harnesses and compares the recorded history with
 * what happened at the table. It also drives the history screen by key, wheel and button. The
 * history is reached through the static GS.Inst, which the harness, the game and the tests share,
 * so the class sits in the "Static" collection, whose tests do not run in parallel with each
 * other. A harness is created first in each test, before History is read.
 */
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.History;
using Marrowfen.Screens.Levels;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.State.History;
using Marrowfen.Tests.Screens.Table;

namespace Marrowfen.Tests.State.History;

[Collection("Static")]
public sealed class HandHistoryTests
{
    /// <summary>
    /// Filters the button bar down to the player's decisions; other buttons on the bar are passed
    /// over.
    /// </summary>
    private static readonly string[] Choices = { "hit", "stand", "double", "split", "insure", "dont" };

    private const int Rounds = 200;

    /// <summary>
    /// Looked up on each use, so it follows whichever GS instance is current and holds no old one.
    /// </summary>
    private static HandHistory History => GS.Inst.History;

    [Fact]
    public void A_seeded_run_records_every_round_and_the_recorded_results_add_up_to_the_change_of_the_balance()
    {
        // Two fixed seeds keep the run repeatable: this one picks bets, waiting times and choices,
        // the other is given to the table.
        var agent = new Random(2401);
        using var table = new TableHarness(chips: 20000, tableLimit: 3000, random: new SeededRandom(77));
        var host = table.Host;
        long changed = 0;
        var actionsSeen = new HashSet<string>();
        for (int round = 0; round < Rounds; round++)
        {
            host.StepUntil(() => LevelUpPopup.Inst == null);
            // The top-up comes before the balance is noted in before, so the added chips do not
            // count as a result of the round.
            if (table.Chips < 3000)
            {
                GS.Inst.myInfo.chip += 20000;
                table.Screen.SetPlayingData();
            }
            long before = table.Chips;
            table.Bet(GS.Inst.betsList[agent.Next(0, 4)]);
            host.Tap("deal");
            // A scheduled StartNewGame marks the round as settled. The loop stops before it runs,
            // while the dealer's cards and the split state are still there to compare with the
            // record.
            while (!table.Round.IsInvoking(nameof(SingleCardDistribution.StartNewGame)))
            {
                // Steps of 1 to 29 frames at 60 a second make the choices fall at varying moments
                // of the game.
                host.Step(agent.Next(1, 30) / 60f);
                if (table.Alert != null)
                {
                    host.Tap("ok");
                    host.Step(0.35f);
                }
                var shown = table.Bar().Where(Choices.Contains).ToList();
                // No choice is on offer at the moment, so time is stepped on until one appears or
                // the round ends.
                if (shown.Count == 0) continue;
                // Pairs are rare: every one is split, so split rounds are recorded too.
                string choice = shown.Contains("split") ? "split" : shown[agent.Next(shown.Count)];
                actionsSeen.Add(choice);
                host.Tap(choice);
            }
            changed += table.Chips - before;
            var recorded = History.Rounds[^1];
            Assert.Equal((table.Chips, table.Chips - before), (recorded.Balance, recorded.Net));
            // The dealer's cards are compared in the order they lie on the table.
            Assert.Equal(table.Dealer.playerTableInfo.player_cards.Select(c => c.card_name), recorded.Dealer);
            Assert.Equal(table.Seat.isSplit ? 2 : 1, recorded.Hands.Count);
            table.NextBetting();
        }

        Assert.Equal((Rounds, Rounds), (History.Rounds.Count, History.SessionRounds));
        // The sum over the records, the session's own total and the balance changes added up here
        // must agree. A round lost or recorded twice would break this or the count above.
        Assert.Equal(changed, History.Rounds.Sum(r => r.Net));
        Assert.Equal(changed, History.SessionNet);
        // Insurance is not demanded, since the other four choices are the ones this run must have
        // reached.
        Assert.Superset(new HashSet<string> { "hit", "stand", "double", "split" }, actionsSeen);
        // A second reader over the data folder shows that the rounds were also written to disk, in
        // the same order.
        var reread = new HandHistoryFile(GS.Inst.App.Folders.DataFolder, new DebugLog(new CaptureLogSink())).Load();
        Assert.Equal(History.Rounds.Select(r => (r.Net, r.Balance, r.Stake, string.Join(",", r.Actions))),
            reread.Select(r => (r.Net, r.Balance, r.Stake, string.Join(",", r.Actions))));
    }

    [Fact]
    public void A_round_records_its_table_stake_cards_actions_outcome_and_result_and_the_header_shows_the_session()
    {
        using var table = new TableHarness(chips: 10000);
        // The player gets S_10 and K_4, the dealer F_10 and L_7, and the hit draws S_5. That makes
        // 19 against 17, so the bets of 1000 and 500 win 1500 and the balance becomes 11500.
        table.StackPack("S_10", "K_4", "F_10", "L_7", "S_5");
        table.Bet(1000, 500);
        table.Deal();
        table.Play("hit");
        table.Play("stand");
        table.NextBetting();

        var round = Assert.Single(History.Rounds);
        Assert.Equal((TableType.SINGLE, 1500L, 1500L, 11500L), (round.Table, round.Stake, round.Net, round.Balance));
        var hand = Assert.Single(round.Hands);
        Assert.Equal((new[] { "S_10", "K_4", "S_5" }, 19, "Won"), (hand.Cards.ToArray(), hand.Points, hand.Outcome), TupleOfArrays);
        Assert.Equal(new[] { "F_10", "L_7" }, round.Dealer);
        Assert.Equal(new[] { "hit", "stand" }, round.Actions);
        Assert.Equal("Session +1,500", table.Screen.sessionText.Text);
    }

    [Fact]
    public void Leaving_in_the_middle_of_a_round_records_nothing_and_the_next_table_rebets_the_last_recorded_stake()
    {
        using var table = new TableHarness(chips: 10000);
        table.StackPack("S_10", "K_9", "F_10", "L_7");
        table.Bet(500);
        table.Deal();
        table.Play("stand");
        table.NextBetting();
        table.Bet(1000);
        // The second round is dealt but not settled, so the history still holds one round, before
        // and after the change of scene.
        table.Deal();
        Assert.Single(History.Rounds);

        GS.Inst.LoadNextScene(SceneNames.SinglePlaying);
        table.Host.StepUntil(() => table.Host.CanTap("repeat"));
        Assert.Single(History.Rounds);
        // The stake comes from the last recorded round, 500, and not from the 1000 bet in the
        // round that was left.
        Assert.Equal(500, table.Screen.lastStake);
    }

    [Fact]
    public void The_history_lists_the_rounds_newest_first_and_refills_its_few_rows_as_it_scrolls()
    {
        using var table = new TableHarness(chips: 10000);
        // Rounds 0 to 11 carry the times 12:00 to 12:11, so the newest shows 12:11. They go
        // straight into the list and not through play, which is why the session line still counts
        // 0 rounds.
        for (int i = 0; i < 12; i++) History.Rounds.Add(HandHistoryFileTests.Numbered(i));
        table.Host.PressKey(Key.L);
        table.Host.Step(1f);
        var ui = table.Host.Find<HistoryUI>();
        Assert.NotNull(ui);
        Assert.Equal(6, ui.rows.Length);
        Assert.Equal("Jan 1  12:11", ui.rows[0].When.Text);
        Assert.Equal("+100", ui.rows[0].Net.Text);
        Assert.Equal("This session: 0 in 0 rounds", ui.sessionText.Text);

        for (int i = 0; i < 3; i++) table.Host.PressKey(Key.Down);
        table.Host.Step(0.1f);
        // Rows are reused while scrolling, so their order in the array need not be the order on
        // screen; sorting by height finds the top one. Three steps down from 12:11 lead to 12:08.
        var top = ui.rows.Where(r => r.Root.Active).OrderBy(r => r.Root.Position.Y).First();
        Assert.Equal("Jan 1  12:08", top.When.Text);
        // Twenty presses are more than the list has rounds: scrolling must stop with the oldest,
        // 12:00, at the bottom.
        for (int i = 0; i < 20; i++) table.Host.PressKey(Key.Down);
        table.Host.Step(0.1f);
        var bottom = ui.rows.Where(r => r.Root.Active).OrderBy(r => r.Root.Position.Y).Last();
        Assert.Equal("Jan 1  12:00", bottom.When.Text);

        // The pointer is put over the list before the wheel turns. Two notches move the list two
        // rows back from its end.
        table.Host.Input.Pointer = ui.list.Node.ScreenCentre;
        table.Host.Input.Wheel = 2f;
        table.Host.Frame();
        Assert.Equal(ui.list.MaxOffset - 2 * HistoryUI.RowHeight, ui.list.Offset);

        table.Host.PressKey(Key.Escape);
        table.Host.Step(1f);
        Assert.Null(table.Host.Find<HistoryUI>());

        table.Host.Tap("profile");
        table.Host.Step(1f);
        table.Host.Tap("history");
        table.Host.Step(1f);
        Assert.Equal("Jan 1  12:11", table.Host.Find<HistoryUI>().rows[0].When.Text);
    }

    [Fact]
    public void A_round_settled_while_the_history_is_open_does_not_shift_its_rows()
    {
        using var table = new TableHarness(chips: 10000);
        for (int i = 0; i < 12; i++) History.Rounds.Add(HandHistoryFileTests.Numbered(i));
        table.Host.PressKey(Key.L);
        table.Host.Step(1f);
        var ui = table.Host.Find<HistoryUI>();
        // Round 30 would show as 12:30 in the first row if the open list followed the history.
        // Going down and up again scrolls the rows away and back, and 12:11 must still be on top.
        History.Rounds.Add(HandHistoryFileTests.Numbered(30));

        table.Host.PressKey(Key.Down);
        table.Host.PressKey(Key.Up);
        Assert.Equal("Jan 1  12:11", ui.rows[0].When.Text);
    }

    [Fact]
    public void A_round_at_the_multi_seat_table_is_recorded_with_its_table()
    {
        using var table = new MultiTableHarness(chips: 10000);
        // The first two cards, 19 points, go to seat 0, whose hand is the one recorded; the win of
        // 1000 equals the stake.
        table.StackPack("S_10", "K_9", "F_2", "F_3", "L_2", "L_3", "F_10", "L_7");
        table.BetAndConfirm(1000);
        table.UntilTurnOf(0);
        table.Host.Tap("stand");
        table.UntilWaiting();
        var round = Assert.Single(History.Rounds);
        Assert.Equal((TableType.MULTI, 1000L, 1000L), (round.Table, round.Stake, round.Net));
        Assert.Equal(new[] { "S_10", "K_9" }, round.Hands[0].Cards);
        Assert.Equal(new[] { "stand" }, round.Actions);
    }

    /// <summary>
    /// Tuples compare arrays by reference, so the cards are compared one by one here. The hash uses
    /// only the points, which is enough because equal tuples have equal points.
    /// </summary>
    private static readonly IEqualityComparer<(string[], int, string)> TupleOfArrays = EqualityComparer<(string[], int, string)>.Create(
        (a, b) => a.Item1.SequenceEqual(b.Item1) && a.Item2 == b.Item2 && a.Item3 == b.Item3, t => t.Item2);
}
