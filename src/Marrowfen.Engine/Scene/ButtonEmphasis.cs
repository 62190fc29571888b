#nullable enable
namespace Marrowfen.Engine.Scene;

/// <summary>Eases every shown button's <see cref="Button.Emphasis"/> toward its state once per step: up to 1 while hovered or
/// focused, down to −1 while pressed, 0 otherwise or when it cannot be used. Walks the list of buttons the input keeps, so it
/// allocates nothing in steady play.</summary>
internal static class ButtonEmphasis
{
    /// <summary>How quickly the emphasis follows: the share of the remaining way covered per second.</summary>
    private const float Rate = 18f;

    /// <summary>Closer than this to its target, the emphasis takes the target.</summary>
    private const float Settled = 0.002f;

    /// <summary>Eases the buttons among <paramref name="nodes"/>, the input's list of what taps can meet.</summary>
    public static void Step(List<Node> nodes, float seconds)
    {
        float share = MathF.Min(1f, seconds * Rate);
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var button = node.Button;
            if (button == null) continue;
            float target = !button.Interactable ? 0f : button.Pressed ? -1f : button.Hovered || button.Focused ? 1f : 0f;
            if (button.Emphasis == target || !node.ActiveInHierarchy) continue;
            float step = (target - button.Emphasis) * share;
            // Settles exactly, so a button at rest stops changing.
            button.Emphasis = MathF.Abs(target - button.Emphasis - step) < Settled ? target : button.Emphasis + step;
        }
    }
}
