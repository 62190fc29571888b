/*
 * Drives one animated value from its start time to its end on either of the clock's two times. The
 * Set and On methods configure the tween and return it for chaining; TweenRunner.StepAll then
 * calls Step, which waits out the delay, runs the start callbacks once and applies eased progress
 * until the end or a cancel.
 */
#nullable enable
using Marrowfen.Platform.Scene;

namespace Marrowfen.Platform.Timing;

/// <summary>An animation of one value over a clock. The start value is read when the delay has passed.
/// Default curve: ease-out-exponential.</summary>
public sealed class Tween
{
    private readonly Action? begin;
    private readonly Action<float> apply;
    private Action? onStart;
    private Action<float>? onStep;
    private Action? onComplete;
    private readonly Clock clock;
    private double startAt;
    private bool started;

    internal Tween(Node target, float duration, Action? begin, Action<float> apply, Clock clock)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        this.begin = begin;
        this.apply = apply;
        this.clock = clock;
        startAt = clock.Time;
    }

    public Node Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Curve { get; private set; } = Ease.OutExpo;
    public bool UsesRealTime { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>The eased progress last applied, 0 to 1 (a value tween reports its value to <see cref="OnStep"/> instead).</summary>
    public float Progress { get; private set; }

    public Tween SetEase(Ease curve) { Curve = curve; return this; }

    /// <summary>
    /// Replaces the earlier delay instead of adding to it: 0.5 and then 0.2 leaves the start 0.2 s
    /// after the base time.
    /// </summary>
    public Tween SetDelay(float seconds) { startAt += seconds - Delay; Delay = seconds; return this; }

    public Tween SetRealTime() { UsesRealTime = true; startAt = clock.RealTime + Delay; return this; }

    public Tween OnStart(Action action) { onStart = action; return this; }

    public Tween OnStep(Action<float> action) { onStep = action; return this; }

    public Tween OnComplete(Action action) { onComplete = action; return this; }

    public void Cancel() => IsDone = true;

    internal void Step()
    {
        if (IsDone) return;
        // A destroyed target ends the tween without onComplete.
        if (Target != null && Target.IsDestroyed) { IsDone = true; return; }
        double now = clock.Now(UsesRealTime);
        if (now < startAt - Scheduler.Epsilon) return;
        if (!started)
        {
            started = true;
            begin?.Invoke();
            onStart?.Invoke();
            // A start callback may have cancelled the tween; nothing is applied then.
            if (IsDone) return;
        }
        float t = Duration <= 0f ? 1f : (float)Math.Clamp((now - startAt) / Duration, 0, 1);
        // Ending within Epsilon counts as the end, so rounding cannot leave the last value short.
        if (now >= startAt + Duration - Scheduler.Epsilon) t = 1f;
        Progress = Easing.Evaluate(Curve, t);
        apply(Progress);
        onStep?.Invoke(Progress);
        if (t >= 1f)
        {
            // Set before the callback, so IsTweening no longer counts this tween while onComplete
            // runs.
            IsDone = true;
            onComplete?.Invoke();
        }
    }
}
