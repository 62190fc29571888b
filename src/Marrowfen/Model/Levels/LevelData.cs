namespace Marrowfen.Model.Levels;

/// <summary>One row of the level table.</summary>
public sealed class LevelData
{
    /// <summary>The number of the last level: the table has one row for each level from 1 to it.</summary>
    public const int MaxLevel = 100;

    public int Level;
    public long BonusChips;

    /// <summary>Chips to stake while at this level to complete it.</summary>
    public long TargetBet;

    /// <summary>The chip values listed for the level, ascending.</summary>
    public List<long> Bets = new();
}
