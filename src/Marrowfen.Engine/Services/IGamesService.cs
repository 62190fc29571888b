#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>The games service: sign-in of the local player, leaderboards, achievements and saved games with metadata.
/// Every call returns at once and completes later, on another thread; the game hands the answers to its frame loop.
/// Expected failures are answers (false, a status), never exceptions.</summary>
public interface IGamesService
{
    /// <summary>Whether this machine offers the service at all.</summary>
    bool IsAvailable { get; }

    /// <summary>Whether the local player is signed in.</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name, as the leaderboard lists it; null while signed out.</summary>
    string? PlayerName { get; }

    /// <summary>Sets the client up before first use: saved games on or off, detailed logging on or off.</summary>
    void Configure(bool savedGames, bool debugLogging);

    /// <summary>Signs the local player in; true on success.</summary>
    Task<bool> SignIn();

    /// <summary>Makes <paramref name="score"/> the player's entry on the leaderboard, listed under <paramref name="displayName"/>
    /// (the account's name when null or blank); true when it was recorded.</summary>
    Task<bool> ReportScore(string leaderboardId, long score, string? displayName);

    /// <summary>The leaderboard's entries, highest score first; empty when there are none or they cannot be read.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> LoadScores(string leaderboardId);

    /// <summary>Records the player's progress on an achievement; true when it was recorded.</summary>
    Task<bool> ReportProgress(string achievementId, double progress);

    /// <summary>Opens the saved game of that name, creating an empty one when there is none. When several copies exist the one
    /// holding the most <paramref name="progress"/> is chosen, the longest played time breaking ties; the commit that follows keeps
    /// aside, rather than removes, every copy that cannot be read or that holds more than the data it writes.</summary>
    Task<SavedGameResult> OpenSavedGame(string name, SavedGameProgress progress);

    /// <summary>The data of an opened saved game; empty when it has never been written.</summary>
    Task<SavedGameData> ReadSavedGame(SavedGame game);

    /// <summary>Replaces an opened saved game's data and metadata; answers the saved game as it now is.</summary>
    Task<SavedGameResult> CommitUpdate(SavedGame game, SavedGameMetadataUpdate update, byte[] data);
}
