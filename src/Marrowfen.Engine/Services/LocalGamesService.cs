#nullable enable
using System.Diagnostics.CodeAnalysis;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Engine.Services;

/// <summary>The games service of this machine, kept in one folder that is its only state: the leaderboards in "leaderboard.json",
/// achievement progress in "achievements.json", saved games as data and metadata files (<see cref="SavedGameFolder"/>).
/// Point the folder at one a sync tool shares and every machine's player meets on the leaderboard, and the saved game follows them.
/// The local player signs in as the operating-system user. Calls run one at a time on a worker thread; each holds the folder's lock
/// file, so other processes using the folder wait their turn. Every write replaces its file atomically.</summary>
public sealed class LocalGamesService : IGamesService
{
    public const string LeaderboardFileName = "leaderboard.json";
    public const string AchievementsFileName = "achievements.json";
    private const string FolderRole = "games-service folder";

    /// <summary>A temporary file older than this was left by a write that was killed; signing in removes it.</summary>
    private static readonly TimeSpan StaleTemporaryFile = TimeSpan.FromHours(1);

    private readonly SemaphoreSlim oneAtATime = new(1, 1);
    private readonly Func<DateTimeOffset> now;
    private readonly DebugLog log;
    private readonly string playerName;
    private readonly PlayerEntriesFile? leaderboards;
    private readonly PlayerEntriesFile? achievements;
    private readonly SavedGameFolder? savedGames;
    private volatile bool signedIn;
    private volatile bool savedGamesEnabled;
    private volatile bool debugLogging;
    private readonly Lazy<bool> usable;

    /// <param name="folder">The service's folder; created at sign-in.</param>
    /// <param name="playerName">The local player's name; the operating-system user when null or blank.</param>
    /// <param name="now">The time of reports and writes; the system clock when null.</param>
    /// <param name="log">Where failures are reported; the console when not given.</param>
    public LocalGamesService(string folder, string? playerName = null, Func<DateTimeOffset>? now = null, DebugLog? log = null)
    {
        this.log = log ?? DebugLog.ToConsole();
        Folder = string.IsNullOrWhiteSpace(folder) ? null : Path.GetFullPath(folder);
        this.playerName = string.IsNullOrWhiteSpace(playerName) ? OperatingSystemUser() : playerName;
        this.now = now ?? TimeProvider.System.GetLocalNow;
        usable = new Lazy<bool>(() => Folder != null && CanUseFolder(Folder));
        if (Folder == null) return;
        leaderboards = new PlayerEntriesFile(Path.Combine(Folder, LeaderboardFileName), "score", this.log);
        achievements = new PlayerEntriesFile(Path.Combine(Folder, AchievementsFileName), "progress", this.log);
        savedGames = new SavedGameFolder(Folder, this.log);
    }

    public string? Folder { get; }

    /// <summary>False without a folder, or when the folder cannot be created or written (the log says why, once).</summary>
    public bool IsAvailable => usable.Value;

    /// <summary>Signed in, with the folder and its files at hand (there is no signing in without a folder).</summary>
    [MemberNotNullWhen(true, nameof(Folder), nameof(leaderboards), nameof(achievements), nameof(savedGames))]
    private bool Ready => signedIn && Folder != null && leaderboards != null && achievements != null && savedGames != null;

    public bool IsSignedIn => signedIn;

    public string? PlayerName => signedIn ? playerName : null;

    public void Configure(bool savedGames, bool debugLogging)
    {
        savedGamesEnabled = savedGames;
        this.debugLogging = debugLogging;
    }

    /// <summary>Succeeds when the folder exists or can be created and a file can be written in it. Temporary files that killed
    /// writes left behind are removed.</summary>
    public Task<bool> SignIn() => Run(false, () =>
    {
        if (Folder == null)
        {
            log.Warning("Games service: no folder is set, so nobody can sign in.");
            return false;
        }
        if (!CanUseFolder(Folder)) return false;
        try
        {
            RemoveStaleTemporaryFiles(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Games service: the folder {Folder} cannot be read ({e.Message}).");
            return false;
        }
        signedIn = true;
        Detail($"{playerName} signed in; folder {Folder}.");
        return true;
    });

    public Task<bool> ReportScore(string leaderboardId, long score, string? displayName) =>
        Run(false, () => Put(leaderboards, leaderboardId, score, "leaderboard", displayName));

    public Task<IReadOnlyList<LeaderboardEntry>> LoadScores(string leaderboardId) =>
        Run<IReadOnlyList<LeaderboardEntry>>(Array.Empty<LeaderboardEntry>(), () =>
        {
            if (!Ready || string.IsNullOrEmpty(leaderboardId)) return Array.Empty<LeaderboardEntry>();
            try
            {
                using var folderLock = FolderLock.Acquire(Folder);
                var entries = leaderboards.ReadBoard(leaderboardId);
                entries.Sort(LeaderboardEntry.HigherFirst);
                return entries;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Games service: leaderboard {leaderboardId} could not be read ({e.Message}).");
                return Array.Empty<LeaderboardEntry>();
            }
        });

    /// <summary>Progress is kept in whole percent.</summary>
    public Task<bool> ReportProgress(string achievementId, double progress) =>
        Run(false, () => Put(achievements, achievementId, (long)Math.Round(Math.Clamp(progress, 0, 1e15)), "achievement", null));

    public Task<SavedGameResult> OpenSavedGame(string name, SavedGameProgress progress) => Run(new SavedGameResult(SavedGameStatus.InternalError, null), () =>
    {
        if (!Ready || !savedGamesEnabled) return new SavedGameResult(SavedGameStatus.AuthenticationError, null);
        if (!SavedGameFolder.IsValidName(name) || progress == null) return new SavedGameResult(SavedGameStatus.BadInputError, null);
        try
        {
            using var folderLock = FolderLock.Acquire(Folder);
            var opened = savedGames.Open(name, progress);
            Detail($"opened saved game {name}: {(opened.Chosen == null ? "never written" : opened.Chosen.DataPath)} of {opened.Seen.Count} copies.");
            return new SavedGameResult(SavedGameStatus.Success, ToSavedGame(opened));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Games service: saved game {name} could not be opened ({e.Message}).");
            return new SavedGameResult(SavedGameStatus.InternalError, null);
        }
    });

    public Task<SavedGameData> ReadSavedGame(SavedGame game) => Run(new SavedGameData(SavedGameStatus.InternalError, null), () =>
    {
        if (!Ready || !savedGamesEnabled) return new SavedGameData(SavedGameStatus.AuthenticationError, null);
        if (game?.Source is not OpenedSavedGame opened) return new SavedGameData(SavedGameStatus.BadInputError, null);
        try
        {
            using var folderLock = FolderLock.Acquire(Folder);
            return new SavedGameData(SavedGameStatus.Success, savedGames.Read(opened));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"Games service: saved game {opened.Name} could not be read ({e.Message}).");
            return new SavedGameData(SavedGameStatus.InternalError, null);
        }
    });

