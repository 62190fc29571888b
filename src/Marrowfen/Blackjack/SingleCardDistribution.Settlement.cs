using System.Collections;
using Marrowfen.Core;
using Marrowfen.Platform.Diagnostics;
using Marrowfen.Platform.Scene;
using Marrowfen.Platform.Timing;
using Marrowfen.Quests;

namespace Marrowfen.Blackjack;

public sealed partial class SingleCardDistribution
{
    /// <summary>Settles one hand 0.5 s (real time) after it is called: the result line, the payment and the statistics; the banner
    /// after an unsplit win or after the second split hand when a split hand won. A split seat's first run starts the second;
    /// the last run schedules the next game 2 s later. Every win pays even money; a push returns the stake; a bust loses.</summary>
    public IEnumerator StartWinnerChecking()
    {
        yield return Wait.ForRealSeconds(0.5f);
        var gs = GS.Inst;
        var seat = UserSeat;
        bool split = seat.isSplit;
        bool secondHand = false;
        int hand;
        Label line;
        if (!split)
        {
            hand = seat.points;
            line = seat.wonText;
            seat.wonLine.Active = true;
        }
        else if (!seat.split1.isConfirm)
        {
            hand = seat.split1.points;
            line = seat.split1Text;
            seat.split1.isConfirm = true;
        }
        else
        {
            hand = seat.split2.points;
            line = seat.split2Text;
            seat.split2.isConfirm = true;
            secondHand = true;
        }

        long bet = seat.bet;
        var stats = gs.userStatistic;
        bool won = false;
        if (hand >= 22)
        {
            line.Text = "Bust";
        }
        else if (!Dealer.isValidPoints || Dealer.points < hand)
        {
            won = true;
            stats.totalGameWon += 1;
            Screen.ChipsPlusAnimation(2 * bet);
            if (split)
            {
                SplitWonAmount += 2 * bet;
                line.Text = "Won";
            }
            else
            {
                line.Text = "";
            }
            if (stats.highestHandWon < 2 * bet) stats.highestHandWon = 2 * bet;
        }
        else if (Dealer.points == hand)
        {
            line.Text = "Draw";
            Screen.ChipsPlusAnimation(bet);
            if (stats.highestHandWon < bet) stats.highestHandWon = bet;
        }
        else
        {
            line.Text = "Loss";
        }
        if (stats.highestChipsLevel < gs.myInfo.chip) stats.highestChipsLevel = gs.myInfo.chip;

        if (split ? secondHand && SplitWonAmount > 0 : won)
        {
            // The interstitial is asked for here, two times in ten, once the advertising manager exists.
            if (Random.Range(0, 10) < 2) DebugLog.Log(">>>>>>>> interstitial requested");
            gs.PlaySFX(7);
            Screen.ShowGameLabel("You Won " + GS.FormatNumber(split ? SplitWonAmount : 2 * bet) + " Chips");
            SplitWonAmount = 0;
        }
        if (won && !split)
        {
            QuestManager.Inst?.UpdateQuest(QuestType.WonGame, 1, TableType.SINGLE);
            QuestManager.Inst?.UpdateQuest(QuestType.WonGameChips, QuestValue(bet), TableType.SINGLE);
        }

        if (!split || secondHand) Invoke(StartNewGame, 2f);
        else StartCoroutine(StartWinnerChecking());
    }
}
