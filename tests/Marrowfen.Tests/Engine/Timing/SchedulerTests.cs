/*
 * Checks delayed calls, repeating calls and coroutines by stepping a headless engine through game
 * time and comparing what a `Probe` recorded. Timed entries read `name@seconds`, while life-cycle
 * entries such as "awake" carry no time, so most tests filter on '@'. `Step` advances frame by
 * frame at 60 frames a second, so each expected time is that of the frame on which the call ran.
 */
using System.Collections;
using Marrowfen.Engine.Timing;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Timing;

public class SchedulerTests
{
    [Fact]
    public void Due_calls_fire_in_order_of_due_time_on_the_first_frame_at_or_after_it()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();
        // Queued out of order on purpose: A was added second but is due first. B and C are due
        // together and must keep the order in which they were queued.
        probe.Invoke(probe.B, 0.5f);
        probe.Invoke(probe.A, 0.2f);
        probe.Invoke(probe.C, 0.5f);

        engine.Step(1f);

        Assert.Equal(new[] { "A@0.200", "B@0.500", "C@0.500" }, probe.Events.Where(e => e.Contains('@')));
    }

    [Fact]
    public void Cancel_by_name_removes_only_that_operation_and_pending_reports_it()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();
        probe.Invoke(probe.A, 0.3f);
        probe.Invoke(probe.B, 0.3f);

        Assert.True(probe.IsInvoking(nameof(Probe.A)));
        probe.CancelInvoke(nameof(Probe.A));
        Assert.False(probe.IsInvoking(nameof(Probe.A)));
        engine.Step(0.5f);

        Assert.Equal(new[] { "B@0.300" }, probe.Events.Where(e => e.Contains('@')));
        Assert.False(probe.IsInvoking(nameof(Probe.B)));
    }

    [Fact]
    public void Repeating_call_fires_at_each_interval_until_cancelled()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();
        // The first call comes after 0.1 and the others 0.25 apart: 0.1, 0.35, 0.6. The next would
        // be at 0.85, after the cancellation at 0.7, so the last step must add nothing.
        probe.InvokeRepeating(probe.A, 0.1f, 0.25f);

        engine.Step(0.7f);
        probe.CancelInvoke(nameof(Probe.A));
        engine.Step(1f);

        Assert.Equal(new[] { "A@0.100", "A@0.350", "A@0.600" }, probe.Events.Where(e => e.Contains('@')));
    }

    [Fact]
    public void Destroying_the_owner_cancels_its_calls_and_routines_and_runs_its_life_cycle_end()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();
        probe.Invoke(probe.A, 0.2f);
        probe.StartCoroutine(probe.Waits());
        // Long enough for the first frame to run "start", but short of the call due at 0.2 and of
        // the routine's first wait, so both are still pending when the node is destroyed.
        engine.Step(0.1f);

        probe.Node.Destroy();
        engine.Step(2f);

        // "begin" precedes "start" because a coroutine runs to its first wait inside
        // `StartCoroutine`, while "start" comes with the first frame.
        Assert.Equal(new[] { "awake", "shown", "begin@0.000", "start", "hidden", "destroyed" }, probe.Events);
        Assert.Equal(0, engine.App.Scheduler.PendingCount);
    }

    [Fact]
    public void Scene_load_destroys_the_scene_and_everything_it_owns_but_keeps_the_long_lived_objects()
    {
        var engine = new EngineFixture();
        var inScene = engine.Add<Probe>();
        var kept = engine.Add<Probe>("Kept");
        engine.App.KeepAlive(kept.Node);
        inScene.Invoke(inScene.A, 0.5f);
        kept.Invoke(kept.A, 0.5f);

        engine.App.LoadScene("Other");
        engine.Step(1f);

        Assert.True(inScene.IsDestroyed);
        Assert.DoesNotContain(inScene.Events, e => e.StartsWith("A@"));
        // The surviving object's call keeps its due time across the scene change.
        Assert.Contains("A@0.500", kept.Events);
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_then_resumes_after_game_real_and_frame_waits()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();

        probe.StartCoroutine(probe.Waits());
        Assert.Contains("begin@0.000", probe.Events);
        engine.Step(1f);

        var timed = probe.Events.Where(e => e.Contains('@')).ToList();
        // The waits run one after another: 0.5 of game time, then 0.25 of real time ending at
        // 0.75, then one frame of 1/60, which gives 0.767.
        Assert.Equal(new[] { "begin@0.000", "game@0.500", "real@0.750", "next@0.767" }, timed);
    }

    [Fact]
    public void A_routine_waiting_for_a_condition_resumes_on_the_first_frame_it_holds()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();
        bool open = false;
        probe.StartCoroutine(Gate(probe, () => open));

        engine.Step(0.5f);
        Assert.DoesNotContain(probe.Events, e => e.StartsWith("through"));
        // Changed between steps, so the condition is first seen true on the next frame: 0.5 + 1/60
        // = 0.517.
        open = true;
        engine.Step(HeadlessHost.FrameSeconds);

        Assert.Contains("through@0.517", probe.Events);
    }

    /// <summary>
    /// The condition is passed as a delegate so that it is evaluated again while waiting; a plain
    /// bool would be fixed at its value when the routine was created.
    /// </summary>
    private static IEnumerator Gate(Probe probe, Func<bool> condition)
    {
        yield return Wait.Until(condition);
        probe.Note("through");
    }
}
