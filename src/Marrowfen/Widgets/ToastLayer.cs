using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Widgets;

/// <summary>The desktop's toast: a message near the bottom of the window that fades by itself; later toasts wait their turn. A toast
/// is drawn above everything, the house ads' overlays included.</summary>
public sealed class ToastLayer : SingleBehaviour<ToastLayer>
{
    private const float FadeSeconds = 0.25f;

    private readonly Queue<(string Text, float Seconds)> waiting = new();
    private Node pill;
    private Label text;

    /// <summary>How many of the latest toasts <see cref="History"/> keeps.</summary>
    public const int HistoryLength = 50;

    /// <summary>The latest toasts of this run (at most <see cref="HistoryLength"/>), oldest first.</summary>
    public List<string> History { get; } = new();

    public static ToastLayer Create(App app)
    {
        var root = new Node("Toasts", app.OverlayRoot) { Pivot = Vector2.Zero, Size = new Vector2(App.Width, App.Height) };
        var pill = Ui.Box(root, "Toast", new Vector2(App.Width / 2, App.Height - 145), new Vector2(640, 56), new Color(0.06f, 0.07f, 0.08f, 0.92f), 28f);
        pill.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.6f);
        pill.GetVisual<Shape>().BorderWidth = 1.5f;
        var label = Ui.Text(pill, "Text", "", Vector2.Zero, new Vector2(600, 50), 22f, Color.White);
        pill.Active = false;
        return root.AddBehaviour<ToastLayer>(t =>
        {
            t.pill = pill;
            t.text = label;
        });
    }

    /// <summary>Shows a message; the duration code 0 is short, anything else long. A message that is already on screen or next in
    /// line is not lined up again, so repeated taps do not keep it up for ever or hold back the messages after it.</summary>
    public void Show(string message, int durationCode) => LineUp(message, durationCode, credits: false);

    /// <summary>Shows the message of a credit: every credit shows its own toast, even one that reads like the toast on screen.</summary>
    public void ShowCredit(string message, int durationCode) => LineUp(message, durationCode, credits: true);

    private void LineUp(string message, int durationCode, bool credits)
    {
        if (History.Count == HistoryLength) History.RemoveAt(0);
        History.Add(message);
        if (!credits && message == lastInLine && (pill.Active || waiting.Count > 0)) return;
        lastInLine = message;
        waiting.Enqueue((message, durationCode == 0 ? 2f : 3.5f));
        if (!pill.Active) ShowNext();
    }

    /// <summary>The message last lined up: the one on screen when none waits.</summary>
    private string lastInLine;

    private void ShowNext()
    {
        if (waiting.Count == 0) return;
        var (message, seconds) = waiting.Dequeue();
        text.Text = message;
        Node.BringToFront();
        pill.Active = true;
        pill.Opacity = 0f;
        pill.Size = new Vector2(Math.Clamp(message.Length * 12f + 80f, 280f, 1100f), 56f);
        pill.Children[0].Size = pill.Size - new Vector2(40, 6);
        Tweens.Fade(pill, 1f, FadeSeconds).SetEase(Ease.OutQuad).SetRealTime();
        Tweens.Fade(pill, 0f, FadeSeconds).SetEase(Ease.InQuad).SetDelay(seconds).SetRealTime().OnComplete(() =>
        {
            pill.Active = false;
            ShowNext();
        });
    }
}
