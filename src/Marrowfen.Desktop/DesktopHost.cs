using System.Diagnostics;
using System.Runtime.InteropServices;
using Marrowfen.Desktop.Art;
using Marrowfen.Desktop.Audio;
using Marrowfen.Desktop.Bench;
using Marrowfen.Desktop.Input;
using Marrowfen.Desktop.Rendering;
using Marrowfen.Frontend;
using Marrowfen.Platform.Diagnostics;
using Marrowfen.Platform.Net;
using Marrowfen.Platform.Scene;
using Marrowfen.Platform.Services;
using Marrowfen.Platform.Storage;
using Marrowfen.Platform.Timing;
using Raylib_cs;

namespace Marrowfen.Desktop;

/// <summary>The window: generated art and sound, the frame loop, the pause and quit hooks.</summary>
public sealed class DesktopHost
{
    private const float LongestFrame = 0.1f;
    private const int WarmUpFrames = 120;

    /// <summary>The bars around the canvas when the window's shape differs from 16:9: the darkest tone of the felt.</summary>
    private static readonly Color LetterboxColor = new(6, 22, 16, 255);

    /// <summary>Glyphs are rasterized this large and mipmapped, so text stays crisp from small labels up to fullscreen titles.</summary>
    private const int FontPixels = 112;
    private static readonly int[] FontCodepoints = BuildCodepoints();
    private static readonly HashSet<int> FontCodepointSet = new(FontCodepoints);

    private readonly HostOptions options;
    private volatile bool quitRequested;

    public DesktopHost(HostOptions options) => this.options = options;

    public int Run()
    {
        var launched = Stopwatch.StartNew();
        DebugLog.Verbose = options.Verbose;
        InputScript script = null;
        try
        {
            if (options.InputScriptPath != null) script = InputScript.Load(options.InputScriptPath);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The input script could not be read: {e.Message}");
            return 2;
        }
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, "Marrowfen Blackjack");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The game window could not be opened.");
            return 4;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetTargetFPS(options.NoFrameLimit ? 0 : 60);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        var clipsTask = Task.Run(SoundSynth.GenerateAll);
        var font = LoadFont();
        var assets = new DesktopAssets();
        var stage = Stopwatch.StartNew();
        LoadArt(assets, font);
        DebugLog.Log($"Art ready in {stage.ElapsedMilliseconds} ms.");
        // The painting canvases are garbage now: hand their memory back to the system once (about 90 MiB of working set).
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var clips = clipsTask.Result;
        AlsaQuiet.Apply();
        var audio = new DesktopAudio(clips);

        string benchData = options.Bench ? Path.Combine(Path.GetTempPath(), "marrowfen-bench-" + Environment.ProcessId) : null;
        var folders = AppFolders.ForDesktop(benchData ?? options.DataDir);
        var settings = new GameSettings { Gallery = options.Gallery, DevelopmentTableLimit = options.TableLimit, DevelopmentMultiTable = options.MultiTable };
        SettingsFile.Apply(folders.DataFolder, settings);
        options.ApplyTo(settings);
        using var http = new NetHttpClient();
        FilePreferenceStore preferences;
        try
        {
            preferences = new FilePreferenceStore(Path.Combine(folders.DataFolder, "preferences.json"));
        }
        catch (PreferenceFileUnreadableException e)
        {
            Console.Error.WriteLine(e.Message + " Nothing was changed; give this user read access to it, or start with another --data-dir.");
            Raylib.CloseWindow();
            return 2;
        }
        // A relative folder in the settings file is inside the data folder; the command line's is already absolute.
        var games = new LocalGamesService(Path.Combine(folders.DataFolder,
            string.IsNullOrWhiteSpace(settings.GamesServiceFolder) ? "games-service" : settings.GamesServiceFolder));
        var app = new App(new AppServices
        {
            Preferences = preferences,
            Folders = folders,
            Assets = assets,
            Audio = audio,
            Device = new DesktopDevice(options.Offline || options.Bench, games),
            Random = options.Seed is { } seed ? new SeededRandom(seed) : options.Bench ? new SeededRandom(Benchmark.Seed) : new SeededRandom(),
            Http = http,
            Settings = settings,
            Ads = new HouseAdService(),
            Analytics = new LocalAnalyticsService(Path.Combine(folders.DataFolder, LocalAnalyticsService.FileName), new SystemWallClock()),
            Games = games,
            CanShowCharacter = FontCodepointSet.Contains,
        });
        GameScenes.Launch(app);

