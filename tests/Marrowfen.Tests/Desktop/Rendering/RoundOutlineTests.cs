using System.Numerics;
using Marrowfen.Desktop.Rendering;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Tests.Desktop.Rendering;

public class RoundOutlineTests
{
    // A 980-unit round picture (512 texels) centred at (340, 360), turned by the angle: however it turns, its bounds hold the
    // circle its visible pixels fill and stay close to it, well inside the turned square's box.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.785398f)]
    [InlineData(2.5f)]
    public void A_turned_round_picture_is_bounded_by_its_circle_not_its_corners(float turn)
    {
        var node = new Node("Rays") { Size = new Vector2(980, 980) };
        node.SetVisual(new Picture(new Sprite("AdRays", 512, 512, 1)));
        var world = Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(340, 360);
        var item = new DrawItem { Node = node, World = world };

        var bounds = RoundOutline.Bounds(item, 0.99f);

        float radius = 490f * 0.99f;
        Assert.True(bounds.MinX <= 340 - radius && bounds.MaxX >= 340 + radius && bounds.MinY <= 360 - radius && bounds.MaxY >= 360 + radius);
        Assert.True(bounds.MaxX - bounds.MinX < 2 * radius * 1.04f && bounds.MaxY - bounds.MinY < 2 * radius * 1.04f,
            $"{bounds} is far larger than the circle");
    }
}
