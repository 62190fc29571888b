/*
 * Checks how a FramePipeline turns elapsed time into fixed steps of a sixtieth of a second, and in
 * what order a frame does its work. No window is needed: RecordingParts stands in for the host,
 * writing each stage's name into a list, and Stepper writes its steps into the same list, so the
 * two interleave as they ran. The tests enter through RunFor with elapsed seconds, Run with a step
 * count, StepsFor for the arithmetic alone, or RunWhile for the whole loop with its ending and its
 * saving.
 */
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Tests.Engine.Hosting;

public sealed class FramePipelineTests
{
    /// <summary>Parts that write down when each stage runs.</summary>
    private sealed class RecordingParts(List<string> stages) : IHostParts
    {
        public bool Background { get; set; }
        public int Draws { get; private set; }
        /// <summary>
        /// The number of the Draw call that throws, counted from 1. The default 0 matches no call,
        /// because Draws is raised before the comparison.
        /// </summary>
        public int FailingDraw { get; set; }
        /// <summary>
        /// Fills the snapshot of the next ReadInput only. It is cleared after that call, so a press
        /// set here arrives in one frame and is not repeated.
        /// </summary>
        public Action<InputSnapshot> Arriving { get; set; }

        /// <summary>
        /// Reading this property records a stage, so a second read within a frame would put another
        /// "pause" in the list and break the order test.
        /// </summary>
        public bool InBackground
        {
            get
            {
                stages.Add("pause");
                return Background;
            }
        }

        public void ReadInput(InputSnapshot input, double realTime)
        {
            stages.Add("input");
            Arriving?.Invoke(input);
            Arriving = null;
        }

        public void UpdateAudio() => stages.Add("audio");
        public void Draw(App app)
        {
            stages.Add("draw");
            if (++Draws == FailingDraw) throw new InvalidOperationException("the window broke");
        }
        public void CompleteCaptures() => stages.Add("captures");
        public void SaveScreenshots(App app) => stages.Add("screenshots");
        public void Present() => stages.Add("present");
    }

    private sealed class Stepper : Behaviour
    {
        public List<string> Stages { get; set; }

        protected internal override void Update() => Stages.Add("step");
    }

