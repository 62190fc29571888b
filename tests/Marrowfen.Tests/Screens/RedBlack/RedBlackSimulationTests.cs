using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.State;

namespace Marrowfen.Tests.Screens.RedBlack;

[Collection("Static")]
public sealed class RedBlackSimulationTests
{
    private const int Games = 3000;

    /// <summary>Plays whole games through the screen's buttons with a seeded source: every game the balance moves by exactly the
    /// stake and the payout the test works out itself from the drawn suit, and each choice wins about half the time.</summary>
    [Fact]
    public void Seeded_games_move_the_balance_only_by_stakes_and_payouts_and_each_choice_wins_about_half_the_time()
    {
        var random = new SeededRandom(2026);
        using var f = new RedBlackFixture(random, balance: 1_000_000_000);
        var game = f.Game;
        var played = new int[2];
        var won = new int[2];
        long expected = GS.Inst.myInfo.chip;

        for (int i = 0; i < Games; i++)
        {
            int steps = random.Range(-3, 4);
            for (int s = 0; s < Math.Abs(steps); s++) f.Host.Tap(steps > 0 ? "plusBet" : "minusBet");
            long stake = game.betAmount;
            int choice = random.Range(0, 2);

            f.Host.Tap("bet");
            expected -= stake;
            Assert.Equal(expected, GS.Inst.myInfo.chip);
            f.Host.Step(0.35f);
            var suit = game._resultType;
            f.Host.Tap("choice" + choice);
            f.Host.StepUntil(() => f.IsBetting, 10f);

            bool wins = choice == 0 ? suit is CardType.S or CardType.L : suit is CardType.F or CardType.K;
            if (wins) expected += 2 * stake;
            Assert.Equal(expected, GS.Inst.myInfo.chip);
            Assert.Equal(wins, game.isWin);
            played[choice]++;
            if (wins) won[choice]++;
        }

        for (int choice = 0; choice < 2; choice++)
        {
            Assert.True(played[choice] > Games / 3);
            Assert.InRange(won[choice] / (double)played[choice], 0.45, 0.55);
        }
    }
}
