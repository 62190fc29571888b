#nullable enable
using System.Numerics;

namespace Marrowfen.Engine.Scene;

/// <summary>A vertical list seen through its node's rectangle: the mouse wheel, a drag and the Up and Down keys scroll it, and a
/// button of the list that takes the keyboard focus is scrolled into view. The node's pivot is its top edge, and so is the
/// content's: the content's local position is the origin when the list is at its top.</summary>
public sealed class ScrollView : Behaviour
{
    /// <summary>The node that holds the rows; its height is the list's height.</summary>
    public Node content = null!;

    /// <summary>How far one wheel notch or arrow key scrolls.</summary>
    public float step = 78f;

    /// <summary>How far down the list is scrolled, from 0 (its top) to <see cref="MaxOffset"/>.</summary>
    public float Offset => -content.Position.Y;

    public float MaxOffset => MathF.Max(0f, content.Size.Y - Node.Size.Y);

    protected override void Awake() => Node.ClipsChildren = true;

    public void ScrollTo(float offset) => content.Position = new Vector2(content.Position.X, -Math.Clamp(offset, 0f, MaxOffset));

    public void ScrollBy(float distance) => ScrollTo(Offset + distance);

    /// <summary>Keeps the focused row in view and the offset inside the list after it shrank; allocates nothing.</summary>
    protected internal override void Update()
    {
        if (Offset > MaxOffset) ScrollTo(MaxOffset);
        var focused = App.FocusedNode;
        if (focused == null || !IsInContent(focused)) return;
        var (min, max) = focused.LocalRect;
        float top = ContentY(focused, min.Y), bottom = ContentY(focused, max.Y);
        if (top < Offset) ScrollTo(top);
        else if (bottom > Offset + Node.Size.Y) ScrollTo(bottom - Node.Size.Y);
    }

    private bool IsInContent(Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n == content) return true;
        return false;
    }

    /// <summary>A local height of <paramref name="node"/> measured from the top of the content.</summary>
    private float ContentY(Node node, float localY)
    {
        var world = Vector2.Transform(new Vector2(0, localY), node.WorldMatrix);
        Matrix3x2.Invert(content.WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse).Y;
    }
}
