using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Tests.Desktop;

/// <summary>Starts the real desktop game as a separate process: in a window (needs a display; CI provides one with Xvfb), and with
/// the faults that must stop it before a window opens.</summary>
[Collection("Static")]
public sealed class WindowSmokeTests : IDisposable
{
    private const string NoDisplay = "Marrowfen Blackjack needs a display, and none was found";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string work = Directory.CreateTempSubdirectory("marrowfen-smoke").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    /// <summary>
    /// This tells that a display is named, not that a server answers there.
    /// </summary>
    private static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Reading this creates nothing. A test that needs the folder before the game starts has to
    /// create it.
    /// </summary>
    private string Data => Path.Combine(work, "data");

    /// <summary>
    /// The file name is fixed, so a second call within a test replaces the first script.
    /// </summary>
    private string Script(params string[] lines)
    {
        string path = Path.Combine(work, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>A string entry of the saved game.</summary>
    private string Saved(string key)
    {
        // A missing file or key throws here and fails the test, so an entry that was never saved
        // cannot pass unnoticed.
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Data, "preferences.json")));
        return saved.RootElement.GetProperty("strings").GetProperty(key).GetString();
    }

    private static void WithoutDisplay(ProcessStartInfo start)
    {
        // The child starts with a copy of this process's environment, so both variables must be
        // taken out for it to find no display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
    }

    /// <summary>The benchmark's report, read the way a script reads it; no figure of time is judged, only that each is there. Every
    /// screen is reached, and the player's own data folder is left alone.</summary>
    [SkippableFact]
    public void The_benchmark_reports_every_scene_start_up_and_headless_play_and_paints_what_a_full_painting_would()
    {
        Skip.IfNot(HasDisplay, "No display: run the tests under xvfb-run to include the real window.");
        string playerData = Path.Combine(work, "xdg-data");

        var (exit, output) = RunGame(start => start.Environment["XDG_DATA_HOME"] = playerData, "--bench");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        var lines = output.Split('\n').Where(l => l.StartsWith("bench ", StringComparison.Ordinal)).ToList();
        var measured = lines.Where(l => l.Contains(" median_ms=", StringComparison.Ordinal)).ToList();
        Assert.StartsWith("bench empty median_ms=", measured[0]);
        Assert.Contains(measured, l => l.StartsWith("bench dashboard ", StringComparison.Ordinal));
        Assert.Contains(measured, l => l.StartsWith("bench table_deal ", StringComparison.Ordinal));
        Assert.Contains(measured, l => l.StartsWith("bench table_levelup ", StringComparison.Ordinal));
        Assert.Contains(measured, l => l.StartsWith("bench gallery ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(" skipped: ", StringComparison.Ordinal));
        Assert.False(Directory.Exists(playerData), "the benchmark wrote to the player's data folder");
        Assert.All(measured, l => Assert.Matches(@"^bench \w+ median_ms=[\d.]+ p95_ms=[\d.]+ ratio=[\d.]+ bytes_per_frame=\d+$", l.TrimEnd()));
        Assert.Matches(@"^bench first_frame_s=[\d.]+$", lines.Single(l => l.StartsWith("bench first_frame_s=", StringComparison.Ordinal)).TrimEnd());
        var check = Regex.Match(lines.Single(l => l.StartsWith("bench render_check ", StringComparison.Ordinal)), @"max_channel_difference=(\d+)");
        Assert.InRange(int.Parse(check.Groups[1].Value), 0, 2);
        Assert.Matches(@"^bench slowest_scene_change_s=[\d.]+$", lines.Single(l => l.StartsWith("bench slowest_scene_change_s=", StringComparison.Ordinal)).TrimEnd());
        var peak = Regex.Match(lines.Single(l => l.StartsWith("bench peak_rss_mb=", StringComparison.Ordinal)), @"^bench peak_rss_mb=(\d+)");
        Assert.True(peak.Success && int.Parse(peak.Groups[1].Value) > 0, "no peak memory reported");
        Assert.Matches(@"^bench coach_worst_ms=[\d.]+ coach_median_ms=[\d.]+ coach_first_look_worst_ms=[\d.]+ states=1120 worst_state=""[^""]+""$",
            lines.Single(l => l.StartsWith("bench coach_worst_ms=", StringComparison.Ordinal)).TrimEnd());
        var rounds = Regex.Match(lines[^1], @"^bench headless_rounds_per_cpu_s=(\d+)");
        Assert.True(rounds.Success && int.Parse(rounds.Groups[1].Value) > 0, lines[^1]);
    }

    [SkippableFact]
    public void The_window_starts_plays_a_scripted_round_saves_a_screenshot_and_exits_cleanly()
    {
        Skip.IfNot(HasDisplay, "No display: run the tests under xvfb-run to include the real window.");
        string shot = Path.Combine(work, "table.png");
        // The first two keys place the bet, Space deals and S stands. The gap before S lets the
        // cards arrive, and the exit at 9 seconds leaves time for the hand to be settled.
        string script = Script("1.0 key D1", "1.5 key D2", "2.2 key Space", "6.5 key S");

        var (exit, output) = RunGame("--data-dir", Data, "--seed", "7", "--table", "10000",
            "--input-script", script, "--screenshot", shot, "--exit-after", "9");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 500, "the screenshot looks blank");
        // The counter shows that one round was played to its end, and the chips below show that a
        // bet was paid out or lost. The fixed seed keeps the outcome the same from run to run.
        Assert.Equal("1", Saved("totalGamePlay"));
        Assert.NotEqual("10000", Saved("chips"));
    }

    /// <summary>A cloud copy another program wrote with the reference serializer, with a metadata file of its own, on a device that
    /// has played before: the first dashboard signs in and restores it, and the quit saves the restored record.</summary>
    [SkippableFact]
    public void A_cloud_copy_written_by_the_reference_serializer_is_restored_in_the_window()
    {
        Skip.IfNot(HasDisplay, "No display: run the tests under xvfb-run to include the real window.");
        var record = new Marrowfen.State.Cloud.SAVEDATA
        {
            myInfo = new Marrowfen.State.PlayerDetail { username = "Far Away", chip = 777_777, FBUrl = "" },
            statistics = new Marrowfen.State.UserStatistics { totalGamePlay = 50, totalGameWon = 20, highestChipsLevel = 800_000 },
        };
        byte[] data = Marrowfen.Tests.State.Cloud.SaveDataCodecTests.ReferenceWrite(record, Marrowfen.Tests.State.Cloud.SaveDataCodecTests.GameNames.Format);
        string games = Directory.CreateDirectory(Path.Combine(Data, "games-service")).FullName;
        File.WriteAllBytes(Path.Combine(games, "Marrowfen.data"), data);
        File.WriteAllText(Path.Combine(games, "Marrowfen.meta.json"), "{\"name\":\"Marrowfen\",\"playedTimeMilliseconds\":120000,"
            + "\"description\":\"another device\",\"lastModified\":\"2026-12-24T10:00:00.0000000+00:00\",\"dataLength\":" + data.Length
            + ",\"dataSha256\":\"" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(data)) + "\"}");
        File.WriteAllText(Path.Combine(Data, "preferences.json"), "{\"ints\":{\"sound\":1,\"music\":1},\"strings\":{}}");

        var (exit, output) = RunGame("--data-dir", Data, "--verbose", "--exit-after", "6");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Contains("FETCH CLOUD DATA", output);
        Assert.Equal(("50", "777777", "Far Away"), (Saved("totalGamePlay"), Saved("chips"), Saved("username")));
        Assert.Equal("Far Away", Marrowfen.State.Cloud.SaveDataCodec.Decode(File.ReadAllBytes(Path.Combine(games, "Marrowfen.data"))).myInfo.username);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_the_game_goes_on_and_saves()
    {
        Skip.IfNot(HasDisplay, "No display: run the tests under xvfb-run to include the real window.");
        string later = Path.Combine(work, "later.png");
        // No folder can be made under /proc, even by root, so the first screenshot fails on any
        // Linux machine. The second, half a second later, shows that the game is still running.
        string script = Script("1.0 screenshot /proc/marrowfen/shot.png", "1.5 screenshot " + later);

        var (exit, output) = RunGame("--data-dir", Data, "--input-script", script, "--exit-after", "3");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Contains("The screenshot could not be saved to /proc/marrowfen/shot.png", output);
        // Lines of a .NET stack trace begin this way, so the player must get the sentence without
        // one.
        Assert.DoesNotContain("   at ", output);
        Assert.True(File.Exists(later), "the game did not go on after the failed screenshot");
        Assert.Equal("available", Saved("playerInfo"));
    }

    [SkippableFact]
    public void A_window_larger_than_the_screen_opens_at_the_screen_s_size()
    {
        Skip.IfNot(HasDisplay, "No display: run the tests under xvfb-run to include the real window.");
        string shot = Path.Combine(work, "huge.png");

        var (exit, output) = RunGame("--data-dir", Data, "--window", "100000x100000", "--screenshot", shot, "--exit-after", "2");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Contains("does not fit the", output);
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        // The size of the real screen is not known here, so a range is checked instead of one
        // width.
        Assert.InRange(image.Width, 640, 4096);
    }

    [Theory]
    [InlineData(null, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(":999", "no X server answers on DISPLAY=:999")]
    public void Without_a_usable_display_the_game_says_so_and_exits_with_3(string display, string reason)
    {
        var (exit, output) = RunGame(start =>
        {
            WithoutDisplay(start);
            // Both variables are removed first, so a Wayland display of the machine cannot rescue
            // the case with a dead X server.
            if (display != null) start.Environment["DISPLAY"] = display;
        }, "--data-dir", Data);

        Assert.Equal(3, exit);
        // Standard output comes first in the joined text, so nothing may be printed there ahead of
        // this sentence.
        Assert.StartsWith($"{NoDisplay} ({reason}).", output);
    }

    /// <summary>Odd surroundings at start: each ends with its own exit code and, where there is somewhere to say it, a clear
    /// message; never a crash, and never a touch of the player's own saved game.</summary>
    [Theory]
    [InlineData("standard error closed", 3, null)]
    [InlineData("standard error full", 3, null)]
    [InlineData("only WAYLAND_DISPLAY", 3, "DISPLAY is unset; WAYLAND_DISPLAY=wayland-9 alone is not enough")]
    [InlineData("an empty data folder", 2, "--data-dir takes a path, not an empty value.")]
    [InlineData("the temp folder left at 000", 3, NoDisplay)]
    public void An_odd_environment_ends_with_its_exit_code_and_leaves_the_saved_game_alone(string odd, int code, string said)
    {
        string tempBase = Path.Combine(work, "tmp");
        string privateTemp = Path.Combine(tempBase, "marrowfen-" + UnixFileStatus.EffectiveUserId());
        string playerData = Path.Combine(work, "xdg-data");
        Directory.CreateDirectory(privateTemp);
        if (odd == "the temp folder left at 000") File.SetUnixFileMode(privateTemp, 0);

        var (exit, output) = RunGame(start =>
        {
            WithoutDisplay(start);
            start.Environment["TMPDIR"] = tempBase;
            start.Environment["XDG_DATA_HOME"] = playerData;
            if (odd == "only WAYLAND_DISPLAY") start.Environment["WAYLAND_DISPLAY"] = "wayland-9";
            if (odd == "standard error closed") ThroughShell(start, "2>&-");
            if (odd == "standard error full") ThroughShell(start, "2>/dev/full");
        }, "--data-dir", odd == "an empty data folder" ? "" : Data);

        Assert.True(exit == code, $"exit code {exit}\n{output}");
        if (said != null) Assert.Contains(said, output);
        Assert.False(Directory.Exists(playerData), "the player's own saved game was touched");
        if (odd == "the temp folder left at 000") Assert.Equal(OwnerOnly, File.GetUnixFileMode(privateTemp));
    }

    /// <summary>Standard error closed or full while the game plays: its warnings (here an unknown setting) go nowhere, and the
    /// game plays on and saves.</summary>
    [SkippableTheory]
    [InlineData("2>&-")]
    [InlineData("2>/dev/full")]
    public void With_standard_error_closed_or_full_the_game_plays_on_and_saves(string redirect)
    {
        Skip.IfNot(HasDisplay, "No display: run the tests under xvfb-run to include the real window.");
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), """{"colour":"blue"}""");

        var (exit, output) = RunGame(start => ThroughShell(start, redirect), "--data-dir", Data, "--exit-after", "3");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Equal("available", Saved("playerInfo"));
    }

    /// <summary>Starts the game through the shell, so that its standard streams can be closed or sent somewhere odd.</summary>
    private static void ThroughShell(ProcessStartInfo start, string redirect)
    {
        var args = start.ArgumentList.ToList();
        start.ArgumentList.Clear();
        foreach (string arg in (string[])["-c", $"exec \"$0\" \"$@\" {redirect}", start.FileName, .. args]) start.ArgumentList.Add(arg);
        start.FileName = "sh";
    }

    // "~" stands for this test's folder, which holds a file named "file".
    [Theory]
    [InlineData("~/file", null, "The data folder ~/file cannot be used: it is a file, not a folder.")]
    [InlineData("~/file/saves", null, "The data folder ~/file/saves cannot be used: ~/file is a file, not a folder.")]
    [InlineData("/proc/marrowfen", null, "The data folder /proc/marrowfen cannot be used: it cannot be created")]
    [InlineData("~/long", null, "cannot be used: the path is longer than the system allows.")]
    [InlineData("~/data", "/proc", "The temporary folder /proc/marrowfen-")]
    public void An_unusable_folder_gives_one_sentence_and_code_2_before_any_window(string dataDir, string tempDir, string expected)
    {
        File.WriteAllText(Path.Combine(work, "file"), "");
        // The long case must be replaced first, because the second Replace would consume its "~"
        // and the pattern would no longer match. A name of 5000 characters is beyond what Linux
        // allows for a path.
        string path = dataDir.Replace("~/long", work + "/" + new string('d', 5000)).Replace("~", work);

        var (exit, output) = RunGame(start =>
        {
            // With no display either, exit code 2 instead of 3 shows that the folders are checked
            // first.
            WithoutDisplay(start);
            // .NET on Unix takes its temporary folder from TMPDIR.
            if (tempDir != null) start.Environment["TMPDIR"] = tempDir;
        }, "--data-dir", path);

        Assert.Equal(2, exit);
        Assert.Contains(expected.Replace("~", work), output);
        // One line in all means no stack trace and no second complaint.
        Assert.Single(output.Trim().Split('\n'));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_with_4()
    {
        Directory.CreateDirectory(Data);
        using var running = FolderLock.TryAcquire("data folder", Data);
        Assert.NotNull(running);

        var (exit, output) = RunGame(WithoutDisplay, "--data-dir", Data);

        Assert.Equal(4, exit);
        Assert.Contains($"already running with the data folder {Data}", output);
    }

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        // One pixel in seven is sampled, four bytes each, which gives about 131,700 samples for a
        // 1280 by 720 picture. Red, green and blue are packed into one number; alpha is left out.
        for (int i = 0; i < image.Rgba.Length; i += 4 * 7)
            seen.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        return seen.Count;
    }

    private static bool HasXdotool => File.Exists("/usr/bin/xdotool");

    [SkippableFact]
    public void Clicks_and_key_presses_that_start_and_end_within_one_frame_all_count()
    {
        Skip.IfNot(HasDisplay && HasXdotool, "Needs a display and xdotool, which sends real clicks.");
        var (exit, output) = RunGame(null, window =>
        {
            // xdotool's click presses and releases the button at once: both reach the game between two of its frames.
            Xdotool("mousemove", "575", "660");
            for (int i = 0; i < 10; i++)
            {
                Xdotool("click", "1");
                // The pause keeps the clicks apart, so that each press and release is a case of
                // its own.
                Thread.Sleep(400);
            }
            // The four presses follow one another within milliseconds, so several can fall into
            // the same frame and all must still count.
            Xdotool("key", "--delay", "1", "3", "3", "3", "3");
            // The seeded pack of the scripted round: deal, stand, and the hand wins its stake.
            Thread.Sleep(1000);
            Xdotool("key", "space");
            // The cards need time to be dealt before the key to stand can take effect.
            Thread.Sleep(4500);
            Xdotool("key", "s");
        }, "--data-dir", Data, "--seed", "7", "--table", "10000", "--exit-after", "24");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Equal("1", Saved("totalGamePlay"));
        // The stake is 10 clicks of 100 and 4 presses of 500, so 3000, and the win brings the
        // chips to 13000. A single lost click would leave 12900.
        Assert.Equal((10000 + 10 * 100 + 4 * 500).ToString(), Saved("chips"));
    }

    [SkippableFact]
    public void A_window_closed_from_outside_saves_and_exits_quietly()
    {
        Skip.IfNot(HasDisplay && HasXdotool, "Needs a display and xdotool, which destroys the window from outside.");
        var closed = DateTime.MinValue;

        var (exit, output) = RunGame(null, window =>
        {
            Thread.Sleep(1000);
            // The time is taken before the window goes, so an earlier save cannot pass for the one
            // that must follow the closing.
            closed = DateTime.UtcNow;
            Xdotool("windowclose", window);
        }, "--data-dir", Data, "--exit-after", "60");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.DoesNotContain("X Error", output);
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(Data, "preferences.json")) >= closed, "the game did not save after its window closed");
    }

    /// <summary>Closing the terminal the game runs in (a hang-up), a termination and an interrupt all quit after the quit save.</summary>
    [SkippableTheory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_quit_signal_saves_and_exits_cleanly(string signal)
    {
        Skip.IfNot(HasDisplay && HasXdotool, "Needs a display and xdotool, which finds the game's process by its window.");
        string prefs = Path.Combine(Data, "preferences.json");
        var signalled = DateTime.MinValue;

        var (exit, output) = RunGame(null, window =>
        {
            signalled = DateTime.UtcNow;
            using var kill = Process.Start("kill", new[] { "-" + signal, Xdotool("getwindowpid", window) });
            kill.WaitForExit();
        }, "--data-dir", Data, "--exit-after", "60");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.True(File.GetLastWriteTimeUtc(prefs) >= signalled, "the game did not save on the signal");
        Assert.Equal("available", Saved("playerInfo"));
    }

    [SkippableFact]
    public void Minimising_pauses_and_saves_and_a_quit_request_while_minimised_ends_the_game_at_once()
    {
        Skip.IfNot(HasDisplay && HasXdotool && HasOpenbox, "Needs a display, xdotool and a window manager (openbox).");
        using var manager = StartWindowManager();
        string prefs = Path.Combine(Data, "preferences.json");
        try
        {
            DateTime beforeMinimise = DateTime.MinValue, afterMinimise = DateTime.MinValue;

            var (exit, output) = RunGame(null, window =>
            {
                Thread.Sleep(1000);
                beforeMinimise = File.GetLastWriteTimeUtc(prefs);
                Xdotool("windowminimize", "--sync", window);
                Thread.Sleep(2500);
                afterMinimise = File.GetLastWriteTimeUtc(prefs);
                // A quit request while minimised (a logout, a shutdown): the game must hear it without being restored.
                using var kill = Process.Start("kill", new[] { "-TERM", Xdotool("getwindowpid", window) });
                kill.WaitForExit();
            }, "--data-dir", Data, "--exit-after", "110");

            Assert.True(exit == 0, $"exit code {exit}\n{output}");
            Assert.True(afterMinimise > beforeMinimise, "minimising did not save the game");
            Assert.Equal("available", Saved("playerInfo"));
        }
        finally
        {
            manager.Kill();
        }
    }

    /// <summary>Plays, under a window manager, the screens where the window once showed stale pictures, and has the game compare every
    /// frame it shows with painting every node afresh. The manager resizes the window as it maps it, before the first frames; the test
    /// resizes it again during the card flights and while a pop-up opens, and goes fullscreen and back.</summary>
    [SkippableFact]
    public void Under_a_window_manager_every_frame_shows_what_painting_every_node_afresh_would()
    {
        Skip.IfNot(HasDisplay && HasXdotool && HasOpenbox, "Needs a display, xdotool and a window manager (openbox).");
        // One stake of 100 short of the first level.
        WriteSavedGame("\"CurrentLevelChips\":\"5900\",\"currentLevel\":\"1\",\"chips\":\"10000\"," + AskedAboutSigningIn);
        using var manager = StartWindowManager();
        try
        {
            var (exit, output) = RunGame(null, window =>
            {
                var mouse = new WindowMouse(window);
                // The table: the pointer over each chip of the rack, a stake, a deal of a pair of fours (this seed's), a split, both
                // hands stood; the round's stake completes the level, whose pop-up pays with a coin shower.
                foreach (int x in new[] { 445, 575, 704, 835 }) mouse.MoveTo(x, 660, 400);
                mouse.Click(575, 660, 800);
                mouse.Click(1166, 327, 2500);
                Xdotool("windowsize", window, "1100", "640");
                Thread.Sleep(8000);
                mouse.Click(1166, 544, 3000);
                mouse.Click(1166, 400, 2500);
                mouse.Click(1166, 400, 15000);
                // The dashboard and each pop-up, opened and closed by mouse.
                mouse.Click(46, 38, 2500);
                mouse.Click(178, 644, 1500);
                mouse.Click(1063, 86, 1200);
                mouse.Click(574, 644, 1500);
                mouse.Click(537, 458, 2500);
                mouse.Click(655, 604, 1200);
                mouse.Click(705, 644, 2000);
                mouse.Click(754, 562, 1200);
                mouse.Click(1101, 644, 200);
                Xdotool("windowsize", window, "1280", "720");
                Thread.Sleep(1500);
                mouse.Click(1153, 131, 1200);
                // Fullscreen: the profile, its name edited by typing.
                Xdotool("key", "--window", window, "F11");
                Thread.Sleep(1500);
                mouse.Click(57, 41, 1500);
                mouse.Click(390, 507, 800);
                Xdotool("type", "--delay", "120", "Ann");
                Xdotool("key", "--window", window, "Return");
                Thread.Sleep(1000);
                mouse.Click(1063, 107, 1200);
                Xdotool("key", "--window", window, "F11");
                Thread.Sleep(1500);
                // The rewarded video to its end, its coins falling, then collected.
                mouse.Click(442, 644, 1500);
                mouse.Click(639, 477, 19000);
                mouse.Click(1227, 34, 3000);
                // Red or Black: a stake, red, the card turned.
                mouse.Click(310, 644, 2000);
                mouse.Click(789, 628, 1500);
                mouse.Click(480, 520, 4000);
                mouse.Click(1180, 54, 1500);
                CloseThroughWindowManager(window);
            }, "--data-dir", Data, "--seed", "34", "--table", "10000", "--render-check", "--exit-after", "110");

            Assert.True(exit == 0, $"exit code {exit}\n{output}");
            var differing = output.Split('\n').Where(l => l.StartsWith("render_check frame=", StringComparison.Ordinal)).ToList();
            Assert.True(differing.Count == 0, "frames that differ from a full painting:\n" + string.Join('\n', differing.Take(20)));
            var summary = Regex.Match(output, @"render_check frames=(\d+) max_channel_difference=(\d+) resized_while_drawn=(\d+)");
            Assert.True(summary.Success, output);
            Assert.True(int.Parse(summary.Groups[1].Value) > 600, summary.Value);
            // At most the frame of each of the five resizes (the manager's, two by the test, fullscreen and back) was drawn for the
            // old size while the window took the new one.
            Assert.InRange(int.Parse(summary.Groups[3].Value), 0, 5);
            Assert.Equal("2", Saved("currentLevel"));
        }
        finally
        {
            manager.Kill();
        }
    }

    /// <summary>The daily wheel of a returning player, under a window manager: it drops in, spins under its pointer and lights, and
    /// its prize is collected on to the dashboard; every frame is compared with painting every node afresh.</summary>
    [SkippableFact]
    public void Under_a_window_manager_the_daily_wheel_spun_and_collected_shows_what_painting_every_node_afresh_would()
    {
        Skip.IfNot(HasDisplay && HasXdotool && HasOpenbox, "Needs a display, xdotool and a window manager (openbox).");
        WriteSavedGame($"\"LaunchDate\":\"{Marrowfen.Model.Bonus.DateText.Write(DateTime.Now.AddDays(-1))}\"," + AskedAboutSigningIn);
        using var manager = StartWindowManager();
        try
        {
            var (exit, output) = RunGame(null, window =>
            {
                Xdotool("key", "--window", window, "space");
                Thread.Sleep(7000);
                new WindowMouse(window).Click(969, 535, 5000);
                CloseThroughWindowManager(window);
            }, "--data-dir", Data, "--render-check", "--exit-after", "60");

            Assert.True(exit == 0, $"exit code {exit}\n{output}");
            var differing = output.Split('\n').Where(l => l.StartsWith("render_check frame=", StringComparison.Ordinal)).ToList();
            Assert.True(differing.Count == 0, "frames that differ from a full painting:\n" + string.Join('\n', differing.Take(20)));
            Assert.Matches(@"render_check frames=\d{3,} max_channel_difference=\d+ resized_while_drawn=[01]\b", output);
            Assert.NotEqual("10000", Saved("chips"));
        }
        finally
        {
            manager.Kill();
        }
    }

    /// <summary>A player who has been asked about signing in already, with the sound and the music on.</summary>
    private const string AskedAboutSigningIn = "\"playerInfo\":\"available\"";

    /// <summary>A saved game of those string entries.</summary>
    private void WriteSavedGame(string strings)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "preferences.json"), "{\"ints\":{\"session\":2,\"sound\":1,\"music\":1},\"strings\":{" + strings + "}}");
    }

    private static bool HasOpenbox => File.Exists("/usr/bin/openbox");

    private static Process StartWindowManager()
    {
        var manager = Process.Start(new ProcessStartInfo("openbox") { RedirectStandardError = true, UseShellExecute = false })!;
        Thread.Sleep(500);
        return manager;
    }

    /// <summary>The real pointer over the game's window, aimed in the game's 1280×720 canvas wherever the window's size puts it.</summary>
    private sealed class WindowMouse(string window)
    {
        public void MoveTo(float x, float y, int thenWaitMs)
        {
            var geometry = Xdotool("getwindowgeometry", "--shell", window).Split('\n')
                .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));
            float width = geometry["WIDTH"], height = geometry["HEIGHT"];
            float scale = MathF.Min(width / 1280f, height / 720f);
            float left = (width - 1280f * scale) / 2f, top = (height - 720f * scale) / 2f;
            Xdotool("mousemove", "--window", window, ((int)(left + x * scale)).ToString(), ((int)(top + y * scale)).ToString());
            Thread.Sleep(thenWaitMs);
        }

        public void Click(float x, float y, int thenWaitMs)
        {
            MoveTo(x, y, 150);
            Xdotool("click", "1");
            Thread.Sleep(thenWaitMs);
        }
    }

    /// <summary>Closes the window as its player would, through the window manager's close (Alt+F4): the window is asked to close,
    /// not destroyed under a frame that is still reading it back.</summary>
    private static void CloseThroughWindowManager(string window) =>
        Xdotool("windowactivate", "--sync", window, "key", "--clearmodifiers", "alt+F4");

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // The output is read to its end before the wait, since a full pipe would block the program
        // and the wait would not return. The exit code is not looked at: a search without a hit
        // shows as an empty string.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }

    /// <summary>
    /// The short forms pass null for what they leave out, and the longest overload does the work.
    /// </summary>
    private static (int Exit, string Output) RunGame(params string[] args) => RunGame(null, args);

    private static (int Exit, string Output) RunGame(Action<ProcessStartInfo> env, params string[] args) => RunGame(env, null, args);

    /// <summary>Runs the game; <paramref name="play"/>, when given, runs once its window is up and is handed the window's id.</summary>
    private static (int Exit, string Output) RunGame(Action<ProcessStartInfo> env, Action<string> play, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopAssembly());
        foreach (string arg in args) start.ArgumentList.Add(arg);
        env?.Invoke(start);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (play != null)
        {
            string window = "";
            for (int i = 0; i < 100 && window.Length == 0 && !process.HasExited; i++)
            {
                Thread.Sleep(200);
                window = Xdotool("search", "--name", "Marrowfen Blackjack").Split('\n')[0];
            }
            // The game's first frames come after its art is painted.
            Thread.Sleep(3000);
            if (!process.HasExited) play(window);
        }
        // The benchmark's run includes the coach's timing of every opening state: minutes on a busy machine.
        if (!process.WaitForExit(300_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within 300 s.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string DesktopAssembly()
    {
        string here = AppContext.BaseDirectory;
        string configuration = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        string path = Path.Combine(RepoFolder.Root, "src", "Marrowfen.Desktop", "bin", configuration, "net10.0", "Marrowfen.Desktop.dll");
        Assert.True(File.Exists(path), $"the desktop game is not built at {path}");
        return path;
    }
}
