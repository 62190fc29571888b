using System.Numerics;
using Marrowfen.Engine.Scene;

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

    /// <summary>The node of the <see cref="Node.PaintedAsOne"/> subtree this node belongs to (itself for that node), or null.</summary>
    public Node Group;

    /// <summary>Where the node lies in its group's node, and its opacity and dimming within the group.</summary>
    public Matrix3x2 InGroup;
    public float GroupOpacity, GroupDim;

    /// <summary>The group is drawn as one picture this frame: its node paints the picture, the rest of it paints nothing.</summary>
    public bool GroupFlat;
}
