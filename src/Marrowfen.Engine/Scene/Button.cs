#nullable enable
namespace Marrowfen.Engine.Scene;

/// <summary>Makes a node tappable. A tap sends the command word to the handler; a button that is not interactable is shown but ignores taps.</summary>
public sealed class Button
{
    public Button(string command, Action<string> handler)
    {
        Command = command;
        Handler = handler;
    }

    public string Command { get; set; }
    public Action<string> Handler { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>A desktop key that sends the same command while the button is shown.</summary>
    public Key Shortcut { get; set; }

    /// <summary>A second key for the same command (Space or Enter, Right or +).</summary>
    public Key AltShortcut { get; set; }

    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }

    /// <summary>Keyboard focus (Tab and the arrow keys move it, Enter taps).</summary>
    public bool Focused { get; internal set; }

    /// <summary>Takes part in keyboard focus.</summary>
    public bool Focusable { get; set; }

    /// <summary>How strongly the button shows its hover (up to 1) or press (down to −1); eased each frame step.</summary>
    public float Emphasis { get; set; }

    /// <summary>Sends the command; an error in the handler is logged and the game goes on.</summary>
    internal void Click(App app)
    {
        if (Handler == null) return;
        try { Handler(Command); }
        catch (Exception e) { app.ReportError(e, $"the button '{Command}'"); }
    }
}
