/*
 * Plays 300 random rounds at the single-seat table and checks after each one that the balance
 * equals the old balance, less the stakes, plus what the hands earn. Value and Payout recompute
 * the result from the cards, independently of the table's own scoring. Each round waits out a
 * level-up popup, tops up a low balance, places chips, taps random choices from the bar and then
 * settles the sum. The table and the simulated user have separate seeded sources, so a run
 * repeats.
 */
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Screens.Levels;
using Marrowfen.Screens.Table;
using Marrowfen.State;

namespace Marrowfen.Tests.Screens.Table;

[Collection("Static")]
public sealed class ChipConservationTests
{
    private static readonly string[] Choices = { "hit", "stand", "double", "split", "insure", "dont" };

    /// <summary>The test's own count of a hand: every ace 11, or every ace 1 when that passes 21.</summary>
    private static int Value(IEnumerable<CARD> cards)
    {
        int sum = 0, aces = 0;
        foreach (var card in cards)
        {
            aces += card.card_value == 14 ? 1 : 0;
            sum += card.card_value == 14 ? 11 : Math.Min(card.card_value, 10);
        }
        // Aces change together: ace, ace, 9 gives 31, then 31 - 20 = 11.
        return sum > 21 && aces > 0 ? sum - 10 * aces : sum;
    }

    /// <summary>
    /// Returns the whole amount paid back, stake included. With a stake of 100, 20 against 19 gives
    /// 200 and 19 against 19 gives 100. A hand over 21 is tested first, so it loses even when the
    /// dealer is over 21 too.
    /// </summary>
    private static long Payout(int hand, int dealer, long stake) =>
        hand >= 22 ? 0 : dealer > 21 || dealer < hand ? 2 * stake : dealer == hand ? stake : 0;

    [Fact]
    public void Three_hundred_random_rounds_through_the_screen_pay_exactly_what_the_hands_earn()
    {
        var agent = new Random(20260314);
        using var table = new TableHarness(chips: 5000, tableLimit: 3000, random: new SeededRandom(77));
        var host = table.Host;
        int splits = 0, doubles = 0, insured = 0, alerts = 0, levelUps = 0;
        for (int round = 0; round < 300; round++)
        {
            host.StepUntil(() => LevelUpPopup.Inst == null);
            if (table.Chips < 300)
            {
                // Done before the balance is noted below, so the top-up does not enter the round's
                // sum.
                GS.Inst.myInfo.chip += 5000;
                table.Screen.SetPlayingData();
            }
            long before = table.Chips;
            for (int i = agent.Next(1, 4); i > 0; i--)
            {
                host.Tap("chip" + GS.Inst.betsList[agent.Next(0, 4)]);
                alerts += CloseAlert(table);
            }
            host.Step(0.35f);
            // When no chip was accepted, 50 is placed so that the round has a stake.
            if (table.Seat.bet == 0) table.Bet(50);
            long stake = table.Seat.bet;
            Assert.InRange(stake, 50, Math.Min(before, 3000));

            host.Tap("deal");
            // The round counts as over once the table has scheduled its next game.
            while (!table.Round.IsInvoking(nameof(SingleCardDistribution.StartNewGame)))
            {
                host.Step(agent.Next(1, 30) / 60f);
                alerts += CloseAlert(table);
                var shown = table.Bar().Where(Choices.Contains).ToList();
                if (shown.Count == 0) continue;
                string choice = shown[agent.Next(shown.Count)];
                splits += choice == "split" ? 1 : 0;
                doubles += choice == "double" ? 1 : 0;
                insured += choice == "insure" ? 1 : 0;
                host.Tap(choice);
            }

            var seat = table.Seat;
            int dealer = Value(table.Dealer.playerTableInfo.player_cards);
            Assert.Equal(dealer, table.Dealer.points);
            // A split stakes the bet once per hand. A double needs no term here because it is
            // already in seat.bet, and insurance has no term of its own.
            long staked = seat.bet * (seat.isSplit ? 2 : 1);
            long paid = seat.isSplit
                ? Payout(Value(seat.split1.cards), dealer, seat.bet) + Payout(Value(seat.split2.cards), dealer, seat.bet)
                : Payout(Value(seat.playerTableInfo.player_cards), dealer, seat.bet);
            Assert.Equal(before - staked + paid, table.Chips);

            table.NextBetting();
            // Moving on to the next betting phase must not pay or charge a second time.
            Assert.Equal(before - staked + paid, table.Chips);
            levelUps += LevelUpPopup.Inst != null ? 1 : 0;
        }
        host.Step(2f);
        Assert.Equal(GS.FormatNumber(table.Chips), table.Screen.ChipsText.Text);
        Assert.Equal(300, table.Stats.totalGamePlay);
        // Guards against a run that passes without having met the rarer cases.
        Assert.True(splits > 5 && doubles > 20 && insured > 3 && alerts > 0 && levelUps > 0,
            $"splits {splits}, doubles {doubles}, insured {insured}, alerts {alerts}, level-ups {levelUps}");
    }

    /// <summary>
    /// Returns 1 when an alert was closed and 0 otherwise, so callers can add the result to their
    /// count.
    /// </summary>
    private static int CloseAlert(TableHarness table)
    {
        if (table.Alert == null) return 0;
        table.Host.Tap("ok");
        table.Host.Step(0.35f);
        return 1;
    }
}
