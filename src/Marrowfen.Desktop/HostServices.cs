using Marrowfen.Screens.HouseAds;
using Marrowfen.State;
using Marrowfen.Desktop.Bench;
using Marrowfen.Engine.Device;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Net;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Desktop;

/// <summary>The game's services on this machine: the settings (the settings file's, then the command line's), the network, the
/// local games service and analytics, the house advertisements and the machine itself (the benchmark's own under <c>--bench</c>).
/// Disposing it closes the analytics file, then the network.</summary>
public sealed class HostServices : IDisposable
{
    private readonly HostOptions options;
    private readonly DebugLog log;
    private readonly NetHttpClient http;
    private readonly LocalAnalyticsService analytics;

    private HostServices(HostOptions options, DebugLog log, GameSettings settings, NetHttpClient http, LocalGamesService games,
        LocalAnalyticsService analytics, BenchDevice benchDevice)
    {
        this.options = options;
        this.log = log;
        Settings = settings;
        this.http = http;
        Games = games;
        this.analytics = analytics;
        BenchDevice = benchDevice;
    }

    public GameSettings Settings { get; }
    public LocalGamesService Games { get; }

    /// <summary>The benchmark's machine, whose network the benchmark turns on and off; null outside it.</summary>
    public BenchDevice BenchDevice { get; }

    public static HostServices Start(HostOptions options, StartChecks checks, DebugLog log)
    {
        var settings = new GameSettings();
        SettingsFile.Apply(checks.Folders.DataFolder, settings, log);
        // The benchmark keeps the defaults: no service address, and the games service in its own folder.
        if (!options.Bench) options.ApplyTo(settings);
        var http = new NetHttpClient();
        // A relative folder in the settings file is inside the data folder; the command line's is already absolute.
        var games = new LocalGamesService(Path.Combine(checks.Folders.DataFolder,
            string.IsNullOrWhiteSpace(settings.GamesServiceFolder) ? "games-service" : settings.GamesServiceFolder), log: log);
        var analytics = new LocalAnalyticsService(Path.Combine(checks.Folders.DataFolder, LocalAnalyticsService.FileName), TimeProvider.System,
            log: log);
        var benchDevice = options.Bench ? new BenchDevice(new DesktopDevice(offline: true, games, log), checks.BenchData) : null;
        return new HostServices(options, log, settings, http, games, analytics, benchDevice);
    }

    /// <summary>Everything the game is given, with the window's pictures and sounds.</summary>
    public AppServices For(StartChecks checks, IAssets assets, IAudio audio, Predicate<int> canShowCharacter) => new()
    {
        Preferences = checks.Preferences,
        Folders = checks.Folders,
        Assets = assets,
        Audio = audio,
        Device = BenchDevice ?? (IDevice)new DesktopDevice(options.Offline, Games, log),
        Random = options.Seed is { } seed ? new SeededRandom(seed) : options.Bench ? new SeededRandom(Benchmark.Seed) : new SeededRandom(),
        Http = http,
        DebugLog = log,
        Ads = new HouseAdService(),
        Analytics = analytics,
        Games = Games,
        CanShowCharacter = canShowCharacter,
    };

    public void Dispose()
    {
        analytics.Dispose();
        http.Dispose();
    }
}