    private static (List<string> Events, FramePipeline Pipeline) TweenAndCall()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();
        // Due at 0.06 s, between the third step (0.050) and the fourth (0.067), so it can run no
        // earlier than the fourth. The tween below lasts 0.05 s and ends on the third.
        probe.Invoke(probe.C, 0.06f);
        engine.App.Tweens.Value(probe.Node, 0f, 1f, 0.05f, _ => { }).OnComplete(() => probe.Note("tween"));
        return (probe.Events, new FramePipeline(engine.App, new RecordingParts(new List<string>())));
    }

    [Fact]
    public void A_call_and_a_tween_happen_in_the_same_order_in_one_long_window_frame_as_in_six_headless_steps()
    {
        var (window, windowPipeline) = TweenAndCall();
        // 0.1 s is six sixtieths, handed over as one long frame. Both events fall inside it, so
        // running due work once per frame instead of once per step would give them other times or
        // another order.
        windowPipeline.RunFor(0.1);
        var (headless, headlessPipeline) = TweenAndCall();
        for (int i = 0; i < 6; i++) headlessPipeline.Run(1);

        string[] expected = { "tween@0.050", "C@0.067" };
        Assert.Equal(expected, window.Where(e => e.Contains('@')));
        Assert.Equal(expected, headless.Where(e => e.Contains('@')));
    }

    [Fact]
    public void The_stages_run_in_order_and_the_app_steps_as_often_as_the_elapsed_time_calls_for()
    {
        var stages = new List<string>();
        var engine = new EngineFixture();
        engine.Add<Stepper>().Stages = stages;
        var pipeline = new FramePipeline(engine.App, new RecordingParts(stages));

        // Two and a half steps' worth of time: "step" is expected twice, between input and audio,
        // and the half stays over without a stage of its own.
        pipeline.RunFor(2.5 / 60);

        Assert.Equal(new[] { "pause", "input", "step", "step", "audio", "draw", "captures", "screenshots", "present" }, stages);
    }

    // Elapsed times of successive window frames, in sixtieths of a second, and the steps each one runs.
    [Theory]
    [InlineData(new[] { 1.0, 1.0, 1.0 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.4, 0.4, 0.4, 0.4 }, new[] { 0, 0, 1, 0 })]
    [InlineData(new[] { 1.5, 1.5, 1.5 }, new[] { 1, 2, 1 })]
    [InlineData(new[] { 0.5, 0.25 }, new[] { 0, 0 })]
    [InlineData(new[] { 120.0, 1.0 }, new[] { FramePipeline.MaxStepsPerFrame, 1 })]
    [InlineData(new[] { 6.5, 0.6 }, new[] { FramePipeline.MaxStepsPerFrame, 1 })]
    public void Steps_follow_the_elapsed_time_keeping_the_remainder_and_dropping_what_a_stall_leaves(double[] sixtieths, int[] steps)
    {
        // One pipeline takes the whole row, because the remainder carries from frame to frame.
        // With 0.4 each time the sum goes 0.4, 0.8, 1.2 (one step, 0.2 left), 0.6. After 120 the
        // backlog is gone, so 1.0 runs one step. After 6.5 a fraction does survive, since 0.6
        // alone would run none.
        var pipeline = new FramePipeline(new EngineFixture().App, new RecordingParts(new List<string>()));

        Assert.Equal(steps, sixtieths.Select(s => pipeline.StepsFor(s / 60)));
    }

    [Fact]
    public void A_press_that_arrives_in_a_frame_without_a_step_reaches_the_next_step_and_only_that_one()
    {
        var engine = new EngineFixture();
        int taps = 0;
        var button = new Node("Button", engine.App.SceneRoot) { Size = new System.Numerics.Vector2(100, 100) };
        button.Button = new Button("tap", _ => taps++);
        var parts = new RecordingParts(new List<string>());
        var pipeline = new FramePipeline(engine.App, parts);
        // Press and release come in the same snapshot, a whole tap within one frame. The pointer
        // is set when the input is read, at the button's position at that time.
        parts.Arriving = input =>
        {
            input.Pointer = button.WorldPosition;
            input.PointerPressed = input.PointerReleased = true;
        };

        // 0.2 of a step runs nothing, so the press has to wait. The next frame brings the sum to
        // 1.2 and runs one step, which takes the tap. The last runs three steps, and none may see
        // the press again.
        pipeline.RunFor(0.2 / 60);
        Assert.Equal(0, taps);
        pipeline.RunFor(1.0 / 60);
        Assert.Equal(1, taps);
        pipeline.RunFor(3.0 / 60);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void The_app_pauses_and_resumes_with_the_window()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();
        var parts = new RecordingParts(new List<string>());
        var pipeline = new FramePipeline(engine.App, parts);
        pipeline.Run(1);

        parts.Background = true;
        pipeline.Run(1);
        // A second frame in the background must not report the pause again: "paused" is expected
        // once, on the change.
        pipeline.Run(1);
        parts.Background = false;
        pipeline.Run(1);

        Assert.Equal(new[] { "paused", "resumed" }, probe.Events.Where(e => e is "paused" or "resumed"));
    }

    [Fact]
    public void The_loop_ends_when_told_and_the_game_saves()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();
        var parts = new RecordingParts(new List<string>());
        double clock = 0;

        // The second delegate is the clock, one sixtieth later at each reading, so the test does
        // not depend on real time. The condition ends the loop after the fifth draw.
        bool survived = new FramePipeline(engine.App, parts).RunWhile(() => parts.Draws < 5, () => clock += 1.0 / 60);

        Assert.True(survived);
        Assert.Equal(5, parts.Draws);
        // "quit" has to be the last event: no step may reach the game after it was told to stop.
        Assert.Equal("quit", probe.Events[^1]);
    }

    [Fact]
    public void An_error_the_frame_cannot_survive_is_logged_with_its_stack_and_the_game_saves_before_it_stops()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();
        var parts = new RecordingParts(new List<string>()) { FailingDraw = 3 };
        double clock = 0;

        // The condition never turns false, so only the throwing third draw can end this loop.
        // RunWhile reports it by returning false and lets no exception out.
        bool survived = new FramePipeline(engine.App, parts).RunWhile(() => true, () => clock += 1.0 / 60);

        Assert.False(survived);
        Assert.Equal(3, parts.Draws);
        Assert.Equal("quit", probe.Events[^1]);
        var error = Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("the window broke", error.Message);
        // The method name is not part of the exception's own text, so finding it shows that the
        // stack was logged too.
        Assert.Contains(nameof(RecordingParts.Draw), error.Message);
    }
}
