using System.Numerics;
using Marrowfen.Frontend;
using Marrowfen.Platform.Net;
using Marrowfen.Platform.Scene;
using Marrowfen.Platform.Services;
using Marrowfen.Platform.Storage;
using Marrowfen.Platform.Timing;

namespace Marrowfen.Tests.Support;

/// <summary>Runs the whole game without a window: in-memory preferences, temp folders, a scripted or seeded random source
/// and recording fakes; time advances in fixed 1/60 s frames. Disposing it destroys everything, clearing every static instance.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string tempRoot;

    /// <param name="ads">An advertising service in place of <see cref="Ads"/>, for tests of a real one.</param>
    /// <param name="analytics">Makes an analytics service from the data folder in place of <see cref="Analytics"/>.</param>
    /// <param name="games">A games service in place of <see cref="Games"/>, for tests of a real one.</param>
    public HeadlessHost(IRandomSource random = null, MemoryPreferenceStore preferences = null, Action<GameSettings> configure = null,
        bool launch = true, IAdvertisingService ads = null, Func<string, IAnalyticsService> analytics = null, IHttpClient http = null,
        IGamesService games = null)
    {
        tempRoot = Path.Combine(Path.GetTempPath(), "marrowfen-tests", Guid.NewGuid().ToString("N"));
        Preferences = preferences ?? new MemoryPreferenceStore();
        Random = random ?? new ScriptedRandom();
        var settings = new GameSettings();
        string dataFolder = Path.Combine(tempRoot, "data");
        configure?.Invoke(settings);
        App = new App(new AppServices
        {
            Preferences = Preferences,
            Folders = new AppFolders(dataFolder, Path.Combine(tempRoot, "temp")),
            Assets = Assets,
            Audio = Audio,
            Device = Device,
            Random = Random,
            WallClock = WallClock,
            Settings = settings,
            Ads = ads ?? Ads,
            Analytics = analytics?.Invoke(dataFolder) ?? Analytics,
            Games = games ?? Games,
            Http = http,
        });
        if (launch) GameScenes.Launch(App);
    }

    public App App { get; }
    public MemoryPreferenceStore Preferences { get; }
    public IRandomSource Random { get; }
    public FakeAssets Assets { get; } = new();
    public RecordingAudio Audio { get; } = new();
    public FakeDevice Device { get; } = new();
    public FakeWallClock WallClock { get; } = new();
    public FakeAdvertisingService Ads { get; } = new();
    public FakeAnalyticsService Analytics { get; } = new();
    public FakeGamesService Games { get; } = new();
    public InputSnapshot Input { get; } = new();

    public double Time => App.Clock.Time;

    public void Frame()
    {
        App.Frame(FrameSeconds, Input);
        Input.BeginFrame();
    }

    /// <summary>Advances by whole frames until at least <paramref name="seconds"/> have passed.</summary>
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

    /// <summary>Taps the shown button with that command word the way a pointer would, through the normal dispatch.</summary>
    public void Tap(string command)
    {
        var node = TappableButton(command) ?? throw new InvalidOperationException($"No tappable button '{command}' on screen.");
        var centre = Centre(node);
        // A press and its release within one frame: a click.
        Input.Pointer = centre;
        Input.PointerPressed = true;
        Input.PointerReleased = true;
        Frame();
    }

    public bool CanTap(string command) => TappableButton(command) != null;

    public void PressKey(Key key)
    {
        Input.KeysPressed.Add(key);
        Frame();
    }

    public T Find<T>() where T : Behaviour => App.FindBehaviours<T>().FirstOrDefault();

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

    private Node TappableButton(string command)
    {
        foreach (var root in App.Roots)
        {
            var found = FindButton(root, command);
            if (found != null) return found;
        }
        return null;
    }

    private Node FindButton(Node node, string command)
    {
        if (!node.Active) return null;
        for (int i = node.Children.Count - 1; i >= 0; i--)
        {
            var found = FindButton(node.Children[i], command);
            if (found != null) return found;
        }
        return node.Button?.Command == command && App.HitTest(Centre(node)) == node ? node : null;
    }

    private void Collect(Node node, List<string> list)
    {
        if (!node.Active) return;
        if (node.Button != null && node.Scale.X != 0f && App.HitTest(Centre(node)) == node) list.Add(node.Button.Command);
        foreach (var child in node.Children) Collect(child, list);
    }

    private static Vector2 Centre(Node node)
    {
        var (min, max) = node.LocalRect;
        return Vector2.Transform((min + max) / 2, node.WorldMatrix);
    }
}
