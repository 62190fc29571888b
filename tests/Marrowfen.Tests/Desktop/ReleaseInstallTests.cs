/*
 * Takes one Linux release through publishing, installing, validating, running and uninstalling, in
 * a single test whose steps each build on the one before. Run starts every program and returns its
 * exit code and output, which double as the failure message. The install prefix lies inside a
 * temporary home, so the game's saved data lands under the same prefix. That data is compared with
 * the cloud copy after the game has run, and with itself after the uninstall.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Marrowfen.Desktop;
using Marrowfen.Desktop.Art;
using Marrowfen.Engine.Storage;
using Marrowfen.State.Cloud;
using Marrowfen.State.Quests;

namespace Marrowfen.Tests.Desktop;

/// <summary>The release as a player gets it: made by tools/publish.sh, installed under a prefix, checked with the desktop's own
/// validators, started from the installed executable, and uninstalled. One publish for the whole check.</summary>
public sealed class ReleaseInstallTests : IDisposable
{
    /// <summary>
    /// Names the desktop entry, the metainfo file and the icons, and is the entry's Icon value, so
    /// it must match what the installer writes.
    /// </summary>
    private const string Id = "org.marrowfen.blackjack";

    private readonly string work = Directory.CreateTempSubdirectory("marrowfen-release").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    [SkippableFact]
    public void The_release_installs_passes_the_validators_starts_and_saves_and_uninstalls_leaving_only_the_saved_game_and_others_files()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The Linux release is checked on Linux with a display: run the tests under xvfb-run.");
        var missing = new[] { "desktop-file-validate", "appstreamcli" }.Where(tool => !OnPath(tool)).ToList();
        Skip.If(missing.Count > 0, $"Needs {string.Join(" and ", missing)}: .ci/run installs desktop-file-utils and appstream.");
        // The prefix is the home's .local because the default data folder, with XDG_DATA_HOME
        // unset, is .local/share: the saved game then sits among the installed files, where a
        // careless uninstall would delete it.
        string home = Path.Combine(work, "home"), prefix = Path.Combine(home, ".local");
        // Another program's files in the prefix's folders: the uninstall must leave them and their folders.
        string[] others = ["bin/other-game", "share/applications/other-game.desktop"];
        foreach (string other in others)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(prefix, other))!);
            File.WriteAllText(Path.Combine(prefix, other), "");
        }

        var publish = Run(Path.Combine(RepoFolder.Root, "tools", "publish.sh"), null, "--out", Path.Combine(work, "release"), "linux-x64");
        Assert.True(publish.Exit == 0, publish.Output);
        // Takes the folder from the script's own report: "Release: /tmp/r/game (12 MB)" would give
        // "/tmp/r/game". Without such a line the group is empty, and the next check fails showing
        // the output.
        string release = Regex.Match(publish.Output, @"^Release: (.+) \(\d", RegexOptions.Multiline).Groups[1].Value;
        Assert.True(File.Exists(Path.Combine(release, "app", "libraylib.so")), publish.Output);

        var install = Run(Path.Combine(release, "install.sh"), home, "--prefix", prefix);
        Assert.True(install.Exit == 0, install.Output);
        Assert.StartsWith($"Installed {BuildInfo.ProductName} {BuildInfo.Version} under {prefix}", install.Output);

        string entry = Path.Combine(prefix, "share", "applications", Id + ".desktop");
        string metainfo = Path.Combine(prefix, "share", "metainfo", Id + ".metainfo.xml");
        var entryCheck = Run("desktop-file-validate", home, entry);
        // The validator can print warnings and still exit with 0, so its output must be empty as
        // well.
        Assert.True(entryCheck.Exit == 0 && entryCheck.Output.Trim() == "", entryCheck.Output);
        // With --no-net the validator leaves web addresses unchecked, so the result does not hang
        // on a connection.
        var metainfoCheck = Run("appstreamcli", home, "validate", "--no-net", metainfo);
        Assert.True(metainfoCheck.Exit == 0, metainfoCheck.Output);
        string executable = Path.Combine(prefix, "bin", "marrowfen-blackjack");
        var lines = File.ReadAllLines(entry);
        // The entry holds the absolute path, so a menu can start the game without the prefix's bin
        // folder being on PATH.
        Assert.Contains($"Exec=\"{executable}\"", lines);
        Assert.Contains($"Icon={Id}", lines);
        Assert.Contains("Categories=Game;CardGame;", lines);
        foreach (int size in AppIconExport.Sizes)
        {
            // Decoding the icon proves that the picture really has the size its folder name
            // promises.
            var icon = PngCodec.Decode(File.ReadAllBytes(Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png")));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        Assert.Equal(BuildInfo.Version, XDocument.Load(metainfo).Descendants("release").Single().Attribute("version")!.Value);
        Assert.Equal($"{BuildInfo.ProductName} {BuildInfo.Version}", Run(executable, home, "--version").Output.Trim());

        // From the installed executable, away from the clone, keeping the saved game where the player's desktop keeps data; signing
        // in on the first dashboard writes the cloud copy. Sound plays into ALSA's silent device where ALSA is installed.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        string signIn = Path.Combine(work, "sign-in.txt");
        // Enter is pressed at 4 seconds and the game exits at 8, which leaves about four seconds
        // for signing in and saving. Moving either time narrows one side.
        File.WriteAllText(signIn, "4.0 key Enter\n");
        var game = Run(executable, home, "--exit-after", "8", "--input-script", signIn, "--verbose");
        Assert.True(game.Exit == 0, game.Output);
        Assert.Contains("Scene Dashboard.", game.Output);
        if (File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2")) Assert.DoesNotContain("No sound device", game.Output);
        string data = Path.Combine(prefix, "share", "marrowfen"), saved = Path.Combine(data, "preferences.json");
        string chips;
        using (var preferences = JsonDocument.Parse(File.ReadAllBytes(saved)))
        {
            var strings = preferences.RootElement.GetProperty("strings");
            Assert.Equal("available", strings.GetProperty("playerInfo").GetString());
            // The quest is a JSON text stored inside a JSON string, so it needs a second parse of
            // its own.
            Assert.True(QuestJson.TryRead(strings.GetProperty("Quest").GetString(), out _, out string problem), problem);
            chips = strings.GetProperty("chips").GetString();
        }
        var cloudCopy = SaveDataCodec.Decode(File.ReadAllBytes(Path.Combine(data, "games-service", "Marrowfen.data")));
        // Preferences keep the chips as text and the cloud copy as a number; the invariant culture
        // keeps the machine's locale out of the comparison.
        Assert.Equal(chips, cloudCopy.myInfo.chip.ToString(System.Globalization.CultureInfo.InvariantCulture));
        byte[] savedGame = File.ReadAllBytes(saved);

        var uninstall = Run(Path.Combine(prefix, "lib", "marrowfen-blackjack", "uninstall.sh"), home);
        Assert.True(uninstall.Exit == 0, uninstall.Output);
        // The trailing slash in the filter drops what is inside share/marrowfen but keeps the
        // folder itself in the list. The bin and share/applications folders may remain only
        // because the other program's files are in them.
        var left = Directory.GetFileSystemEntries(prefix, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(prefix, path)).Where(path => !path.StartsWith("share/marrowfen/", StringComparison.Ordinal)).Order();
        Assert.Equal(new[] { "bin", "share", "share/applications", "share/marrowfen" }.Concat(others).Order(), left);
        Assert.Equal(savedGame, File.ReadAllBytes(saved));
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    /// <summary>Runs a program in this test's folder; with <paramref name="home"/> as the home folder and the default data folder
    /// when given (the publish keeps this user's, and with it the package cache).</summary>
    private (int Exit, string Output) Run(string program, string home, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = work };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        if (home != null)
        {
            start.Environment["HOME"] = home;
            // A value inherited from the user's session would take precedence over HOME and send
            // the saved game outside the test's folder.
            start.Environment.Remove("XDG_DATA_HOME");
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs: if one were left unread, a program filling
        // that pipe would block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(600_000))
        {
            // The publish script starts programs of its own, so the whole tree is killed, not just
            // the shell.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within 10 minutes.");
        }
        // Standard output comes first and errors after it, not in the order they were written; the
        // check on how the install output starts relies on this.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
