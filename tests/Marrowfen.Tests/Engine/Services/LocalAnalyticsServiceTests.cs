/*
 * Checks what LocalAnalyticsService leaves on disk: one JSON object per line, written while
 * collection is enabled, in a file held under a byte cap. Most tests log through the service, call
 * Flush so that the lines reach the file, then read it with ReadLines and compare Describe's short
 * text for each line. The first test goes through a launched headless game instead, and the
 * oversized-file test runs the background write by hand. The service is given a fake clock, so
 * times can be compared exactly.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Services;
using Marrowfen.Managers;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Services;

/// <summary>
/// xUnit runs the classes of one collection one after another. The first test needs that, since it
/// launches a game and reads static instances such as Dashboard.Inst.
/// </summary>
[Collection("Static")]
public sealed class LocalAnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test its own folder.
    /// Several tests leave creating it to the service.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "marrowfen-tests", "analytics-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider clock = TestCalendar.New();

    public void Dispose()
    {
        // A test that never made the folder ends here with DirectoryNotFoundException, which is an
        // IOException.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Parsing throws on a partial line, so each test that reads the file also checks that cuts and
    /// writes end on whole lines.
    /// </summary>
    private static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    /// <summary>
    /// Gives "type name=value key:text", for example "event Offers data:{"slot":2}". GetString
    /// throws on a number, so values and parameters must be stored as JSON strings.
    /// </summary>
    private static string Describe(JsonElement line)
    {
        string text = line.GetProperty("type").GetString() + " " + line.GetProperty("name").GetString();
        if (line.TryGetProperty("value", out var value)) text += "=" + value.GetString();
        if (line.TryGetProperty("parameters", out var parameters))
            foreach (var p in parameters.EnumerateObject()) text += " " + p.Name + ":" + p.Value.GetString();
        return text;
    }

    [Fact]
    public void A_run_writes_the_start_up_and_the_dashboard_events_as_json_lines_that_read_back()
    {
        string path = null;
        LocalAnalyticsService service = null;
        // With launch off, the device can be changed before Launch; the factory captures the path
        // and the service for the reads below.
        using var host = new HeadlessHost(launch: false, analytics: data =>
        {
            path = Path.Combine(data, LocalAnalyticsService.FileName);
            return service = new LocalAnalyticsService(path, clock);
        });
        host.Device.IsGamesServiceAvailable = false;
        Marrowfen.Composition.GameScenes.Launch(host.App);
        // The dependency check answers from another thread.
        RealTimeFrames.Until(host, () => Marrowfen.Screens.Home.Dashboard.Inst != null && AnalyticsInit.Inst.isInitialized, 20);
        Assert.True(AnalyticsInit.Inst.isInitialized, "The analytics dependencies were not checked within 20 s.");
        host.Frame();
        host.Tap("redBlackGame");
        AnalyticsInit.Inst.CustomeEvents("Offers", new System.Text.Json.Nodes.JsonObject { ["slot"] = 2 });
        service.Flush();

        var lines = ReadLines(path);
        // Order counts here. The JsonObject arrives as text in a single "data" parameter, while
        // the tap's event has none.
        Assert.Equal(new[]
        {
            "setting collection_enabled=true", "user_property sign_up_method=Marrowfen Games", "setting user_id=uber_user_510",
            "setting minimum_session_duration_ms=10000", "setting session_timeout_ms=1800000", "event REDBLACKGAME",
            "event Offers data:{\"slot\":2}",
        }, lines.Select(Describe));
        Assert.All(lines, line => Assert.Equal(clock.GetLocalNow(), line.GetProperty("time").GetDateTimeOffset()));
    }

    [Fact]
    public void Events_are_written_only_while_collection_is_enabled()
    {
        string path = Path.Combine(folder, LocalAnalyticsService.FileName);
        var service = new LocalAnalyticsService(path, clock);
        service.LogEvent("BEFORE");
        service.SetAnalyticsCollectionEnabled(true);
        service.LogEvent("DURING");
        service.SetAnalyticsCollectionEnabled(false);
        service.LogEvent("AFTER", "data", "{}");
        service.Flush();

        // Both switches are recorded themselves, even the one that ends collection; BEFORE and
        // AFTER are dropped, not held for later.
        Assert.Equal(new[] { "setting collection_enabled=true", "event DURING", "setting collection_enabled=false" },
            ReadLines(path).Select(Describe));
    }

    [Fact]
    public void The_file_stays_under_its_cap_by_dropping_the_oldest_half_at_a_line_boundary()
    {
        const long cap = 4096;
        string path = Path.Combine(folder, LocalAnalyticsService.FileName);
        var service = new LocalAnalyticsService(path, clock, cap);
        service.SetAnalyticsCollectionEnabled(true);
        // Even at 28 bytes a line, 400 events exceed 11,000 bytes, so the 4096 cap is reached more
        // than once. Flushing each time checks the size after every write.
        for (int i = 0; i < 400; i++)
        {
            service.LogEvent("E" + i);
            service.Flush();
            Assert.True(new FileInfo(path).Length <= cap);
        }

        var names = ReadLines(path).Select(l => l.GetProperty("name").GetString()).ToList();
        Assert.Equal("E399", names[^1]);
        // If E370 came first, the names would have to be E370 to E399 without a gap. A surviving
        // setting line would fail the parse.
        int first = int.Parse(names[0][1..]);
        Assert.Equal(Enumerable.Range(first, 400 - first).Select(i => "E" + i), names);
        Assert.True(names.Count > 20, "at least the newer half is kept");
    }

    /// <summary>A file a thousand times its cap: the first line made brings it under the cap in one write, made off the calling thread,
    /// which keeps the file's newest whole lines.</summary>
    [Fact]
    public void An_oversized_file_is_cut_to_its_newest_lines_by_the_first_write_and_never_on_the_calling_thread()
    {
        const long cap = 4096;
        const int oldLines = 100_000;
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, LocalAnalyticsService.FileName);
        using (var old = new StreamWriter(path))
            for (int i = 0; i < oldLines; i++) old.Write("{\"type\":\"event\",\"name\":\"Old" + i + "\"}\n");
        long before = new FileInfo(path).Length;
        Assert.True(before > 500 * cap);
        // The queue holds the background work until the test runs it, so the unchanged length
        // below proves that the calls wrote nothing themselves. Both lines share one job.
        var background = new Queue<Action>();
        var service = new LocalAnalyticsService(path, clock, cap, runInBackground: background.Enqueue);

        service.SetAnalyticsCollectionEnabled(true);
        service.LogEvent("New");
        Assert.Equal(before, new FileInfo(path).Length);
        Assert.Single(background);
        background.Dequeue()();

        Assert.InRange(new FileInfo(path).Length, cap / 4, cap);
        var described = ReadLines(path).Select(Describe).ToList();
        Assert.Equal(new[] { "setting collection_enabled=true", "event New" }, described.TakeLast(2));
        int first = int.Parse(described[0]["event Old".Length..]);
        Assert.Equal(Enumerable.Range(first, oldLines - first).Select(i => "event Old" + i), described.SkipLast(2));
    }

    [Fact]
    public async Task A_failed_write_is_logged_once_and_the_game_goes_on()
    {
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var log = new CaptureLogSink();
        // The parent of this path is a file, so the folder cannot be made.
        var service = new LocalAnalyticsService(Path.Combine(blocker, LocalAnalyticsService.FileName), clock, log: new DebugLog(log));
        Assert.Equal(DependencyStatus.UnavailableStorage, await service.CheckAndFixDependenciesAsync());
        // Drops what the check logged, so the single warning counted below comes from the six
        // failed lines.
        log.Clear();
        service.SetAnalyticsCollectionEnabled(true);
        for (int i = 0; i < 5; i++) service.LogEvent("E" + i);
        service.Flush();

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_line_too_large_to_keep_is_dropped_and_the_file_keeps_its_events()
    {
        string path = Path.Combine(folder, LocalAnalyticsService.FileName);
        var service = new LocalAnalyticsService(path, clock, 2048);
        service.SetAnalyticsCollectionEnabled(true);
        // 3000 characters can never fit in 2048 bytes; cutting older lines for it would lose them
        // for nothing.
        service.LogEvent("Huge", "data", new string('x', 3000));
        service.LogEvent("Small");
        service.Flush();

        Assert.Equal(new[] { "setting collection_enabled=true", "event Small" }, ReadLines(path).Select(Describe));
    }
}
