using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marrowfen.Composition;
using Marrowfen.Desktop.Art;
using Marrowfen.Desktop.Audio;
using Marrowfen.Desktop.Bench;
using Marrowfen.Desktop.Input;
using Marrowfen.Desktop.Rendering;
using Marrowfen.Engine.Device;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Hosting;
using Marrowfen.Engine.Net;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Screens.HouseAds;
using Marrowfen.State;
using Marrowfen.Widgets;
using Raylib_cs;
using Sprite = Marrowfen.Engine.Media.Sprite;

namespace Marrowfen.Desktop;

/// <summary>The window: generated art and sound, the frame pipeline's window parts, the pause and quit hooks.</summary>
public sealed class DesktopHost : IHostParts
{
    private const int WarmUpFrames = 120;
    private const int SmallestWidth = 640;
    private const int SmallestHeight = 360;

    /// <summary>The bars around the canvas when the window's shape differs from 16:9: the darkest tone of the felt.</summary>
    private static readonly Color LetterboxColor = new(6, 22, 16, 255);

    /// <summary>Glyphs are rasterized this large and mipmapped, so text stays crisp from small labels up to fullscreen titles.</summary>
    internal const int FontPixels = 112;
    private static readonly int[] FontCodepoints = BuildCodepoints();
    private static readonly HashSet<int> FontCodepointSet = new(FontCodepoints);

