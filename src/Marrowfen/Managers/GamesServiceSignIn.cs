using Marrowfen.State;

namespace Marrowfen.Managers;

/// <summary>The games service's sign-in, asked through the game state as <c>GS.Inst.AuthenticateGamesService()</c>.</summary>
public static class GamesServiceSignIn
{
    extension(GS gs)
    {
        /// <summary>Asks the games service to sign the player in, when the network is reachable.</summary>
        public void AuthenticateGamesService()
        {
            gs.gamesServiceOffAtNextStart = false;
            if (gs.internetAvail) LeaderboardManager.Inst?.Authenticate();
        }
    }
}
