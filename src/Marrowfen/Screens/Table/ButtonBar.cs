using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>The pop-in of a table's button bar.</summary>
public static class ButtonBar
{
    /// <summary>Shown buttons grow to full size one after another, 0.1 s apart; hidden ones shrink to nothing at once.</summary>
    public static void Display(TweenRunner tweens, List<Node> buttons)
    {
        int shown = 0;
        foreach (var button in buttons)
        {
            tweens.CancelAll(button);
            if (!button.Active)
            {
                button.Scale = Vector3.Zero;
                continue;
            }
            tweens.Scale(button, 1f, Pace.Of(0.3f)).SetDelay(shown * Pace.Of(0.1f));
            shown++;
        }
    }

    /// <summary>A button that has nothing to do yet stays in the bar, faded, and ignores taps and keys.</summary>
    public static void SetUsable(Node button, bool usable)
    {
        button.Button.Interactable = usable;
        button.Opacity = usable ? 1f : UnusableOpacity;
    }

    private const float UnusableOpacity = 0.45f;
}
