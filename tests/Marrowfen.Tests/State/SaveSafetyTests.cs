/*
 * Checks what the game does with a save that is damaged, out of range, unreadable or impossible to
 * write, and that balances and waiting level-ups come back whole after a restart. Most tests put a
 * file or stored keys in place first, start a headless game over them, step it so that the save is
 * loaded, and then look at GS.Inst, the toasts and the files in a temporary folder. GS.Inst and
 * LevelManager.Inst are static, so a test that restarts the game disposes one host before it
 * starts the next.
 */
using Marrowfen.Composition;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;
using Marrowfen.Managers;
using Marrowfen.Screens.Levels;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.State;

/// <summary>What a damaged, unreadable or unwritable save does: nothing of the player's is lost silently.</summary>
[Collection("Static")]
public sealed class SaveSafetyTests : IDisposable
{
    /// <summary>
    /// Holds no braces, so that each case can splice it into its own "strings" table. Its values
    /// differ from a new player's, so a test can tell a loaded save from a fresh start.
    /// </summary>
    private const string Good = "\"chips\":\"123456789\",\"currentLevel\":\"7\",\"totalGamePlay\":\"40\"";
    private readonly string folder = Directory.CreateTempSubdirectory("marrowfen-save").FullName;
    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    private string SavePath => Path.Combine(folder, "preferences.json");

    /// <summary>
    /// The file is written before the store is built, because the store reads it in its
    /// constructor. The step then gives the game time to load it.
    /// </summary>
    private HeadlessHost StartOn(string json, IFileSync sync = null)
    {
        File.WriteAllText(SavePath, json);
        var host = new HeadlessHost(preferences: new FilePreferenceStore(SavePath, sync, log: new DebugLog(new CaptureLogSink())));
        host.Step(0.1f);
        return host;
    }

    private static List<string> Toasts(HeadlessHost host) => host.Find<ToastLayer>().History;

    /// <summary>The text of a save the game itself wrote for a player with 123,456,789 chips at level 7 after 40 games.</summary>
    private string RealSave()
    {
        using (var host = new HeadlessHost(preferences: new FilePreferenceStore(SavePath)))
        {
            host.Step(0.1f);
            GS.Inst.myInfo.chip = 123456789;
            GS.Inst.currentLevel = 7;
            GS.Inst.userStatistic.totalGamePlay = 40;
            GS.Inst.SaveData();
        }
        string json = File.ReadAllText(SavePath);
        // Leaves the folder empty, so that later file counts see just what the test itself causes.
        File.Delete(SavePath);
        return json;
    }

