/*
 * Exercises signing in to the games service, syncing the saved game, reporting scores and showing
 * the leaderboard, through a headless run of the game. A sync opens the saved game, reads it,
 * takes over the cloud records if they hold more rounds than the local ones, and then commits the
 * resulting records. Most tests use the host's in-memory service, whose answers can be made to
 * fail or be held back; the last two use LocalGamesService on a temporary folder, which answers on
 * its own thread. GS.Inst and LeaderboardManager.Inst are static, so fixtures must not overlap.
 */
using Marrowfen.Composition;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.Engine.Storage;
using Marrowfen.Managers;
using Marrowfen.Model.Bonus;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Leaderboard;
using Marrowfen.State;
using Marrowfen.State.Cloud;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.State.Cloud;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Managers;

[Collection("Static")]
public sealed class LeaderboardManagerTests
{
    private const string Restored = "Your previous game state restored.";

    /// <summary>A device that has saved a game with <paramref name="played"/> rounds and <paramref name="chips"/>: its first
    /// dashboard signs in at once, which syncs.</summary>
    private static MemoryPreferenceStore LocalSave(int played, long chips = 5000)
    {
        // The store gets no user name, so the player appears as "Guest" in the tests below.
        // Preferences for rounds and chips are written as text.
        var store = StartUpFixture.SavedGame(("totalGamePlay", played.ToString()), ("chips", chips.ToString()));
        store.SetInt("sound", 1);
        return store;
    }

    /// <summary>
    /// The default name and chips differ from those of LocalSave, so an assertion on either shows
    /// which side won the sync. The fb argument drives the login mark stored after a restore.
    /// </summary>
    private static SAVEDATA Cloud(int played, long chips = 777_000, string name = "Far Away", bool fb = false) => new()
    {
        myInfo = new PlayerDetail { username = name, chip = chips, highChip = 900_000, isFBLogin = fb, FBUrl = "fb", profileUrl = "/elsewhere/pic.png" },
        statistics = new UserStatistics { totalGamePlay = played, totalGameWon = 4, highestChipsLevel = 800_000, highestHandWon = 2000 },
    };

    /// <summary>
    /// The arrange action configures the host before start-up. The 0.2 seconds afterwards let the
    /// in-memory service answer sign-in, open, read and commit, so callers can assert at once.
    /// </summary>
    private static DashboardFixture Launch(MemoryPreferenceStore store, Action<HeadlessHost> arrange = null)
    {
        var f = new DashboardFixture(store, arrange: arrange);
        f.Host.Step(0.2f);
        return f;
    }

    /// <summary>
    /// The name must equal the manager's saveGame, "Marrowfen", or the sync would open a different
    /// saved game.
    /// </summary>
    private static Action<HeadlessHost> WithCloud(byte[] data, TimeSpan? played = null) =>
        h => h.Games.SetSavedGame("Marrowfen", data, played ?? TimeSpan.FromMinutes(3));

    /// <summary>
    /// Keeps the log messages that belong to signing in and syncing, in their order. Comparing the
    /// whole list therefore also proves that a step did not happen.
    /// </summary>
    private static List<string> SyncLines(DashboardFixture f) => f.Log.Entries.Select(e => e.Message)
        .Where(m => m.StartsWith("Social User") || m.StartsWith("readBinaryCallback") || m.StartsWith("FETCH CLOUD")
                    || m.StartsWith("Saved latest") || m.StartsWith("Exception =====")).ToList();

