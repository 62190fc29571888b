using System.Diagnostics;
using System.Runtime.CompilerServices;
using Marrowfen.Composition;
using Marrowfen.Desktop.Art;
using Marrowfen.Desktop.Audio;
using Marrowfen.Desktop.Bench;
using Marrowfen.Desktop.Input;
using Marrowfen.Desktop.Rendering;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Hosting;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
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
        using var checks = StartChecks.Pass(options, log, out int refused);
        if (checks == null) return refused;
        script = checks.Script;
        var clips = StartPainting();
        using var quit = new QuitSignals();
        if (!OpenWindow(checks.Screen)) return 3;
        var font = TakeArt();
        StartAudio(clips.Result);
        using var services = HostServices.Start(options, checks, log);
        app = new App(services.For(checks, assets, audio, FontCodepointSet.Contains));
        app.UseSettings(services.Settings);
        renderer = new SceneRenderer(assets, font, options.FullRepaint);
        int exitCode = options.Bench ? RunBenchmark(checks.BenchData, services.BenchDevice) : RunLoop(quit);
        CloseWindow(font);
        return exitCode;
    }

    /// <summary>The sounds, the font and the pictures are made on other threads while the window opens.</summary>
    private Task<Dictionary<string, byte[]>> StartPainting()
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        var clips = Task.Run(SoundSynth.GenerateAll);
        StartArt();
        return clips;
    }

    /// <summary>Opens the window hidden, at the size asked for within the screen; false (with the message written) when it did not open.
    /// The window keeps running while minimised, so a minimised game pauses (and saves) and still hears a quit request. It shows with
    /// its first frame drawn.</summary>
    private bool OpenWindow((int Width, int Height)? screen)
    {
        var (width, height) = WindowSize(screen);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, BuildInfo.ProductName);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The game window could not be opened.");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(SmallestWidth, SmallestHeight);
        Raylib.SetTargetFPS(options.NoFrameLimit ? 0 : 60);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        WindowLoss.Watch();
        string latchProblem = MouseLatch.Install();
        if (latchProblem != null) log.Log($"Clicks are read once a frame ({latchProblem}).");
        return true;
    }

    private void StartAudio(Dictionary<string, byte[]> clips)
    {
        AlsaQuiet.Apply();
        audio = new DesktopAudio(clips, log);
    }

    /// <summary>GPU and audio resources go before the window that owns their context.</summary>
    private void CloseWindow(Font font)
    {
        renderer.Dispose();
        audio.Dispose();
        assets.Dispose();
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
    }

    /// <summary>Launches the game and runs frames until the window closes or is lost, a quit is requested or the run's time is up;
    /// then the quit hooks save. An error that escapes the frame's own boundaries ends the game after the same save (code 1).</summary>
    private int RunLoop(QuitSignals quit)
    {
        var pipeline = new FramePipeline(app, this);
        var running = Stopwatch.StartNew();
        GameScenes.Launch(app, options.DevelopmentStart);
        bool survived = pipeline.RunWhile(() => !done && !quit.Requested && !WindowLoss.Lost && !Raylib.WindowShouldClose(),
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
        GameScenes.Launch(app, options.DevelopmentStart);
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
