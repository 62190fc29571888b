using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.Model.Bonus;
using Marrowfen.State;
using Marrowfen.State.Cloud;
using Marrowfen.Widgets;

namespace Marrowfen.Managers;

/// <summary>The one gateway to the games service, created in the start scene and kept for the run: the player's sign-in, the
/// chip balance on the leaderboard, achievements, and the cloud copy of the player record and statistics, which every sync
/// compares with the local records (the copy with more rounds played wins) and then writes back. The service answers on other
/// threads; every answer is handled on the frame loop.</summary>
public sealed class LeaderboardManager : SingleBehaviour<LeaderboardManager>
{
    private const double AchievementProgress = 200.0;
    private static readonly SavedGameResult FailedOpen = new(SavedGameStatus.InternalError, null);
    private static readonly SavedGameData FailedRead = new(SavedGameStatus.InternalError, null);

    /// <summary>The leaderboard the balance is reported to, as the games service names it.</summary>
    public string leaderBoardID;

    /// <summary>The saved game that holds the cloud copy.</summary>
    public string saveGame = "Marrowfen";

    /// <summary>The last cloud copy read, or the one about to be written.</summary>
    public SAVEDATA savedCloudDetail;

    public const string UnreadableKeptMessage = "A cloud copy that could not be read was kept aside.";
    private bool toldUnreadable;

    /// <summary>Opens the leaderboard screen under a screen root; wired by the start-up.</summary>
    public Func<Node, ILeaderboardScreen> OpenLeaderboardScreen;

    private IGamesService Service => App.Services.Games;

    public bool socialAuthenitcated => Service is { IsSignedIn: true };

    /// <summary>Whether this machine offers the games service at all.</summary>
    public bool IsServiceAvailable => Service is { IsAvailable: true };

    /// <summary>The signed-in account's name; null while signed out.</summary>
    public string SignedInPlayer => Service?.PlayerName;

    /// <summary>The creation step: the instance, kept for the run, with the leaderboard from the settings.</summary>
    protected override void Awake()
    {
        base.Awake();
        App.KeepAlive(Node);
        leaderBoardID = App.Settings.LeaderboardId;
    }

    /// <summary>The start-up step: the client with saved games, logging details while the ads are in test mode. No sign-in here.</summary>
    protected override void Start()
    {
        Service?.Configure(savedGames: true, debugLogging: AdsManager.Inst is { isTesting: true });
        savedCloudDetail = new SAVEDATA();
    }

    /// <summary>Signs the local player in; a success reports the balance, so the player is on the leaderboard at once rather than
    /// from the next dashboard redraw, and syncs the cloud copy.</summary>
    public void Authenticate()
    {
        if (Service == null) return;
        App.AnswerOnFrame(Service.SignIn(), false, OnAuthenticated);
    }

    private void OnAuthenticated(bool success)
    {
        if (!success)
        {
            DebugLog.Log("Social User Authenticate Error !!");
            return;
        }
        DebugLog.Log("Social User Authenticate Success !!!");
        if (!socialAuthenitcated) return;
        ReportScore(GS.Inst.myInfo.chip);
        WriteUpdatedScore();
    }

    /// <summary>Syncs the cloud copy when the player is signed in.</summary>
    public void WriteUpdateData()
    {
        if (socialAuthenitcated) WriteUpdatedScore();
    }

    /// <summary>The sync: open the saved game, read it, restore the cloud records when they have more rounds played, write the
    /// records as they then are. A failed open or read ends it silently. Conflicting copies are judged by the rounds they hold; copies
    /// that cannot be decoded are kept aside by the service's commit, never written over, and the player is told once.
    /// Each sync keeps the saved game it opened, so two at once do not mix.</summary>
    public void WriteUpdatedScore() => ReadSavedGame(saveGame, OnSavedGameOpened);

    /// <summary>Opens <paramref name="filename"/>; when several copies exist the one with more rounds played is chosen, the longest
    /// played time breaking ties.</summary>
    public void ReadSavedGame(string filename, Action<SavedGameStatus, SavedGame> callback)
    {
        if (Service == null) return;
        App.AnswerOnFrame(Service.OpenSavedGame(filename, RoundsPlayed), FailedOpen, result => callback(result.Status, result.Game));
    }

