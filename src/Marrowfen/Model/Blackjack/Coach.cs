namespace Marrowfen.Model.Blackjack;

/// <summary>The coach: the exact expected result of every choice open to the user, under this game's own rules.</summary>
public static class Coach
{
    public static CoachAdvice Advise(CoachSituation situation) => new CoachSolver(situation.Table, situation.Dealer).Advise(situation);

    /// <summary>Every choice but a split (and an insurance that could go on to one), which stays pending: a first look in
    /// milliseconds while the split is worked out.</summary>
    public static CoachAdvice AdviseWithoutSplits(CoachSituation situation) =>
        new CoachSolver(situation.Table, situation.Dealer).Advise(situation, splits: false);
}