    private readonly HostOptions options;
    private readonly DebugLog log;
    private readonly InputReader reader = new();
    private readonly WindowReveal reveal = new(() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow));
    private readonly SceneChangeMemory sceneChangeMemory = new();
    private volatile bool quitRequested;

    private App app;
    private InputScript script;
    private DesktopAssets assets;
    /// <summary>The start-up's painting until every picture is a texture.</summary>
    private StartupArt startupArt;
    /// <summary>The start-up's pictures by their index in the painting.</summary>
    private Sprite[] startupSprites;
    /// <summary>Pictures made textures since their pixels were last collected.</summary>
    private int uploadedSinceCollection;
    private DesktopAudio audio;
    private SceneRenderer renderer;
    private Letterbox letterbox;
    private string scriptedShot;
    private bool done;
    private Stopwatch launched;
    private long frames;
    private long allocatedAfterWarmUp;
    private readonly RenderCheckReport renderCheck = new(Console.Out);

    public DesktopHost(HostOptions options)
    {
        this.options = options;
        log = new DebugLog(new ConsoleLogSink(options.Verbose));
    }

    /// <summary>Runs the game; returns the exit code: 0 after a normal end, 1 after an error it could not survive (the game was
    /// saved first), 2 for an unusable folder or input script, 3 without a usable display, 4 when another copy holds the data folder.</summary>
    public int Run()
    {
        launched = Stopwatch.StartNew();
        if (options.InputScriptPath != null)
        {
            try
            {
                script = InputScript.Load(options.InputScriptPath);
            }
            catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
            {
                string reason = e is FileNotFoundException ? "there is no such file" : e.Message.TrimEnd('.');
                Console.Error.WriteLine($"The input script {options.InputScriptPath} could not be read: {reason}.");
                return 2;
            }
        }
        // The benchmark plays in a fresh private folder, its scratch files too, and never touches the player's saved game.
        string benchData = options.Bench ? Directory.CreateTempSubdirectory("marrowfen-bench-").FullName : null;
        AppFolders folders;
        FolderLock folderLock;
        try
        {
            folders = AppFolders.ForDesktop(BuildInfo.FolderName, benchData ?? options.DataDir, benchData);
            folderLock = FolderLock.TryAcquire("data folder", folders.DataFolder);
        }
        catch (UnusableFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        using var heldLock = folderLock;
        if (folderLock == null)
        {
            Console.Error.WriteLine($"Marrowfen Blackjack is already running with the data folder {folders.DataFolder}; close that copy first.");
            return 4;
        }
        FilePreferenceStore preferences;
        try
        {
            preferences = new FilePreferenceStore(Path.Combine(folders.DataFolder, "preferences.json"), log: log);
        }
        catch (PreferenceFileUnreadableException e)
        {
            Console.Error.WriteLine(e.Message + " Nothing was changed; give this user read access to it, or start with another --data-dir.");
            return 2;
        }
        string displayProblem = DisplayProbe.Problem(out var screen);
        if (displayProblem != null)
        {
            DisplayProbe.Explain(displayProblem);
            return 3;
        }

        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        // The sounds, the font and the pictures are made on other threads while the window opens.
        var clipsTask = Task.Run(SoundSynth.GenerateAll);
        StartArt();
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        // The terminal the game was started from closes: a quit like any other.
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, RequestQuit);
        var (width, height) = WindowSize(screen);
        // The window keeps running while minimised, so a minimised game pauses (and saves) and still hears a quit request. It shows
        // with its first frame drawn.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, BuildInfo.ProductName);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The game window could not be opened.");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(SmallestWidth, SmallestHeight);
        Raylib.SetTargetFPS(options.NoFrameLimit ? 0 : 60);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        WindowLoss.Watch();
        string latchProblem = MouseLatch.Install();
        if (latchProblem != null) log.Log($"Clicks are read once a frame ({latchProblem}).");

        var font = TakeArt();
        var clips = clipsTask.Result;
        AlsaQuiet.Apply();
        audio = new DesktopAudio(clips, log);

        var settings = new GameSettings { Gallery = options.Gallery, DevelopmentTableLimit = options.TableLimit, DevelopmentMultiTable = options.MultiTable };
        SettingsFile.Apply(folders.DataFolder, settings, log);
        // The benchmark keeps the defaults: no service address, and the games service in its own folder.
        if (!options.Bench) options.ApplyTo(settings);
        using var http = new NetHttpClient();
        // A relative folder in the settings file is inside the data folder; the command line's is already absolute.
        var games = new LocalGamesService(Path.Combine(folders.DataFolder,
            string.IsNullOrWhiteSpace(settings.GamesServiceFolder) ? "games-service" : settings.GamesServiceFolder), log: log);
        using var analytics = new LocalAnalyticsService(Path.Combine(folders.DataFolder, LocalAnalyticsService.FileName), TimeProvider.System,
            log: log);
        var benchDevice = options.Bench ? new BenchDevice(new DesktopDevice(offline: true, games, log), benchData) : null;
        app = new App(new AppServices
        {
            Preferences = preferences,
            Folders = folders,
            Assets = assets,
            Audio = audio,
            Device = benchDevice ?? (IDevice)new DesktopDevice(options.Offline, games, log),
            Random = options.Seed is { } seed ? new SeededRandom(seed) : options.Bench ? new SeededRandom(Benchmark.Seed) : new SeededRandom(),
            Http = http,
            DebugLog = log,
            Ads = new HouseAdService(),
            Analytics = analytics,
            Games = games,
            CanShowCharacter = FontCodepointSet.Contains,
        });
        app.UseSettings(settings);
        renderer = new SceneRenderer(assets, font, options.FullRepaint);
        int exitCode = options.Bench ? RunBenchmark(benchData, benchDevice) : RunLoop();

        // GPU and audio resources go before the window that owns their context.
        renderer.Dispose();
        audio.Dispose();
        assets.Dispose();
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>Launches the game and runs frames until the window closes or is lost, a quit is requested or the run's time is up;
    /// then the quit hooks save. An error that escapes the frame's own boundaries ends the game after the same save (code 1).</summary>
    private int RunLoop()
    {
        var pipeline = new FramePipeline(app, this);
        var running = Stopwatch.StartNew();
        GameScenes.Launch(app);
        bool survived = pipeline.RunWhile(() => !done && !quitRequested && !WindowLoss.Lost && !Raylib.WindowShouldClose(),
            () => running.Elapsed.TotalSeconds);
        double seconds = running.Elapsed.TotalSeconds;
        long allocatedInLoop = GC.GetAllocatedBytesForCurrentThread() - allocatedAfterWarmUp;
        log.Log($"{frames} frames in {seconds:F1} s: {frames / Math.Max(seconds, 1e-9):F1} frames per second; "
                + $"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB.");
        if (frames > WarmUpFrames)
            log.Log($"Managed allocation after warm-up: {allocatedInLoop / (frames - WarmUpFrames)} bytes per frame.");
        if (options.RenderCheck) renderCheck.Finish();
        app.Shutdown();
        return survived ? 0 : 1;
    }

    /// <summary>The benchmark drives the game through its screens itself and draws each frame through <see cref="Present"/>.</summary>
    private int RunBenchmark(string benchData, BenchDevice device)
    {
        GameScenes.Launch(app);
        int status = new Benchmark(app, device, _ => Present(), () => Present(checkFullPaint: true), renderer.ForgetWindow, Console.Out).Run();
        app.Quit();
        app.Shutdown();
        CoachTiming.Print(Console.Out);
        Benchmark.PrintHeadlessThroughput(Console.Out);
        Directory.Delete(benchData, recursive: true);
        return status;
    }

    /// <summary>Draws one frame, completes the screen captures asked for, and presents it (the benchmark's frame). With
    /// <paramref name="checkFullPaint"/>, returns the largest colour difference from painting every node afresh (else 0).</summary>
    private int Present(bool checkFullPaint = false)
    {
        letterbox = new Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        renderer.Draw(app, letterbox, LetterboxColor);
        int difference = checkFullPaint ? renderer.CompareWithFullPaint(LetterboxColor).MostChannel : 0;
        assets.CompleteCaptures(letterbox.Area);
        Raylib.EndDrawing();
        reveal.FramePresented();
        UploadStartupArtWhenPainted();
        sceneChangeMemory.FramePresented(app.SceneLoads);
        return difference;
    }

    bool IHostParts.InBackground => reveal.InBackground(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());

    void IHostParts.ReadInput(InputSnapshot input, double realTime)
    {
        letterbox = new Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (reader.Read(input, new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))) Raylib.ToggleBorderlessWindowed();
        scriptedShot = script?.Apply(realTime, input);
        done = options.ExitAfter is { } limit && realTime >= limit;
    }

    void IHostParts.UpdateAudio() => audio.Update();

    void IHostParts.Draw(App drawn)
    {
        Raylib.BeginDrawing();
        renderer.Draw(drawn, letterbox, LetterboxColor);
        if (options.RenderCheck) CheckFrame();
    }

    /// <summary><c>--render-check</c>: reports a frame that differs from painting every node afresh, and where.</summary>
    private void CheckFrame() => renderCheck.Add(frames, renderer.CompareWithFullPaint(LetterboxColor), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    void IHostParts.CompleteCaptures() => assets.CompleteCaptures(letterbox.Area);

    void IHostParts.SaveScreenshots(App drawn)
    {
        if (scriptedShot != null) SaveScreenshot(scriptedShot);
        if (done && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
    }

    void IHostParts.Present()
    {
        Raylib.EndDrawing();
        reveal.FramePresented();
        UploadStartupArtWhenPainted();
        sceneChangeMemory.FramePresented(app.SceneLoads);
        if (frames++ == 0) log.Log($"First frame {launched.ElapsedMilliseconds} ms after launch.");
        if (frames == WarmUpFrames) allocatedAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
    }

    private void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    /// <summary>Writes the game's area of the window as PNG; a file that cannot be written is reported in the log and in a toast,
    /// and the game goes on.</summary>
    private void SaveScreenshot(string path)
    {
        try
        {
            SafeFile.Write(path, DesktopAssets.CaptureArea(letterbox.Area));
            log.Log($"Screenshot saved to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The screenshot could not be saved to {path}: {e.Message}");
            ToastLayer.Inst?.Show("The screenshot could not be saved: " + e.Message, 2);
        }
    }

    /// <summary>The size asked for, no larger than the screen.</summary>
    private (int Width, int Height) WindowSize((int Width, int Height)? screen)
    {
        if (screen is not { } s || (options.Width <= s.Width && options.Height <= s.Height)) return (options.Width, options.Height);
        int width = Math.Max(SmallestWidth, Math.Min(options.Width, s.Width));
        int height = Math.Max(SmallestHeight, Math.Min(options.Height, s.Height));
        log.Warning($"The window of {options.Width}x{options.Height} does not fit the {s.Width}x{s.Height} screen; it opens at {width}x{height}.");
        return (width, height);
    }

    // The painting is started and taken in methods of their own, so that no stack slot of the long-running Run keeps it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StartArt() => startupArt = new StartupArt(FontPixels, FontCodepoints);

    /// <summary>The font's texture; every picture by name in the assets.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Font TakeArt()
    {
        var font = startupArt.TakeFont(log);
        assets = new DesktopAssets { StyledArt = new StyledArt(FontPixels) };
        startupSprites = AddArt(assets, startupArt.Pictures);
        UploadPaintedSoFar();
        return font;
    }

    /// <summary>Every picture by name; each becomes a texture when first drawn (the first frame waits only for its own) or once
    /// all are painted. The window's icon is set when its picture comes.</summary>
    private static Sprite[] AddArt(DesktopAssets assets, ArtGenerator pictures)
    {
        var sprites = new Sprite[pictures.Count];
        for (int i = 0; i < pictures.Count; i++)
        {
            int index = i;
            string name = pictures.Name(i);
            Func<MipImage> picture = name == "Icon" ? () => WithWindowIcon(pictures.Take(index)) : () => pictures.Take(index);
            sprites[i] = assets.Add(name, pictures.Width(i), pictures.Height(i), picture, SliceBorder(name));
        }
        return sprites;
    }

    /// <summary>The pictures painted since the last look become textures, so that the painters go on. Their pixels are large
    /// garbage then, which the collector would let pile up through the whole start-up (with the sounds' signals): a collection
    /// after every few (a few milliseconds, while the splash shows) keeps the start-up's memory to the pictures under way.</summary>
    private void UploadPaintedSoFar()
    {
        while (startupArt.Pictures.TryNextPainted(out int index))
        {
            assets.MakeTexture(startupSprites[index]);
            if (++uploadedSinceCollection < ArtGenerator.MostUntaken) continue;
            uploadedSinceCollection = 0;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    private static MipImage WithWindowIcon(MipImage icon)
    {
        icon.Lend(Raylib.SetWindowIcon);
        return icon;
    }

    /// <summary>After a frame, once the start-up's painting is done and has given its own memory back (it waits for the first frame
    /// to be shown): the pictures not drawn yet become textures, and theirs and the sounds' buffers, garbage by then, go back too.</summary>
    private void UploadStartupArtWhenPainted()
    {
        if (!UploadStartupArt()) return;
        // Here, outside the method that held the painting, nothing on the stack keeps it.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        log.Log($"Art ready {launched.ElapsedMilliseconds} ms after launch.");
    }

    /// <summary>Whether the start-up's painting was done and its pictures are textures now; a painter's fault surfaces here.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool UploadStartupArt()
    {
        if (startupArt == null) return false;
        UploadPaintedSoFar();
        startupArt.FrameShown();
        if (!startupArt.Finished.IsCompleted) return false;
        startupArt.Finished.GetAwaiter().GetResult();
        startupArt = null;
        startupSprites = null;
        assets.UploadPainted();
        return true;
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
