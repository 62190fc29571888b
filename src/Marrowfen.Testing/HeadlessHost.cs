using Marrowfen.Composition;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Hosting;
using Marrowfen.Engine.Net;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Testing;

/// <summary>Runs the whole game without a window, through the same frame pipeline as the window: in-memory preferences, a private
/// temp folder, a scripted or seeded random source and recording stand-ins; time advances in fixed steps on request.
/// Disposing it destroys everything, clearing every static instance.</summary>
public sealed class HeadlessHost : IHostParts, IDisposable
{
    public const float FrameSeconds = FramePipeline.StepSeconds;

    private readonly string tempRoot;
    private readonly FramePipeline pipeline;

    /// <param name="ads">An advertising service in place of <see cref="Ads"/>, for tests of a real one.</param>
    /// <param name="analytics">Makes an analytics service from the data folder in place of <see cref="Analytics"/>.</param>
    /// <param name="games">A games service in place of <see cref="Games"/>, for tests of a real one.</param>
    /// <param name="http">The web; none when not given, so every request fails.</param>
    /// <param name="time">The calendar; the system's when not given.</param>
    /// <param name="dataFolder">A data folder that outlives the host; a private one when not given.</param>
    public HeadlessHost(IRandomSource random = null, MemoryPreferenceStore preferences = null, Action<GameSettings> configure = null,
        DevelopmentStart development = null, bool launch = true, IAdvertisingService ads = null, Func<string, IAnalyticsService> analytics = null, IHttpClient http = null,
        IGamesService games = null, TimeProvider time = null, string dataFolder = null)
    {
        tempRoot = Directory.CreateTempSubdirectory("marrowfen-headless-").FullName;
        Preferences = preferences ?? new MemoryPreferenceStore();
        Random = random ?? new ScriptedRandom();
        Calendar = time ?? TimeProvider.System;
        Assets = new HeadlessAssets(PictureNames.All, CardPictureNames.All);
        Device = new HeadlessDevice { PicturesFolder = Path.Combine(tempRoot, "pictures") };
        var settings = new GameSettings();
        dataFolder ??= Path.Combine(tempRoot, "data");
        configure?.Invoke(settings);
        App = new App(new AppServices
        {
            Preferences = Preferences,
            Folders = new AppFolders(dataFolder, Path.Combine(tempRoot, "temp")),
            Assets = Assets,
            Audio = Audio,
            Device = Device,
            Random = Random,
            Time = Calendar,
            DebugLog = new DebugLog(Log),
            Ads = ads ?? Ads,
            Analytics = analytics?.Invoke(dataFolder) ?? Analytics,
            Games = games ?? Games,
            Http = http,
        });
        App.UseSettings(settings);
        pipeline = new FramePipeline(App, this);
        if (launch) GameScenes.Launch(App, development);
    }

    public App App { get; }
    public MemoryPreferenceStore Preferences { get; }
    public IRandomSource Random { get; }

    /// <summary>The wall clock the game reads dates from.</summary>
    public TimeProvider Calendar { get; }
    public HeadlessAssets Assets { get; }
    public RecordingAudio Audio { get; } = new();
    public HeadlessDevice Device { get; }
    public HeadlessAdvertisingService Ads { get; } = new();
    public HeadlessAnalyticsService Analytics { get; } = new();
    public HeadlessGamesService Games { get; } = new();

    /// <summary>Every message the game logged.</summary>
    public CaptureLogSink Log { get; } = new();

    /// <summary>The input of the next step: set the pointer, presses and keys here, then step.</summary>
    public InputSnapshot Input => pipeline.Input;

    /// <summary>How many frames were drawn.</summary>
    public long Draws { get; private set; }

    /// <summary>Game time in seconds.</summary>
    public double Time => App.Clock.Time;

    /// <summary>One frame of one fixed step.</summary>
    public void Frame() => pipeline.Run(1);

    /// <summary>Advances by whole steps until at least <paramref name="seconds"/> have passed.</summary>
    public void Step(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);
        for (int i = 0; i < Math.Max(1, frames); i++) Frame();
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="limit"/> seconds.</summary>
    public void StepUntil(Func<bool> condition, float limit = 30f)
    {
        double end = Time + limit;
        while (!condition())
        {
            if (Time > end) throw new TimeoutException($"Condition not met within {limit} s.");
            Frame();
        }
    }

    /// <summary>Taps the shown button with that command word the way a pointer would: pressed and released within one frame.</summary>
    public void Tap(string command)
    {
        if (!Input.TapCommand(App, command)) throw new InvalidOperationException($"No tappable button '{command}' on screen.");
        Frame();
    }

    public bool CanTap(string command) => App.FindTappable(command) != null;

    public void PressKey(Key key)
    {
        Input.KeysPressed.Add(key);
        Frame();
    }

    public T Find<T>() where T : Behaviour
    {
        foreach (var behaviour in App.FindBehaviours<T>()) return behaviour;
        return null;
    }

    public Node FindNode(string name)
    {
        foreach (var root in App.Roots)
        {
            var found = root.Find(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every shown button's command word, in draw order.</summary>
    public List<string> ShownCommands()
    {
        var list = new List<string>();
        foreach (var root in App.Roots) Collect(root, list);
        return list;
    }

    public void Dispose()
    {
        App.Shutdown();
        try { Directory.Delete(tempRoot, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Nobody minimises a headless host: it is in the background exactly when its driver paused the app.</summary>
    bool IHostParts.InBackground => App.IsPaused;

    /// <summary>The driver writes the input straight into <see cref="Input"/>.</summary>
    void IHostParts.ReadInput(InputSnapshot input, double realTime) { }

    void IHostParts.UpdateAudio() { }

    void IHostParts.Draw(App app) => Draws++;

    void IHostParts.CompleteCaptures() => Assets.CompleteCaptures();

    void IHostParts.SaveScreenshots(App app) { }

    void IHostParts.Present() { }

    private void Collect(Node node, List<string> list)
    {
        if (!node.Active) return;
        if (node.Button != null && node.Scale.X != 0f && App.HitTest(node.ScreenCentre) == node) list.Add(node.Button.Command);
        foreach (var child in node.Children) Collect(child, list);
    }
}
