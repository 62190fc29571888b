
namespace Marrowfen.State.Cloud;

/// <summary>The cloud copy: the player record and the statistics, nothing else of the saved game.</summary>
public sealed class SAVEDATA
{
    public PlayerDetail myInfo = new();
    public UserStatistics statistics = new();
}