    /// <summary>The rounds a cloud copy's record holds, or null when the bytes are no cloud copy. Called on the service's thread.</summary>
    public static long? RoundsPlayed(byte[] bytes)
    {
        try
        {
            return SaveDataCodec.Decode(bytes).statistics.totalGamePlay;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private void OnSavedGameOpened(SavedGameStatus status, SavedGame game)
    {
        if (status != SavedGameStatus.Success) return;
        App.AnswerOnFrame(Service.ReadSavedGame(game), FailedRead, data => readBinaryCallback(game, data));
    }

    private void readBinaryCallback(SavedGame game, SavedGameData data)
    {
        if (data.Status != SavedGameStatus.Success) return;
        DebugLog.Log("readBinaryCallback =======");
        var gs = GS.Inst;
        if (game.UnreadableCopies > 0 && !toldUnreadable)
        {
            toldUnreadable = true;
            gs.ShowToastMsg(UnreadableKeptMessage, 2);
        }
        try
        {
            savedCloudDetail = DeserializeObject(data.Data);
            if (gs.userStatistic.totalGamePlay < savedCloudDetail.statistics.totalGamePlay) Restore(gs);
        }
        catch (InvalidDataException e)
        {
            DebugLog.Log("Exception =====" + e.Message);
        }
        DebugLog.Log("Saved latest game data ===");
        savedCloudDetail.myInfo = gs.myInfo;
        savedCloudDetail.statistics = gs.userStatistic;
        byte[] bytes;
        try
        {
            bytes = SerializeObject(savedCloudDetail);
        }
        catch (InvalidDataException e)
        {
            DebugLog.Warning("The cloud copy was not written: " + e.Message);
            return;
        }
        WriteSavedGame(game, bytes, null);
    }

    /// <summary>The cloud records replace the local ones; a name another program wrote with line breaks is kept to one line.</summary>
    private void Restore(GS gs)
    {
        DebugLog.Log("FETCH CLOUD DATA ###########");
        gs.myInfo = savedCloudDetail.myInfo;
        gs.myInfo.username = PlayerNames.OneLine(gs.myInfo.username);
        gs.userStatistic = savedCloudDetail.statistics;
        if (gs.myInfo.isFBLogin)
        {
            App.Preferences.SetString("FBLOGIN", "yes");
            App.Preferences.Save();
        }
        UpdateDetails();
    }

    /// <summary>Commits <paramref name="bytes"/> with the next played time — the minutes part of the current one plus one minute,
    /// so 1 h 05 min becomes 6 min — and the description "Saved at: " with the local date and time.</summary>
    public void WriteSavedGame(SavedGame metadata, byte[] bytes, Action<SavedGameStatus, SavedGame> callback)
    {
        if (Service == null) return;
        var update = new SavedGameMetadataUpdate(TimeSpan.FromMinutes(metadata.PlayedTime.Minutes + 1),
            "Saved at: " + DateText.Write(App.Services.Time.GetLocalNow().DateTime));
        App.AnswerOnFrame(Service.CommitUpdate(metadata, update, bytes), FailedOpen, result => callback?.Invoke(result.Status, result.Game));
    }

    public byte[] SerializeObject(SAVEDATA record) => SaveDataCodec.Encode(record);

    /// <summary>The record held by untrusted bytes; an <see cref="InvalidDataException"/> saying what is wrong otherwise.</summary>
    public SAVEDATA DeserializeObject(byte[] bytes) => SaveDataCodec.Decode(bytes);

    /// <summary>After a restore: every screen showing the player redraws, and the player is told.</summary>
    public void UpdateDetails()
    {
        var gs = GS.Inst;
        gs.ProfileChanged.Raise();
        gs.ChipsChanged.Raise();
        gs.ShowToastMsg("Your previous game state restored.", 2);
    }

    /// <summary>Reports the balance to the leaderboard while the player is signed in.</summary>
    public void AuthenticateANDReport(long score)
    {
        if (socialAuthenitcated) ReportScore(score);
    }

    /// <summary>Reports <paramref name="score"/> under the name the player chose (the account's name while it is still the default);
    /// the signed-in account stays the entry's owner.</summary>
    public void ReportScore(long score)
    {
        if (Service == null) return;
        string name = GS.Inst.myInfo.username;
        string shown = name == GS.DefaultUsername ? null : PlayerNames.OneLine(name);
        App.AnswerOnFrame(Service.ReportScore(leaderBoardID, score, shown), false,
            success => DebugLog.Log(success ? "Reported score success" : "Reported score failed"));
    }

    public void AuthenticateANDShowLeaderboard()
    {
        if (socialAuthenitcated) ShowLeaderboard();
    }

    /// <summary>The leaderboard screen over the screen that is up; it lists the entries once the service has answered.</summary>
    public void ShowLeaderboard()
    {
        if (Service == null) return;
        var screen = OpenLeaderboardScreen(App.ScreenRoot ?? App.SceneRoot);
        string player = Service.PlayerName;
        App.AnswerOnFrame(Service.LoadScores(leaderBoardID), Array.Empty<LeaderboardEntry>(), entries =>
        {
            if (!screen.IsDestroyed) screen.ShowEntries(entries, player);
        });
    }

    public void UnLockAchivement(string id)
    {
        if (string.IsNullOrEmpty(id) || !socialAuthenitcated) return;
        _ = Service.ReportProgress(id, AchievementProgress);
    }
}
