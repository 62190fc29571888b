/*
 * Keeps delayed calls and routines in two lists that RunDue works through. Other methods only add
 * entries or flag them as cancelled or done, and RunDue removes the flagged ones after each loop,
 * so callbacks may schedule and cancel freely. A shared, growing serial number orders entries and
 * tells those made during a pass from older ones.
 */
#nullable enable
using System.Collections;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Engine.Timing;

/// <summary>Named delayed calls and routines. Each frame the due calls fire in order of due time, then the due routines resume.
/// Work scheduled during a pass waits for the next frame; work whose owner is destroyed is dropped. A call or routine step that
/// throws is logged; a routine that throws ends. Finished calls are kept for reuse, so a timer that schedules its next step makes
/// no garbage.</summary>
public sealed class Scheduler
{
    /// <summary>
    /// Slack in seconds, so rounding in the summed frame times does not delay work by a frame.
    /// </summary>
    internal const double Epsilon = 1e-6;

    private readonly Clock clock;
    private readonly List<ScheduledCall> calls = new();
    private readonly Stack<ScheduledCall> spareCalls = new();
    private readonly List<Routine> routines = new();
    private long serial;

    private readonly Action<Exception, string> reportError;

    internal Scheduler(Clock clock, Action<Exception, string> reportError)
    {
        this.clock = clock;
        this.reportError = reportError;
    }

    /// <summary>
    /// Cancelled calls and stopped routines still count until RunDue removes them.
    /// </summary>
    public int PendingCount => calls.Count + routines.Count;

    public void Invoke(Behaviour owner, string name, Action action, float delay, float repeat = 0f, bool realTime = false)
    {
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new ScheduledCall();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.Repeat = repeat;
        call.RealTime = realTime;
        // A negative delay counts as zero.
        call.Due = clock.Now(realTime) + Math.Max(0f, delay);
        call.Serial = ++serial;
        call.Cancelled = false;
        calls.Add(call);
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var call in calls)
            if (call.Owner == owner && (name == null || call.Name == name)) call.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        foreach (var call in calls)
            if (!call.Cancelled && call.Owner == owner && (name == null || call.Name == name)) return true;
        return false;
    }

    public Routine Start(Behaviour owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps, ++serial);
        // The first step runs at once, inside Start, so a routine that ends or throws before its
        // first wait never enters the list.
        try { routine.Step(clock); }
        catch (Exception e)
        {
            routine.Stop();
            reportError(e, "a routine");
        }
        if (!routine.IsDone) routines.Add(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in routines)
            if (routine.Owner == owner) routine.Stop();
    }

    internal void CancelOwnedBy(Behaviour owner)
    {
        Cancel(owner, null);
        StopAll(owner);
    }

    internal void RunDue()
    {
        // Entries with a higher serial were made or renewed during this pass and are skipped,
        // which keeps the loop finite.
        long passStart = serial;
        while (NextDueCall(passStart) is { } call)
        {
            if (call.Repeat > 0f)
            {
                // Counting from the old due time avoids drift. A call due at 1.0 with Repeat 0.5,
                // run at 2.2, moves to 1.5 and fires again next frame, once per pass.
                call.Due += call.Repeat;
                call.Serial = ++serial;
            }
            else
            {
                // Set before the action runs, so IsPending no longer reports this call and the
                // action can schedule the same name again.
                call.Cancelled = true;
            }
            try { call.Action(); }
            catch (Exception e) { reportError(e, $"the scheduled call '{call.Name}'"); }
        }
        ReusableList.RemoveFinished(calls, spareCalls);

        // Routines appended by a step lie beyond this count, and removal waits until after the
        // loop so indexes stay valid.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsDone || routine.Serial > passStart) continue;
            if (routine.Owner.IsDestroyed) { routine.Stop(); continue; }
            try
            {
                if (routine.IsDue(clock)) routine.Step(clock);
            }
            catch (Exception e)
            {
                routine.Stop();
                reportError(e, "a routine");
            }
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>
    /// Searches afresh for every call, so cancellations and destroyed owners take effect within the
    /// pass. Equal due times go to the lower serial.
    /// </summary>
    private ScheduledCall? NextDueCall(long passStart)
    {
        ScheduledCall? best = null;
        double now = clock.Time, realNow = clock.RealTime;
        foreach (var call in calls)
        {
            if (call.Cancelled || call.Serial > passStart) continue;
            if (call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
            if (call.Due > (call.RealTime ? realNow : now) + Epsilon) continue;
            if (best == null || call.Due < best.Due || (call.Due == best.Due && call.Serial < best.Serial)) best = call;
        }
        return best;
    }
}
