using Marrowfen.Services;

namespace Marrowfen.Core;

public partial class GS
{
    /// <summary>The settings switch turned the sign-in off while signed in: this run keeps it, the next start does not sign in.</summary>
    public bool gamesServiceOffAtNextStart;

    /// <summary>Asks the games service to sign the player in, when the network is reachable.</summary>
    public void AuthenticateGamesService()
    {
        gamesServiceOffAtNextStart = false;
        if (internetAvail) LeaderboardManager.Inst?.Authenticate();
    }
}
