/*
 * Plays 300 seeded rounds at the multi-seat table and checks that the user's balance changes by
 * the user's own stakes and payouts, whatever the robots do. Each round picks a way of betting,
 * waits for the turns, taps random choices until the table is waiting again, and then recomputes
 * the hands with Value and Payout. Some rounds are left without confirming or without choosing, so
 * that both timers run out as well. Counters gathered on the way prove at the end that those cases
 * came up.
 */
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Levels;
using Marrowfen.State;

namespace Marrowfen.Tests.Screens.Table;

[Collection("Static")]
public sealed class MultiChipConservationTests
{
    private static readonly string[] Choices = { "hit", "stand", "double", "split" };

    /// <summary>The test's own count of a hand: every ace 11, or every ace 1 when that passes 21.</summary>
    private static int Value(IEnumerable<CARD> cards)
    {
        int sum = 0, aces = 0;
        foreach (var card in cards)
        {
            aces += card.card_value == 14 ? 1 : 0;
            sum += card.card_value == 14 ? 11 : Math.Min(card.card_value, 10);
        }
        // Ace, 5, 9 counts 25 at first and so becomes 15.
        return sum > 21 && aces > 0 ? sum - 10 * aces : sum;
    }

    /// <summary>
    /// The amount includes the returned stake: for 100, a win gives 200, a draw 100 and a loss 0.
    /// </summary>
    private static long Payout(int hand, int dealer, long stake) =>
        hand > 21 ? 0 : dealer > 21 || dealer < hand ? 2 * stake : dealer == hand ? stake : 0;

    /// <summary>
    /// ConfirmEmpty confirms with no chip placed; LetTimeRunOut places chips but leaves them
    /// unconfirmed until the bet time ends.
    /// </summary>
    private enum Betting { Confirm, ConfirmEmpty, LetTimeRunOut }

    [Fact]
    public void Three_hundred_seeded_rounds_pay_the_user_exactly_what_the_hands_earn_and_robots_never_touch_the_balance()
    {
        var agent = new Random(20261224);
        using var table = new MultiTableHarness(chips: 20000, random: new SeededRandom(41));
        var host = table.Host;
        int splits = 0, doubles = 0, satOut = 0, timeouts = 0, robotSplits = 0, played = 0;
        for (int round = 0; round < 300; round++)
        {
            // The last round's popup and the deal button both have to be ready, or OpenBets would
            // start too early.
            host.StepUntil(() => LevelUpPopup.Inst == null && table.Round.State == RoundState.Waiting && host.CanTap("deal"), 10f);
            if (table.Chips < 2000)
            {
                GS.Inst.myInfo.chip += 20000;
                table.Screen.SetPlayingData();
            }
            long before = table.Chips;
            table.OpenBets();
            // Of ten equally likely draws one confirms empty, one lets the time run out and eight
            // confirm a bet.
            var betting = agent.Next(0, 10) switch { 0 => Betting.ConfirmEmpty, 1 => Betting.LetTimeRunOut, _ => Betting.Confirm };
            if (betting != Betting.ConfirmEmpty)
                for (int i = agent.Next(1, 4); i > 0; i--) table.Bet(GS.Inst.betsList[agent.Next(0, 4)]);
            if (table.Alert != null)
            {
                host.Tap("ok");
                host.Step(0.4f);
            }
            if (betting != Betting.LetTimeRunOut) host.Tap("confirm");
            host.StepUntil(() => table.Round.State == RoundState.Turns, 15f);
            // Also covers a user who sits out: the bet is then 0 and the balance has to be
            // untouched, even if chips had been placed.
            Assert.Equal(before - table.User.bet, table.Chips);
            satOut += table.User.bet == 0 ? 1 : 0;

            // About one round in twelve makes no choice at all, which leaves the user's turn to
            // its timer.
            bool idle = agent.Next(0, 12) == 0;
            int settled = 0;
            while (table.Round.State != RoundState.Waiting)
            {
                host.Step(agent.Next(6, 40) / 60f);
                if (idle || table.Alert != null) continue;
                var shown = table.Bar().Where(Choices.Contains).ToList();
                // The buttons grow in one after another: choose once the bar has stopped changing.
                bool changed = shown.Count != settled;
                // Compared with the count from the previous look, so a choice is made when two
                // looks in a row show the same number of buttons.
                settled = shown.Count;
                if (shown.Count == 0 || changed) continue;
                // A pair is rare: it is split one time in two.
                string choice = shown.Contains("split") && agent.Next(2) == 0 ? "split" : shown[agent.Next(shown.Count)];
                splits += choice == "split" ? 1 : 0;
                doubles += choice == "double" ? 1 : 0;
                host.Tap(choice);
            }
            if (table.Alert != null) host.Tap("ok");
            // An idle round counts as a timeout only with a bet, since a user who sits out gets no
            // turn.
            timeouts += idle && table.User.bet > 0 ? 1 : 0;
            robotSplits += table.Seat(1).isSplit || table.Seat(2).isSplit ? 1 : 0;

            var seat = table.User;
            int dealer = Value(table.Dealer.playerTableInfo.player_cards);
            Assert.Equal(dealer, table.Dealer.points);
            // Both hands of a split carry seat.bet. A doubled bet is already included in it, and a
            // user who sat out stakes 0.
            long staked = seat.bet * (seat.isSplit ? 2 : 1);
            long paid = seat.bet == 0 ? 0 : seat.isSplit
                ? Payout(Value(seat.split1.cards), dealer, seat.bet) + Payout(Value(seat.split2.cards), dealer, seat.bet)
                : Payout(Value(seat.playerTableInfo.player_cards), dealer, seat.bet);
            Assert.Equal(before - staked + paid, table.Chips);
            played += seat.bet > 0 ? 1 : 0;
        }
        host.Step(2.5f);
        Assert.Equal(GS.FormatNumber(table.Chips), table.Screen.ChipsText.Text);
        // Rounds sat out must not appear in the statistics, so the total is compared with the
        // rounds that had a bet and not with 300.
        Assert.Equal(played, GS.Inst.userStatistic.totalGamePlay);
        Assert.True(splits > 3 && doubles > 20 && satOut > 20 && timeouts > 5 && robotSplits > 3,
            $"splits {splits}, doubles {doubles}, sat out {satOut}, timeouts {timeouts}, robot splits {robotSplits}");
    }
}
