namespace Marrowfen.State;

/// <summary>The player's statistics of the single-seat table.</summary>
public sealed class UserStatistics
{
    public int totalGamePlay;
    public int totalGameWon;
    public long highestChipsLevel;
    public long highestHandWon;
}
