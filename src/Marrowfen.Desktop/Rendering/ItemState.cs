/*
 * Takes a snapshot of an item's look with Read and compares two of them with Matches. ItemHistory
 * keeps the last snapshot and counts the frames in which the next one matches, which decides
 * whether a baked copy is still current. A new property that changes a node's pixels must
 * therefore be stored by Read and compared by Matches, or its change goes unnoticed.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using GameColor = Marrowfen.Engine.Media.Color;
using SceneShape = Marrowfen.Engine.Scene.Shape;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Everything that decides how one node looks in a frame. Two equal states draw the same pixels.</summary>
internal struct ItemState
{
    public Matrix3x2 World;
    public Vector2 Min, Max;
    public float Opacity, Dim;
    public ScreenBounds Clip;
    public Visual Visual;
    public object Content;
    /// <summary>
    /// The meaning of these and of A and B depends on the visual's kind; they cannot be confused,
    /// since Matches also requires the same visual.
    /// </summary>
    public GameColor Color, Second, Third;
    public float A, B;
    /// <summary>
    /// Bit 0 of Flags is focus and bit 8 clipping; the bits between belong to the visual's kind.
    /// </summary>
    public int Flags, Serial;

    public static ItemState Read(in DrawItem item)
    {
        var node = item.Node;
        var (min, max) = node.LocalRect;
        // An unclipped item stores a default clip, so leftover clip values do not count as a
        // change.
        var state = new ItemState
        {
            World = item.World, Min = min, Max = max, Opacity = item.Opacity, Dim = item.Dim, Visual = node.Visual,
            Clip = item.Clipped ? item.Clip : default, Flags = (item.Focus ? 1 : 0) | (item.Clipped ? 1 << 8 : 0),
        };
        switch (node.Visual)
        {
            case Picture picture:
                state.Content = picture.Sprite;
                state.Color = picture.Color;
                state.A = picture.FillAmount;
                state.Flags |= (int)picture.Fill << 1;
                break;
            case SceneShape shape:
                state.Color = shape.Color;
                state.Second = shape.BottomColor ?? shape.Color;
                state.Third = shape.BorderColor;
                state.A = shape.CornerRadius;
                state.B = shape.BorderWidth;
                break;
            case Polyline line:
                state.Content = line;
                state.Serial = line.Version;
                state.Color = line.Color;
                state.A = line.Thickness;
                break;
            case Label label:
                // Text set from characters is compared by its change count: reading it as a string would make one.
                state.Content = label.Buffered ? label : label.Text;
                state.Serial = label.Buffered ? label.Version : 0;
                state.Color = label.Color;
                state.A = label.FontSize;
                state.B = label.Caret;
                state.Flags |= (int)label.Align << 1 | (label.Shadow ? 1 << 4 : 0) | (label.FitWidth ? 1 << 5 : 0)
                               | (label.Ellipsis ? 1 << 6 : 0) | (label.CaretShown ? 1 << 7 : 0);
                break;
        }
        return state;
    }

    /// <summary>
    /// Compares exactly, so even the smallest movement counts as a change.
    /// </summary>
    public readonly bool Matches(in ItemState other) =>
        World == other.World && Min == other.Min && Max == other.Max && Opacity == other.Opacity && Dim == other.Dim && Clip == other.Clip
        && ReferenceEquals(Visual, other.Visual) && SameContent(Content, other.Content) && Color == other.Color && Second == other.Second
        && Third == other.Third && A == other.A && B == other.B && Flags == other.Flags && Serial == other.Serial;

    /// <summary>
    /// Text is compared by its characters, so an equal string built anew is no change; other
    /// content must be the same object.
    /// </summary>
    private static bool SameContent(object a, object b) =>
        ReferenceEquals(a, b) || (a is string x && b is string y && string.Equals(x, y, StringComparison.Ordinal));
}
