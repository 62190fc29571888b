using Marrowfen.Engine.Services;

namespace Marrowfen.Managers;

/// <summary>The leaderboard screen as the games-service gateway fills it: the scores arrive after the screen has opened.</summary>
public interface ILeaderboardScreen
{
    /// <summary>The screen has been closed (or its scene has gone); the scores are dropped.</summary>
    bool IsDestroyed { get; }

    /// <summary>Lists the scores, the player's own line marked.</summary>
    void ShowEntries(IReadOnlyList<LeaderboardEntry> entries, string player);
}
