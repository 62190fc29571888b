/*
 * Exercises LocalGamesService on a real folder that several players, processes or file-sync
 * programs may share: sign-in, leaderboard, achievements and saved games. Service builds an
 * instance, SignedIn signs it in, and tests then call it or plant files beside its own to imitate
 * damage, conflicts and interrupted writes. A saved game goes through OpenSavedGame, ReadSavedGame
 * and CommitUpdate, in that order, with Rounds passed in to judge which copy is best. Instances
 * made in one test share the folder, the log and the clock field, so a second instance plays
 * another machine or a restart.
 */
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Services;
using Marrowfen.Engine.Storage;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Services;

[Collection("Static")]
public sealed class LocalGamesServiceTests : IDisposable
{
    private const string Board = "chips";
    /// <summary>
    /// The service folder is one level below, so tests can put other folders beside it and see
    /// whether signing in creates it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "marrowfen-tests", Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink log = new();
    /// <summary>
    /// Services read this field through a lambda, so assigning it moves the clock of those already
    /// built.
    /// </summary>
    private DateTimeOffset now = new(2026, 12, 24, 10, 0, 0, TimeSpan.Zero);

    public void Dispose()
    {
        // Some tests never create the root, and deleting a missing folder would throw.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private string Folder => Path.Combine(root, "service");

    /// <summary>The test's saved games hold text that starts with the rounds played ("500 rounds"); anything else cannot be read.</summary>
    private static long? Rounds(byte[] data)
    {
        string text = System.Text.Encoding.UTF8.GetString(data);
        int end = text.IndexOf(' ');
        // "500 rounds" gives 500 from the text before the first space. "garbage" has no space, is
        // tried whole and gives null, which marks the copy as unreadable.
        return long.TryParse(end < 0 ? text : text[..end], out long rounds) ? rounds : null;
    }

    /// <summary>
    /// Saved games have to be switched on here, or OpenSavedGame answers AuthenticationError even
    /// after signing in.
    /// </summary>
    private LocalGamesService Service(string player = "ann", string folder = null)
    {
        var service = new LocalGamesService(folder ?? Folder, player, () => now, new DebugLog(log));
        service.Configure(savedGames: true, debugLogging: false);
        return service;
    }

    /// <summary>
    /// Fails the test at once if sign-in does, and hands back the same instance so that calls can
    /// be chained.
    /// </summary>
    private static async Task<LocalGamesService> SignedIn(LocalGamesService service)
    {
        Assert.True(await service.SignIn());
        return service;
    }

    [Fact]
    public async Task Signing_in_creates_the_folder_and_names_the_player()
    {
        // Before sign-in, calls are refused through their results (false or AuthenticationError)
        // and do not throw.
        var service = Service();
        Assert.False(service.IsSignedIn);
        Assert.Null(service.PlayerName);
        Assert.False(await service.ReportScore(Board, 5, null));
        Assert.Equal(SavedGameStatus.AuthenticationError, (await service.OpenSavedGame("Marrowfen", Rounds)).Status);

        Assert.True(await service.SignIn());

        Assert.True(service.IsSignedIn);
        Assert.Equal("ann", service.PlayerName);
        Assert.True(Directory.Exists(Folder));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
        // With no player given, the name falls back to the operating system's user.
        var operatingSystemUser = new LocalGamesService(Folder);
        Assert.True(await operatingSystemUser.SignIn());
        Assert.Equal(Environment.UserName, operatingSystemUser.PlayerName);
    }

    [Fact]
    public async Task Signing_in_removes_temporary_files_that_killed_writes_left_long_ago()
    {
        Directory.CreateDirectory(Folder);
        string old = Path.Combine(Folder, "Marrowfen.data.next.1234.tmp");
        string fresh = Path.Combine(Folder, "leaderboard.json.5678.tmp");
        File.WriteAllText(old, "half");
        File.WriteAllText(fresh, "being written");
        // Only the old file's time is moved back; the other keeps the time of its creation a
        // moment ago. A recent temporary file may belong to a write still going on in another
        // process, so age, not just the .tmp ending, decides what is removed.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-2));

        await SignedIn(Service());

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
    }

    /// <summary>
    /// The first row's folder would lie below a file, the second is the file itself. The first
    /// reason is also contained in the second, so the leading "it" is what pins the second message.
    /// </summary>
    [Theory]
    [InlineData("under a file", "a-file/service", "is a file, not a folder")]
    [InlineData("a file", "a-file", "it is a file, not a folder")]
    [InlineData("not writable", "read-only", "permission to write in it is denied")]
    public async Task An_unusable_folder_is_not_available_says_why_and_nobody_signs_in(string _, string folder, string reason)
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "a-file"), "not a folder");
        string readOnly = Directory.CreateDirectory(Path.Combine(root, "read-only")).FullName;
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The mode set above is skipped on Windows and does not bind root, so the permission row
        // can only be checked for an ordinary Unix user.
        if (reason.StartsWith("permission") && (OperatingSystem.IsWindows() || Environment.UserName == "root")) return;
        var service = Service(folder: Path.Combine(root, folder));

        Assert.False(service.IsAvailable);
        Assert.False(await service.SignIn());

        Assert.False(service.IsSignedIn);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("games-service folder") && e.Message.Contains(reason));
        // Gives the owner write permission back before Dispose deletes the tree.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void Without_a_folder_the_service_is_not_available()
    {
        // A folder of blanks counts as no folder.
        Assert.False(new LocalGamesService("  ").IsAvailable);
    }

    [Fact]
    public async Task The_leaderboard_keeps_each_players_latest_score_and_lists_the_highest_first()
    {
        var ann = await SignedIn(Service("ann"));
        var bob = await SignedIn(Service("bob"));

        Assert.True(await ann.ReportScore(Board, 90_000, null));
        now = now.AddMinutes(1);
        Assert.True(await bob.ReportScore(Board, 12_000, null));
        now = now.AddMinutes(1);
        // Lower than ann's earlier 90,000, yet it replaces it: the latest score counts, not the
        // best. Bob's 12,000 therefore comes first.
        Assert.True(await ann.ReportScore(Board, 7_000, "Annie"));
        Assert.True(await bob.ReportScore("other", 1, null));

        var entries = await ann.LoadScores(Board);

        // A null name shows the player's own, as for bob, while "Annie" replaces it for ann. Bob's
        // score on the "other" board must not appear here.
        Assert.Equal(new[] { ("bob", "bob", 12_000L), ("ann", "Annie", 7_000L) }, entries.Select(e => (e.Player, e.ShownName, e.Score)));
        // The clock has not moved since ann's second report, so this is the time of the 7,000 and
        // not of the 90,000.
        Assert.Equal(now, entries[1].Time);
        Assert.Equal(entries, await bob.LoadScores(Board));
    }

    /// <summary>
    /// Each row breaks one rule of the format: the shape of the root or a board, a whole-number
    /// score, a parseable time, a non-empty player, no unknown field, a text name, no repeated
    /// property, nothing after the root object. Some are valid JSON that a lenient reader would
    /// accept, such as the repeated "chips", and must still count as damage.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"chips\":{}}")]
    [InlineData("{\"chips\":[{\"player\":\"bob\",\"score\":1.5,\"time\":\"2026-12-24T10:00:00.0000000+00:00\"}]}")]
    [InlineData("{\"chips\":[{\"player\":\"bob\",\"score\":1,\"time\":\"yesterday\"}]}")]
    [InlineData("{\"chips\":[{\"player\":\"\",\"score\":1,\"time\":\"2026-12-24T10:00:00.0000000+00:00\"}]}")]
    [InlineData("{\"chips\":[{\"player\":\"bob\",\"score\":1,\"time\":\"2026-12-24T10:00:00.0000000+00:00\",\"x\":1}]}")]
    [InlineData("{\"chips\":[{\"player\":\"bob\",\"score\":1,\"time\":\"2026-12-24T10:00:00.0000000+00:00\",\"name\":1}]}")]
    [InlineData("{\"chips\":[{\"player\":\"bob\",\"player\":\"bob\",\"score\":1,\"time\":\"2026-12-24T10:00:00.0000000+00:00\"}]}")]
    [InlineData("{\"chips\":[{\"player\":\"bob\",\"score\":{\"a\":1},\"time\":\"2026-12-24T10:00:00.0000000+00:00\"}]}")]
    [InlineData("{\"chips\":[]}{}")]
    [InlineData("{\"chips\":[],\"chips\":[]}")]
    [InlineData("{\"chips\":[")]
    [InlineData("")]
    public async Task A_damaged_leaderboard_file_is_set_aside_with_a_warning_and_started_afresh(string content)
    {
        var ann = await SignedIn(Service());
        string path = Path.Combine(Folder, LocalGamesService.LeaderboardFileName);
        // Written after sign-in, so the damage is first met by LoadScores.
        File.WriteAllText(path, content);

        Assert.Empty(await ann.LoadScores(Board));

        // The damaged file is renamed with its content intact, so nothing is destroyed, and the
        // next report starts a new one.
        string aside = Assert.Single(Directory.GetFiles(Folder, "leaderboard.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is damaged"));
        Assert.True(await ann.ReportScore(Board, 3, null));
        Assert.Equal(3, Assert.Single(await ann.LoadScores(Board)).Score);
    }

    /// <summary>A board of <paramref name="players"/> written by other machines, one of them listed twice.</summary>
    private void WriteBoard(int players)
    {
        // Player i scores i * 10, so the expected order and the cut-off can be worked out. The 40
        // padding characters only make the file large.
        var text = new System.Text.StringBuilder("{\"other\":[],\"chips\":[");
        for (int i = 0; i < players; i++)
            text.Append(i == 0 ? "" : ",").Append("{\"player\":\"player").Append(i).Append("-").Append(new string('x', 40))
                .Append("\",\"score\":").Append(i * 10).Append(",\"time\":\"2026-12-24T10:00:00.0000000+00:00\"}");
        // Lists player0 again with 5, after the 0 of its first entry and with the same time, to
        // see that one player ends up with one entry.
        text.Append(",{\"player\":\"player0-").Append(new string('x', 40)).Append("\",\"score\":5,\"time\":\"2026-12-24T10:00:00.0000000+00:00\"}]}");
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, LocalGamesService.LeaderboardFileName), text.ToString());
    }

    [Fact]
    public async Task A_large_well_formed_board_is_read_whole_and_a_report_keeps_every_player()
    {
        // An entry takes more than 113 bytes, so 40,000 of them exceed the 4,194,304 bytes
        // asserted below.
        const int players = 40_000;
        WriteBoard(players);
        Assert.True(new FileInfo(Path.Combine(Folder, LocalGamesService.LeaderboardFileName)).Length > 4 * 1024 * 1024);
        var ann = await SignedIn(Service());

        Assert.True(await ann.ReportScore(Board, 15, null));
        var entries = await ann.LoadScores(Board);

        // The 40,000 names plus ann make 40,001, as player0's two entries merge into one with
        // score 5. This holds only while MaxEntriesPerBoard is at least 40,001.
        Assert.Equal(players + 1, entries.Count);
        Assert.Equal(((players - 1) * 10L, 15L), (entries[0].Score, entries.Single(e => e.Player == "ann").Score));
        Assert.Equal(5, entries.Single(e => e.Player.StartsWith("player0-")).Score);
        Assert.Empty(Directory.GetFiles(Folder, "*.damaged-*"));
    }

    [Fact]
    public async Task A_board_longer_than_the_cap_keeps_its_highest_players_and_says_so()
    {
        const int players = PlayerEntriesFile.MaxEntriesPerBoard + 500;
        WriteBoard(players);
        var ann = await SignedIn(Service());

        var entries = await ann.LoadScores(Board);

        Assert.Equal(PlayerEntriesFile.MaxEntriesPerBoard, entries.Count);
        // The 500 players dropped are the lowest, numbers 0 to 499, so the last one kept is player
        // 500 with 5,000. Too long a board is trimmed with a warning, not set aside as damaged.
        Assert.Equal(((players - 1) * 10L, 500 * 10L), (entries[0].Score, entries[^1].Score));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"more than {PlayerEntriesFile.MaxEntriesPerBoard} players"));
        Assert.Empty(Directory.GetFiles(Folder, "*.damaged-*"));
    }

    [Fact]
    public async Task Named_pipes_planted_in_the_folder_are_skipped_and_no_call_waits_on_them()
    {
        // Opening a named pipe for reading blocks until something opens it for writing, so a
        // service that opened whatever carries a matching name would hang.
        if (!OperatingSystem.IsLinux()) return;
        var service = await SignedIn(Service());
        var saved = await service.OpenSavedGame("Marrowfen", Rounds);
        Assert.Equal(SavedGameStatus.Success, (await service.CommitUpdate(saved.Game, new SavedGameMetadataUpdate(TimeSpan.FromMinutes(2), "d"), new byte[] { 1, 2 })).Status);
        const string emptySha256 = "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855";
        // Claims 99,000,000 ms, or 27.5 hours, against the genuine copy's 2 minutes, and its data
        // file becomes a pipe below. Choosing it would show in the played time asserted at the
        // end.
        File.WriteAllText(Path.Combine(Folder, "Marrowfen (pipe).meta.json"), "{\"name\":\"Marrowfen\",\"playedTimeMilliseconds\":99000000,"
            + "\"description\":\"x\",\"lastModified\":\"2026-12-24T10:00:00.0000000+00:00\",\"dataLength\":0,\"dataSha256\":\"" + emptySha256 + "\"}");
        // One pipe stands in for data, one for metadata and one for the leaderboard itself, so
        // each kind of read meets one. The score must still be reported and read back although a
        // pipe holds the file's name.
        foreach (string pipe in new[] { "Marrowfen (pipe).data", "Marrowfen (other).meta.json", LocalGamesService.LeaderboardFileName })
            NamedPipe.Create(Path.Combine(Folder, pipe));

        var opened = await Within(service.OpenSavedGame("Marrowfen", Rounds));
        var data = await Within(service.ReadSavedGame(opened.Game));
        Assert.True(await Within(service.ReportScore(Board, 7, null)));
        var scores = await Within(service.LoadScores(Board));

        Assert.Equal((SavedGameStatus.Success, TimeSpan.FromMinutes(2)), (opened.Status, opened.Game.PlayedTime));
        Assert.Equal(new byte[] { 1, 2 }, data.Data);
        Assert.Equal(7, Assert.Single(scores).Score);
        Assert.Contains(log.Entries, e => e.Message.Contains("not a regular file"));
    }

    /// <summary>
    /// WhenAny returns whichever task ends first, so a call still waiting after 10 seconds fails
    /// the assertion instead of hanging the run. Awaiting the call afterwards yields its result or
    /// rethrows its exception.
    /// </summary>
    private static async Task<T> Within<T>(Task<T> call)
    {
        Assert.Same(call, await Task.WhenAny(call, Task.Delay(TimeSpan.FromSeconds(10))));
        return await call;
    }

    [Fact]
    public async Task Achievement_progress_is_kept_per_player()
    {
        var ann = await SignedIn(Service());

        Assert.True(await ann.ReportProgress("first-win", 200.0));
        // An empty achievement id is refused with false.
        Assert.False(await ann.ReportProgress("", 200.0));

        string text = File.ReadAllText(Path.Combine(Folder, LocalGamesService.AchievementsFileName));
        Assert.Contains("\"first-win\"", text);
        // Matches the raw text, so it depends on the writer's space after the colon; 200 is stored
        // as reported, not limited to 100.
        Assert.Contains("\"progress\": 200", text);
    }

    [Fact]
    public async Task A_saved_game_never_written_opens_empty_and_a_commit_is_read_back_with_its_metadata()
    {
        var ann = await SignedIn(Service());

        var opened = await ann.OpenSavedGame("Marrowfen", Rounds);
        Assert.Equal(SavedGameStatus.Success, opened.Status);
        Assert.Equal(TimeSpan.Zero, opened.Game.PlayedTime);
        // A game that was never written is a success with an empty array, neither an error nor
        // null, so a first run needs no special case.
        var empty = await ann.ReadSavedGame(opened.Game);
        Assert.Equal(SavedGameStatus.Success, empty.Status);
        Assert.Empty(empty.Data);

        var written = await ann.CommitUpdate(opened.Game, new SavedGameMetadataUpdate(TimeSpan.FromMinutes(6), "Saved at: now"), new byte[] { 1, 2, 3 });
        Assert.Equal(SavedGameStatus.Success, written.Status);

        // A new instance opens the game, so the metadata compared below comes from the folder and
        // not from memory.
        var again = await (await SignedIn(Service())).OpenSavedGame("Marrowfen", Rounds);
        Assert.Equal(TimeSpan.FromMinutes(6), again.Game.PlayedTime);
        Assert.Equal("Saved at: now", again.Game.Description);
        Assert.Equal(now, again.Game.LastModified);
        Assert.Equal(new byte[] { 1, 2, 3 }, (await ann.ReadSavedGame(again.Game)).Data);
        // A finished commit leaves just this pair, with no temporary or .next file.
        Assert.Equal(new[] { "Marrowfen.data", "Marrowfen.meta.json" }, SavedFiles());
    }

    /// <summary>
    /// Names become file names, so a path such as "../Marrowfen", which would lead out of the
    /// folder, is refused. Blank, spaced and null names get the same BadInputError and do not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("../Marrowfen")]
    [InlineData("")]
    [InlineData("Marrow fen")]
    [InlineData(null)]
    public async Task A_saved_game_name_that_is_not_a_plain_name_is_refused(string name)
    {
        var ann = await SignedIn(Service());

        Assert.Equal(SavedGameStatus.BadInputError, (await ann.OpenSavedGame(name, Rounds)).Status);
    }

    [Fact]
    public async Task Without_saved_games_enabled_the_saved_game_does_not_open()
    {
        var ann = Service();
        // Overrides the setting made in Service before signing in; the refusal below therefore
        // comes from the setting, not from a missing sign-in.
        ann.Configure(savedGames: false, debugLogging: true);
        await SignedIn(ann);

        Assert.Equal(SavedGameStatus.AuthenticationError, (await ann.OpenSavedGame("Marrowfen", Rounds)).Status);
    }

    /// <summary>
    /// Two patterns by which sync programs name a conflicting file: a suffix in parentheses, and
    /// one after a dot. Both must be recognised as copies of "Marrowfen".
    /// </summary>
    private const string Conflicted = "Marrowfen (ann's conflicted copy 2026-12-24)";
    private const string SyncConflict = "Marrowfen.sync-conflict-20261224-100000-ABCDEFG";

    /// <summary>A copy in the folder: the stem of its files ("Marrowfen" for the saved game's own), its played time and data, and
    /// whether its metadata is damaged.</summary>
    public readonly record struct Copy(string Stem, int Minutes, string Data, bool DamagedMetadata = false);

    /// <summary>
    /// Each row gives a label, the copies, the data that must open and the data then committed.
    /// Rounds decide first: "700 b" at 1 minute beats "300 c" at 59. Played time only breaks ties,
    /// so of two copies with 50 rounds the one with 30 minutes wins. An unreadable copy loses to
    /// any readable one but still opens when it is alone, and damaged metadata does not rule out
    /// good data.
    /// </summary>
    public static TheoryData<string, Copy[], string, string> ConflictCases() => new()
    {
        { "played time wrapped from 59 to 2 minutes", new Copy[] { new("Marrowfen", 2, "500 rounds"), new(Conflicted, 59, "10 rounds") }, "500 rounds", "500 after" },
        { "equal rounds: the longer played", new Copy[] { new("Marrowfen", 5, "50 here"), new(Conflicted, 30, "50 there") }, "50 there", "50 after" },
        { "three copies", new Copy[] { new("Marrowfen", 1, "12 a"), new(Conflicted, 1, "700 b"), new(SyncConflict, 59, "300 c") }, "700 b", "700 after" },
        { "an undecodable copy among them", new Copy[] { new("Marrowfen", 59, "garbage"), new(Conflicted, 3, "40 rounds") }, "40 rounds", "40 after" },
        { "only an undecodable copy", new Copy[] { new("Marrowfen", 4, "\u0001 newer format") }, "\u0001 newer format", "3 local" },
        { "damaged metadata over the best data", new Copy[] { new("Marrowfen", 2, "90 rounds", true), new(Conflicted, 50, "20 rounds") }, "90 rounds", "90 after" },
        { "a write holding fewer than a copy", new Copy[] { new("Marrowfen", 1, "8 rounds"), new(SyncConflict, 9, "600 rounds") }, "600 rounds", "9 local" },
    };

    [Theory]
    [MemberData(nameof(ConflictCases))]
    public async Task Conflicting_copies_are_judged_by_their_rounds_and_no_copy_with_more_is_ever_lost(string _, Copy[] copies, string chosen, string write)
    {
        foreach (var copy in copies)
        {
            // Each copy is committed by a real service in a folder of its own and then copied over
            // under its stem, so data and metadata agree and the name inside stays "Marrowfen".
            string other = Path.Combine(root, "other-" + Guid.NewGuid().ToString("N"));
            await WriteCopy(other, TimeSpan.FromMinutes(copy.Minutes), copy.Data);
            Directory.CreateDirectory(Folder);
            File.Copy(Path.Combine(other, "Marrowfen.meta.json"), Path.Combine(Folder, copy.Stem + ".meta.json"));
            File.Copy(Path.Combine(other, "Marrowfen.data"), Path.Combine(Folder, copy.Stem + ".data"));
            // Cut off inside a property name, so the played time is lost and only the data can
            // speak for this copy.
            if (copy.DamagedMetadata) File.WriteAllText(Path.Combine(Folder, copy.Stem + ".meta.json"), "{\"name\":\"Marrowfen\",\"played");
        }
        var ann = await SignedIn(Service());

        var opened = await ann.OpenSavedGame("Marrowfen", Rounds);
        Assert.Equal(chosen, System.Text.Encoding.UTF8.GetString((await ann.ReadSavedGame(opened.Game)).Data));
        // Copies for which Rounds gives null are expected to be counted, whether or not one of
        // them was opened.
        Assert.Equal(copies.Count(c => Rounds(System.Text.Encoding.UTF8.GetBytes(c.Data)) == null), opened.Game.UnreadableCopies);
        var written = await ann.CommitUpdate(opened.Game, new SavedGameMetadataUpdate(TimeSpan.FromMinutes(1), "after"), System.Text.Encoding.UTF8.GetBytes(write));
        Assert.Equal(SavedGameStatus.Success, written.Status);

        var reopened = await ann.OpenSavedGame("Marrowfen", Rounds);
        Assert.Equal(write, System.Text.Encoding.UTF8.GetString((await ann.ReadSavedGame(reopened.Game)).Data));
        var left = Directory.GetFiles(Folder).Select(File.ReadAllText).ToList();
        long writtenRounds = Rounds(System.Text.Encoding.UTF8.GetBytes(write)) ?? -1;
        // A copy may vanish only if it was readable and held no more rounds than the write.
        // Unreadable ones count as long.MaxValue, so they must always survive. In the last row "9
        // local" is written: "600 rounds" must still be in some file, while "8 rounds" may go.
        foreach (var copy in copies.Where(c => (Rounds(System.Text.Encoding.UTF8.GetBytes(c.Data)) ?? long.MaxValue) > writtenRounds))
            Assert.Contains(copy.Data, left);
        // Kept data has to move to another name, as a file still named like a conflict would be
        // judged again at the next opening.
        Assert.DoesNotContain(Directory.GetFiles(Folder), f => f.Contains(Conflicted) || f.Contains(SyncConflict));
    }

    [Fact]
    public async Task A_copy_kept_aside_is_never_judged_again_and_only_the_newest_few_unreadable_ones_are_kept()
    {
        var ann = await SignedIn(Service());
        // Makes two more copies than are kept, numbered 0 to UnreadableKept + 1. The injected
        // clock stands still throughout, so its time alone cannot rank them by age.
        for (int i = 0; i < SavedGameFolder.UnreadableKept + 2; i++)
        {
            // A data file without any metadata already counts as a copy.
            File.WriteAllText(Path.Combine(Folder, $"Marrowfen (copy {i}).data"), $"unreadable {i}");
            var opened = await ann.OpenSavedGame("Marrowfen", Rounds);
            // Stays at 1 in each pass, which shows that the copies set aside by earlier commits
            // are no longer judged.
            Assert.Equal(1, opened.Game.UnreadableCopies);
            Assert.Equal(SavedGameStatus.Success,
                (await ann.CommitUpdate(opened.Game, new SavedGameMetadataUpdate(TimeSpan.FromMinutes(1), ""), "3 local"u8.ToArray())).Status);
        }

        var kept = Directory.GetFiles(Folder, "Marrowfen.unreadable-*.data");
        Assert.Equal(SavedGameFolder.UnreadableKept, kept.Length);
        // The last copy made must be among those kept and the first must be gone, so the oldest
        // are the ones discarded.
        Assert.True(kept.Select(File.ReadAllText).Contains($"unreadable {SavedGameFolder.UnreadableKept + 1}"), string.Join(", ", kept.Select(Path.GetFileName)));
        Assert.DoesNotContain("unreadable 0", kept.Select(File.ReadAllText));
        Assert.Equal(0, (await ann.OpenSavedGame("Marrowfen", Rounds)).Game.UnreadableCopies);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be read as a saved game; kept it as"));
    }

    [Fact]
    public async Task The_original_wins_over_a_copy_with_fewer_rounds_and_metadata_whose_data_has_not_arrived()
    {
        await WriteCopy(Folder, TimeSpan.FromMinutes(30), "20 original");
        string other = Path.Combine(root, "other");
        await WriteCopy(other, TimeSpan.FromMinutes(50), "5 fewer");
        File.Copy(Path.Combine(other, "Marrowfen.meta.json"), Path.Combine(Folder, "Marrowfen (copy).meta.json"));
        File.Copy(Path.Combine(other, "Marrowfen.data"), Path.Combine(Folder, "Marrowfen (copy).data"));
        // Commits over the "5 fewer" copy in the same side folder, but only the metadata is
        // carried across. This is a sync that has delivered half a pair: 90 rounds are promised,
        // yet no file holds them, so the 20 of the original win.
        await WriteCopy(other, TimeSpan.FromMinutes(59), "90 not synced yet");
        File.Copy(Path.Combine(other, "Marrowfen.meta.json"), Path.Combine(Folder, "Marrowfen (later).meta.json"));
        // Begins with the same letters but belongs to another game, so it must be neither judged
        // nor set aside, although its content is not JSON.
        File.WriteAllText(Path.Combine(Folder, "Marrowfen2.meta.json"), "another game's file");
        var ann = await SignedIn(Service());

        var opened = await ann.OpenSavedGame("Marrowfen", Rounds);

        Assert.Equal(TimeSpan.FromMinutes(30), opened.Game.PlayedTime);
        Assert.Equal("20 original"u8.ToArray(), (await ann.ReadSavedGame(opened.Game)).Data);
        Assert.Contains(log.Entries, e => e.Message.Contains("Marrowfen (later).meta.json names data that no file holds"));
        Assert.True(File.Exists(Path.Combine(Folder, "Marrowfen2.meta.json")));
    }

    /// <summary>
    /// The first row is cut short, the second is complete JSON with a negative played time, and the
    /// third has the wrong kind of root. None has a data file, so just the metadata is set aside.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"name\":\"Marrowfen\",\"playedTimeMilliseconds\":-1,\"description\":\"\",\"lastModified\":\"2026-12-24T10:00:00.0000000+00:00\",\"dataLength\":1,\"dataSha256\":\"00\"}")]
    [InlineData("[1,2]")]
    public async Task Damaged_metadata_is_set_aside_with_a_warning_and_the_other_copies_still_open(string content)
    {
        await WriteCopy(Folder, TimeSpan.FromMinutes(3), "3 whole");
        File.WriteAllText(Path.Combine(Folder, "Marrowfen (copy).meta.json"), content);
        var ann = await SignedIn(Service());

        var opened = await ann.OpenSavedGame("Marrowfen", Rounds);

        Assert.Equal(TimeSpan.FromMinutes(3), opened.Game.PlayedTime);
        Assert.Single(Directory.GetFiles(Folder, "Marrowfen (copy).meta.json.damaged-*"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is damaged"));
    }

    /// <summary>The folder as a kill at each step of a commit leaves it; the previous copy or the new one opens whole, the new one
    /// once its data is whole, metadata or not.</summary>
    [Fact]
    public async Task A_kill_at_any_step_of_a_commit_leaves_a_whole_copy()
    {
        string previous = Path.Combine(root, "previous");
        string next = Path.Combine(root, "next");
        await WriteCopy(previous, TimeSpan.FromMinutes(2), "2 previous");
        await WriteCopy(next, TimeSpan.FromMinutes(3), "3 next");
        string Data(string folder) => Path.Combine(folder, "Marrowfen.data");
        string Meta(string folder) => Path.Combine(folder, "Marrowfen.meta.json");

        // The states follow the order of a commit: data into a temporary file, whole data as
        // .data.next, then the metadata, with .data.next still to replace the data. Rounds would
        // read 3 from the half-written "3 nex" and prefer it to "2 previous", so temporary files
        // must not be judged at all.
        var states = new (string Step, Action Arrange, string Expected)[]
        {
            ("while the new data is written", () => File.WriteAllText(Path.Combine(Folder, "Marrowfen.data.next.0a1b.tmp"), "3 nex"), "2 previous"),
            ("after the new data", () => File.Copy(Data(next), Path.Combine(Folder, "Marrowfen.data.next")), "3 next"),
            ("while the metadata is written", () =>
            {
                File.Copy(Data(next), Path.Combine(Folder, "Marrowfen.data.next"));
                File.WriteAllText(Path.Combine(Folder, "Marrowfen.meta.json.77.tmp"), "{\"name\":");
            }, "3 next"),
            ("after the metadata", () =>
            {
                // The metadata now describes the new data while Marrowfen.data still holds the
                // old, so the matching bytes have to be found in .data.next.
                File.Copy(Data(next), Path.Combine(Folder, "Marrowfen.data.next"));
                File.Copy(Meta(next), Meta(Folder), overwrite: true);
            }, "3 next"),
        };
        foreach (var (step, arrange, expected) in states)
        {
            // Each state starts from a fresh folder holding the previous copy, because the commit
            // at the end of a pass replaces the files.
            if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
            Directory.CreateDirectory(Folder);
            File.Copy(Data(previous), Data(Folder));
            File.Copy(Meta(previous), Meta(Folder));
            arrange();
            var ann = await SignedIn(Service());

            var opened = await ann.OpenSavedGame("Marrowfen", Rounds);
            var read = await ann.ReadSavedGame(opened.Game);

            Assert.True(read.Status == SavedGameStatus.Success, step);
            Assert.True(System.Text.Encoding.UTF8.GetString(read.Data) == expected, $"{step}: read {System.Text.Encoding.UTF8.GetString(read.Data)}");
            // Recovery must also leave the folder fit for the next commit, which has to clear away
            // the .data.next left by the kill.
            var written = await ann.CommitUpdate(opened.Game, new SavedGameMetadataUpdate(TimeSpan.FromMinutes(9), ""), "4 after"u8.ToArray());
            Assert.True(written.Status == SavedGameStatus.Success, step);
            var reopened = await ann.OpenSavedGame("Marrowfen", Rounds);
            Assert.Equal("4 after"u8.ToArray(), (await ann.ReadSavedGame(reopened.Game)).Data);
            // Temporary files are left out because sign-in spares recent ones, such as those just
            // planted.
            var files = SavedFiles().Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)).ToArray();
            Assert.True(new[] { "Marrowfen.data", "Marrowfen.meta.json" }.SequenceEqual(files), $"{step}: {string.Join(", ", files)}");
        }
    }

    [Fact]
    public async Task Two_processes_syncing_at_once_leave_a_whole_copy_and_both_scores()
    {
        var ann = await SignedIn(Service("ann"));
        var bob = await SignedIn(Service("bob"));
        var payloads = new HashSet<string>();

        async Task Sync(LocalGamesService service, string player, int round)
        {
            var opened = await service.OpenSavedGame("Marrowfen", Rounds);
            Assert.Equal(SavedGameStatus.Success, opened.Status);
            var read = await service.ReadSavedGame(opened.Game);
            // The other player may commit between this open and this read and replace the data
            // that was opened, so InternalError is a legal answer here. The commit below must
            // succeed regardless.
            Assert.True(read.Status is SavedGameStatus.Success or SavedGameStatus.InternalError);
            // Each payload starts with 1 round, so none outranks another, and the length differs
            // by round, so a mixture of two writes would match none of them.
            string payload = $"1 {player}-{round} " + new string('x', 2000 + round);
            // The syncs may run on several threads and HashSet is not thread-safe. The payload is
            // added before its commit, so whichever one survives is already in the set.
            lock (payloads) payloads.Add(payload);
            var written = await service.CommitUpdate(opened.Game, new SavedGameMetadataUpdate(TimeSpan.FromMinutes(round), ""),
                System.Text.Encoding.UTF8.GetBytes(payload));
            Assert.Equal(SavedGameStatus.Success, written.Status);
            Assert.True(await service.ReportScore(Board, round, null));
        }

        var syncs = new List<Task>();
        for (int round = 1; round <= 20; round++)
        {
            // Started without awaiting, so the 40 syncs can overlap; WhenAll then passes on any
            // failed assertion.
            syncs.Add(Sync(ann, "ann", round));
            syncs.Add(Sync(bob, "bob", round));
        }
        await Task.WhenAll(syncs);

        var opened = await ann.OpenSavedGame("Marrowfen", Rounds);
        var read = await ann.ReadSavedGame(opened.Game);
        Assert.Equal(SavedGameStatus.Success, read.Status);
        Assert.Contains(System.Text.Encoding.UTF8.GetString(read.Data), payloads);
        Assert.Equal(new[] { "Marrowfen.data", "Marrowfen.meta.json" }, SavedFiles());
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
        // Which round's score lands last is not fixed, so only the players are compared, sorted by
        // name.
        Assert.Equal(new[] { "ann", "bob" }, (await bob.LoadScores(Board)).Select(e => e.Player).Order());
    }

    [Fact]
    public async Task A_call_waits_while_another_process_holds_the_folder()
    {
        var ann = await SignedIn(Service());
        Task<bool> report;
        using (FolderLock.Acquire(Folder))
        {
            // ReportScore must hand back its task without blocking the caller. The lock is
            // released at the end of this block, so waiting inside the call would never end.
            report = ann.ReportScore(Board, 1, null);
            // Long enough for an unhindered report to finish, so a task still pending shows that
            // it waits for the lock.
            await Task.Delay(300);
            Assert.False(report.IsCompleted);
        }

        Assert.True(await report);
    }

    /// <summary>
    /// Commits through a signed-in service, so the files have the real format and matching
    /// metadata. Sign-in creates the folder if needed; where a saved game already exists, it is
    /// opened and written over.
    /// </summary>
    private async Task WriteCopy(string folder, TimeSpan played, string data)
    {
        var service = await SignedIn(Service(folder: folder));
        var opened = await service.OpenSavedGame("Marrowfen", Rounds);
        var written = await service.CommitUpdate(opened.Game, new SavedGameMetadataUpdate(played, "copy"), System.Text.Encoding.UTF8.GetBytes(data));
        Assert.Equal(SavedGameStatus.Success, written.Status);
    }

    /// <summary>
    /// The pattern also catches .next, temporary and set-aside files, so a comparison with the
    /// plain pair fails on any leftover. Ordinal sorting makes the result independent of directory
    /// order and culture.
    /// </summary>
    private string[] SavedFiles() =>
        Directory.GetFiles(Folder, "Marrowfen*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
}
