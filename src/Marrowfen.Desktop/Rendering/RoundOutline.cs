using System.Numerics;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Where a turned round picture's pixels can land: inside a polygon around the centred ellipse that holds its visible
/// pixels, widened by what filtering carries past them. Much tighter than its turned rectangle, whose corners are clear.</summary>
internal static class RoundOutline
{
    private const int Points = 16;

    /// <summary>How far past the visible pixels, in the picture's texels, filtering can still carry them.</summary>
    private const float SampleReach = 2f;

    /// <summary>The window box around the polygon, widened by the bleed. <paramref name="reach"/> is the ellipse's size as a share
    /// of the one the picture's rectangle holds (<see cref="TextureFacts.TurnedReach"/>).</summary>
    public static ScreenBounds Bounds(in DrawItem item, float reach)
    {
        var sprite = ((Picture)item.Node.Visual).Sprite!;
        var (min, max) = item.Node.LocalRect;
        var size = max - min;
        var centre = (min + max) / 2f;
        // A regular polygon's sides touch the ellipse its points lie this much outside of.
        var half = (size / 2f * reach + size / new Vector2(sprite.Width, sprite.Height) * SampleReach) / MathF.Cos(MathF.PI / Points);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int i = 0; i < Points; i++)
        {
            float angle = MathF.Tau * i / Points;
            var point = Vector2.Transform(centre + new Vector2(MathF.Cos(angle) * half.X, MathF.Sin(angle) * half.Y), item.World);
            low = Vector2.Min(low, point);
            high = Vector2.Max(high, point);
        }
        return ScreenBounds.Of(Matrix3x2.Identity, low, high);
    }
}