    [Fact]
    public void A_cloud_copy_with_more_rounds_replaces_the_local_records_tells_the_player_and_is_written_back()
    {
        using var f = Launch(LocalSave(played: 10), WithCloud(SaveDataCodec.Encode(Cloud(played: 12))));
        var gs = GS.Inst;

        Assert.Equal(new[] { "Social User Authenticate Success !!!", "readBinaryCallback =======", "FETCH CLOUD DATA ###########",
            "Saved latest game data ===" }, SyncLines(f));
        Assert.Equal((12, 777_000L, "Far Away", 900_000L), (gs.userStatistic.totalGamePlay, gs.myInfo.chip, gs.myInfo.username, gs.myInfo.highChip));
        Assert.Contains(Restored, f.Toasts);
        // The records change during the sync, but the chip text on the dashboard is given 2.2
        // seconds more to reach the restored amount.
        f.Host.Step(2.2f);
        Assert.Equal(GS.FormatNumber(777_000), f.Dashboard.ChipsText.Text);

        // After a restore the cloud still receives one commit, and it carries the restored
        // records, not the 10 rounds the device started with.
        var (update, data) = Assert.Single(f.Host.Games.Commits);
        var written = SaveDataCodec.Decode(data);
        Assert.Equal((12, 777_000L, "Far Away", "/elsewhere/pic.png"), (written.statistics.totalGamePlay, written.myInfo.chip,
            written.myInfo.username, written.myInfo.profileUrl));
        // The saved game was set up with 3 played minutes, and a write adds one.
        Assert.Equal(TimeSpan.FromMinutes(4), update.PlayedTime);
        Assert.Equal("Saved at: " + DateText.Write(f.Host.Calendar.GetLocalNow().DateTime), update.Description);
        // The cloud record has isFBLogin false, so the restore leaves the key absent.
        Assert.False(f.Host.Preferences.HasKey("FBLOGIN"));
    }

    [Fact]
    public void A_copy_the_reference_serializer_wrote_in_the_formats_class_names_is_restored_with_the_toast()
    {
        // These bytes come from the reference writer and not from SaveDataCodec.Encode, so the
        // test does not merely show that the codec can read its own output.
        byte[] reference = SaveDataCodecTests.ReferenceWrite(Cloud(played: 50, chips: 777_777), SaveDataCodecTests.GameNames.Format);
        using var f = Launch(LocalSave(played: 3), WithCloud(reference));

        Assert.Equal((50, 777_777L, "Far Away"), (GS.Inst.userStatistic.totalGamePlay, GS.Inst.myInfo.chip, GS.Inst.myInfo.username));
        Assert.Contains(Restored, f.Toasts);
        Assert.Empty(f.Host.Games.KeptAside);
    }

    /// <summary>
    /// The cloud copy needs strictly more rounds to win: 12 against 12 keeps the local records.
    /// Chips play no part, since the cloud's 777,000 loses to the local 5,000 in both cases.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(12, 10)]
    public void A_cloud_copy_without_more_rounds_keeps_the_local_records_and_is_written_over(int local, int cloud)
    {
        using var f = Launch(LocalSave(local, chips: 5000), WithCloud(SaveDataCodec.Encode(Cloud(cloud))));
        var gs = GS.Inst;

        Assert.DoesNotContain("FETCH CLOUD DATA ###########", SyncLines(f));
        Assert.Equal((local, 5000L, "Guest"), (gs.userStatistic.totalGamePlay, gs.myInfo.chip, gs.myInfo.username));
        Assert.DoesNotContain(Restored, f.Toasts);
        var written = SaveDataCodec.Decode(Assert.Single(f.Host.Games.Commits).Data);
        Assert.Equal((local, 5000L, "Guest"), (written.statistics.totalGamePlay, written.myInfo.chip, written.myInfo.username));
    }

