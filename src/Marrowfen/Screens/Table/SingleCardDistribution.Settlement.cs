using System.Collections;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

public sealed partial class SingleCardDistribution
{
    private const float BeforeSettlingSeconds = 0.5f;
    private const float NextGameSeconds = 2f;

    /// <summary>Settles one hand 0.5 s (real time) after it is called: the result line, the payment and the statistics; the banner
    /// after an unsplit win or after the second split hand when a split hand won. A split seat's first run starts the second;
    /// the last run schedules the next game 2 s later.</summary>
    public IEnumerator StartWinnerChecking()
    {
        yield return Wait.ForRealSeconds(Pace.Of(BeforeSettlingSeconds));
        var seat = UserSeat;
        bool split = seat.isSplit;
        int hand = seat.TakeHandToSettle(out var line, out bool lastHand);
        if (!split) seat.wonLine.Active = true;

        var outcome = HandRules.Outcome(hand, Dealer.points);
        // An unsplit win leaves its line empty: the banner carries it.
        line.Text = outcome == HandOutcome.Won && !split ? "" : outcome.ToString();
        UserHandMoney.SettleHand(outcome, seat.bet, split, lastHand, ref SplitWonAmount, Random);
        if (lastHand) UserHandMoney.RecordRound(seat, Dealer);

        if (lastHand) Invoke(newGame ??= StartNewGame, Pace.Of(NextGameSeconds));
        else StartCoroutine(StartWinnerChecking());
    }
}