    /// <summary>
    /// In order: playerInfo stored as an integer, its key misspelled, no playerInfo, a second
    /// "strings" table, and "chips" twice in one table. The chips value is well formed in each
    /// case, so the refusal comes from the structure alone.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"playerInfo\":1},\"strings\":{" + Good + "}}")]
    [InlineData("{\"ints\":{},\"strings\":{\"playerInfp\":\"available\"," + Good + "}}")]
    [InlineData("{\"ints\":{},\"strings\":{" + Good + "}}")]
    [InlineData("{\"ints\":{},\"strings\":{\"playerInfo\":\"available\"," + Good + "},\"strings\":{\"sound\":\"1\"}}")]
    [InlineData("{\"ints\":{},\"strings\":{\"playerInfo\":\"available\"," + Good + ",\"chips\":\"5\"}}")]
    public void Saved_values_without_a_valid_player_record_or_with_a_repeated_table_are_set_aside_and_the_player_is_told(string json)
    {
        using var host = StartOn(json);

        // 10000 is the new player's balance; 123456789 would mean that the refused save had been
        // loaded after all.
        Assert.Equal(10000, GS.Inst.myInfo.chip);
        Assert.Contains(Toasts(host), t => t.Contains("could not be read"));
        var aside = Assert.Single(Directory.GetFiles(folder, "preferences.json.damaged-*"));
        Assert.Equal(json, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData("chips", "-5")]
    [InlineData("chips", "1000000000000001")]
    [InlineData("chips", "12x")]
    [InlineData("currentLevel", "-1")]
    [InlineData("totalGamePlay", "-3")]
    public void A_value_that_falls_back_keeps_a_copy_of_the_save_and_one_toast_names_it(string key, string bad)
    {
        // Must match what RealSave stores. If it didn't, Replace would find nothing, the save
        // would load clean, and the test would fail for want of a copy. The search text has a
        // space after the colon because the store writes its JSON that way.
        string good = key switch { "chips" => "123456789", "currentLevel" => "7", _ => "40" };
        string json = RealSave().Replace($"\"{key}\": \"{good}\"", $"\"{key}\": \"{bad}\"");

        using var host = StartOn(json);
        // Saving twice with more than a second between shows that neither a later save nor passing
        // time adds a second copy or toast.
        GS.Inst.SaveData();
        host.Step(1.1f);
        GS.Inst.SaveData();

        var copy = Assert.Single(Directory.GetFiles(folder, "preferences.json.reset-*"));
        Assert.Equal(json, File.ReadAllText(copy));
        var toast = Assert.Single(Toasts(host), t => t.Contains("were reset"));
        Assert.Contains(key, toast);
        Assert.Contains(key, GS.Inst.ResetKeys);
        // One bad value must not cost the player the others, so the balance still loads when
        // another key is damaged.
        if (key != "chips") Assert.Equal(123456789, GS.Inst.myInfo.chip);
    }

    [Fact]
    public void A_save_the_game_wrote_loads_clean_keeping_no_copy_and_showing_no_toast()
    {
        using var host = StartOn(RealSave());

        Assert.Equal(123456789, GS.Inst.myInfo.chip);
        // A listing of exactly one name rules out ".damaged-", ".reset-" and temporary files
        // together.
        Assert.Equal(new[] { "preferences.json" }, Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.DoesNotContain(Toasts(host), t => t.Contains("reset") || t.Contains("could not"));
    }

    /// <summary>
    /// Makes either half of a durable write fail on demand: flushing the file's contents, or
    /// flushing the folder that holds its name. The switches can be set between saves, so one
    /// running game can go from failure to success and back.
    /// </summary>
    private sealed class FailingSync(bool file, bool folder) : IFileSync
    {
        public bool FailFile { get; set; } = file;
        public bool FailFolder { get; set; } = folder;

        public void SyncFile(FileStream stream)
        {
            if (FailFile) throw new IOException("disk full");
        }

        public void SyncFolder(string path)
        {
            if (FailFolder) throw new IOException("folder sync failed");
        }
    }

    [Fact]
    public void A_failed_sync_keeps_the_old_save_and_the_player_is_told_once_per_kind_until_a_save_succeeds()
    {
        var sync = new FailingSync(file: true, folder: false);
        using var host = StartOn("{\"ints\":{},\"strings\":{\"playerInfo\":\"available\"," + Good + "}}", sync);
        string before = File.ReadAllText(SavePath);
        // Changes the balance so that a save which got through would differ from the old text.
        GS.Inst.myInfo.chip = 5;

        // Two failures of the same kind must leave the old file as it was, no temporary file
        // behind, and one toast rather than two.
        GS.Inst.SaveData();
        GS.Inst.SaveData();
        Assert.Equal(before, File.ReadAllText(SavePath));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Single(Toasts(host), t => t.Contains("could not be saved: disk full"));

        // A save that succeeds ends the silence: the next failure is told again, which brings the
        // count of toasts to 2.
        sync.FailFile = false;
        GS.Inst.SaveData();
        Assert.Contains("\"chips\": \"5\"", File.ReadAllText(SavePath));
        sync.FailFile = true;
        GS.Inst.SaveData();
        Assert.Equal(2, Toasts(host).Count(t => t.Contains("could not be saved")));

        sync.FailFile = false;
        // No save has succeeded since the last file failure, so this toast appears because a
        // folder failure counts as a kind of its own.
        sync.FailFolder = true;
        GS.Inst.SaveData();
        Assert.Single(Toasts(host), t => t.Contains("folder sync failed"));
    }

    [Fact]
    public void A_folder_where_the_save_file_belongs_is_reported_not_ignored()
    {
        // A directory at the save's path can't be written as a file, yet the store must still be
        // built and the game must start; the failure shows up at the first save.
        Directory.CreateDirectory(SavePath);
        using var host = new HeadlessHost(preferences: new FilePreferenceStore(SavePath));
        host.Step(0.1f);

        GS.Inst.SaveData();

        Assert.Contains(Toasts(host), t => t.Contains("could not be saved"));
    }

    [SkippableFact]
    public void A_save_this_user_may_not_read_is_refused_and_left_untouched()
    {
        File.WriteAllText(SavePath, "{\"ints\":{},\"strings\":{\"playerInfo\":\"available\"}}");
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "file modes are a POSIX matter");
        // Mode None takes read and write permission from the owner too. Dispose can still delete
        // the file, since on POSIX systems deletion depends on the folder's permissions.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) File.SetUnixFileMode(SavePath, UnixFileMode.None);
        bool readable;
        // Tries the file instead of checking the user's name, because root may open it whatever
        // its mode says.
        try { using (File.OpenRead(SavePath)) readable = true; }
        catch (UnauthorizedAccessException) { readable = false; }
        Skip.If(readable, "this user reads every file (root): the refusal is checked by running the game as another user");

        var error = Assert.Throws<PreferenceFileUnreadableException>(() => new FilePreferenceStore(SavePath));
        Assert.Contains(SavePath, error.Message);
        // One file left means that the refusal made no copy and set nothing aside.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_balance_credited_past_what_a_save_keeps_stops_there_and_loads_again_whole()
    {
        using (var host = new HeadlessHost(preferences: new FilePreferenceStore(SavePath)))
        {
            host.Step(0.1f);
            GS.Inst.myInfo.chip = GS.MaxSavedChips - 500;
            // Only 500 of the 1500 fit below the limit. The next credit of long.MaxValue would
            // overflow a plain addition, and the balance must stay at the limit both times.
            GS.Inst.AddChips(1500);
            GS.Inst.AddChips(long.MaxValue);
            Assert.Equal(GS.MaxSavedChips, GS.Inst.myInfo.chip);
            // A balance at the limit can still be spent from: it drops by exactly 100, with no
            // memory of the credits that were cut off.
            GS.Inst.AddChips(-100);
            Assert.Equal(GS.MaxSavedChips - 100, GS.Inst.myInfo.chip);
            GS.Inst.AddChips(100);
            GS.Inst.userStatistic.highestChipsLevel = GS.Inst.myInfo.chip;
            GS.Inst.SaveData();
        }

        using var again = StartOn(File.ReadAllText(SavePath));
        Assert.Equal(GS.MaxSavedChips, GS.Inst.myInfo.chip);
        Assert.Equal(GS.MaxSavedChips, GS.Inst.userStatistic.highestChipsLevel);
        // Nothing was reset, so the limit itself is a value the loader accepts.
        Assert.Empty(GS.Inst.ResetKeys);
    }

    /// <summary>
    /// The second case would pass the top by 50 and the third would fall 95 below the bottom; both
    /// stop at the end of the range. The last shows that a sum within range is plain addition.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 100L, long.MaxValue)]
    [InlineData(long.MaxValue - 50, 100L, long.MaxValue)]
    [InlineData(long.MinValue + 5, -100L, long.MinValue)]
    [InlineData(1000L, -400L, 600L)]
    public void The_balance_saturates_instead_of_wrapping(long balance, long amount, long expected)
    {
        Assert.Equal(expected, GS.SaturatingAdd(balance, amount));
    }

    [Fact]
    public void Credits_are_saved_at_once_and_again_a_second_later_never_more_often()
    {
        var store = new MemoryPreferenceStore();
        using var f = new DashboardFixture(store);
        var host = f.Host;
        int before = store.SaveCount;

        // The first credit saves at once. The two that follow within the same second wait, so the
        // count rises by one, not three.
        GS.Inst.AddChips(100);
        GS.Inst.AddChips(100);
        GS.Inst.AddChips(-50);
        Assert.Equal(before + 1, store.SaveCount);
        host.Step(0.5f);
        GS.Inst.AddChips(100);
        Assert.Equal(before + 1, store.SaveCount);
        // Brings the time since the first save to 1.05 seconds, just past the one-second wait. One
        // save then covers all the waiting changes, and the stored balance matches the current
        // one.
        host.Step(0.55f);

        Assert.Equal(before + 2, store.SaveCount);
        Assert.Equal((GS.Inst.myInfo.chip).ToString(), store.GetString("chips"));
    }

    [Fact]
    public void Starting_in_the_background_writes_nothing_before_the_saved_game_is_loaded()
    {
        var store = StartUpFixture.SavedGame(("chips", "777"));
        var host = new HeadlessHost(preferences: store, launch: false);
        using (host)
        {
            // Pausing normally saves. Here it comes before the launch, when nothing has been
            // loaded yet, so a save would put a new player's values over the stored 777.
            host.App.Pause(true);
            GameScenes.Launch(host.App);
            Assert.Equal(0, store.SaveCount);

            host.Frame();
            host.Frame();

            // The postponed save happens once, after loading: it holds the stored balance together
            // with the quest lists.
            Assert.Equal(1, store.SaveCount);
            Assert.Equal("777", store.GetString("chips"));
            Assert.Contains("DailyQuest", store.GetString("Quest"));
        }
    }

    [Fact]
    public void Two_levels_completed_in_one_game_pay_two_bonuses_one_popup_after_the_other()
    {
        using var f = new DashboardFixture();
        var levels = LevelManager.Inst;
        // Each call reaches one level's target, so two level-ups are waiting before any popup is
        // shown.
        levels.UpdateLevelChips(10000);
        levels.UpdateLevelChips(10000);
        Assert.Equal(3, GS.Inst.currentLevel);
        long before = GS.Inst.myInfo.chip;

        // Called once for both level-ups; the second popup has to follow the first without another
        // call.
        levels.displayLevelUpScreen();
        f.Host.Step(0.2f);
        Assert.Equal("Level 2", LevelUpPopup.Inst.levelReachedText.Text);
        // The popup may be gone for a moment between the two, hence the null check on its
        // instance.
        f.Host.StepUntil(() => LevelUpPopup.Inst?.levelReachedText.Text == "Level 3", 10f);
        f.Host.StepUntil(() => LevelUpPopup.Inst == null && !levels.isLevelUp, 10f);

        Assert.Equal(before + 2 * 1000, GS.Inst.myInfo.chip);
    }

    [Fact]
    public void A_waiting_level_up_survives_a_restart_and_an_older_save_without_one_has_none()
    {
        var store = StartUpFixture.SavedGame(("chips", "5000"), ("currentLevel", "3"));
        using (var first = new HeadlessHost(preferences: store))
        {
            first.Step(0.1f);
            LevelManager.Inst.UpdateLevelChips(20000);
            GS.Inst.SaveData();
        }
        // The stored number is the level that was completed, not the one reached: the player was
        // at level 3 when the target was met.
        Assert.Equal("3", store.GetString("levelUps"));

        using (var second = new HeadlessHost(preferences: store))
        {
            second.Step(0.1f);
            Assert.True(LevelManager.Inst.isLevelUp);
            Assert.Equal(3, LevelManager.Inst.pendingLevelUps.Single().Level);
        }

        // A save without this key must load as having no level-up waiting, not as damaged.
        store.DeleteKey("levelUps");
        using var third = new HeadlessHost(preferences: store);
        third.Step(0.1f);
        Assert.False(LevelManager.Inst.isLevelUp);
    }

    /// <summary>
    /// Level 100 is the last, so it can be completed again and again: from 99, three targets give
    /// 99, 100 and then 100 once more. Below it each level appears once, as 97 and 98 do.
    /// </summary>
    [Theory]
    [InlineData(100, 2, "100,100")]
    [InlineData(99, 3, "99,100,100")]
    [InlineData(97, 2, "97,98")]
    public void Waiting_level_ups_read_back_as_they_were_saved(int level, int targetsReached, string waiting)
    {
        var store = StartUpFixture.SavedGame(("chips", "5000"), ("currentLevel", level.ToString()));
        using (var first = new HeadlessHost(preferences: store))
        {
            first.Step(0.1f);
            // The target is read anew on each pass, because reaching it may move the player to a
            // level with another target.
            for (int i = 0; i < targetsReached; i++) LevelManager.Inst.UpdateLevelChips(LevelManager.Inst.CurrentLevelData.TargetBet);
            GS.Inst.SaveData();
        }
        Assert.Equal(waiting, store.GetString("levelUps"));
        int copies = store.CopiesKept;

        using var second = new HeadlessHost(preferences: store);
        second.Step(0.1f);
        Assert.Equal(waiting, string.Join(",", LevelManager.Inst.pendingLevelUps.Select(l => l.Level)));
        Assert.Empty(GS.Inst.ResetKeys);
        // No further copy of the save was kept, so the repeated 100s were not taken for damage.
        Assert.Equal(copies, store.CopiesKept);
    }

    /// <summary>
    /// The player is at level 3, so only levels 1 and 2 can have been completed, each once. From
    /// "1,1,2,5,x" the second 1, the unreached 5 and the unreadable x are dropped; "3" is still
    /// being played, so nothing is left of it.
    /// </summary>
    [Theory]
    [InlineData("2,2,2,2,2", "2")]
    [InlineData("1,1,2,5,x", "1,2")]
    [InlineData("3", "")]
    public void Waiting_level_ups_a_save_could_not_hold_are_dropped_so_no_bonus_is_paid_twice(string saved, string kept)
    {
        var store = StartUpFixture.SavedGame(("chips", "5000"), ("currentLevel", "3"), ("levelUps", saved));

        using var host = new HeadlessHost(preferences: store);
        host.Step(0.1f);

        Assert.Equal(kept, string.Join(",", LevelManager.Inst.pendingLevelUps.Select(l => l.Level)));
        Assert.Contains("levelUps", GS.Inst.ResetKeys);
        Assert.Equal(5000, GS.Inst.myInfo.chip);
    }
}
