/*
 * Walks the multi-seat table through its round states, from Waiting through Betting, Dealing,
 * Turns, DealerPlays and Labelling back to Waiting. Seat 0 is the user and seats 1 and 2 are
 * robots. Most tests stack the pack, bet, act on the user's turn, wait for the table to settle and
 * then compare labels, points and balance. A stacked pack is laid out two cards per seat in seat
 * order, then two for the dealer, then the cards drawn later. Time is virtual, so timers are
 * checked to within a frame or so.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Quests;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Table;
using Marrowfen.State;

namespace Marrowfen.Tests.Screens.Table;

[Collection("Static")]
public sealed class MultiRoundTests
{
    /// <summary>A scripted source whose robots bet after the given whole seconds, in seat order; every other draw takes its lower bound.</summary>
    private static ScriptedRandom RobotsBetAt(params int[] seconds)
    {
        // The bet delay is recognised by its bounds 3 and 7. RobotsBetAt(3, 6) hands 3 to the
        // first such draw and 6 to the second; once the queue is empty these draws give 3 as well.
        var delays = new Queue<int>(seconds);
        return new ScriptedRandom { IntRule = (min, max) => min == 3 && max == 7 && delays.Count > 0 ? delays.Dequeue() : min };
    }

    [Fact]
    public void The_deal_starts_2_s_after_the_third_bet_and_only_then_takes_the_user_s_stake()
    {
        using var table = new MultiTableHarness(chips: 1000, random: RobotsBetAt(3, 6));
        var host = table.Host;
        host.Tap("deal");
        double opened = host.Time;
        host.Step(0.5f);
        table.Bet(100);
        // Steps whatever is left up to 4 s after opening, however much time placing the chip used.
        host.Step(4f - (float)(host.Time - opened));
        host.Tap("confirm");
        // At 4 s the user has confirmed and the first robot has bet, yet the balance is still
        // whole because the deal has not begun.
        Assert.Equal((1000L, 100L), (table.Chips, table.User.bet));
        Assert.Equal(new[] { "50" }, new[] { table.Seat(1).betText.Text });

        host.StepUntil(() => table.Round.State == RoundState.Dealing, 10f);
        // The last bet is the second robot's at 6 s, and 2 s later the deal begins.
        Assert.InRange(host.Time - opened, 8.0 - 0.02, 8.0 + 0.02);
        Assert.Equal(900L, table.Chips);
        Assert.Equal(1, GS.Inst.userStatistic.totalGamePlay);
    }

    [Fact]
    public void An_unconfirmed_user_is_dimmed_at_10_s_takes_the_chips_back_sits_out_and_the_robots_play_from_the_deal_at_12_s()
    {
        using var table = new MultiTableHarness(chips: 1000);
        var host = table.Host;
        host.Tap("deal");
        double opened = host.Time;
        host.Step(0.5f);
        table.Bet(500);
        // The drop in opacity is the first visible sign that the bet time has run out.
        host.StepUntil(() => table.User.canvas.Opacity < 1f, 11f);
        Assert.InRange(host.Time - opened, 10.0 - 0.02, 10.0 + 0.02);
        // The placed 500 goes back off the table, so the seat has neither bet nor chips.
        Assert.Equal((PlayerRend.DimmedOpacity, 0L, 0), (table.User.canvas.Opacity, table.User.bet, table.User.betsObjs.Count));
        Assert.Empty(table.Bar());

        host.StepUntil(() => table.Round.State == RoundState.Dealing, 3f);
        Assert.InRange(host.Time - opened, 12.0 - 0.02, 12.0 + 0.02);
        var order = TurnOrder(table);
        // Seat 0 is passed over because it has no bet.
        Assert.Equal(new[] { 1, 2, -1 }, order);
        Assert.Empty(table.User.cardsCells);
        Assert.Equal(1000L, table.Chips);
        Assert.Equal(0, GS.Inst.userStatistic.totalGamePlay);
    }

    /// <summary>The seats given the turn, in order, and -1 when the dealer begins, until the table waits again.</summary>
    private static List<int> TurnOrder(MultiTableHarness table)
    {
        var order = new List<int>();
        bool dealer = false;
        // Watches the table frame by frame and returns an empty list if it is already waiting, so
        // call it while a round is in progress.
        while (table.Round.State != RoundState.Waiting)
        {
            for (int i = 0; i < CardDistribution.SeatCount; i++)
                if (table.Seat(i).turnHighlight.Active && (order.Count == 0 || order[^1] != i)) order.Add(i);
            if (!dealer && table.Round.State == RoundState.DealerPlays)
            {
                dealer = true;
                order.Add(-1);
            }
            // Stands for the user at once; without this the user's turn would last until its timer
            // ran out.
            if (table.Round.First_Turn == 0 && table.Bar().Contains("stand")) table.Host.Tap("stand");
            table.Host.Frame();
        }
        return order;
    }

    [Fact]
    public void With_every_seat_betting_the_turns_go_0_1_2_then_the_dealer_round_after_round()
    {
        using var table = new MultiTableHarness();
        for (int round = 0; round < 3; round++)
        {
            table.BetAndConfirm(100);
            table.Host.StepUntil(() => table.Round.State == RoundState.Turns);
            // TurnOrder also plays the round to its end, which leaves the table ready for the next
            // bet phase.
            Assert.Equal(new[] { 0, 1, 2, -1 }, TurnOrder(table));
            table.Host.Step(0.5f);
        }
    }

    /// <summary>The keys that open the bet phase and confirm it, pressed as a quick keyboard player does: the chip a moment after the
    /// phase opens (while the bar still grows in) or later, and the confirm a moment after the chip (while it still flies).</summary>
    [Theory]
    [InlineData(Key.Enter, 0)]
    [InlineData(Key.Space, 0)]
    [InlineData(Key.Enter, 60)]
    [InlineData(Key.Space, 60)]
    public void A_confirm_pressed_right_after_the_deal_or_a_chip_keeps_the_bet_in_play(Key key, int framesBeforeChip)
    {
        using var table = new MultiTableHarness(chips: 1000);
        var host = table.Host;
        host.PressKey(key);
        // With 0 the chip key follows the opening key with no frame between them; with 60 the bar
        // has had time to grow in.
        for (int i = 0; i < framesBeforeChip; i++) host.Frame();
        host.PressKey(Key.D1);
        host.Frame();
        // The same key first opened the phase and now confirms it, one frame after the chip was
        // placed.
        host.PressKey(key);

        host.StepUntil(() => table.Round.State == RoundState.Turns, 20f);
        // The chip of 50 must count in full: it has left the balance and the user is dealt two
        // cards.
        Assert.Equal((950L, 50L), (table.Chips, table.User.bet));
        Assert.Equal(2, table.User.cardsCells.Count);
    }

    [Fact]
    public void Confirm_with_no_chip_sits_the_round_out_at_full_opacity()
    {
        using var table = new MultiTableHarness(chips: 1000);
        table.OpenBets();
        table.Host.Tap("confirm");
        table.Host.StepUntil(() => table.Round.State == RoundState.Turns, 10f);
        // Full opacity sets a deliberate pass apart from a bet timeout, which dims the seat.
        Assert.Equal((0L, 1f), (table.User.bet, table.User.canvas.Opacity));
        Assert.Empty(table.User.cardsCells);
        Assert.Equal(2, table.Seat(1).cardsCells.Count);
    }

    [Fact]
    public void A_robot_bets_a_rack_chip_but_never_the_last_and_largest()
    {
        // Every whole-number draw returns its highest possible value, so the robots choose the
        // largest chip open to them.
        using var table = new MultiTableHarness(random: new ScriptedRandom { IntRule = (_, max) => max - 1 });
        table.OpenBets();
        table.Host.StepUntil(() => table.Seat(2).betText.Text != "", 8f);
        var chips = GS.Inst.betsList;
        // Even the highest draw gives the last chip but one, so the last chip lies outside the
        // robots' range.
        Assert.Equal((chips[^2], chips[^2]), (table.Seat(1).bet, table.Seat(2).bet));
        Assert.Equal(10000L, table.Chips);
    }

    /// <summary>
    /// In the first row the user holds K + Q = 20, the robots 19 and 18, and the dealer 19. In the
    /// second, robot 2 goes from 16 to 23 with the 7 and the dealer from 16 to 26 with the jack.
    /// With a stake of 100 a win ends at 10100, a draw at 10000 and a loss at 9900.
    /// </summary>
    [Theory]
    [InlineData(new[] { "S_13", "F_12", "L_9", "K_13", "S_8", "F_13", "L_10", "K_9" }, 19, "Won", "Draw", "Loss", 10100L)]
    [InlineData(new[] { "S_13", "F_12", "L_9", "K_13", "S_6", "F_13", "L_10", "K_6", "S_7", "F_11" }, 26, "Won", "Won", "Bust", 10100L)]
    [InlineData(new[] { "S_9", "F_9", "L_9", "K_13", "S_8", "F_13", "L_10", "K_9" }, 19, "Loss", "Draw", "Loss", 9900L)]
    [InlineData(new[] { "S_9", "F_10", "L_9", "K_13", "S_8", "F_13", "L_10", "K_9" }, 19, "Draw", "Draw", "Loss", 10000L)]
    public void Each_hand_is_labelled_against_the_dealer_and_the_user_s_is_paid_by_the_money_table(string[] pack, int dealer,
        string user, string robot1, string robot2, long balance)
    {
        using var table = new MultiTableHarness();
        table.StackPack(pack);
        table.BetAndConfirm(100);
        table.UntilTurnOf(0);
        table.Host.Tap("stand");
        table.UntilWaiting();
        Assert.Equal(dealer, table.Dealer.points);
        Assert.Equal((user, robot1, robot2), (table.User.wonText.Text, table.Seat(1).wonText.Text, table.Seat(2).wonText.Text));
        Assert.Equal(balance, table.Chips);
        Assert.Equal(new[] { "deal" }, table.Bar());
    }

    [Fact]
    public void A_split_seat_is_labelled_twice_before_the_next_seat_and_each_split_hand_is_paid_at_the_stake()
    {
        using var table = new MultiTableHarness(chips: 1000);
        // The user gets 8 and 8, both robots 19 and the dealer 18; the king and the 3 are left for
        // the two split hands.
        table.StackPack("S_8", "F_8", "L_9", "K_13", "S_9", "F_13", "L_10", "K_8", "S_13", "F_3");
        table.BetAndConfirm(100);
        table.UntilTurnOf(0);
        Assert.Equal(new[] { "hit", "stand", "double", "split" }, table.Bar());
        table.Host.Tap("split");
        // The split takes a second stake of 100 at once: 1000 - 100 - 100 = 800.
        Assert.Equal(800L, table.Chips);
        table.Host.Step(1f);
        Assert.Equal(new[] { "hit", "stand" }, table.Bar());
        // The first pair of commands plays hand 1 and the second pair hand 2, as a split hand
        // starts with one card and draws by hit.
        foreach (string command in new[] { "hit", "stand", "hit", "stand" })
        {
            table.Host.Tap(command);
            table.Host.Step(0.8f);
        }

        var labels = new List<string>();
        string Snapshot() => $"{table.User.split1Text.Text}|{table.User.split2Text.Text}|{table.Seat(1).wonText.Text}";
        table.Host.StepUntil(() => table.Round.State == RoundState.Labelling, 30f);
        while (table.Round.State != RoundState.Waiting)
        {
            string now = Snapshot();
            // Keeps each distinct state once, which turns the frames into the order in which the
            // labels appeared.
            if (labels.Count == 0 || labels[^1] != now) labels.Add(now);
            table.Host.Frame();
        }
        // Dealer 18: hand 1 is 18 (8 + K), hand 2 is 11 (8 + 3); robot 1 holds 19.
        Assert.Equal(new[] { "18|11|", "Draw|11|", "Draw|Loss|", "Draw|Loss|Won" }, labels);
        // The drawn hand returns its 100 and the lost one nothing: 800 + 100.
        Assert.Equal(900L, table.Chips);
    }

    [Fact]
    public void A_robot_s_split_and_wins_take_no_chips_and_add_nothing_to_the_user_s_level_statistics_or_quests()
    {
        using var table = new MultiTableHarness(chips: 1000);
        // The first two cards belong to the user's place, which sits out, so robot 1 gets the pair
        // of eights and robot 2 holds 20 against the dealer's 19.
        table.StackPack("S_2", "F_3", "L_8", "K_8", "S_10", "F_13", "L_10", "K_9", "S_13", "F_12");
        long levelChips = GS.Inst.CurrentLevelChips;
        var quests = QuestProgress();
        table.OpenBets();
        table.Host.Tap("confirm");
        table.UntilWaiting();
        Assert.True(table.Seat(1).isSplit);
        Assert.Equal("Won", table.Seat(2).wonText.Text);
        // The robot's second stake and the other robot's win must leave the user's balance and
        // level chips where they were.
        Assert.Equal((1000L, levelChips), (table.Chips, GS.Inst.CurrentLevelChips));
        Assert.Equal((0, 0), (GS.Inst.userStatistic.totalGamePlay, GS.Inst.userStatistic.totalGameWon));
        Assert.Equal(quests, QuestProgress());
    }

    /// <summary>Every daily and milestone quest's progress, in list order.</summary>
    private static List<long> QuestProgress() =>
        GS.Inst.DailyQuests.Concat(GS.Inst.mileStoneQuests).Select(q => (long)q.AchievedValue).ToList();

    [Fact]
    public void The_user_s_won_round_counts_for_the_statistics_the_level_and_the_quests_as_at_the_single_seat_table()
    {
        using var table = new MultiTableHarness(chips: 1000);
        table.StackPack("S_13", "F_12", "L_9", "K_13", "S_8", "F_13", "L_10", "K_9");
        long levelChips = GS.Inst.CurrentLevelChips;
        // Takes the first daily quest of the type and throws if there is none, so the test needs
        // all four types among the daily quests.
        long Quest(QuestType type) => GS.Inst.DailyQuests.First(q => q.questType == type).AchievedValue;
        var before = (Quest(QuestType.PlayGame), Quest(QuestType.PlayGameChips), Quest(QuestType.WonGame), Quest(QuestType.WonGameChips));
        table.BetAndConfirm(100);
        table.UntilTurnOf(0);
        table.Host.Tap("stand");
        table.UntilWaiting();
        var stats = GS.Inst.userStatistic;
        // highestHandWon records the whole payout of 200, stake included, while the level chips
        // below rise by 100.
        Assert.Equal((1, 1, 200L), (stats.totalGamePlay, stats.totalGameWon, stats.highestHandWon));
        Assert.Equal(levelChips + 100, GS.Inst.CurrentLevelChips);
        Assert.Equal((before.Item1 + 1, before.Item2 + 100, before.Item3 + 1, before.Item4 + 100),
            (Quest(QuestType.PlayGame), Quest(QuestType.PlayGameChips), Quest(QuestType.WonGame), Quest(QuestType.WonGameChips)));
    }

    [Fact]
    public void A_robot_whose_third_card_matches_its_first_plays_on_by_its_rule_instead_of_splitting()
    {
        using var table = new MultiTableHarness();
        // Robot 1 starts with 2 and 5 and draws 2, 7 and 3. Its total runs 7, 9, 16, 19, and the
        // third card equals the first without making a starting pair.
        table.StackPack("S_12", "F_9", "L_2", "K_5", "S_10", "F_13", "L_10", "K_9", "S_2", "F_7", "S_3");
        table.OpenBets();
        table.Host.Tap("confirm");
        table.UntilWaiting();
        var robot = table.Seat(1);
        Assert.False(robot.isSplit);
        Assert.Equal(new[] { 2, 5, 2, 7, 3 }, robot.playerTableInfo.player_cards.Select(c => c.card_value));
        Assert.Equal((19, "Draw"), (robot.points, robot.wonText.Text));
    }

    [Fact]
    public void When_the_turn_time_runs_out_the_seat_stands_on_its_cards_keeps_its_bet_dims_and_the_turn_passes_on()
    {
        using var table = new MultiTableHarness(chips: 1000);
        table.StackPack("S_10", "F_6", "L_9", "K_13", "S_8", "F_13", "L_10", "K_7");
        table.BetAndConfirm(100);
        table.Host.StepUntil(() => table.User.turnHighlight.Active, 20f);
        double turnStart = table.Host.Time;
        table.Host.StepUntil(() => table.Round.First_Turn == 1, 31f);
        // The turn lasts about 30 s; the upper bound leaves room for passing the turn on.
        Assert.InRange(table.Host.Time - turnStart, 29.9, 30.5);
        // Unlike a timeout while betting, this one leaves the stake in play, because the cards are
        // already dealt.
        Assert.Equal((PlayerRend.DimmedOpacity, 100L, 2), (table.User.canvas.Opacity, table.User.bet, table.User.cardsCells.Count));
        Assert.True(table.User.IsStandsUp);
        Assert.Empty(table.Bar());
        table.UntilWaiting();
        // The hand of 10 + 6 = 16 is still compared with the dealer's 17, so the 100 is lost.
        Assert.Equal(("Loss", 900L), (table.User.wonText.Text, table.Chips));
    }

    [Fact]
    public void When_a_split_seat_s_time_runs_out_both_its_hands_stand_and_are_labelled()
    {
        using var table = new MultiTableHarness(chips: 1000);
        table.StackPack("S_8", "F_8", "L_9", "K_13", "S_9", "F_13", "L_10", "K_8", "S_13", "F_12");
        table.BetAndConfirm(100);
        table.UntilTurnOf(0);
        table.Host.Tap("split");
        // No choice is made after the split, so both hands keep their single 8 and lose to the
        // dealer's 18.
        table.Host.StepUntil(() => table.Round.First_Turn == 1, 31f);
        Assert.True(table.User.split1.isStands && table.User.split2.isStands);
        table.UntilWaiting();
        Assert.Equal(("Loss", "Loss"), (table.User.split1Text.Text, table.User.split2Text.Text));
        // Both stakes are gone: 1000 - 2 * 100 = 800.
        Assert.Equal(800L, table.Chips);
    }

    [Fact]
    public void Doubling_takes_a_second_stake_and_pays_on_the_doubled_stake()
    {
        using var table = new MultiTableHarness(chips: 1000);
        // The user holds 5 + 6 = 11 and draws the king for 21 against the dealer's 18.
        table.StackPack("S_5", "F_6", "L_9", "K_13", "S_9", "F_13", "L_10", "K_8", "S_13");
        table.BetAndConfirm(100);
        table.UntilTurnOf(0);
        table.Host.Tap("double");
        // The second 100 is added to the seat's bet, so the payout later works from 200.
        Assert.Equal((800L, 200L), (table.Chips, table.User.bet));
        // Doubling ends the turn, so no further choice is offered.
        Assert.Empty(table.Bar());
        table.UntilWaiting();
        // Twice the doubled stake comes back: 800 + 400 = 1200. The label below names the 400
        // paid, not the gain of 200.
        Assert.Equal(("Won", 1200L), (table.User.wonText.Text, table.Chips));
        Assert.Equal(("You Won 400 Chips", true), (table.Screen.GameLabelText.Text, table.Screen.GameLabel.Active));
        table.Host.Step(2f);
        Assert.False(table.Screen.GameLabel.Active);
    }

    [Fact]
    public void The_table_limit_is_10000_for_the_user_s_seat()
    {
        using var table = new MultiTableHarness(chips: 50000);
        table.OpenBets();
        // Nine chips of 1000 and one of 500 make 9500, still under the limit. One more 1000 would
        // make 10500, and the balance of 50000 rules out a refusal for lack of chips.
        table.Bet(1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 500);
        Assert.Null(table.Alert);
        table.Bet(1000);
        Assert.Equal(("Table Limit", "You have reached table limit"), (table.Alert.title.Text, table.Alert.msg.Text));
        Assert.Equal(9500L, table.User.bet);
    }

    [Fact]
    public void The_buttons_follow_the_state_and_deal_cannot_open_a_second_bet_phase_during_a_round()
    {
        using var table = new MultiTableHarness(chips: 1000);
        // The user's 10 and 6 are no pair, so split stays off the bar at the user's turn.
        table.StackPack("S_10", "F_6", "L_9", "K_13", "S_8", "F_13", "L_10", "K_7");
        Assert.Equal(new[] { "deal" }, table.Bar());
        table.OpenBets();
        Assert.Equal(new[] { "clear", "confirm" }, table.Bar());
        Assert.True(table.Screen.betSelectSection.Active);
        table.Bet(100, 50);
        table.Host.Tap("clear");
        Assert.Equal((0L, 0, ""), (table.User.bet, table.User.betsObjs.Count, table.User.betText.Text));
        table.Bet(100);
        table.Host.Tap("confirm");
        Assert.Empty(table.Bar());
        Assert.False(table.Screen.betSelectSection.Active);

        // The bar is empty after confirming, so neither key may open another bet phase or draw a
        // card ahead of the turn.
        table.Host.PressKey(Key.Space);
        table.Host.PressKey(Key.H);
        table.UntilTurnOf(0);
        Assert.Equal(2, table.User.cardsCells.Count);
        Assert.Equal(new[] { "hit", "stand", "double" }, table.Bar());
        // Calls the handler directly because no deal button is shown now; the round itself has to
        // turn the command down.
        table.Round.onPlayingButtonsClick("deal");
        Assert.Equal(RoundState.Turns, table.Round.State);
        table.Host.PressKey(Key.S);
        table.Host.Step(0.1f);
        Assert.Empty(table.Bar());
        table.UntilWaiting();
        Assert.Equal(new[] { "deal" }, table.Bar());
    }

    [Fact]
    public void A_new_bet_phase_clears_the_last_round_s_cards_chips_and_labels()
    {
        using var table = new MultiTableHarness(chips: 1000);
        table.BetAndConfirm(100);
        table.UntilTurnOf(0);
        table.Host.Tap("stand");
        table.UntilWaiting();
        // Shows that the old cards are still on the table while it waits, so their absence after
        // OpenBets can be put down to the new phase.
        Assert.Contains(table.Host.App.FindBehaviours<CardCell>(), c => c.Node.ActiveInHierarchy);
        table.OpenBets();
        table.Host.Step(0.1f);
        Assert.DoesNotContain(table.Host.App.FindBehaviours<CardCell>(), c => c.Node.ActiveInHierarchy);
        // Lists a node followed by its descendants, so the chip search covers the whole scene and
        // not just what the seats still refer to.
        static IEnumerable<Node> Subtree(Node node) => node.Children.SelectMany(Subtree).Prepend(node);
        Assert.DoesNotContain(table.Host.App.Roots.SelectMany(Subtree), n => n.Name == "BetChip" && n.ActiveInHierarchy);
        for (int i = 0; i < CardDistribution.SeatCount; i++)
            Assert.Equal((false, ""), (table.Seat(i).wonLine.Active, table.Seat(i).betText.Text));
        Assert.False(table.Screen.GameLabel.Active);
    }

    [Fact]
    public void Keys_are_shown_on_their_buttons_and_act_only_while_the_button_is_shown()
    {
        using var table = new MultiTableHarness(chips: 1000);
        // Reads the hint from the label on the button's child node named Key.
        string KeyOf(string button) => table.Host.FindNode(button).Find("Key").GetVisual<Label>().Text;
        Assert.Equal(("Space · Enter", "Space · Enter", "R", "H", "S", "D", "P"),
            (KeyOf("btnDeal"), KeyOf("btnConfirm"), KeyOf("btnClear"), KeyOf("btnHit"), KeyOf("btnStand"), KeyOf("btnDouble"), KeyOf("btnSplit")));

        // Hit is not shown while the table waits, so H leaves the state alone.
        table.Host.PressKey(Key.H);
        Assert.Equal(RoundState.Waiting, table.Round.State);
        table.Host.PressKey(Key.Enter);
        Assert.Equal(RoundState.Betting, table.Round.State);
        table.Host.PressKey(Key.D2);
        table.Host.Step(0.35f);
        Assert.Equal(100L, table.User.bet);
        // Enter opened the phase above and confirms here: its meaning follows the button that is
        // shown.
        table.Host.PressKey(Key.Enter);
        Assert.Empty(table.Bar());
        // The chips are locked after confirming, so a further chip key must not raise the bet.
        table.Host.PressKey(Key.D2);
        Assert.Equal(100L, table.User.bet);
    }

    [Fact]
    public void Leaving_mid_round_keeps_the_stake_taken_and_nothing_fires_into_the_unloaded_table()
    {
        using var table = new MultiTableHarness(chips: 1000);
        table.BetAndConfirm(100);
        table.UntilTurnOf(0);
        table.Host.Tap("exit");
        table.Host.Tap("yes");
        table.Host.StepUntil(() => CardDistribution.Inst == null, 5f);
        // 40 s is longer than the 30 s turn timer, so a timer left running would have fired by
        // now.
        table.Host.Step(40f);
        // Leaving does not refund the stake: 1000 - 100 stays 900.
        Assert.Equal(900L, GS.Inst.myInfo.chip);
        Assert.Null(PlayingScript.Inst);
    }

    [Fact]
    public void Before_the_first_deal_no_seat_shows_hand_markers_or_empty_boxes()
    {
        using var table = new MultiTableHarness();
        table.Host.Step(3f);
        for (int i = 0; i < CardDistribution.SeatCount; i++)
        {
            var seat = table.Seat(i);
            // ActiveInHierarchy also turns false when a parent is hidden, so this checks what is
            // really on show.
            Assert.All(new[] { seat.pointsBox, seat.split1Box, seat.split2Box, seat.split1Hand, seat.split2Hand }, n => Assert.False(n.ActiveInHierarchy));
        }
    }

    [Fact]
    public void Robot_seats_show_a_name_an_avatar_and_their_bet()
    {
        using var table = new MultiTableHarness();
        table.OpenBets();
        // By 4 s both robots have placed their bet of 50 under the harness's default draws.
        table.Host.Step(4f);
        foreach (int i in new[] { 1, 2 })
        {
            var panel = table.Seat(i).canvas;
            Assert.NotEqual("", panel.Find("Name").GetVisual<Label>().Text);
            Assert.NotNull(panel.Find("Avatar").Find("Face"));
            Assert.Equal("50", table.Seat(i).betText.Text);
        }
        // The two robots must not share a name.
        Assert.NotEqual(table.Seat(1).canvas.Find("Name").GetVisual<Label>().Text, table.Seat(2).canvas.Find("Name").GetVisual<Label>().Text);
    }
}
