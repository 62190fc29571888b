namespace Marrowfen.Model.Blackjack;

/// <summary>The dealer's drawing rule, on hand values. At the single-seat table it also looks at the user's unsplit hand
/// (a split hand leaves the user's points at 0); at the multi-seat table it plays its own hand out.</summary>
public static class DealerRule
{
    /// <summary>The dealer draws no more at once: at 21 or more, or — at the single-seat table — when the user's unsplit hand went
    /// over 21.</summary>
    public static bool StopsAtOnce(int dealerPoints, int userPoints, bool singleSeat) =>
        (singleSeat && HandRules.IsBust(userPoints)) || dealerPoints >= HandRules.BlackJack;

    /// <summary>The dealer draws on 16 or less; at the single-seat table only while it does not already beat an unsplit hand.</summary>
    public static bool WantsCard(int dealerPoints, int userPoints, bool userSplit, bool singleSeat) =>
        dealerPoints < HandRules.DealerStandsOn && (!singleSeat || userSplit || userPoints >= dealerPoints);
}
