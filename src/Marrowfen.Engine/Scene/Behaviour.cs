#nullable enable
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Engine.Scene;

/// <summary>A class of the game attached to a node: a screen, a controller or a manager.
/// Life cycle: <see cref="Awake"/> at creation, <see cref="OnEnable"/> when shown, <see cref="Start"/> before the first frame,
/// <see cref="Update"/> every frame while shown, <see cref="OnDisable"/> when hidden, <see cref="OnDestroy"/> when destroyed.
/// Its methods are kept in a trimmed build: the frame loop looks up which classes have their own <see cref="Update"/>.</summary>
[DynamicallyAccessedMembers(Methods)]
public abstract class Behaviour
{
    /// <summary>Set when the behaviour is attached, before its creation step.</summary>
    public Node Node { get; private set; } = null!;
    /// <summary>The app of the behaviour's tree; null only once its node has left the tree (during its destruction step).</summary>
    public App App => Node.App!;
    public bool IsDestroyed { get; private set; }
    internal bool Started { get; set; }

    protected Clock Clock => App.Clock;
    protected TweenRunner Tweens => App.Tweens;
    protected IRandomSource Random => App.Random;
    protected DebugLog DebugLog => App.DebugLog;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The back key (Escape). Return true when handled; it then goes no further.</summary>
    protected internal virtual bool OnBackKey() => false;

    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds; its method name is the name to cancel it by.</summary>
    public void Invoke(Action action, float delay) =>
        App.Scheduler.Invoke(this, OperationName(action), action, delay);

    public void InvokeRepeating(Action action, float delay, float rate) =>
        App.Scheduler.Invoke(this, OperationName(action), action, delay, rate);

    /// <summary>One delegate of each of its own methods this behaviour has scheduled, whose method is known: reading the method of
    /// a new delegate allocates, comparing it with an equal one does not.</summary>
    private List<Action>? scheduledOperations;

    private string OperationName(Action action)
    {
        if (!ReferenceEquals(action.Target, this)) return action.Method.Name;
        scheduledOperations ??= new List<Action>();
        foreach (var known in scheduledOperations)
            if (known.Equals(action)) return known.Method.Name;
        scheduledOperations.Add(action);
        return action.Method.Name;
    }

    public void CancelInvoke(string name) => App.Scheduler.Cancel(this, name);

    public void CancelInvoke() => App.Scheduler.Cancel(this, null);

    public bool IsInvoking(string name) => App.Scheduler.IsPending(this, name);

    public Routine StartCoroutine(IEnumerator routine) => App.Scheduler.Start(this, routine);

    internal void Bind(Node owner)
    {
        Node = owner;
        HasUpdate = UpdateOverrides.Has(GetType());
    }

    /// <summary>The type has its own per-frame step: the frame loop skips the others once they have started.</summary>
    internal bool HasUpdate { get; private set; }

    /// <summary>What a trimmed build keeps of every behaviour class.</summary>
    internal const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    internal void RunAwake() => Awake();

    internal void RunShown(bool shown)
    {
        if (shown) OnEnable();
        else OnDisable();
    }

    internal void RunDestroyed(bool wasShown)
    {
        if (IsDestroyed) return;
        if (wasShown) OnDisable();
        IsDestroyed = true;
        Node.App?.Scheduler.CancelOwnedBy(this);
        OnDestroy();
    }
}
