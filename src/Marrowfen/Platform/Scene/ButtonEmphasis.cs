#nullable enable
namespace Marrowfen.Platform.Scene;

/// <summary>Eases every shown button's <see cref="Button.Emphasis"/> toward its state once per step: up to 1 while hovered or
/// focused, down to −1 while pressed, 0 otherwise or when it cannot be used. Keeps the tree's buttons in a list, walked again only
/// when the tree changes; allocates nothing in steady play.</summary>
internal sealed class ButtonEmphasis
{
    /// <summary>How quickly the emphasis follows: the share of the remaining way covered per second.</summary>
    private const float Rate = 18f;

    /// <summary>Closer than this to its target, the emphasis takes the target.</summary>
    private const float Settled = 0.002f;

    private readonly List<Node> buttons = new();
    private int treeVersion = -1;

    public void Step(App app, float seconds)
    {
        if (treeVersion != app.TreeVersion)
        {
            buttons.Clear();
            var roots = app.Roots;
            for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
            treeVersion = app.TreeVersion;
        }
        float share = MathF.Min(1f, seconds * Rate);
        for (int i = 0; i < buttons.Count; i++)
        {
            var node = buttons[i];
            var button = node.Button;
            if (button == null) continue;
            float target = !button.Interactable ? 0f : button.Pressed ? -1f : button.Hovered || button.Focused ? 1f : 0f;
            if (button.Emphasis == target || !node.ActiveInHierarchy) continue;
            float step = (target - button.Emphasis) * share;
            // Settles exactly, so a button at rest stops changing.
            button.Emphasis = MathF.Abs(target - button.Emphasis - step) < Settled ? target : button.Emphasis + step;
        }
    }

    private void Collect(Node node)
    {
        if (node.Button != null) buttons.Add(node);
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
