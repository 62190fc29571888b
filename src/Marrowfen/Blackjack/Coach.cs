namespace Marrowfen.Blackjack;

/// <summary>The coach: the exact expected result of every choice open to the user, under this game's own rules.</summary>
public static class Coach
{
    public static CoachAdvice Advise(CoachSituation situation) => new CoachSolver(situation.Table, situation.Dealer).Advise(situation);
}
