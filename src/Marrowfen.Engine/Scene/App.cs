#nullable enable
using System.Collections.Concurrent;
using System.Numerics;
using Marrowfen.Engine.Device;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Engine.Scene;

/// <summary>The engine: three roots (long-lived managers, the current scene, the overlay), the clocks and the frame loop.
/// One frame: posted work → input → taps → per-frame steps → due calls and routines → tweens → scene change; then the host draws.
/// Every callback runs inside <see cref="Guard"/>: an error is logged with its stack trace and the frame goes on.</summary>
public sealed class App
{
    public const float Width = 1280f;
    public const float Height = 720f;

    private readonly Dictionary<string, Action<Node>> scenes = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Popup> popups = new();
    private readonly List<Popup> modalPopups = new();
    private readonly Dictionary<Type, (Behaviour Owner, object Service)> screenServices = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private Node? screenRoot;
    private TextInput? textFocus;
    private readonly InputDispatcher input;
    private string? pendingScene;

    public App(AppServices services)
    {
        Services = services;
        Clock = new Clock();
        Scheduler = new Scheduler(Clock, ReportError);
        Tweens = new TweenRunner(Clock, ReportError);
        input = new InputDispatcher(this);
        PersistentRoot = NewRoot("Persistent");
        SceneRoot = NewRoot("Scene");
        OverlayRoot = NewRoot("Overlay");
        Roots = new[] { SceneRoot, PersistentRoot, OverlayRoot };
        SceneOverlay = new Node("SceneOverlay", OverlayRoot) { Pivot = Vector2.Zero, Size = new Vector2(Width, Height) };
    }

    public AppServices Services { get; }
    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public TweenRunner Tweens { get; }
    public IRandomSource Random => Services.Random;
    public IPreferenceStore Preferences => Services.Preferences;
    public IAssets Assets => Services.Assets;
    public IAudio Audio => Services.Audio;
    public IDevice Device => Services.Device;
    public AppFolders? Folders => Services.Folders;
    public DebugLog DebugLog => Services.DebugLog;

    /// <summary>Long-lived objects: they survive every scene load.</summary>
    public Node PersistentRoot { get; }
    public Node SceneRoot { get; }

    /// <summary>Above every scene: toasts, the busy indicator, ad overlays; survives scene loads.</summary>
    public Node OverlayRoot { get; }

    /// <summary>The part of the overlay that belongs to the current scene (its busy indicator); cleared with the scene.</summary>
    public Node SceneOverlay { get; }

    /// <summary>Where the pop-ups of the screen that is up open: set by each scene's main screen; null once that screen is gone.</summary>
    public Node? ScreenRoot
    {
        get => screenRoot is { IsDestroyed: false } ? screenRoot : null;
        set => screenRoot = value;
    }

    /// <summary>The open pop-ups, oldest first.</summary>
    public IReadOnlyList<Popup> Popups => popups;

    /// <summary>The newest open modal pop-up, closing or not, that is not hidden with its branch: the barrier for taps, keys and the
    /// back key. Null when none is open. Read from the kept stack of modal pop-ups (pushed as one opens, removed as it is destroyed).</summary>
    public Popup? TopModalPopup
    {
        get
        {
            for (int i = modalPopups.Count - 1; i >= 0; i--)
                if (modalPopups[i].Node.ActiveInHierarchy) return modalPopups[i];
            return null;
        }
    }

    /// <summary>Offers <paramref name="service"/> of the screen <paramref name="owner"/> to the pop-ups and managers over it (the
    /// component that pays rewards on it, the round controller of its table), one per type: the newest offer of a type holds, until
    /// its owner is destroyed.</summary>
    public void OfferScreenService<T>(Behaviour owner, T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(service);
        screenServices[typeof(T)] = (owner, service);
    }

    /// <summary>The newest offer of that type whose owner is alive, or null.</summary>
    public T? ScreenService<T>() where T : class =>
        screenServices.TryGetValue(typeof(T), out var offer) && !offer.Owner.IsDestroyed ? (T)offer.Service : null;

    public string? CurrentScene { get; private set; }

    /// <summary>How many scenes have been loaded, the same scene again included.</summary>
    public int SceneLoads { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>The roots in draw order.</summary>
    public IReadOnlyList<Node> Roots { get; }

    /// <summary>Counts changes of which nodes are in the tree, in what order, and which carry buttons or block input, so walks that
    /// run every step can keep what they found.</summary>
    internal int TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    public void RegisterScene(string name, Action<Node> build) => scenes[name] = build;

    /// <summary>Replaces the current scene at the end of this frame. A name that is not registered is a fault of the caller: it
    /// throws and changes nothing (inside the exception boundary the error is logged and the current scene stays).</summary>
    public void LoadScene(string name)
    {
        if (name == null || !scenes.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}': the scene stays as it is.", nameof(name));
        pendingScene = name;
    }

    /// <summary>Hands work to the frame loop from any thread; it runs at the top of the next frame, inside the exception boundary.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        posted.Enqueue(work);
    }

