/*
 * Exercises the preference store against real files: round trips, saving, and recovery from
 * leftover, damaged or unreadable content. `Open` builds a new store on a path, so a second `Open`
 * on the same path acts as a restart and sees only what `Save` put on disk. The stores of one test
 * share a captured log and a clock that stands still, which makes warnings countable and the names
 * of set-aside files predictable. Two levels of damage are kept apart: a file that is broken as a
 * whole is renamed away, while a single bad value is skipped and the file stays.
 */
using System.Text;
using System.Text.RegularExpressions;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;
using Marrowfen.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Marrowfen.Tests.Engine.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only a path at this point; nothing creates the folder up front. Tests that plant a file
    /// create it themselves, and the others rely on `Save` to do so.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "marrowfen-tests", Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink log = new();
    /// <summary>
    /// Time moves only when a test advances it, and none here does, so everything in one test
    /// happens in the same second.
    /// </summary>
    private readonly FakeTimeProvider calendar = new(new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // A test may end without the folder ever having been created, and deleting a missing
        // folder would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private FilePreferenceStore Open(string path) => new(path, time: calendar, log: new DebugLog(log));

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    /// <summary>
    /// Throws if the folder does not exist, so call it only after the folder has been created. The
    /// wildcard takes in whatever follows the prefix, including anything added to keep two names
    /// apart.
    /// </summary>
    private string[] DamagedFiles() => Directory.GetFiles(folder, "prefs.json.damaged-*");

    [Fact]
    public void Values_of_both_kinds_survive_a_reload_in_a_folder_created_by_save()
    {
        string path = Path.Combine(folder, "a", "b", "prefs.json");
        var store = Open(path);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        // One key holds an integer and a string at once: the kinds are stored separately, and
        // setting one must not overwrite the other.
        store.SetInt("both", 7);
        store.SetString("both", "seven");
        store.SetString("", "empty key");
        // Mixes what a JSON writer has to escape (quotes, backslash, control characters, NUL) with
        // text outside ASCII, including an emoji that takes two UTF-16 units.
        store.SetString("名前 ☃", "Zoë 😀 \"quoted\" back\\slash\nline\ttab\0nul");
        store.SetString("blank", "");
        store.Save();

        var reloaded = Open(path);

        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        Assert.Equal(7, reloaded.GetInt("both"));
        Assert.Equal("seven", reloaded.GetString("both"));
        Assert.Equal("empty key", reloaded.GetString(""));
        Assert.Equal("Zoë 😀 \"quoted\" back\\slash\nline\ttab\0nul", reloaded.GetString("名前 ☃"));
        Assert.True(reloaded.HasKey("blank"));
        // A key that exists only as the other kind counts as absent for the typed getter, so the
        // caller's fallback comes back rather than a conversion or an exception.
        Assert.Equal("fallback", reloaded.GetString("min", "fallback"));
        Assert.Equal(-1, reloaded.GetInt("blank", -1));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_file_is_set_aside_and_the_store_starts_empty_without_waiting()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(folder);
        // Opening a pipe for reading normally blocks until somebody opens it for writing, and
        // nobody does here.
        NamedPipe.Create(PrefsPath);

        // Opening a store that waits on the pipe times out here.
        var store = await Task.Run(() => Open(PrefsPath)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(store.HasKey("chips"));
        Assert.Single(DamagedFiles());
        Assert.Contains(log.Entries, e => e.Message.Contains("not a regular file"));
    }

    [Fact]
    public void Writes_reach_the_file_only_on_save()
    {
        var store = Open(PrefsPath);
        store.SetInt("chips", 500);

        Assert.False(File.Exists(PrefsPath));
        // The second store reads the disk, where nothing has been written yet, so the value lives
        // only in the first store's memory.
        Assert.False(Open(PrefsPath).HasKey("chips"));

        store.Save();
        Assert.Equal(500, Open(PrefsPath).GetInt("chips"));
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void Save_replaces_the_whole_file_and_leaves_no_temp_file()
    {
        var store = Open(PrefsPath);
        // The key is given both kinds so that the single `DeleteKey` below has to remove both;
        // `HasKey` would still find one that was left.
        store.SetInt("gone", 1);
        store.SetString("gone", "x");
        store.SetInt("kept", 2);
        store.Save();
        store.DeleteKey("gone");
        store.SetString("added", "new");
        store.Save();

        var reloaded = Open(PrefsPath);
        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal(2, reloaded.GetInt("kept"));
        Assert.Equal("new", reloaded.GetString("added"));
        // Comparing the full listing catches a leftover temporary file under any name.
        Assert.Equal(new[] { PrefsPath }, Directory.GetFiles(folder));

        store.DeleteAll();
        store.Save();
        var emptied = Open(PrefsPath);
        Assert.False(emptied.HasKey("kept") || emptied.HasKey("added"));
    }

    [Fact]
    public void A_temp_file_left_by_a_killed_save_does_not_disturb_the_previous_file_and_goes_at_the_next_start()
    {
        var store = Open(PrefsPath);
        store.SetInt("level", 4);
        store.Save();
        // Both leftovers hold JSON cut off in the middle, one under the plain `.tmp` name and one
        // with an extra part before it. Opening must take the values from the real file, remove
        // both leftovers and log nothing.
        File.WriteAllText(PrefsPath + ".tmp", "{\"ints\":{\"lev");
        File.WriteAllText(PrefsPath + ".0f3a.tmp", "{\"ints\":{\"lev");

        var reloaded = Open(PrefsPath);
        Assert.Equal(4, reloaded.GetInt("level"));
        Assert.Empty(log.Entries);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(PrefsPath), "*.tmp"));

        reloaded.SetInt("level", 5);
        reloaded.Save();
        Assert.Equal(5, Open(PrefsPath).GetInt("level"));
    }

    /// <summary>
    /// Each row is refused as a whole, even where `level` could still be read. Some are not strict
    /// JSON (a missing brace, trailing text, a trailing comma, a comment); others parse but have
    /// the wrong shape, such as an array in place of the `ints` table.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"ints\":{\"level\":4}")]
    [InlineData("{\"ints\":{\"level\":4}} trailing")]
    [InlineData("{\"ints\":{\"level\":4,}}")]
    [InlineData("// note\n{\"ints\":{\"level\":4}}")]
    [InlineData("[{\"ints\":{\"level\":4}}]")]
    [InlineData("42")]
    [InlineData("{\"ints\":[4],\"strings\":{}}")]
    [InlineData("{\"ints\":{\"level\":4},\"strings\":\"Ann\"}")]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsPath, content);

        var store = Open(PrefsPath);

        Assert.False(store.HasKey("level"));
        // The damaged file is moved, not copied, so its content survives under the new name and
        // the usual path is free for the next save.
        Assert.False(File.Exists(PrefsPath));
        string damaged = Assert.Single(DamagedFiles());
        // The suffix is the fixed clock's date and time down to the second.
        Assert.Equal("prefs.json.damaged-20260314-100000", Path.GetFileName(damaged));
        Assert.Equal(content, File.ReadAllText(damaged));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains(PrefsPath, entry.Message);

        // The store that met the damage stays usable: it can save to the same path, and the next
        // start loads normally.
        store.SetInt("level", 1);
        store.Save();
        Assert.Equal(1, Open(PrefsPath).GetInt("level"));
    }

    [Fact]
    public void Files_damaged_twice_in_the_same_second_are_both_kept()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsPath, "first");
        _ = Open(PrefsPath);
        // The clock has not moved, so the second file would get the same timestamped name as the
        // first. Neither content may be lost.
        File.WriteAllText(PrefsPath, "second");
        _ = Open(PrefsPath);

        // Sorted because a directory listing has no guaranteed order.
        var contents = DamagedFiles().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, contents);
    }

    // The file is encoded as Latin-1, so 'ÿ' becomes the byte 0xFF, which is not valid UTF-8; every other character is ASCII.
    [Theory]
    [InlineData("ints", "\"bad\":1.5")]
    [InlineData("ints", "\"bad\":2147483648")]
    [InlineData("ints", "\"bad\":-2147483649")]
    [InlineData("ints", "\"bad\":\"7\"")]
    [InlineData("ints", "\"bad\":null")]
    [InlineData("ints", "\"bad\":true")]
    [InlineData("ints", "\"bad\":[1]")]
    [InlineData("strings", "\"bad\":3")]
    [InlineData("strings", "\"bad\":null")]
    [InlineData("strings", "\"bad\":{\"a\":\"b\"}")]
    [InlineData("strings", "\"bad\":\"\\uD800\"")]
    [InlineData("strings", "\"bad\":\"ÿ\"")]
    [InlineData("ints", "\"badÿ\":1")]
    public void A_damaged_value_is_skipped_with_a_warning_and_the_other_keys_load(string table, string badEntry)
    {
        // The bad entry joins a good one in the same table, so skipping must work entry by entry.
        // For `"bad":1.5` the file reads `{"ints":{"good":5,"bad":1.5},"strings":{"name":"Ann"}}`.
        // The rows 2147483648 and -2147483649 lie one step outside the range of an int.
        string ints = "\"good\":5" + (table == "ints" ? "," + badEntry : "");
        string strings = "\"name\":\"Ann\"" + (table == "strings" ? "," + badEntry : "");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(PrefsPath, Encoding.Latin1.GetBytes($"{{\"ints\":{{{ints}}},\"strings\":{{{strings}}}}}"));

        var store = Open(PrefsPath);

        Assert.Equal(5, store.GetInt("good"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.False(store.HasKey("bad"));
        Assert.Equal(-1, store.GetInt("bad", -1));
        Assert.Equal("default", store.GetString("bad", "default"));
        // Unlike a file that is damaged as a whole, this one stays in place and is not renamed.
        Assert.True(File.Exists(PrefsPath));
        Assert.Empty(DamagedFiles());
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains(PrefsPath, entry.Message);
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_loads()
    {
        Directory.CreateDirectory(folder);
        // The encoding object writes the three-byte UTF-8 mark ahead of the text, which a strict
        // JSON reader would otherwise reject as content.
        File.WriteAllText(PrefsPath, "{\"ints\":{\"level\":4}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(4, Open(PrefsPath).GetInt("level"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_failed_save_logs_an_error_and_keeps_the_values_in_memory()
    {
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The parent of the path is an ordinary file, so the folder cannot be created. This fails
        // for the superuser too, which a test based on permissions would not.
        var store = Open(Path.Combine(blocker, "prefs.json"));
        store.SetInt("level", 3);

        store.Save();

        // `SaveCount` counts only saves that succeeded. The failure goes to the log and not to the
        // caller, and the value remains available.
        Assert.Equal(0, store.SaveCount);
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
    }
}
