#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>One player's latest reported score and when it was reported. <see cref="Player"/> is the account that reported it;
/// <see cref="DisplayName"/> the name the player goes by, when they chose one.</summary>
public readonly record struct LeaderboardEntry(string Player, long Score, DateTimeOffset Time, string? DisplayName = null)
{
    /// <summary>The name to list the player under.</summary>
    public string ShownName => string.IsNullOrEmpty(DisplayName) ? Player : DisplayName;

    /// <summary>Highest score first; of equal scores the one reported first.</summary>
    public static int HigherFirst(LeaderboardEntry a, LeaderboardEntry b) =>
        b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.Time.CompareTo(b.Time);
}
