using Marrowfen.Services;

namespace Marrowfen.Core;

public partial class GS
{
    /// <summary>Asks the games service to sign the player in, when the network is reachable.</summary>
    public void AuthenticateGamesService()
    {
        if (internetAvail) LeaderboardManager.Inst?.Authenticate();
    }
}
