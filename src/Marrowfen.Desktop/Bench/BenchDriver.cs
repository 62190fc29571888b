using System.Diagnostics;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Desktop.Bench;

/// <summary>Plays the game the way a user would for the benchmark: taps buttons by command word through the normal input
/// dispatch and runs whole frames (one fixed step, then the host's draw). Nothing here allocates per frame.</summary>
internal sealed class BenchDriver
{
    public const float Step = 1f / 60f;

    /// <summary>How long (game seconds) a scene's preparation waits for a screen before it gives the scene up.</summary>
    public const float Patience = 20f;

    private readonly Action<float> draw;

    public BenchDriver(App app, BenchDevice device, Action<float> draw)
    {
        App = app;
        Device = device;
        this.draw = draw;
    }

    public App App { get; }

    /// <summary>The machine the game sees; its network is up only while a scene needs it.</summary>
    public BenchDevice Device { get; }

    /// <summary>Why the scene being prepared could not be reached, when its preparation said so.</summary>
    public string Unreached { get; set; }

    /// <summary>Records why the scene cannot be reached; returns false, for the preparation to return.</summary>
    public bool Unreachable(string reason)
    {
        Unreached = reason;
        return false;
    }
    public InputSnapshot Input { get; } = new();

    /// <summary>The longest frame so far that loaded a scene (its build and its first draw), in seconds.</summary>
    public double SlowestSceneChange { get; private set; }

    /// <summary>One frame: the app's fixed step with this frame's input, then the draw and present.</summary>
    public void Frame()
    {
        long start = Stopwatch.GetTimestamp();
        int loads = App.SceneLoads;
        App.Frame(Step, Input);
        Input.BeginFrame();
        draw(Step);
        if (App.SceneLoads != loads) SlowestSceneChange = Math.Max(SlowestSceneChange, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool Until(Func<bool> condition, float limitSeconds)
    {
        for (int frames = (int)(limitSeconds / Step); frames > 0; frames--)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Queues a tap on the shown button with that command for the next frame; false when none can be tapped.</summary>
    public bool QueueTap(string command) => Input.TapCommand(App, command);

    /// <summary>Taps and runs the frame that delivers it.</summary>
    public bool Tap(string command)
    {
        if (!QueueTap(command)) return false;
        Frame();
        return true;
    }

    public bool CanTap(string command) => App.FindTappable(command) != null;

    public void PressKey(Key key)
    {
        Input.KeysPressed.Add(key);
        Frame();
    }
}
