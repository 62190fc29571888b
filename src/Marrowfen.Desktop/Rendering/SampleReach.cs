using System.Numerics;
using Marrowfen.Platform.Media;

namespace Marrowfen.Desktop.Rendering;

/// <summary>How far, in a picture's own texels, filtering carries its pixels past where they lie. A picture drawn smaller than its
/// texture is read from a smaller mipmap level, each of whose texels spans 2, 4, 8 … of the picture's: one squeezed along one axis
/// (a coin seen edge on) is blurred that far along the other as well.</summary>
internal static class SampleReach
{
    /// <summary>Bilinear filtering's reach in texels of the level it reads, with room for rounding.</summary>
    private const float LevelTexels = 2f;

    /// <param name="world">The node's matrix to window pixels.</param>
    /// <param name="size">The node's local size, which the whole picture fills.</param>
    public static float Texels(Matrix3x2 world, Vector2 size, Sprite sprite)
    {
        float pixelsPerUnitX = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
        float pixelsPerUnitY = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        float texelsPerPixel = MathF.Max(sprite.Width / MathF.Max(size.X * pixelsPerUnitX, 1e-6f),
            sprite.Height / MathF.Max(size.Y * pixelsPerUnitY, 1e-6f));
        // Trilinear filtering mixes the level below and the one above this.
        float level = MathF.Ceiling(MathF.Log2(MathF.Max(1f, texelsPerPixel)));
        return LevelTexels * MathF.Pow(2f, MathF.Min(level, 16f));
    }
}
