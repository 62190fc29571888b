using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Quests;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The money of the user's hands, the same at both tables: the round and its stake counted, the stake taken and the hand
/// paid through the table screen, the statistics, the win banner and the quest reports. Robots' chips never come here.</summary>
public static class UserHandMoney
{
    /// <summary>A round dealt to the user counts for the statistics and the quests.</summary>
    public static void CountRound()
    {
        QuestManager.Inst?.UpdateQuest(QuestType.PlayGame, 1, TableType.SINGLE);
        GS.Inst.userStatistic.totalGamePlay += 1;
    }

    /// <summary>The stake leaves the balance and counts for the quests and the level; the chips are in play until the round is settled.
    /// It is the stake a rebet places again.</summary>
    public static void TakeStake(long stake)
    {
        GS.Inst.History?.BeginRound(IRoundController.Current?.Table ?? TableType.SINGLE, stake);
        PlayingScript.Inst.ChipsPlusAnimation(-stake);
        PlayingScript.Inst.stakeInPlay = true;
        PlayingScript.Inst.lastStake = stake;
        QuestManager.Inst?.UpdateQuest(QuestType.PlayGameChips, QuestValue(stake), TableType.SINGLE);
        LevelManager.Inst?.UpdateLevelChips(stake);
    }

    /// <summary>A split takes the second hand's stake, and its chips join the stake spot as a double's do; a short balance shows the
    /// alert and takes nothing.</summary>
    public static bool TakeSplitStake(PlayerRend seat)
    {
        if (GS.Inst.myInfo.chip < seat.bet)
        {
            GS.Inst.ShowAlert("Enough Coins", "You don't have enough Coins");
            return false;
        }
        PlayingScript.Inst.ChipsPlusAnimation(-seat.bet);
        seat.betEndText.Text = GS.FormatNumber(2 * seat.bet);
        PlayingScript.Inst.MatchStake(seat);
        return true;
    }

    /// <summary>Settles one of the user's hands: the payment and the statistics; the banner after an unsplit win, or after the second
    /// hand of a split seat when a split hand won (<paramref name="splitWonAmount"/> sums the split hands' wins); the quests of an unsplit
    /// win. Once the last hand is settled no chips are in play. The game is saved once the whole settlement is done.</summary>
    public static void SettleHand(HandOutcome outcome, long stake, bool split, bool lastHand, ref long splitWonAmount, IRandomSource random)
    {
        var gs = GS.Inst;
        gs.HoldSaves();
        try
        {
            Settle(outcome, stake, split, lastHand, ref splitWonAmount, random);
        }
        finally
        {
            gs.ReleaseSaves();
        }
    }

    private static void Settle(HandOutcome outcome, long stake, bool split, bool lastHand, ref long splitWonAmount, IRandomSource random)
    {
        GS.Inst.History?.HandSettled(outcome);
        long paid = PayUserHand(outcome, stake);
        if (lastHand) PlayingScript.Inst.stakeInPlay = false;
        bool won = outcome == HandOutcome.Won;
        if (split && won) splitWonAmount += paid;
        if (split ? lastHand && splitWonAmount > 0 : won)
        {
            AnnounceWin(random, split ? splitWonAmount : paid);
            splitWonAmount = 0;
        }
        if (won && !split) ReportWin(stake);
    }

    /// <summary>The user's last hand is settled: the round goes into the hand history with the seat's and the dealer's cards.</summary>
    public static void RecordRound(PlayerRend seat, DealerRend dealer)
    {
        var history = GS.Inst.History;
        if (history == null) return;
        var dealerHand = new ScoredHand(dealer.playerTableInfo.player_cards, dealer.points);
        long balance = GS.Inst.myInfo.chip;
        if (seat.isSplit)
            history.EndRound(dealerHand, balance, new(seat.split1.cards, seat.split1.points), new(seat.split2.cards, seat.split2.points));
        else
            history.EndRound(dealerHand, balance, new ScoredHand(seat.playerTableInfo.player_cards, seat.points));
    }

    /// <summary>An action of the user's for the hand history.</summary>
    public static void RecordAction(string action) => GS.Inst.History?.Act(action);

    /// <summary>Pays the hand by the money table and keeps the statistics; returns the chips paid.</summary>
    private static long PayUserHand(HandOutcome outcome, long stake)
    {
        var gs = GS.Inst;
        var stats = gs.userStatistic;
        long paid = HandRules.Payout(outcome, stake);
        if (outcome == HandOutcome.Won) stats.totalGameWon += 1;
        if (paid > 0)
        {
            PlayingScript.Inst.ChipsPlusAnimation(paid);
            if (stats.highestHandWon < paid) stats.highestHandWon = paid;
        }
        if (stats.highestChipsLevel < gs.myInfo.chip) stats.highestChipsLevel = gs.myInfo.chip;
        return paid;
    }

    /// <summary>The win banner with its sound; two times in ten an interstitial is asked for.</summary>
    private static void AnnounceWin(IRandomSource random, long amount)
    {
        if (random.Range(0, 10) < 2) AdsManager.Inst?.ShowInterstial();
        GS.Inst.PlaySFX(7);
        PlayingScript.Inst.ShowGameLabel("You Won " + GS.FormatNumber(amount) + " Chips");
    }

    /// <summary>A won unsplit hand counts for the quests with its stake.</summary>
    private static void ReportWin(long stake)
    {
        QuestManager.Inst?.UpdateQuest(QuestType.WonGame, 1, TableType.SINGLE);
        QuestManager.Inst?.UpdateQuest(QuestType.WonGameChips, QuestValue(stake), TableType.SINGLE);
    }

    /// <summary>Quest progress takes 32-bit amounts.</summary>
    public static int QuestValue(long chips) => (int)Math.Min(chips, int.MaxValue);
}
