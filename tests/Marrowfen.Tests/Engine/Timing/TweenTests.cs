/*
 * Tests for the tween service, driven by stepping a headless engine clock and reading the node or
 * the callbacks afterwards. Each test builds its own engine, starts tweens through the app's
 * Tweens and advances time in fixed amounts, so results follow from elapsed seconds alone. They
 * cover delay and callback order, easing and start values, the death of a target, reuse of tween
 * objects behind handles, and paths.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Timing;

public class TweenTests
{
    [Fact]
    public void Move_reaches_its_end_exactly_and_calls_back_start_steps_and_completion_once()
    {
        var engine = new EngineFixture();
        var node = new Node("Card", engine.App.SceneRoot) { Position = new Vector2(10, 10) };
        var calls = new List<string>();
        int steps = 0;

        engine.App.Tweens.Move(node, new Vector2(110, 60), 0.5f).SetDelay(0.25f)
            .OnStart(() => calls.Add($"start@{engine.App.Clock.Time:F2}"))
            .OnStep(_ => steps++)
            .OnComplete(() => calls.Add($"done@{engine.App.Clock.Time:F2}"));
        // 0.2 s is still inside the 0.25 s delay, so the node must not have moved. The next step
        // runs far past the end at 0.75 s, which shows that an overshoot lands on the target and
        // not beyond it.
        engine.Step(0.2f);
        Assert.Equal(new Vector2(10, 10), node.Position);
        engine.Step(1f);

        Assert.Equal(new Vector2(110, 60), node.Position);
        Assert.Equal(new[] { "start@0.25", "done@0.75" }, calls);
        // Half a second of motion gives about thirty steps at sixty frames a second; the range
        // leaves room for the frames at either edge.
        Assert.InRange(steps, 29, 32);
    }

    [Fact]
    public void Value_tween_follows_its_curve_and_the_start_value_is_read_after_the_delay()
    {
        var engine = new EngineFixture();
        var node = new Node("Bar", engine.App.SceneRoot);
        var seen = new List<float>();
        engine.App.Tweens.Value(node, 0f, 100f, 1f, v => seen.Add(v)).SetEase(Ease.Linear);
        engine.Step(0.5f);
        Assert.Equal(50f, seen[^1], 1f);
        engine.Step(0.6f);
        Assert.Equal(100f, seen[^1]);

        node.Opacity = 0.2f;
        engine.App.Tweens.Fade(node, 1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        engine.Step(0.3f);
        node.Opacity = 0.6f;
        engine.Step(0.25f);
        // 0.55 s have passed, so the fade is 0.05 s into its 0.5 s, or 10%. From 0.6 that gives
        // 0.6 + 0.4 × 0.1 = 0.64; a start value read at creation would give 0.2 + 0.8 × 0.1 =
        // 0.28.
        Assert.Equal(0.64f, node.Opacity, 0.02f);
    }

    [Fact]
    public void Destroying_the_target_ends_its_tweens_without_completion()
    {
        var engine = new EngineFixture();
        var node = new Node("Chip", engine.App.SceneRoot);
        bool completed = false;
        engine.App.Tweens.Scale(node, 2f, 0.5f).OnComplete(() => completed = true);
        engine.Step(0.1f);

        node.Destroy();
        engine.Step(1f);

        Assert.False(completed);
        Assert.Equal(0, engine.App.Tweens.ActiveCount);
    }

    [Fact]
    public void A_kept_handle_goes_quiet_once_its_tween_is_reused_for_another_animation()
    {
        var engine = new EngineFixture();
        var node = new Node("Chip", engine.App.SceneRoot);
        var first = engine.App.Tweens.Fade(node, 0f, 0.1f);
        var kept = first.Handle;
        engine.Step(0.2f);
        Assert.False(kept.IsRunning);

        var second = engine.App.Tweens.Move(node, new Vector2(100, 0), 1f);
        Assert.Same(first, second);
        // The handle was taken for the finished fade, and the same tween object now runs the move.
        // Cancelling through it must leave the move alone, which the final position proves.
        kept.Cancel();
        engine.Step(1.1f);

        Assert.Equal(new Vector2(100, 0), node.Position);
        var running = engine.App.Tweens.Move(node, Vector2.Zero, 1f).Handle;
        Assert.True(running.IsRunning);
        running.Cancel();
        Assert.False(running.IsRunning);
        Assert.False(default(TweenHandle).IsRunning);
    }

    [Fact]
    public void Move_along_points_passes_through_each_point_at_even_speed()
    {
        var engine = new EngineFixture();
        var node = new Node("Coin", engine.App.SceneRoot);
        var path = new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100) };
        engine.App.Tweens.MovePath(node, path, 1f).SetEase(Ease.Linear);

        // The path is 200 units long, so at even speed half the time covers 100 units and puts the
        // node on the corner.
        engine.Step(0.5f);
        Assert.Equal(100f, node.WorldPosition.X, 2f);
        Assert.Equal(0f, node.WorldPosition.Y, 2f);
        engine.Step(0.6f);
        Assert.Equal(new Vector2(100, 100), node.WorldPosition);
    }
}
