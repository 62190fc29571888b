#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>A banner's size in the service's units (one unit is two pixels of the 1280×720 canvas).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
}