    /// <summary>
    /// Empty data and undecodable bytes both count as a failed decode, but with no bytes there is
    /// nothing to keep aside and no message for the player.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "Exception =====The data are empty.", false)]
    [InlineData(new byte[] { 0x68, 0x65, 0x6C, 0x6C, 0x6F }, "Exception =====The data are not a readable object stream", true)]
    public void Undecodable_cloud_data_is_logged_kept_aside_when_it_holds_bytes_and_the_local_records_written(byte[] cloud, string logged, bool kept)
    {
        using var f = Launch(LocalSave(played: 3), WithCloud(cloud));

        var lines = SyncLines(f);
        // The four lines are sign-in, read callback, exception and save. The failed decode is
        // logged and the sync goes on to write the local records.
        Assert.Equal(4, lines.Count);
        Assert.Equal("readBinaryCallback =======", lines[1]);
        Assert.StartsWith(logged, lines[2]);
        Assert.Equal("Saved latest game data ===", lines[3]);
        Assert.Equal(3, SaveDataCodec.Decode(Assert.Single(f.Host.Games.Commits).Data).statistics.totalGamePlay);
        Assert.Equal(3, GS.Inst.userStatistic.totalGamePlay);
        Assert.Equal(kept ? new[] { cloud } : Array.Empty<byte[]>(), f.Host.Games.KeptAside);
        Assert.Equal(kept ? 1 : 0, f.Toasts.Count(t => t == LeaderboardManager.UnreadableKeptMessage));

        // The first sync replaced the bad bytes with a good copy, so they are put back to make a
        // second sync fail in the same way. It commits again, yet the count of the player's
        // message stays at what it was.
        f.Host.Games.SetSavedGame("Marrowfen", cloud, TimeSpan.FromMinutes(3));
        LeaderboardManager.Inst.WriteUpdateData();
        f.Host.Step(0.2f);
        Assert.Equal(2, f.Host.Games.Commits.Count);
        Assert.Equal(kept ? 1 : 0, f.Toasts.Count(t => t == LeaderboardManager.UnreadableKeptMessage));
    }

    /// <summary>
    /// The new time is built from the minutes component, not from the total. 59 gives 60, but 60
    /// minutes is 1 hour and 0 minutes, so it gives 0 + 1 = 1, and 65 gives 5 + 1 = 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(59, 60)]
    [InlineData(60, 1)]
    [InlineData(65, 6)]
    public void Each_write_moves_the_played_time_to_its_minutes_part_plus_one(int minutes, int next)
    {
        // Empty data cannot be decoded, but the sync still commits, which is enough to observe the
        // played time.
        using var f = Launch(LocalSave(played: 3), WithCloud(Array.Empty<byte>(), TimeSpan.FromMinutes(minutes)));

        Assert.Equal(TimeSpan.FromMinutes(next), Assert.Single(f.Host.Games.Commits).Update.PlayedTime);
    }

