using System.Collections;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

public sealed partial class CardDistribution
{
    private const float BannerSeconds = 2f;
    private const float BeforeLabellingSeconds = 0.5f;

    public void HideGameLabel() => Screen.GameLabel.Active = false;

    /// <summary>Labels seat <paramref name="index"/>'s hand 0.5 s (real time) after it is called, then the next hand: a split seat twice,
    /// then the next seat. The user's hands are paid as they are labelled; a seat that sat the round out gets no label. After the last
    /// seat the table waits for "deal".</summary>
    public IEnumerator StartWinnerChecking(int index)
    {
        while (index < SeatCount && Seats[index].bet <= 0) index++;
        if (index >= SeatCount)
        {
            EndRound();
            yield break;
        }
        yield return Wait.ForRealSeconds(Pace.Of(BeforeLabellingSeconds));
        var seat = Seats[index];
        seat.turn(false);
        bool split = seat.isSplit;
        int hand = seat.TakeHandToSettle(out var line, out bool lastHand);
        var outcome = HandRules.Outcome(hand, Dealer.points);
        line.Text = outcome.ToString();
        if (!split) seat.wonLine.Active = true;
        if (seat.isCurrentUser)
        {
            UserHandMoney.SettleHand(outcome, seat.bet, split, lastHand, ref SplitWonAmount, Random);
            if (lastHand) UserHandMoney.RecordRound(seat, Dealer);
        }
        StartCoroutine(StartWinnerChecking(lastHand ? index + 1 : index));
    }

    /// <summary>The round is over: a level reached shows its pop-up and "deal" opens the next bet phase. A win banner goes 2 s later,
    /// as long as it stays at the single-seat table, so the cards and labels are seen while the table waits.</summary>
    private void EndRound()
    {
        State = RoundState.Waiting;
        if (Screen.GameLabel.Active) Invoke(HideGameLabel, Pace.Of(BannerSeconds));
        LevelManager.Inst?.displayLevelUpScreen();
        ShowButtons();
    }
}
