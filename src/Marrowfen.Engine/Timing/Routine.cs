/*
 * Drives an iterator one wait at a time. Step advances it and stores what the yielded Wait asks
 * for, and IsDue tests that on later frames. The scheduler calls both, and drops the routine once
 * IsDone is set.
 */
#nullable enable
using System.Collections;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Engine.Timing;

/// <summary>A running iterator that yields <see cref="Wait"/>s; owned by a behaviour.</summary>
public sealed class Routine
{
    private readonly IEnumerator steps;
    private double resumeAt;
    private bool resumeOnRealClock;
    private Func<bool>? condition;

    internal Routine(Behaviour owner, IEnumerator steps, long serial)
    {
        Owner = owner;
        this.steps = steps;
        Serial = serial;
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }
    internal long Serial { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>
    /// A condition takes precedence over the stored time.
    /// </summary>
    internal bool IsDue(Clock clock) =>
        condition != null ? condition() : clock.Now(resumeOnRealClock) >= resumeAt - Scheduler.Epsilon;

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(Clock clock)
    {
        if (IsDone) return;
        if (!steps.MoveNext())
        {
            IsDone = true;
            return;
        }
        // Yielding null or anything that is not a Wait counts as Wait.NextFrame.
        var wait = steps.Current as Wait ?? Wait.NextFrame;
        condition = wait.Condition;
        resumeOnRealClock = wait.RealTime;
        resumeAt = clock.Now(wait.RealTime) + wait.Seconds;
    }
}
