#nullable enable
using Marrowfen.Engine.Services;

namespace Marrowfen.Testing;

/// <summary>A games service in memory that tells the truth: one copy of each saved game that commits replace (keeping aside a copy
/// that cannot be read or that holds more than the data written), a leaderboard that keeps each player's latest score. Calls are answered at once unless <see cref="Hold"/> is set; then they wait, in order,
/// for <see cref="ReleaseNext"/> or <see cref="ReleaseAll"/>.</summary>
public sealed class HeadlessGamesService : IGamesService
{
    private readonly Queue<Action> held = new();
    private readonly Dictionary<string, (byte[] Data, TimeSpan Played, string Description)> saved = new();

    public bool IsAvailable { get; set; } = true;
    public bool IsSignedIn { get; private set; }
    public string Player { get; set; } = "tester";
    public string? PlayerName => IsSignedIn ? Player : null;

    /// <summary>What the next sign-ins answer.</summary>
    public bool SignInSucceeds { get; set; } = true;
    public bool OpenFails { get; set; }
    public bool ReadFails { get; set; }
    public bool Hold { get; set; }

    public bool? SavedGamesEnabled { get; private set; }
    public bool? DebugLogging { get; private set; }
    public int SignInCount { get; private set; }
    public int OpenCount { get; private set; }
    public List<(string Board, long Score)> ReportedScores { get; } = new();
    public List<(string Id, double Progress)> ReportedProgress { get; } = new();
    public List<LeaderboardEntry> Leaderboard { get; } = new();
    public List<(SavedGameMetadataUpdate Update, byte[] Data)> Commits { get; } = new();

    /// <summary>The data of copies a commit kept aside rather than replace.</summary>
    public List<byte[]> KeptAside { get; } = new();
    public int HeldCount => held.Count;

    /// <summary>Puts a copy of a saved game in the service, as another machine would have written it.</summary>
    public void SetSavedGame(string name, byte[] data, TimeSpan played, string description = "") => saved[name] = (data, played, description);

    public byte[]? SavedData(string name) => saved.TryGetValue(name, out var copy) ? copy.Data : null;

    public void Configure(bool savedGames, bool debugLogging)
    {
        SavedGamesEnabled = savedGames;
        DebugLogging = debugLogging;
    }

    public Task<bool> SignIn() => Answer(() =>
    {
        SignInCount++;
        IsSignedIn |= SignInSucceeds;
        return SignInSucceeds;
    });

    public Task<bool> ReportScore(string leaderboardId, long score, string? displayName) => Answer(() =>
    {
        if (!IsSignedIn) return false;
        ReportedScores.Add((leaderboardId, score));
        Leaderboard.RemoveAll(e => e.Player == Player);
        Leaderboard.Add(new LeaderboardEntry(Player, score, DateTimeOffset.UnixEpoch, displayName));
        return true;
    });

    public Task<IReadOnlyList<LeaderboardEntry>> LoadScores(string leaderboardId) =>
        Answer<IReadOnlyList<LeaderboardEntry>>(() => Leaderboard.OrderByDescending(e => e.Score).ToList());

    public Task<bool> ReportProgress(string achievementId, double progress) => Answer(() =>
    {
        ReportedProgress.Add((achievementId, progress));
        return IsSignedIn;
    });

    public Task<SavedGameResult> OpenSavedGame(string name, SavedGameProgress progress) => Answer(() =>
    {
        OpenCount++;
        if (OpenFails) return new SavedGameResult(SavedGameStatus.InternalError, null);
        if (!IsSignedIn || SavedGamesEnabled != true) return new SavedGameResult(SavedGameStatus.AuthenticationError, null);
        var copy = saved.TryGetValue(name, out var found) ? found : (Array.Empty<byte>(), TimeSpan.Zero, "");
        var opened = new OpenedCopy(copy.Item1, progress);
        return new SavedGameResult(SavedGameStatus.Success,
            new SavedGame(name, copy.Item2, copy.Item3, DateTimeOffset.UnixEpoch, opened, opened.Unreadable ? 1 : 0));
    });

    /// <summary>The data the saved game held when it was opened.</summary>
    public Task<SavedGameData> ReadSavedGame(SavedGame game) => Answer(() =>
        ReadFails ? new SavedGameData(SavedGameStatus.InternalError, null) : new SavedGameData(SavedGameStatus.Success, ((OpenedCopy)game.Source).Data));

    public Task<SavedGameResult> CommitUpdate(SavedGame game, SavedGameMetadataUpdate update, byte[] data) => Answer(() =>
    {
        var opened = (OpenedCopy)game.Source;
        Commits.Add((update, data));
        long written = data.Length == 0 ? -1 : opened.Judge(data) ?? -1;
        if (opened.Unreadable || opened.Progress > written) KeptAside.Add(opened.Data);
        saved[game.Name] = (data, update.PlayedTime, update.Description);
        return new SavedGameResult(SavedGameStatus.Success,
            new SavedGame(game.Name, update.PlayedTime, update.Description, DateTimeOffset.UnixEpoch, new OpenedCopy(data, opened.Judge)));
    });

    private sealed class OpenedCopy(byte[] data, SavedGameProgress judge)
    {
        public byte[] Data { get; } = data;
        public SavedGameProgress Judge { get; } = judge;
        public long? Progress { get; } = data.Length == 0 ? null : judge(data);
        public bool Unreadable => Data.Length > 0 && Progress == null;
    }

    public void ReleaseNext() => held.Dequeue()();

    public void ReleaseAll()
    {
        while (held.Count > 0) held.Dequeue()();
    }

    private Task<T> Answer<T>(Func<T> work)
    {
        if (!Hold) return Task.FromResult(work());
        var answer = new TaskCompletionSource<T>();
        held.Enqueue(() => answer.SetResult(work()));
        return answer.Task;
    }
}
