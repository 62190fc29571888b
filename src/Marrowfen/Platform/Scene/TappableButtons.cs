#nullable enable
using System.Numerics;

namespace Marrowfen.Platform.Scene;

/// <summary>Where drivers that play the game by command word (tests, the benchmark) tap a button.</summary>
public static class TappableButtons
{
    /// <summary>The centre of the node's rectangle on the screen.</summary>
    public static Vector2 Centre(Node node)
    {
        var (min, max) = node.LocalRect;
        return Vector2.Transform((min + max) / 2, node.WorldMatrix);
    }
}
