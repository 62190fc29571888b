#nullable enable
using System.Numerics;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Engine.Timing;

/// <summary>An animation of one value over a clock. The start value is read when the delay has passed.
/// Default curve: ease-out-exponential. Its runner reuses it once it is done, so a handle is for setting it up as it is made
/// (curve, delay, callbacks); to keep one, keep its <see cref="Handle"/>.</summary>
public sealed class Tween : IReusable
{
    private readonly Clock clock;
    private readonly Stack<PolylinePath> sparePaths;
    private TweenKind kind;
    private Vector3 from, to;
    private Action<float>? valueStep;
    private PolylinePath? path;
    private Action? onStart;
    private Action<float>? onStep;
    private Action? onComplete;
    private Action<Node>? onCompleteOfTarget;
    private double startAt;
    private bool started;
    private int use;

    /// <param name="sparePaths">The runner's paths let go by finished path tweens, shared by all its tweens: a path is made only
    /// when more path tweens run at once than ever before.</param>
    internal Tween(Clock clock, Stack<PolylinePath> sparePaths)
    {
        this.clock = clock;
        this.sparePaths = sparePaths;
    }

    /// <summary>The node the tween animates or belongs to; null once the tween is released.</summary>
    public Node? Target { get; private set; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Curve { get; private set; } = Ease.OutExpo;
    public bool UsesRealTime { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>The eased progress last applied, 0 to 1 (a value tween reports its value to <see cref="OnStep"/> instead).</summary>
    public float Progress { get; private set; }

    public Tween SetEase(Ease curve) { Curve = curve; return this; }

    public Tween SetDelay(float seconds) { startAt += seconds - Delay; Delay = seconds; return this; }

    public Tween SetRealTime() { UsesRealTime = true; startAt = clock.RealTime + Delay; return this; }

    public Tween OnStart(Action action) { onStart = action; return this; }

    public Tween OnStep(Action<float> action) { onStep = action; return this; }

    public Tween OnComplete(Action action) { onComplete = action; return this; }

    /// <summary>As <see cref="OnComplete(Action)"/>, handing the callback the target: one delegate can serve many tweens without
    /// a closure for each.</summary>
    public Tween OnComplete(Action<Node> action) { onCompleteOfTarget = action; return this; }

    public void Cancel() => IsDone = true;

    /// <summary>A handle to this use of the tween, which goes quiet once the runner sets the tween up for another.</summary>
    public TweenHandle Handle => new(this, use);

    internal bool IsUse(int which) => use == which;

    /// <summary>Sets the tween up afresh: <paramref name="to"/> is where it ends; a value tween also gives where it starts.</summary>
    internal void Begin(TweenKind what, Node target, float duration, Vector3 end, Vector3 start = default, Action<float>? step = null)
    {
        use++;
        kind = what;
        Target = target;
        Duration = Math.Max(0f, duration);
        to = end;
        from = start;
        valueStep = step;
        Delay = 0f;
        Curve = Ease.OutExpo;
        UsesRealTime = false;
        IsDone = false;
        Progress = 0f;
        started = false;
        startAt = clock.Time;
    }

    /// <summary>The points a path tween moves through, in screen coordinates.</summary>
    internal void Follow(IReadOnlyList<Vector2> worldPoints)
    {
        path ??= sparePaths.Count > 0 ? sparePaths.Pop() : new PolylinePath();
        path.Set(worldPoints);
    }

    bool IReusable.IsFinished => IsDone;

    void IReusable.Release()
    {
        Target = null;
        if (path != null)
        {
            sparePaths.Push(path);
            path = null;
        }
        valueStep = null;
        onStart = null;
        onStep = null;
        onComplete = null;
        onCompleteOfTarget = null;
    }

    internal void Step()
    {
        if (IsDone) return;
        if (Target is { IsDestroyed: true }) { IsDone = true; return; }
        double now = clock.Now(UsesRealTime);
        if (now < startAt - Scheduler.Epsilon) return;
        if (!started)
        {
            started = true;
            ReadStart();
            onStart?.Invoke();
            if (IsDone) return;
        }
        float t = Duration <= 0f ? 1f : (float)Math.Clamp((now - startAt) / Duration, 0, 1);
        if (now >= startAt + Duration - Scheduler.Epsilon) t = 1f;
        Progress = Easing.Evaluate(Curve, t);
        Apply(Progress);
        onStep?.Invoke(Progress);
        if (t >= 1f)
        {
            IsDone = true;
            onComplete?.Invoke();
            if (Target != null) onCompleteOfTarget?.Invoke(Target);
        }
    }

    private void ReadStart()
    {
        if (Target is not { } target) return;
        switch (kind)
        {
            case TweenKind.Move: from = new Vector3(target.Position, 0f); break;
            case TweenKind.Scale: from = target.Scale; break;
            case TweenKind.Rotate: from = target.Rotation; break;
            case TweenKind.Fade: from = new Vector3(target.Opacity, 0f, 0f); break;
        }
    }

    private void Apply(float progress)
    {
        if (kind == TweenKind.Value)
        {
            valueStep!(from.X + (to.X - from.X) * progress);
            return;
        }
        if (Target is not { } target) return;
        switch (kind)
        {
            case TweenKind.Move:
                target.Position = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), progress);
                break;
            case TweenKind.MovePath: target.WorldPosition = path!.At(progress); break;
            case TweenKind.Scale: target.Scale = Vector3.Lerp(from, to, progress); break;
            case TweenKind.Rotate: target.Rotation = Vector3.Lerp(from, to, progress); break;
            case TweenKind.Fade: target.Opacity = from.X + (to.X - from.X) * progress; break;
        }
    }
}
