using System.Numerics;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Desktop.Rendering;

/// <summary>One node to draw this frame, in draw order: where it lands on the window and how it is tinted.</summary>
internal struct DrawItem
{
    public Node Node;
    public Matrix3x2 World;
    public float Opacity, Dim;
    public bool Focus;

    /// <summary>The window box the node is drawn within (a clipping ancestor's, or its own while its text is edited); whole window
    /// when not <see cref="Clipped"/>.</summary>
    public ScreenBounds Clip;
    public bool Clipped;
    public ScreenBounds Bounds;
    public ItemHistory History;

    /// <summary>Not shown by the baked layer, and no baked node above it overlaps it: painted over the layer as it is.</summary>
    public bool OverLayer;
}
