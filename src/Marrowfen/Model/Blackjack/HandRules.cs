namespace Marrowfen.Model.Blackjack;

/// <summary>The numbers of the game's rules and the judgement and payment of one hand, shared by both tables.</summary>
public static class HandRules
{
    /// <summary>The best total; a hand above it is bust.</summary>
    public const int BlackJack = 21;

    /// <summary>What every ace of a hand counts, until the total would pass <see cref="BlackJack"/>: then every ace counts
    /// <see cref="AceLow"/>, all of them together.</summary>
    public const int AceHigh = 11;
    public const int AceLow = 1;

    /// <summary>The rank number of the ace.</summary>
    public const int AceRank = 14;

    /// <summary>The dealer stands on this total or more, soft or hard.</summary>
    public const int DealerStandsOn = 17;

    /// <summary>A robot stands above this total.</summary>
    public const int RobotStandsAbove = 16;

    public static bool IsBust(int points) => points > BlackJack;

    /// <summary>What one card counts before the aces are looked at: 2–9 their rank, 10 to king 10, the ace 11.</summary>
    public static int CountOf(int rank) => rank == AceRank ? AceHigh : Math.Min(rank, 10);

    /// <summary>The value of a hand whose cards count <paramref name="countWithAcesHigh"/> with every ace at 11: that sum, or every
    /// one of its <paramref name="aces"/> at 1 when the sum passes 21 (all aces together, not one at a time).</summary>
    public static int Points(int countWithAcesHigh, int aces) =>
        IsBust(countWithAcesHigh) && aces > 0 ? countWithAcesHigh - (AceHigh - AceLow) * aces : countWithAcesHigh;

    /// <summary>The value of a hand: 2–9 at their rank, 10 to king at 10, aces at 11 — or every ace at 1 when that passes 21.</summary>
    public static int ValueOf(List<CARD> cards)
    {
        int sum = 0, aces = 0;
        foreach (var card in cards)
        {
            if (card.card_value == AceRank) aces++;
            sum += CountOf(card.card_value);
        }
        return Points(sum, aces);
    }

    /// <summary>An unsplit hand takes another card below 21, and at 21 only with its two opening cards.</summary>
    public static bool OpenToHit(int points, int cards) => points < BlackJack || (points == BlackJack && cards == 2);

    /// <summary>An unsplit hand that a hit brought to 21 or more stands at once; a split hand ends by itself only over 21.</summary>
    public static bool EndsAfterHit(int points, bool split) => split ? IsBust(points) : points >= BlackJack;

    /// <summary>A bust hand loses whatever the dealer holds; otherwise a busted or lower dealer loses, an equal one draws.</summary>
    public static HandOutcome Outcome(int hand, int dealer)
    {
        if (IsBust(hand)) return HandOutcome.Bust;
        if (IsBust(dealer) || dealer < hand) return HandOutcome.Won;
        return dealer == hand ? HandOutcome.Draw : HandOutcome.Loss;
    }

    /// <summary>What a hand played at <paramref name="stake"/> pays back: a win twice the stake, a draw the stake, else nothing.</summary>
    public static long Payout(HandOutcome outcome, long stake) => outcome switch
    {
        HandOutcome.Won => 2 * stake,
        HandOutcome.Draw => stake,
        _ => 0,
    };
}
