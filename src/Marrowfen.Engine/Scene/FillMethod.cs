#nullable enable
namespace Marrowfen.Engine.Scene;

public enum FillMethod
{
    None,
    /// <summary>A bar filled from the left edge.</summary>
    Horizontal,
    /// <summary>A ring filled clockwise from the top.</summary>
    Radial,
}
