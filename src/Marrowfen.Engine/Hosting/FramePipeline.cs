#nullable enable
using Marrowfen.Engine.Scene;

namespace Marrowfen.Engine.Hosting;

/// <summary>The one frame of every host: pause → input → the app's frame in fixed steps → audio → draw → captures → screenshots
/// → present. The app always advances by <see cref="StepSeconds"/>, so the order of events does not depend on how long a frame was:
/// the window runs as many steps as the elapsed time calls for (at most <see cref="MaxStepsPerFrame"/> after a stall, the rest is
/// dropped) and draws once; the headless host asks for steps itself.</summary>
public sealed class FramePipeline
{
    public const float StepSeconds = 1f / 60f;

    /// <summary>After a stall the game catches up at most this many steps (0.1 s) and lets the rest of the time go.</summary>
    public const int MaxStepsPerFrame = 6;

    private readonly App app;
    private readonly IHostParts parts;
    private double owed;

    public FramePipeline(App app, IHostParts parts)
    {
        this.app = app;
        this.parts = parts;
    }

    /// <summary>The input waiting for the next step.</summary>
    public InputSnapshot Input { get; } = new();

    /// <summary>How many fixed steps <paramref name="elapsedSeconds"/> of real time call for, keeping the remainder for later.</summary>
    public int StepsFor(double elapsedSeconds)
    {
        owed += Math.Max(0.0, elapsedSeconds);
        int steps = (int)Math.Floor(owed / StepSeconds + 1e-6);
        if (steps > MaxStepsPerFrame)
        {
            owed = 0.0;
            return MaxStepsPerFrame;
        }
        owed = Math.Max(0.0, owed - steps * (double)StepSeconds);
        return steps;
    }

    /// <summary>One frame of the window: the steps that <paramref name="elapsedSeconds"/> call for, then one draw.</summary>
    public void RunFor(double elapsedSeconds) => Run(StepsFor(elapsedSeconds));

    /// <summary>Runs window frames while <paramref name="keepRunning"/> holds, each as long as the real time since the last
    /// (<paramref name="realSeconds"/> reads a steady clock); then the quit hooks run, so the game saves. An error that escapes a
    /// frame's own boundaries ends the loop the same way, after it is logged with its stack trace; the result is then false.</summary>
    public bool RunWhile(Func<bool> keepRunning, Func<double> realSeconds)
    {
        bool survived = true;
        try
        {
            double last = realSeconds();
            while (keepRunning())
            {
                double now = realSeconds();
                RunFor(now - last);
                last = now;
            }
        }
        catch (Exception e)
        {
            app.DebugLog.Error($"The game stopped after an error; it saves and closes: {e}");
            survived = false;
        }
        app.Quit();
        return survived;
    }

    /// <summary>One frame with exactly <paramref name="steps"/> fixed steps of the app; the first step sees the input.</summary>
    public void Run(int steps)
    {
        app.Pause(parts.InBackground);
        parts.ReadInput(Input, app.Clock.RealTime);
        for (int i = 0; i < steps; i++)
        {
            app.Frame(StepSeconds, Input);
            Input.BeginFrame();
        }
        parts.UpdateAudio();
        parts.Draw(app);
        parts.CompleteCaptures();
        parts.SaveScreenshots(app);
        parts.Present();
    }
}