    [Fact]
    public void A_restored_player_signed_in_elsewhere_stores_the_login_mark()
    {
        // Two cloud rounds beat one local round, so the cloud's isFBLogin is taken over and
        // FBLOGIN is stored with it.
        using var f = Launch(LocalSave(played: 1), WithCloud(SaveDataCodec.Encode(Cloud(played: 2, fb: true))));

        Assert.Equal("yes", f.Host.Preferences.GetString("FBLOGIN"));
        Assert.True(GS.Inst.myInfo.isFBLogin);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_failed_open_or_read_ends_the_sync_silently(bool openFails, bool readFails)
    {
        using var f = Launch(LocalSave(played: 1), h =>
        {
            // WithCloud returns an action, which is run here at once. Its 9 rounds would beat the
            // local 1 if they were read, so the unchanged count below proves that the sync stopped
            // early.
            WithCloud(SaveDataCodec.Encode(Cloud(played: 9)))(h);
            h.Games.OpenFails = openFails;
            h.Games.ReadFails = readFails;
        });

        Assert.Equal(new[] { "Social User Authenticate Success !!!" }, SyncLines(f));
        // With the cloud copy unread, nothing may be committed; a write here would replace 9
        // rounds with the local 1.
        Assert.Empty(f.Host.Games.Commits);
        Assert.Equal(1, GS.Inst.userStatistic.totalGamePlay);
    }

    [Fact]
    public void A_failed_sign_in_is_logged_and_leaves_the_player_signed_out()
    {
        using var f = Launch(LocalSave(played: 1), h => h.Games.SignInSucceeds = false);

        Assert.Equal(new[] { "Social User Authenticate Error !!" }, SyncLines(f));
        Assert.False(LeaderboardManager.Inst.socialAuthenitcated);
        Assert.Equal(0, f.Host.Games.OpenCount);

        // While signed out, the leaderboard button opens an alert with this title instead of the
        // list.
        f.Host.Tap("leaderboard");
        Assert.Equal("Leaderboard", f.Host.Find<AlertUI>().title.Text);
    }

    [Fact]
    public void Start_up_enables_saved_games_with_detailed_logging_only_while_the_ads_test()
    {
        // The using statement disposes the first fixture before the second is built, because both
        // set the same static instances.
        using (var plain = Launch(LocalSave(played: 1)))
            Assert.Equal((true, false), (plain.Host.Games.SavedGamesEnabled, plain.Host.Games.DebugLogging));

        var store = LocalSave(played: 1);
        // The flag is set in the arrange action, since start-up reads it when it enables saved
        // games.
        using var testing = new DashboardFixture(store, arrange: h => h.App.Settings.AdsTesting = true);
        Assert.Equal((true, true), (testing.Host.Games.SavedGamesEnabled, testing.Host.Games.DebugLogging));
        Assert.Equal(testing.Host.App.Settings.LeaderboardId, LeaderboardManager.Inst.leaderBoardID);
        Assert.Equal("Marrowfen", LeaderboardManager.Inst.saveGame);
    }

    [Fact]
    public void Every_dashboard_redraw_reports_the_balance_while_signed_in()
    {
        using var f = Launch(LocalSave(played: 1, chips: 4321));
        string board = f.Host.App.Settings.LeaderboardId;
        // The first redraw came before the sign-in had answered; the sign-in reported the balance itself.
        Assert.Equal(new[] { (board, 4321L) }, f.Host.Games.ReportedScores);

        // Raising ProfileChanged makes the dashboard redraw, which reports the unchanged 4,321.
        // Adding 79 chips gives 4,400, reported by the explicit redraw; AddChips contributes no
        // report of its own, or the list would have a fourth entry.
        GS.Inst.ProfileChanged.Raise();
        f.Host.Step(0.1f);
        GS.Inst.AddChips(79);
        f.Dashboard.SetDashBoardData();
        f.Host.Step(0.1f);

        Assert.Equal(new[] { (board, 4321L), (board, 4321L), (board, 4400L) }, f.Host.Games.ReportedScores);
        Assert.True(f.Log.Contains("Reported score success"));
    }

    [Fact]
    public void Signed_out_the_balance_is_not_reported_and_returning_from_a_table_does_not_sync()
    {
        var store = LocalSave(played: 1);
        // A stored 0 is an earlier refusal to sign in, so neither the first dashboard nor the
        // return from the table contacts the service.
        store.SetInt("playgames", 0);
        using var f = Launch(store);

        f.PlayAt(0);
        f.ExitTable();
        f.Host.Step(0.2f);

        Assert.Empty(f.Host.Games.ReportedScores);
        Assert.Equal(0, f.Host.Games.OpenCount);
        Assert.Equal(0, f.Host.Games.SignInCount);
    }

    [Fact]
    public void Returning_from_a_table_signed_in_syncs_again()
    {
        using var f = Launch(LocalSave(played: 1));
        // This commit belongs to the sync at launch. The return from the table adds the second one
        // without a new sign-in, so SignInCount stays at 1.
        Assert.Single(f.Host.Games.Commits);

        f.PlayAt(0);
        f.ExitTable();
        f.Host.Step(0.2f);

        Assert.Equal(2, f.Host.Games.Commits.Count);
        Assert.Equal(1, f.Host.Games.SignInCount);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_players_earlier_answer_decides_the_first_dashboards_sign_in(int playgames, int signIns)
    {
        var store = LocalSave(played: 1);
        store.SetInt("playgames", playgames);
        using var f = Launch(store);

        Assert.Equal(signIns, f.Host.Games.SignInCount);
        // With an answer stored, 1 or 0, the player is not asked again.
        Assert.Null(f.Host.Find<AlertUI>());
    }

    [Fact]
    public void The_sign_in_alert_signs_in_from_the_keyboard_and_syncs()
    {
        // An empty store holds no earlier answer, so the dashboard asks with an alert and does not
        // sign in by itself.
        using var f = Launch(new MemoryPreferenceStore());
        Assert.Equal("Marrowfen Games SignIn", f.Host.Find<AlertUI>().title.Text);
        Assert.Equal(0, f.Host.Games.SignInCount);
        f.Host.Step(0.6f);

        f.Host.PressKey(Key.Enter);
        f.Host.Step(0.5f);

        Assert.Null(f.Host.Find<AlertUI>());
        Assert.True(LeaderboardManager.Inst.socialAuthenitcated);
        Assert.Single(f.Host.Games.Commits);
        // The sign-in reports the balance itself; 10,000 is what a player without a saved game has
        // here.
        Assert.Equal(new[] { (f.Host.App.Settings.LeaderboardId, 10_000L) }, f.Host.Games.ReportedScores);
    }

    [Fact]
    public void Without_the_network_the_first_dashboard_does_not_sign_in()
    {
        // The save is the same as in the tests that do sign in, so the unreachable network is what
        // makes the difference.
        using var f = Launch(LocalSave(played: 1), h => h.Device.IsNetworkReachable = false);

        Assert.Equal(0, f.Host.Games.SignInCount);
    }

    [Fact]
    public void The_leaderboard_lists_the_players_by_score_with_the_signed_in_one_marked()
    {
        using var f = Launch(LocalSave(played: 1, chips: 2500), h =>
        {
            h.Games.Player = "me";
            // The rivals score 10,000 to 20,000 in steps of 1,000, so rival10 comes first. The
            // player is not added here: the sign-in reports the 2,500 chips, which puts "me" in
            // twelfth place.
            for (int i = 0; i < 11; i++) h.Games.Leaderboard.Add(new LeaderboardEntry("rival" + i, 10_000 + i * 1000, DateTimeOffset.UnixEpoch));
        });

        f.Host.Tap("leaderboard");
        f.Host.Step(0.5f);

        var screen = f.Host.Find<LeaderboardUI>();
        Assert.Same(f.Dashboard.dashboardPrefebUI, screen.Node.Parent);
        Assert.Equal("", screen.status.Text);
        Assert.Equal(new[] { "1 rival10 " + GS.FormatNumber(20_000), "2 rival9 " + GS.FormatNumber(19_000) }, screen.rows.Take(2).Select(Line));
        var own = screen.rows[^1];
        Assert.Equal("12 me (you) " + GS.FormatNumber(2500), Line(own));
        Assert.True(own.Highlight.Active);
        Assert.DoesNotContain(screen.rows[..^1], r => r.Highlight.Active);

        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.5f);
        Assert.Null(f.Host.Find<LeaderboardUI>());
    }

    [Fact]
    public void The_managers_call_opens_the_leaderboard_over_a_table_without_any_dashboard()
    {
        var store = StartUpFixture.SavedGame(("chips", "2500"));
        // The development start goes straight to a table, so no dashboard has signed the player in
        // and the test calls Authenticate itself.
        using var host = new HeadlessHost(preferences: store, development: new DevelopmentStart(TableLimit: 10000), time: TestCalendar.New());
        host.Games.Player = "me";
        host.Games.Leaderboard.Add(new LeaderboardEntry("rival", 30_000, DateTimeOffset.UnixEpoch));
        host.StepUntil(() => Marrowfen.Screens.Table.PlayingScript.Inst != null);
        LeaderboardManager.Inst.Authenticate();
        host.Step(0.2f);

        LeaderboardManager.Inst.AuthenticateANDShowLeaderboard();
        host.Step(0.5f);

        Assert.Null(Dashboard.Inst);
        var screen = host.Find<LeaderboardUI>();
        // With no dashboard present, the screen is attached to the table's parent node; from the
        // dashboard it hangs under dashboardPrefebUI.
        Assert.Same(Marrowfen.Screens.Table.PlayingScript.Inst.PlayingPrefebParent, screen.Node.Parent);
        Assert.Equal(new[] { "1 rival " + GS.FormatNumber(30_000), "2 me (you) " + GS.FormatNumber(2500) }, screen.rows.Take(2).Select(Line));
    }

    [Fact]
    public void Names_from_the_service_folder_stay_on_one_line_on_the_leaderboard_and_the_dashboard()
    {
        using var f = Launch(LocalSave(played: 1, chips: 2500), h =>
        {
            h.Games.Player = "me";
            h.Games.Leaderboard.Add(new LeaderboardEntry("line1\nline2\r\nline3", 30_000, DateTimeOffset.UnixEpoch));
            h.Games.Leaderboard.Add(new LeaderboardEntry("tab\there\u2028end\0", 20_000, DateTimeOffset.UnixEpoch));
            h.Games.SetSavedGame("Marrowfen", SaveDataCodec.Encode(Cloud(played: 5, chips: 100, name: "Far\nAway\u0007")), TimeSpan.FromMinutes(3));
        });

        Assert.Equal("Far Away ", GS.Inst.myInfo.username);
        Assert.Equal("Far Away ", f.Dashboard.NameText.Text);
        f.Host.Tap("leaderboard");
        f.Host.Step(0.5f);

        var screen = f.Host.Find<LeaderboardUI>();
        Assert.Equal(new[] { "1 line1 line2  line3 " + GS.FormatNumber(30_000), "2 tab here end  " + GS.FormatNumber(20_000) },
            screen.rows.Take(2).Select(Line));
        Assert.All(screen.rows, r => Assert.True(r.Player.Ellipsis));
    }

    [Fact]
    public void An_empty_leaderboard_says_so_and_closes_with_done()
    {
        using var f = Launch(LocalSave(played: 1));
        // The sign-in has already put the player's own score on the board, so it is cleared.
        // Holding the service's answers keeps the loading text visible long enough to check.
        f.Host.Games.Leaderboard.Clear();
        f.Host.Games.Hold = true;
        f.Host.Tap("leaderboard");
        f.Host.Step(0.5f);
        var screen = f.Host.Find<LeaderboardUI>();
        Assert.Equal("Loading…", screen.status.Text);

        f.Host.Games.ReleaseAll();
        f.Host.Step(0.1f);

        Assert.Equal("No scores yet.", screen.status.Text);
        Assert.DoesNotContain(screen.rows, r => r.Root.Active);
        f.Host.Tap("leaderboardDone");
        f.Host.Step(0.5f);
        Assert.Null(f.Host.Find<LeaderboardUI>());
    }

    [Fact]
    public void An_achievement_is_reported_only_with_an_identifier_and_a_sign_in()
    {
        using var f = Launch(LocalSave(played: 1));

        // The player is signed in, so the empty and null identifiers are what stop the first two
        // calls. The single report carries the identifier with a progress of 200.
        LeaderboardManager.Inst.UnLockAchivement("");
        LeaderboardManager.Inst.UnLockAchivement(null);
        LeaderboardManager.Inst.UnLockAchivement("first-win");

        Assert.Equal(new[] { ("first-win", 200.0) }, f.Host.Games.ReportedProgress);
    }

    /// <summary>
    /// Interleaves two syncs by holding the service's answers and releasing them a step at a time.
    /// The second starts after the first has had its open answered. The count changes to 5 once the
    /// first sync has taken its records and before the second takes its own, so the commits hold 4
    /// from launch, 4 and 5. Moving a ReleaseAll or Frame changes which sync sees the new value.
    /// </summary>
    [Fact]
    public void Two_syncs_at_once_each_write_the_saved_game_they_opened_with_the_records_as_they_are()
    {
        using var f = Launch(LocalSave(played: 4), WithCloud(SaveDataCodec.Encode(Cloud(played: 2))));
        var games = f.Host.Games;
        games.Hold = true;

        LeaderboardManager.Inst.WriteUpdateData();
        games.ReleaseAll();
        f.Host.Frame();
        LeaderboardManager.Inst.WriteUpdateData();
        games.ReleaseAll();
        f.Host.Frame();
        GS.Inst.userStatistic.totalGamePlay = 5;
        games.ReleaseAll();
        f.Host.Frame();
        games.ReleaseAll();
        f.Host.Frame();

        Assert.Equal(3, games.Commits.Count);
        Assert.Equal(new[] { 4, 4, 5 }, games.Commits.Select(c => SaveDataCodec.Decode(c.Data).statistics.totalGamePlay));
        Assert.Equal(5, SaveDataCodec.Decode(games.SavedData("Marrowfen")).statistics.totalGamePlay);
        Assert.Equal(0, games.HeldCount);
    }

    /// <summary>
    /// Joins the three texts of a row as displayed, so rank, name and score can be compared in one
    /// string.
    /// </summary>
    private static string Line(LeaderboardRow row) => $"{row.Rank.Text} {row.Player.Text} {row.Score.Text}";

    [Fact]
    public void A_second_machine_sharing_the_service_folder_gets_the_record_with_more_rounds_and_both_players_on_the_leaderboard()
    {
        // The GUID gives each run its own folder. "shared" sits one level below it, so deleting
        // the parent removes everything the test made.
        string folder = Path.Combine(Path.GetTempPath(), "marrowfen-tests", Guid.NewGuid().ToString("N"), "shared");
        try
        {
            // The first machine has to finish its sync and its score report before it is disposed,
            // because the second one depends on both. The block form of using ends it before the
            // next fixture takes over GS.Inst.
            using (var first = new DashboardFixture(LocalSave(played: 12, chips: 64_000), games: new LocalGamesService(folder, "ann")))
            {
                WaitFor(first.Host, () => first.Log.Contains("Saved latest game data ==="));
                WaitFor(first.Host, () => first.Log.Contains("Reported score success"));
            }

            using var second = new DashboardFixture(LocalSave(played: 10, chips: 5_000), games: new LocalGamesService(folder, "bob"));
            WaitFor(second.Host, () => second.Log.Contains("Saved latest game data ==="));
            Assert.True(second.Log.Contains("FETCH CLOUD DATA ###########"));
            // Bob's 10 rounds lose to Ann's 12, so he takes over her 64,000 chips as well. That is
            // why both players show the same score on the leaderboard below.
            Assert.Equal((12, 64_000L), (GS.Inst.userStatistic.totalGamePlay, GS.Inst.myInfo.chip));
            Assert.Contains(Restored, second.Toasts);
            WaitFor(second.Host, () => second.Log.Contains("Reported score success"));

            second.Host.Tap("leaderboard");
            var screen = second.Host.Find<LeaderboardUI>();
            WaitFor(second.Host, () => screen.status.Text == "");
            // The "64K" is a placeholder replaced by the output of GS.FormatNumber, so the test
            // does not depend on how that amount is written. Inactive rows are left out.
            Assert.Equal(new[] { "1 ann 64K", "2 bob (you) 64K" }.Select(l => l.Replace("64K", GS.FormatNumber(64_000))),
                screen.rows.Where(r => r.Root.Active).Select(Line));
            // A commit the dashboard asked for may still be between its steps; nothing of it may stay behind once it ends.
            WaitFor(second.Host, () => !Directory.EnumerateFiles(folder).Any(f => f.EndsWith(AtomicFile.TempSuffix) || f.EndsWith(".next")));
            // The directory listing has no guaranteed order, so the names are sorted before
            // comparing. Only the data and its metadata may remain under this prefix.
            Assert.Equal(new[] { "Marrowfen.data", "Marrowfen.meta.json" },
                Directory.GetFiles(folder, "Marrowfen*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            // The second fixture is disposed when the try block ends, before this runs, so the
            // clean-up starts after the game has been shut down.
            DeleteWhenWritesEnd(Path.GetDirectoryName(folder));
        }
    }

    [Fact]
    public void A_rename_survives_a_quit_and_a_restart_on_the_dashboard_the_profile_the_cloud_copy_and_the_leaderboard()
    {
        string folder = Path.Combine(Path.GetTempPath(), "marrowfen-tests", Guid.NewGuid().ToString("N"), "shared");
        // Both fixtures share this store, which makes the second one a restart on the same device.
        var store = LocalSave(played: 3, chips: 7_000);
        const string name = "Zoë Card-Shark";
        try
        {
            using (var first = new DashboardFixture(store, games: new LocalGamesService(folder, "ann")))
            {
                WaitFor(first.Host, () => first.Log.Contains("Saved latest game data ==="));
                first.OpenFromDashboard("profile");
                first.Host.Tap("nameEdit");
                // Five Backspaces remove the default name "Guest". They get a frame of their own
                // so that the deletion is done before the new characters arrive.
                for (int i = 0; i < 5; i++) first.Host.Input.KeysPressed.Add(Key.Backspace);
                first.Host.Frame();
                foreach (char c in name) first.Host.Input.CharactersTyped.Add(c);
                first.Host.Frame();
                // The second tap on the same button ends the editing. Quit follows directly, so
                // the rename has to be saved without further frames.
                first.Host.Tap("nameEdit");
                first.Host.App.Quit();
            }

            // Cloud and device both have 3 rounds, so the local records win and this sync carries
            // the new name to the cloud copy.
            using var second = new DashboardFixture(store, games: new LocalGamesService(folder, "ann"));
            WaitFor(second.Host, () => second.Log.Contains("Saved latest game data ==="));
            Assert.Equal(name, second.Dashboard.NameText.Text);
            // The commit runs on the service's thread after the sync logged its last line; the data file is replaced whole.
            WaitFor(second.Host, () => SaveDataCodec.Decode(File.ReadAllBytes(Path.Combine(folder, "Marrowfen.data"))).myInfo.username == name);
            second.OpenFromDashboard("profile");
            Assert.Equal(name, Marrowfen.Screens.Quests.ProfileScript.Inst.NameText.Text);
            second.Host.PressKey(Key.Escape);
            second.Host.Step(1f);
            WaitFor(second.Host, () => second.Log.Contains("Reported score success"));
            second.Host.Tap("leaderboard");
            var screen = second.Host.Find<LeaderboardUI>();
            WaitFor(second.Host, () => screen.status.Text == "");
            Assert.Equal("1 " + name + " (you) 7,000", Line(screen.rows[0]));
        }
        finally
        {
            DeleteWhenWritesEnd(Path.GetDirectoryName(folder));
        }
    }

    /// <summary>A write the dashboard asked for may still be finishing on the service's thread: retry the clean-up for a moment.</summary>
    private static void DeleteWhenWritesEnd(string folder)
    {
        // Attempts 0 to 49 swallow an IOException and wait 40 ms, about two seconds in all. On
        // attempt 50 the filter no longer matches, so the exception reaches the test.
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 50)
            {
                Thread.Sleep(40);
            }
        }
    }

    /// <summary>Runs frames until the real service, answering on its own thread, has made the condition true.</summary>
    private static void WaitFor(HeadlessHost host, Func<bool> condition)
    {
        // Throws when the limit of 20 runs out, so a silent service shows up as a timeout and not
        // as a confusing failure in a later assertion.
        if (!RealTimeFrames.Until(host, condition, 20)) throw new TimeoutException("The games service did not answer.");
    }
}
