using Marrowfen.Desktop;
using Marrowfen.Desktop.Input;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Services;
using Marrowfen.State;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Desktop;

/// <summary>Something other than a small plain file where the game reads one: a named pipe (opening it waits for a writer that
/// never comes), a link to an endless device, a file far too large. Each is refused at once and said to be so.</summary>
public sealed class OddFileTests : IDisposable
{
    /// <summary>Only so that a reader stuck on a pipe fails the test instead of hanging the run; no speed is judged.</summary>
    private static readonly TimeSpan Stuck = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("marrowfen-odd").FullName;
    private readonly CaptureLogSink log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Plant(string path, string oddity)
    {
        switch (oddity)
        {
            case "pipe":
                NamedPipe.Create(path);
                break;
            case "endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "too large":
                using (var file = File.Create(path)) file.SetLength(2 * 1024 * 1024 + 1);
                break;
        }
    }

    [Theory]
    [InlineData("settings", "pipe", "not a regular file")]
    [InlineData("settings", "endless device", "not a regular file")]
    [InlineData("settings", "too large", "larger than 1048576 bytes")]
    [InlineData("input script", "pipe", "not a regular file")]
    [InlineData("input script", "endless device", "not a regular file")]
    [InlineData("input script", "too large", "larger than 1048576 bytes")]
    [InlineData("analytics", "pipe", "not a regular file")]
    [InlineData("analytics", "endless device", "not a regular file")]
    public void An_odd_file_is_refused_at_once_with_the_reason(string file, string oddity, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(folder, file switch
        {
            "settings" => SettingsFile.FileName,
            "analytics" => LocalAnalyticsService.FileName,
            _ => "script.txt",
        });
        Plant(path, oddity);

        var reading = Task.Run(() => Read(file, path));

        Assert.True(reading.Wait(Stuck), $"reading the {file} never ended");
        string said = reading.Result;
        Assert.Contains(reason, said);
    }

    /// <summary>Reads the file the way the game does; returns what the game says about it.</summary>
    private string Read(string file, string path)
    {
        switch (file)
        {
            case "settings":
                var settings = new GameSettings();
                SettingsFile.Apply(folder, settings, new DebugLog(log));
                Assert.Equal(new GameSettings().AppStoreLink, settings.AppStoreLink);
                return Assert.Single(log.Entries).Message;
            case "analytics":
                var analytics = new LocalAnalyticsService(path, TimeProvider.System, log: new DebugLog(log));
                Assert.Equal(DependencyStatus.UnavailableStorage, analytics.CheckAndFixDependenciesAsync().Result);
                analytics.SetAnalyticsCollectionEnabled(true);
                analytics.LogEvent("game_start");
                return string.Join("\n", log.Entries.Select(e => e.Message));
            default:
                return Assert.ThrowsAny<IOException>(() => InputScript.Load(path)).Message;
        }
    }
}
