using System.Diagnostics;
using System.Globalization;
using Marrowfen.Engine.Scene;
using Raylib_cs;

namespace Marrowfen.Desktop.Bench;

/// <summary><c>--bench</c>: in one run, the empty frame (clear and present only), then every scene for a fixed number of frames
/// with the frame limiter off, the time from launch to the first frame, the slowest scene change, the peak memory and the headless
/// game's throughput. Prints one line each.</summary>
public sealed class Benchmark
{
    public const int Seed = 20261224;
    private const int EmptyBlockFrames = 100;
    private const int WarmUpFrames = 10;
    private const int MostFrames = 1000;

    private readonly BenchDriver driver;
    private readonly IReadOnlyList<BenchScene> scenes = new BenchScenes().All;
    private readonly Func<int> checkedFrame;
    private readonly Action windowCleared;
    private readonly TextWriter output;

    /// <param name="app">The launched game.</param>
    /// <param name="device">The machine the game was given.</param>
    /// <param name="draw">The host's draw of one frame, presenting it; takes the frame's seconds.</param>
    /// <param name="checkedFrame">Draws and presents one frame as <paramref name="draw"/> does, and returns the largest colour
    /// difference between that picture and painting every node afresh.</param>
    /// <param name="windowCleared">Told when the benchmark's own empty frames have replaced the game's picture in the window.</param>
    public Benchmark(App app, BenchDevice device, Action<float> draw, Func<int> checkedFrame, Action windowCleared, TextWriter output)
    {
        driver = new BenchDriver(app, device, draw);
        this.checkedFrame = checkedFrame;
        this.windowCleared = windowCleared;
        this.output = output;
    }

    public int Run()
    {
        Raylib.SetTargetFPS(0);
        // The game starts online, so that its advertisements load as they would for most players.
        driver.Device.NetworkUp = true;
        driver.Frame();
        double firstFrame = (TimeProvider.System.GetLocalNow().LocalDateTime - Process.GetCurrentProcess().StartTime).TotalSeconds;

        // The empty frame is measured in blocks between the scenes, so that a change in the machine's load meets both alike.
        var empty = new FrameSamples(EmptyBlockFrames * (scenes.Count + 1));
        var samples = new FrameSamples(MostFrames);
        var results = new List<SceneResult>();
        int worstDifference = 0, checkedScenes = 0;
        empty.Start();
        empty.Pause();
        foreach (var scene in scenes)
        {
            driver.Unreached = null;
            driver.Device.NetworkUp = scene.Online;
            if (!scene.Prepare(driver))
            {
                results.Add(SceneResult.Skipped(scene.Name, driver.Unreached ?? "the screen could not be reached"));
                continue;
            }
            MeasureEmptyFrames(empty);
            samples.Start();
            for (int i = 0; i < scene.Frames; i++)
            {
                scene.Drive?.Invoke(driver);
                driver.Frame();
                samples.FrameDone();
            }
            samples.Pause();
            results.Add(samples.Finish(scene.Name));
            // One more frame of the scene, outside the measurement, checked against a full painting.
            driver.App.Frame(BenchDriver.Step, driver.Input);
            driver.Input.BeginFrame();
            worstDifference = Math.Max(worstDifference, checkedFrame());
            checkedScenes++;
        }
        MeasureEmptyFrames(empty);
        var emptyResult = empty.Finish("empty");
        Print(emptyResult, emptyResult.MedianMs);
        foreach (var result in results) Print(result, emptyResult.MedianMs);
        output.WriteLine(FormattableString.Invariant($"bench first_frame_s={firstFrame:F3}"));
        output.WriteLine(FormattableString.Invariant($"bench render_check scenes={checkedScenes} max_channel_difference={worstDifference}"));
        output.WriteLine(FormattableString.Invariant($"bench slowest_scene_change_s={driver.SlowestSceneChange:F3}"));
        output.WriteLine(FormattableString.Invariant($"bench peak_rss_mb={PeakResidentMegabytes()}"));
        return 0;
    }

    /// <summary>The most memory the process has held in RAM so far (the high-water mark of its resident set), in millions of bytes.</summary>
    private static long PeakResidentMegabytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / 1_000_000;
    }

    /// <summary>The last line: the headless game's rounds per processor second. Call once the window's game is shut down.</summary>
    public static void PrintHeadlessThroughput(TextWriter output) =>
        output.WriteLine(FormattableString.Invariant($"bench headless_rounds_per_cpu_s={HeadlessThroughput.RoundsPerCpuSecond():F0}"));

    private void MeasureEmptyFrames(FrameSamples samples)
    {
        for (int i = 0; i < WarmUpFrames; i++) EmptyFrame();
        samples.Resume();
        for (int i = 0; i < EmptyBlockFrames; i++)
        {
            EmptyFrame();
            samples.FrameDone();
        }
        samples.Pause();
        windowCleared();
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    private void Print(SceneResult result, double emptyMedian)
    {
        if (!result.Reached)
        {
            output.WriteLine($"bench {result.Scene} skipped: {result.Unreached}");
            return;
        }
        double ratio = emptyMedian > 0 ? result.MedianMs / emptyMedian : 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench {result.Scene} median_ms={result.MedianMs:F3} p95_ms={result.P95Ms:F3} ratio={ratio:F2} bytes_per_frame={result.BytesPerFrame}"));
    }
}
