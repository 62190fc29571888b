namespace Marrowfen.Model.Blackjack;

/// <summary>The expected result of the round in chips, from the start of the round, for each choice open now; the best is marked.</summary>
public sealed class CoachAdvice
{
    private static readonly int Choices = Enum.GetValues<CoachChoice>().Length;
    private readonly double[] perStake = new double[Choices];
    private readonly bool[] open = new bool[Choices];
    private readonly bool[] pending = new bool[Choices];

    /// <summary>The stake the values are counted in.</summary>
    public long Stake { get; }

    public CoachAdvice(long stake) => Stake = stake;

    /// <summary>The choice with the highest expected result; among equals the first in the order of <see cref="CoachChoice"/>.</summary>
    public CoachChoice Best
    {
        get
        {
            int best = -1;
            for (int i = 0; i < Choices; i++)
                if (open[i] && (best < 0 || perStake[i] > perStake[best])) best = i;
            return (CoachChoice)best;
        }
    }

    public bool IsOpen(CoachChoice choice) => open[(int)choice];

    /// <summary>Open, but its value is still being worked out.</summary>
    public bool IsPending(CoachChoice choice) => pending[(int)choice];

    /// <summary>Every open choice has its value, so <see cref="Best"/> holds.</summary>
    public bool IsComplete => !pending.Contains(true);

    /// <summary>The expected net result of the round in units of <see cref="Stake"/>; NaN for a choice that is not open.</summary>
    public double PerStake(CoachChoice choice) => open[(int)choice] ? perStake[(int)choice] : double.NaN;

    /// <summary>The expected net result of the round in whole chips.</summary>
    public long Chips(CoachChoice choice) => (long)Math.Round(PerStake(choice) * Stake, MidpointRounding.AwayFromZero);

    internal void Set(CoachChoice choice, double value)
    {
        perStake[(int)choice] = value;
        open[(int)choice] = true;
        pending[(int)choice] = false;
    }

    internal void SetPending(CoachChoice choice) => pending[(int)choice] = true;
}
