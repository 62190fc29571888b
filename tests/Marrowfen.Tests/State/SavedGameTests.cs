/*
 * Checks which values the game saves, in what order, and how each comes back or falls back to a
 * default when it is missing, damaged or out of range. A test usually fills a store through
 * StartUpFixture.SavedGame, starts a headless game over it and reads the result from GS.Inst and
 * the log. Saves are set off the way the platform would, by pausing or quitting the app. The
 * profile picture is a file in the app's data folder, apart from the preference store, and has
 * fallbacks of its own.
 */
using Marrowfen.Composition;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Quests;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.State.Quests;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;
using System.Text.RegularExpressions;

namespace Marrowfen.Tests.State;

/// <summary>
/// xUnit runs the tests of one collection one after another. Side by side they would overwrite each
/// other's GS.Inst.
/// </summary>
[Collection("Static")]
public sealed class SavedGameTests : IDisposable
{
    /// <summary>
    /// Only names a folder and doesn't create it. Many tests never touch the disk here, which is
    /// why Dispose first checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "marrowfen-tests", "saved-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_empty_store_starts_a_new_player_with_the_default_picture_written_and_loaded()
    {
        using var host = StartUpFixture.Start();
        var gs = GS.Inst;

        Assert.True(gs.isFirst);
        Assert.Equal("Guest", gs.myInfo.username);
        Assert.Equal(10000, gs.myInfo.chip);
        Assert.Equal((1, 0L), (gs.currentLevel, gs.CurrentLevelChips));
        // The highest balance starts at the opening 10000 chips, not at zero, since the player
        // already holds them.
        Assert.Equal((0, 0, 10000L, 0L), (gs.userStatistic.totalGamePlay, gs.userStatistic.totalGameWon,
            gs.userStatistic.highestChipsLevel, gs.userStatistic.highestHandWon));
        // A new player has version 0; saving writes "1.0", which a later start then loads.
        Assert.Equal(0f, gs.version);
        Assert.True(gs.isSound && gs.isMusic);
        Assert.Equal(GameSession.None, gs.session);

        string picture = host.App.Folders.DataFolder + "/profilepic.png";
        Assert.Equal(picture, gs.tempProfilePath);
        Assert.Equal(picture, gs.myInfo.profileUrl);
        Assert.Equal(host.Assets.EncodePng(gs.defaultPic), File.ReadAllBytes(picture));
        // The picture in use is a second object of the same size, read back from the file just
        // written, and not the built-in default itself.
        Assert.NotSame(gs.defaultPic, gs.profile_pic);
        Assert.Equal((gs.defaultPic.Width, gs.defaultPic.Height), (gs.profile_pic.Width, gs.profile_pic.Height));
    }

    [Fact]
    public void The_app_icon_file_for_sharing_is_written_in_the_frame_after_the_first()
    {
        using var host = StartUpFixture.Start();
        string icon = Path.Combine(host.App.Folders.TempFolder, "icon.png");
        // Without this check the test would also pass if the icon were written during the first
        // frame.
        Assert.False(File.Exists(icon));

        host.Frame();
        Assert.Equal(host.Assets.EncodePng(GS.Inst.gameIcon), File.ReadAllBytes(icon));
    }

