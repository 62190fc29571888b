#nullable enable
using Marrowfen.Engine.Media;

namespace Marrowfen.Engine.Scene;

/// <summary>What a node shows; drawn in the node's rectangle.</summary>
public abstract class Visual
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The node that shows it.</summary>
    public Node? Node { get; internal set; }
}
