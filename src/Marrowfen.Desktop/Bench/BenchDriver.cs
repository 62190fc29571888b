using System.Numerics;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Desktop.Bench;

/// <summary>Plays the game the way a user would for the benchmark: taps buttons by command word through the normal input
/// dispatch and runs whole frames (one fixed step, then the host's draw). Nothing here allocates per frame.</summary>
internal sealed class BenchDriver
{
    public const float Step = 1f / 60f;

    private readonly Action<float> draw;

    public BenchDriver(App app, Action<float> draw)
    {
        App = app;
        this.draw = draw;
    }

    public App App { get; }
    public InputSnapshot Input { get; } = new();

    /// <summary>One frame: the app's fixed step with this frame's input, then the draw and present.</summary>
    public void Frame()
    {
        App.Frame(Step, Input);
        Input.BeginFrame();
        draw(Step);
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
    public bool QueueTap(string command)
    {
        var node = Tappable(command);
        if (node == null) return false;
        Input.Pointer = Centre(node);
        Input.PointerPressed = Input.PointerReleased = true;
        return true;
    }

    /// <summary>Taps and runs the frame that delivers it.</summary>
    public bool Tap(string command)
    {
        if (!QueueTap(command)) return false;
        Frame();
        return true;
    }

    public bool CanTap(string command) => Tappable(command) != null;

    public void PressKey(Key key)
    {
        Input.KeysPressed.Add(key);
        Frame();
    }

    /// <summary>The topmost shown button with the command that a tap at its centre would reach.</summary>
    private Node Tappable(string command)
    {
        var roots = App.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var found = Find(roots[i], command);
            if (found != null) return found;
        }
        return null;
    }

    private Node Find(Node node, string command)
    {
        if (!node.Active) return null;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var found = Find(children[i], command);
            if (found != null) return found;
        }
        return node.Button != null && node.Button.Command == command && App.HitTest(Centre(node)) == node ? node : null;
    }

    private static Vector2 Centre(Node node)
    {
        var (min, max) = node.LocalRect;
        return Vector2.Transform((min + max) / 2, node.WorldMatrix);
    }
}