    [Fact]
    public void A_save_writes_every_key_with_playerInfo_last_and_flushes_once()
    {
        // Records the calls in the order they arrive, which the final contents of a store could
        // not show.
        var store = new RecordingPreferenceStore();
        var app = new App(new AppServices
        {
            Preferences = store,
            Folders = new AppFolders(Path.Combine(folder, "data"), Path.Combine(folder, "temp")),
            Assets = new HeadlessAssets(PictureNames.All, CardPictureNames.All),
            Audio = new RecordingAudio(),
            Device = new HeadlessDevice(),
            Random = new ScriptedRandom(),
            Ads = new HeadlessAdvertisingService(),
            Analytics = new HeadlessAnalyticsService(),
            Time = TestCalendar.New(),
            DebugLog = new DebugLog(new CaptureLogSink()),
        });
        GameScenes.Register(app);
        app.RegisterScene(StartUpFixture.Dashboard, _ => { });
        app.Launch(SceneNames.Start);
        app.Frame(HeadlessHost.FrameSeconds, new InputSnapshot());
        // Drops whatever was written during the start, so that the list holds the writes of the
        // save on quitting alone.
        store.Writes.Clear();
        try
        {
            app.Quit();
        }
        finally
        {
            // Shuts the app down even if quitting throws, so that a failure here doesn't carry
            // over into the next test.
            app.Shutdown();
        }

        string[] keys =
        {
            "sound", "music", "coach", "CurrentLevelChips", "currentLevel", "chips", "totalGamePlay", "totalGameWon",
            "highestChipsLevel", "highestHandWon", "version", "Quest", "levelUps", "username",
        };
        var writes = store.Writes;
        // The loader takes playerInfo as the sign that a saved game exists, so it must not be
        // written until the values it vouches for are in place.
        int playerInfo = writes.LastIndexOf("SetString playerInfo");
        // FindLastIndex gives -1 for a key that was never written, so the lower bound of 0 proves
        // that it was, and the upper bound that its last write came before playerInfo. The leading
        // space makes the whole key match, not just its ending.
        Assert.All(keys, key => Assert.InRange(writes.FindLastIndex(w => w.EndsWith(" " + key, StringComparison.Ordinal)), 0, playerInfo - 1));
        Assert.Equal(1, writes.Count(w => w == "Save"));
        // The flush comes last; a value set after it would not be part of this save.
        Assert.Equal("Save", writes[^1]);
        Assert.True(playerInfo >= 0 && writes.FindIndex(playerInfo + 1, w => w.StartsWith("Set", StringComparison.Ordinal)) < 0,
            "\"playerInfo\" is written after every other key");
        Assert.Equal("available", store.GetString("playerInfo"));
        Assert.Equal("1.0", store.GetString("version"));
    }

    /// <summary>
    /// Null means that the username key is left out altogether. A line break in a name becomes a
    /// space, while letters outside ASCII stay as they are.
    /// </summary>
    [Theory]
    [InlineData(null, "Guest")]
    [InlineData("Zoë", "Zoë")]
    [InlineData("two\nlines", "two lines")]
    public void The_players_name_is_loaded_and_a_save_from_before_names_were_kept_loads_as_Guest(string saved, string loaded)
    {
        var store = saved == null ? StartUpFixture.SavedGame(("chips", "5000")) : StartUpFixture.SavedGame(("chips", "5000"), ("username", saved));
        using var host = StartUpFixture.Start(store);

        Assert.Equal(loaded, GS.Inst.myInfo.username);
        Assert.Equal(5000, GS.Inst.myInfo.chip);
    }

    [Fact]
    public void The_quests_of_a_new_player_are_saved_as_compact_json_with_numbers_for_the_enumerations()
    {
        using var host = StartUpFixture.Start();
        // Pausing the app saves the game, which puts the quests into the store.
        host.App.Pause(true);

        string json = host.Preferences.GetString("Quest");
        Assert.StartsWith("{\"DailyQuest\":[{\"id\":0,\"Name\":\"Play games for 50 times\",\"questType\":1,\"Bonus\":1000,"
            + "\"TargetValue\":50,\"AchievedValue\":0,\"tableType\":0,\"handType\":-1,\"isCompleted\":false},{\"id\":1,", json);
        Assert.Contains("{\"id\":3,\"Name\":\"Play Red & Black 20 times\",\"questType\":4,", json);
        Assert.Contains("\"isCompleted\":false}],\"MilestoneQuest\":[{\"id\":0,\"Name\":\"Play games for 500 times\",", json);
        Assert.EndsWith("\"Name\":\"Won Chips\",\"questType\":7,\"Bonus\":5000,\"TargetValue\":50000,\"AchievedValue\":0,"
            + "\"tableType\":0,\"handType\":-1,\"isCompleted\":false}]}", json);
        // Quest names rightly contain spaces, so they are cut out first; after that any whitespace
        // left would be formatting.
        Assert.DoesNotMatch(@"\s", Regex.Replace(json, "\"Name\":\"[^\"]*\"", ""));
        // Seven daily and seven milestone quests make 14 ids. Split returns one piece more than
        // there are separators, hence the subtraction.
        Assert.Equal(14, json.Split("\"id\":").Length - 1);
    }

