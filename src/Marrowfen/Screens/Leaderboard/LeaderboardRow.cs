using Marrowfen.Engine.Scene;

namespace Marrowfen.Screens.Leaderboard;

/// <summary>One line of the leaderboard screen: the rank, the player and the score, over a band that marks the signed-in player.</summary>
public sealed class LeaderboardRow
{
    public Node Root;
    public Node Highlight;
    public Label Rank;
    public Label Player;
    public Label Score;
}