    /// <summary>The exception boundary: runs <paramref name="action"/>, logging an error with its stack trace instead of letting it
    /// end the frame. Returns false when the action failed.</summary>
    public bool Guard(Action action, string what)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            ReportError(e, what);
            return false;
        }
    }

    /// <summary>Logs an error caught by a boundary that could not use <see cref="Guard"/> without allocating.</summary>
    internal void ReportError(Exception e, string what) => DebugLog.Error($"Error in {what}: {e}");

    /// <summary>Keeps a node alive across scene loads.</summary>
    public void KeepAlive(Node node) => node.SetParent(PersistentRoot, keepWorldPosition: false);

    /// <summary>Runs one step of <paramref name="seconds"/>: posted work, input, per-frame steps, due calls and routines, tweens,
    /// button emphasis, then a requested scene change. Hosts run it through the frame pipeline in fixed steps.</summary>
    public void Frame(float seconds, InputSnapshot snapshot)
    {
        Clock.Advance(seconds);
        RunPosted();
        input.Dispatch(snapshot);
        UpdateBehaviours();
        Scheduler.RunDue();
        Tweens.StepAll();
        ButtonEmphasis.Step(input.Hittable, seconds);
        ApplyPendingScene();
    }

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    public void Launch(string scene)
    {
        LoadScene(scene);
        ApplyPendingScene();
    }

    /// <summary>Called by the host every frame with whether the window is in the background; the hooks run on a change.
    /// Only started behaviours hear it: one that starts while the app is paused is told right after its start. The hooks have
    /// their own boundary, not <see cref="Guard"/>: a closure over the argument would be made on every call, changed or not.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!IsLiveAndStarted(b)) continue;
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { ReportError(e, "a pause hook"); }
        }
    }

    /// <summary>The quit hooks of the started behaviours: one that never started has nothing to save.</summary>
    public void Quit()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (IsLiveAndStarted(b)) Guard(b.OnApplicationQuit, "a quit hook");
        }
    }

    private static bool IsLiveAndStarted(Behaviour b) => !b.IsDestroyed && b.Started;

    /// <summary>Destroys every node: every behaviour gets its destruction step.</summary>
    public void Shutdown()
    {
        OverlayRoot.DestroyChildren();
        SceneRoot.DestroyChildren();
        PersistentRoot.DestroyChildren();
        behaviours.Clear();
        popups.Clear();
        modalPopups.Clear();
        screenServices.Clear();
    }

    /// <summary>Live behaviours in creation order.</summary>
    public IEnumerable<T> FindBehaviours<T>() where T : Behaviour
    {
        foreach (var b in behaviours)
            if (!b.IsDestroyed && b is T match) yield return match;
    }

    /// <summary>The topmost interactable button under a screen point, or null (also when a backdrop covers the point).</summary>
    public Node? HitTest(Vector2 point) => input.HitTest(point);

    /// <summary>The topmost shown button with that command that a tap at its centre would reach, or null (for drivers that play
    /// by command word).</summary>
    public Node? FindTappable(string command) => input.FindTappable(command);

    /// <summary>Gives keyboard focus to a focusable button (Enter then taps it; Tab moves on). Beneath an open modal pop-up the
    /// button takes it when the pop-up goes.</summary>
    public void SetFocus(Node node) => input.SetFocus(node);

    /// <summary>The button with the keyboard focus, or null.</summary>
    public Node? FocusedNode => input.Focused;

    /// <summary>The text input that takes typed text and the editing keys, or null.</summary>
    public TextInput? TextFocus => textFocus is { IsDestroyed: false } t && t.Node.ActiveInHierarchy ? t : null;

    internal void SetTextFocus(TextInput? target) => textFocus = target;

    /// <summary>Presses a button as a tap would, when it is shown and takes taps.</summary>
    public void PressButton(Node button) => input.Press(button);

    /// <summary>Sends the back key to the shown behaviours, topmost first, until one handles it.</summary>
    public void SendBackKey() => input.SendBackKey();

    internal void Register(Behaviour behaviour)
    {
        if (!behaviours.Contains(behaviour)) behaviours.Add(behaviour);
    }

    internal void OpenPopup(Popup popup)
    {
        if (popups.Contains(popup)) return;
        popups.Add(popup);
        if (popup.IsModal) modalPopups.Add(popup);
        input.PopupOpened(popup);
    }

    internal void ClosePopup(Popup popup)
    {
        if (!popups.Remove(popup)) return;
        modalPopups.Remove(popup);
        input.PopupClosed(popup);
    }

    /// <summary>Runs what other threads posted before this frame; work posted meanwhile waits for the next one.</summary>
    private void RunPosted()
    {
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var work); n--) Guard(work, "posted work");
    }

    private Node NewRoot(string name)
    {
        var root = new Node(name);
        root.MakeRoot(this);
        return root;
    }

    private void UpdateBehaviours()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.Started && !b.HasUpdate) continue;
            if (b.IsDestroyed || !b.Node.ActiveInHierarchy) continue;
            if (!b.Started && !StartBehaviour(b)) continue;
            try { b.Update(); }
            catch (Exception e) { ReportError(e, "a frame step"); }
        }
        behaviours.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>The first frame's start step; false when the behaviour is gone or hidden after it. Its own boundaries, not
    /// <see cref="Guard"/>: a delegate and a closure for every behaviour that starts would be garbage.</summary>
    private bool StartBehaviour(Behaviour b)
    {
        b.Started = true;
        try { b.Start(); }
        catch (Exception e) { ReportError(e, "a start step"); }
        if (IsPaused && !b.IsDestroyed)
        {
            try { b.OnApplicationPause(true); }
            catch (Exception e) { ReportError(e, "a pause hook"); }
        }
        return !b.IsDestroyed && b.Node.ActiveInHierarchy;
    }

    private void ApplyPendingScene()
    {
        if (pendingScene == null) return;
        string name = pendingScene;
        pendingScene = null;
        SwitchScene(name);
    }

    /// <summary>Apart from <see cref="ApplyPendingScene"/>, which runs every frame: the closure's captured name would be allocated
    /// on every call, not only when a scene loads.</summary>
    private void SwitchScene(string name)
    {
        SceneRoot.DestroyChildren();
        SceneOverlay.DestroyChildren();
        behaviours.RemoveAll(static b => b.IsDestroyed);
        CurrentScene = name;
        DebugLog.Log($"Scene {name}.");
        SceneLoads++;
        Guard(() => scenes[name](SceneRoot), $"loading the scene '{name}'");
    }
}