    [Fact]
    public void A_saved_game_comes_back_from_the_file_after_a_kill_including_amounts_past_32_bits()
    {
        string path = Path.Combine(folder, "prefs.json");
        string savedQuests;
        using (var first = StartUpFixture.Start(new FilePreferenceStore(path)))
        {
            var gs = GS.Inst;
            // Chips are 64-bit: 3,000,000,000 doesn't fit an int, whose largest value is
            // 2,147,483,647. The highest hand below is exactly one past that, and the games played
            // sit right on it.
            gs.myInfo.chip = 3_000_000_000L;
            gs.myInfo.username = "Edited";
            gs.currentLevel = 42;
            gs.CurrentLevelChips = 2_500_000_000L;
            gs.userStatistic.totalGamePlay = int.MaxValue;
            gs.userStatistic.totalGameWon = 7;
            gs.userStatistic.highestChipsLevel = 9_000_000_000_000L;
            gs.userStatistic.highestHandWon = 2_147_483_648L;
            gs.isSound = false;
            gs.DailyQuests[5].AchievedValue = 60000;
            gs.mileStoneQuests[0].isCompleted = true;
            gs.mileStoneQuests[0].Bonus = 2500;
            // Taken before the host is disposed, because the second start puts another game into
            // GS.Inst.
            savedQuests = QuestJson.Write(gs.DailyQuests, gs.mileStoneQuests);
            first.App.Pause(true);
        }

        // A new store on the same path has nothing in memory from the first, so every value below
        // must come from the file.
        using var second = StartUpFixture.Start(new FilePreferenceStore(path));
        var loaded = GS.Inst;
        Assert.False(loaded.isFirst);
        Assert.Equal("Edited", loaded.myInfo.username);
        Assert.Equal(3_000_000_000L, loaded.myInfo.chip);
        Assert.Equal((42, 2_500_000_000L), (loaded.currentLevel, loaded.CurrentLevelChips));
        Assert.Equal((int.MaxValue, 7, 9_000_000_000_000L, 2_147_483_648L), (loaded.userStatistic.totalGamePlay,
            loaded.userStatistic.totalGameWon, loaded.userStatistic.highestChipsLevel, loaded.userStatistic.highestHandWon));
        Assert.Equal(1.0f, loaded.version);
        Assert.False(loaded.isSound);
        Assert.True(loaded.isMusic);
        Assert.Equal(savedQuests, QuestJson.Write(loaded.DailyQuests, loaded.mileStoneQuests));
        Assert.Equal(42, Marrowfen.Managers.LevelManager.Inst.CurrentLevelData.Level);
        // A key that fell back to its default would have logged a warning, even where the default
        // happens to equal the saved value.
        Assert.DoesNotContain(second.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_damaged_value_falls_back_to_its_default_with_a_warning_and_the_other_keys_load()
    {
        // Three values are damaged: "12x" and "abc" are not numbers, and 99999999999 is too large
        // for an int. The key highestChipsLevel is left out, to show that a missing value is
        // reported as well.
        var store = StartUpFixture.SavedGame(
            ("chips", "12x"), ("currentLevel", "7"), ("CurrentLevelChips", "777"), ("totalGamePlay", "99999999999"),
            ("totalGameWon", "12"), ("highestHandWon", "5000"), ("version", "abc"),
            ("Quest", QuestJson.Write(new List<QuestVo>(), new List<QuestVo>())));

        using var host = StartUpFixture.Start(store);
        var gs = GS.Inst;

        Assert.False(gs.isFirst);
        Assert.Equal(10000, gs.myInfo.chip);
        Assert.Equal((7, 777L), (gs.currentLevel, gs.CurrentLevelChips));
        Assert.Equal((0, 12, 10000L, 5000L), (gs.userStatistic.totalGamePlay, gs.userStatistic.totalGameWon,
            gs.userStatistic.highestChipsLevel, gs.userStatistic.highestHandWon));
        Assert.True(host.Log.Contains("\"chips\""));
        Assert.True(host.Log.Contains("\"totalGamePlay\""));
        Assert.True(host.Log.Contains("\"highestChipsLevel\" is missing"));
        Assert.True(host.Log.Contains("\"version\""));
        // A key that loads properly must not be named in the log.
        Assert.False(host.Log.Contains("\"totalGameWon\""));
    }

    [Fact]
    public void A_number_stored_under_the_wrong_type_counts_as_damaged()
    {
        var store = StartUpFixture.SavedGame(("currentLevel", "3"));
        // The store keeps integers and strings apart, and the balance is expected as a string.
        // 50000 would be a valid balance, so getting 10000 shows that the integer was not used.
        store.SetInt("chips", 50000);

        using var host = StartUpFixture.Start(store);

        Assert.Equal(10000, GS.Inst.myInfo.chip);
        Assert.Equal(3, GS.Inst.currentLevel);
    }

    /// <summary>
    /// The table runs from 1 to 100: numbers below it become 1, numbers above it become 100, and
    /// text that is no number gives the default of 1. Level chips are loaded on their own, so 1234
    /// stays in each case.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("-4", 1)]
    [InlineData("101", 100)]
    [InlineData("2147483647", 100)]
    [InlineData("level", 1)]
    public void A_saved_level_outside_the_table_is_brought_into_it_and_keeps_its_level_chips(string saved, int level)
    {
        using var host = StartUpFixture.Start(StartUpFixture.SavedGame(("currentLevel", saved), ("CurrentLevelChips", "1234")));

        Assert.Equal((level, 1234L), (GS.Inst.currentLevel, GS.Inst.CurrentLevelChips));
        Assert.Equal(level, Marrowfen.Managers.LevelManager.Inst.CurrentLevelData.Level);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"DailyQuest\":null,\"MilestoneQuest\":[]}")]
    [InlineData("{\"DailyQuest\":[null],\"MilestoneQuest\":[]}")]
    [InlineData("{\"DailyQuest\":[{\"id\":\"zero\"}],\"MilestoneQuest\":[]}")]
    public void Unreadable_saved_quests_give_fresh_quest_lists_with_a_warning(string saved)
    {
        var store = StartUpFixture.SavedGame(("chips", "4321"), ("version", "1.0"));
        // For null the key is never set, so that case covers a save without quests, unlike the
        // text "null", which is valid JSON holding nothing usable.
        if (saved != null) store.SetString("Quest", saved);

        using var host = StartUpFixture.Start(store);
        var gs = GS.Inst;

        // The balance still loads: bad quests cost the player the quest lists and not the rest of
        // the save.
        Assert.Equal(4321, gs.myInfo.chip);
        Assert.Equal(7, gs.DailyQuests.Count);
        Assert.Equal(7, gs.mileStoneQuests.Count);
        Assert.Equal("Play games for 50 times", gs.DailyQuests[0].Name);
        Assert.True(host.Log.Contains("\"Quest\""));
    }

    /// <summary>A saved daily quest edited by <paramref name="damage"/>, as the Quest value of a save.</summary>
    private static string DamagedQuests(Action<QuestVo> damage)
    {
        // Starts from a believable quest with progress 7 of 50, so that what a case changes is
        // what makes it impossible.
        var quest = new QuestVo { id = 0, Name = "Play games for 50 times", questType = QuestType.PlayGame, Bonus = 1000, TargetValue = 50, AchievedValue = 7 };
        damage(quest);
        return QuestJson.Write(new List<QuestVo> { quest }, new List<QuestVo>());
    }

    /// <summary>
    /// The first text is a label for the test output, the second the Quest value to load. The casts
    /// produce enumeration numbers that the game doesn't know. In the last case each quest is
    /// plausible and only their number is not.
    /// </summary>
    public static TheoryData<string, string> ImpossibleQuests() => new()
    {
        { "no target", DamagedQuests(q => q.TargetValue = 0) },
        { "a negative target", DamagedQuests(q => { q.TargetValue = -5; q.AchievedValue = -5; }) },
        { "negative progress", DamagedQuests(q => q.AchievedValue = -1) },
        { "a negative bonus", DamagedQuests(q => q.Bonus = -1000) },
        { "a bonus no balance could hold", DamagedQuests(q => q.Bonus = long.MaxValue) },
        { "no name", DamagedQuests(q => q.Name = null) },
        { "an unknown kind", DamagedQuests(q => q.questType = (QuestType)999) },
        { "an unknown table", DamagedQuests(q => q.tableType = (TableType)7) },
        { "an unknown hand", DamagedQuests(q => q.handType = (HandType)3) },
        { "thousands of quests", QuestJson.Write(Enumerable.Range(0, 5000).Select(i => new QuestVo { id = i, Name = "q", questType = QuestType.PlayGame, TargetValue = 5 }).ToList(), new List<QuestVo>()) },
    };

    [Theory]
    [MemberData(nameof(ImpossibleQuests))]
    public void Saved_quests_with_impossible_values_give_fresh_quest_lists_with_a_warning(string damage, string saved)
    {
        var store = StartUpFixture.SavedGame(("chips", "4321"), ("version", "1.0"), ("Quest", saved));

        using var host = StartUpFixture.Start(store);
        var gs = GS.Inst;

        Assert.Equal(4321, gs.myInfo.chip);
        Assert.True((gs.DailyQuests.Count, gs.mileStoneQuests.Count) == (7, 7), damage);
        // Progress is 0 here, while the damaged quest had 7 unless its case changed it. So the
        // list was replaced by a fresh one, not repaired.
        Assert.Equal((50L, 0L, 1000L), (gs.DailyQuests[0].TargetValue, gs.DailyQuests[0].AchievedValue, gs.DailyQuests[0].Bonus));
        Assert.True(host.Log.Contains("\"Quest\" is unreadable"), damage);
        Assert.Contains("Quest", gs.ResetKeys);
    }

    [Fact]
    public void A_missing_picture_file_is_written_again_and_an_unreadable_one_is_replaced_by_the_default()
    {
        // Four bytes for each pixel: 8 × 6 × 4 is 192. The unusual size can be told apart from the
        // default picture.
        byte[] own = PngCodec.Encode(new PngImage(8, 6, new byte[8 * 6 * 4]));
        // The arrange step puts the file in place before the game looks for it, so the player's
        // own picture must be used and not overwritten.
        using (var host = StartUpFixture.Start(arrange: h => File.WriteAllBytes(h.App.Folders.DataFolder + "/profilepic.png", own)))
        {
            Assert.Equal((8, 6), (GS.Inst.profile_pic.Width, GS.Inst.profile_pic.Height));
        }

        using (var host = StartUpFixture.Start(arrange: h => File.WriteAllBytes(h.App.Folders.DataFolder + "/profilepic.png", new byte[] { 1, 2, 3 })))
        {
            var gs = GS.Inst;
            // With an unreadable file the default object itself is used, and the file is rewritten
            // from it so that the next start finds a proper picture.
            Assert.Same(gs.defaultPic, gs.profile_pic);
            Assert.Equal(host.Assets.EncodePng(gs.defaultPic), File.ReadAllBytes(gs.tempProfilePath));
            Assert.True(host.Log.Contains("unreadable"));
        }
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_picture_file_is_replaced_by_the_default_picture_without_waiting()
    {
        // On other systems the test ends here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Opening a pipe that has no writer can block forever. The start therefore runs on another
        // thread, where the wait below can give up on it.
        var starting = Task.Run(() => StartUpFixture.Start(arrange: h => NamedPipe.Create(h.App.Folders.DataFolder + "/profilepic.png")));

        // A start that waits on the pipe times out here.
        using var host = await starting.WaitAsync(TimeSpan.FromSeconds(10));
        var gs = GS.Inst;
        Assert.Same(gs.defaultPic, gs.profile_pic);
        Assert.Equal(host.Assets.EncodePng(gs.defaultPic), File.ReadAllBytes(gs.tempProfilePath));
    }

    [Fact]
    public void A_damaged_preference_file_starts_a_new_player()
    {
        string path = Path.Combine(folder, "prefs.json");
        // The test writes the file itself, before any store exists, so it has to create the folder
        // first.
        Directory.CreateDirectory(folder);
        // The JSON breaks off in the middle of a value, as a write cut short would leave it.
        File.WriteAllText(path, "{\"ints\":{\"sound\":0},\"strings\":{\"chips\":");

        using var host = StartUpFixture.Start(new FilePreferenceStore(path));

        // Nothing is taken from the part before the break; the player starts afresh with the
        // opening balance and full quest lists.
        Assert.True(GS.Inst.isFirst);
        Assert.Equal(10000, GS.Inst.myInfo.chip);
        Assert.Equal(7, GS.Inst.DailyQuests.Count);
    }

    [Fact]
    public void Quitting_before_the_first_frame_keeps_the_stored_game()
    {
        var store = StartUpFixture.SavedGame(("chips", "555"));
        using var host = new HeadlessHost(preferences: store, time: TestCalendar.New());

        // No frame has run, so the stored game isn't loaded yet. A save at this point would
        // replace the 555 chips with a new player's values.
        host.App.Quit();

        Assert.Equal("555", store.GetString("chips"));
    }
}