    public Task<SavedGameResult> CommitUpdate(SavedGame game, SavedGameMetadataUpdate update, byte[] data) =>
        Run(new SavedGameResult(SavedGameStatus.InternalError, null), () =>
        {
            if (!Ready || !savedGamesEnabled) return new SavedGameResult(SavedGameStatus.AuthenticationError, null);
            if (game?.Source is not OpenedSavedGame opened || data == null || data.Length > SavedGameFolder.MaxDataBytes)
                return new SavedGameResult(SavedGameStatus.BadInputError, null);
            try
            {
                using var folderLock = FolderLock.Acquire(Folder);
                var written = savedGames.Commit(opened, update, data, now());
                Detail($"saved game {opened.Name} written: {data.Length} bytes, played time {update.PlayedTime}.");
                return new SavedGameResult(SavedGameStatus.Success, ToSavedGame(written));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Games service: saved game {opened.Name} could not be written ({e.Message}).");
                return new SavedGameResult(SavedGameStatus.InternalError, null);
            }
        });

    /// <summary>Creates the folder when needed and checks that a file can be written in it; a warning says why not.</summary>
    private bool CanUseFolder(string folder)
    {
        try
        {
            UsableFolder.CheckWritable(FolderRole, UsableFolder.Prepare(FolderRole, folder));
            return true;
        }
        catch (UnusableFolderException e)
        {
            log.Warning($"Games service: {e.Message} Nobody can sign in.");
            return false;
        }
    }

    private void RemoveStaleTemporaryFiles(string folder)
    {
        var before = TimeProvider.System.GetUtcNow().UtcDateTime - StaleTemporaryFile;
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles("*" + AtomicFile.TempSuffix))
        {
            if (file.LastWriteTimeUtc >= before) continue;
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Games service: the left-over {file.FullName} could not be removed ({e.Message}).");
            }
        }
    }

    private bool Put(PlayerEntriesFile? file, string board, long value, string what, string? displayName)
    {
        if (!Ready || file == null || string.IsNullOrEmpty(board)) return false;
        try
        {
            using var folderLock = FolderLock.Acquire(Folder);
            string? shown = string.IsNullOrWhiteSpace(displayName) || displayName == playerName ? null : displayName;
            file.Put(board, new LeaderboardEntry(playerName, value, now(), shown));
            Detail($"{what} {board}: {playerName}{(shown == null ? "" : $" as {shown}")} {value}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Games service: {what} {board} could not be written ({e.Message}).");
            return false;
        }
    }

    private static SavedGame ToSavedGame(OpenedSavedGame opened)
    {
        var copy = opened.Chosen;
        return copy == null
            ? new SavedGame(opened.Name, TimeSpan.Zero, "", DateTimeOffset.MinValue, opened)
            : new SavedGame(opened.Name, copy.PlayedTime, copy.Description, copy.LastModified, opened, opened.UnreadableCount);
    }

    /// <summary>Runs <paramref name="work"/> on a worker thread after every earlier call has finished; an unexpected error is logged
    /// and answered with <paramref name="failure"/>.</summary>
    private Task<T> Run<T>(T failure, Func<T> work) => Task.Run(async () =>
    {
        await oneAtATime.WaitAsync().ConfigureAwait(false);
        try
        {
            return work();
        }
        catch (Exception e)
        {
            log.Error($"Games service: unexpected error: {e}");
            return failure;
        }
        finally
        {
            oneAtATime.Release();
        }
    });

    private void Detail(string message)
    {
        if (debugLogging) log.Log("Games service: " + message);
    }

    private static string OperatingSystemUser()
    {
        string user = Environment.UserName;
        return string.IsNullOrWhiteSpace(user) ? "Player" : user;
    }
}