        var renderer = new SceneRenderer(assets, font);
        if (options.Bench)
        {
            int status = new Benchmark(app, dt => Present(app, renderer, dt), Console.Out).Run();
            Close(app, renderer, audio, assets, font);
            Directory.Delete(benchData, recursive: true);
            return status;
        }
        var input = new InputSnapshot();
        var reader = new InputReader();
        long frames = 0, allocatedAfterWarmUp = 0;
        var running = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && !quitRequested)
        {
            var letterbox = new Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            reader.Read(input, new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            string scriptedShot = script?.Apply(app.Clock.RealTime, input);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            app.Pause(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());

            float dt = MathF.Min(Raylib.GetFrameTime(), LongestFrame);
            app.Frame(dt, input);
            audio.Update();

            Raylib.BeginDrawing();
            renderer.Draw(app, letterbox, LetterboxColor, dt);
            assets.CompleteCaptures(letterbox.Area);
            bool done = options.ExitAfter is { } limit && app.Clock.RealTime >= limit;
            if (scriptedShot != null) SaveScreenshot(letterbox, scriptedShot);
            if (done && options.ScreenshotPath != null) SaveScreenshot(letterbox, options.ScreenshotPath);
            Raylib.EndDrawing();
            if (frames++ == 0) DebugLog.Log($"First frame {launched.ElapsedMilliseconds} ms after launch.");
            if (frames == WarmUpFrames) allocatedAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
            if (done) break;
        }
        double seconds = running.Elapsed.TotalSeconds;
        long allocatedInLoop = GC.GetAllocatedBytesForCurrentThread() - allocatedAfterWarmUp;
        DebugLog.Log($"{frames} frames in {seconds:F1} s: {frames / Math.Max(seconds, 1e-9):F1} frames per second; "
                     + $"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB.");
        if (frames > WarmUpFrames)
            DebugLog.Log($"Managed allocation after warm-up: {allocatedInLoop / (frames - WarmUpFrames)} bytes per frame.");

        Close(app, renderer, audio, assets, font);
        return 0;
    }

    private static void Close(App app, SceneRenderer renderer, DesktopAudio audio, DesktopAssets assets, Font font)
    {
        app.Quit();
        app.Shutdown();
        // GPU and audio resources go before the window that owns their context.
        renderer.Dispose();
        audio.Dispose();
        assets.Dispose();
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
    }

    /// <summary>Draws and presents one frame of the game (the benchmark's frame).</summary>
    private static void Present(App app, SceneRenderer renderer, float dt)
    {
        var letterbox = new Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        renderer.Draw(app, letterbox, LetterboxColor, dt);
        Raylib.EndDrawing();
    }

    private void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    private static void SaveScreenshot(Letterbox letterbox, string path)
    {
        var png = DesktopAssets.CaptureArea(letterbox.Area);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, png);
        DebugLog.Log($"Screenshot saved to {path}.");
    }

    private static Font LoadFont()
    {
        string path = FontLocator.FindSystemFont();
        if (path == null)
        {
            DebugLog.Warning("No TrueType font found; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, FontPixels, FontCodepoints, FontCodepoints.Length);
        if (font.GlyphCount == 0) return Raylib.GetFontDefault();
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static void LoadArt(DesktopAssets assets, Font font)
    {
        foreach (var (name, image) in ArtGenerator.GenerateAll(font))
        {
            if (name == "Icon") Raylib.SetWindowIcon(image);
            assets.Add(name, image, SliceBorder(name));
        }
    }

    private static int SliceBorder(string name) => name switch
    {
        _ when name.StartsWith("Button_", StringComparison.Ordinal) => 32,
        "Panel" or "PanelLight" => 40,
        "BarBg" or "BarFill" => 12,
        _ => 0,
    };

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        // Letters for names: the Latin supplements, Greek and Cyrillic.
        for (int c = 0x00C0; c <= 0x017F; c++) list.Add(c);
        for (int c = 0x0386; c <= 0x03CE; c++) list.Add(c);
        for (int c = 0x0400; c <= 0x045F; c++) list.Add(c);
        list.AddRange(new[] { 0x00B7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2660, 0x2663, 0x2665, 0x2666, 0x00A9 });
        return list.ToArray();
    }
}
