using System.Diagnostics;
using Marrowfen.Platform.Storage;

namespace Marrowfen.Tests.Desktop;

/// <summary>Starts the real desktop game in a window; needs a display (CI provides one with Xvfb).</summary>
[Collection("Static")]
public class WindowSmokeTests
{
    private static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    [SkippableFact]
    public void The_window_starts_plays_a_scripted_round_saves_a_screenshot_and_exits_cleanly()
    {
        Skip.IfNot(HasDisplay, "No display: run the tests under xvfb-run to include the real window.");
        string work = Directory.CreateTempSubdirectory("marrowfen-smoke").FullName;
        string shot = Path.Combine(work, "table.png");
        string script = Path.Combine(work, "round.txt");
        File.WriteAllLines(script, new[]
        {
            "1.0 key D1", "1.5 key D2", "2.2 key Space", "6.5 key S",
        });

        var (exit, output) = RunGame("--data-dir", Path.Combine(work, "data"), "--seed", "7", "--table", "10000",
            "--input-script", script, "--screenshot", shot, "--exit-after", "9");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 500, "the screenshot looks blank");
        Assert.True(File.Exists(Path.Combine(work, "data", "preferences.json")), "the quit hook did not save the game");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits()
    {
        var (exit, output) = RunGame(env: start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(3, exit);
        Assert.Contains("needs a display", output);
    }

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4 * 7)
            seen.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        return seen.Count;
    }

    private static (int Exit, string Output) RunGame(params string[] args) => RunGame(null, args);

    private static (int Exit, string Output) RunGame(Action<ProcessStartInfo> env, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopAssembly());
        foreach (string arg in args) start.ArgumentList.Add(arg);
        env?.Invoke(start);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within 120 s.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string DesktopAssembly()
    {
        string here = AppContext.BaseDirectory;
        string configuration = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var dir = new DirectoryInfo(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Marrowfen.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string path = Path.Combine(dir.FullName, "src", "Marrowfen.Desktop", "bin", configuration, "net10.0", "Marrowfen.Desktop.dll");
        Assert.True(File.Exists(path), $"the desktop game is not built at {path}");
        return path;
    }
}
