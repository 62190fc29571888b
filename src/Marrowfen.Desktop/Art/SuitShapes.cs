using System.Numerics;
using Marrowfen.Model.Blackjack;

namespace Marrowfen.Desktop.Art;

/// <summary>The four suit symbols as unit shapes (height 1, centred on the origin, y down) and their inks.</summary>
internal static class SuitShapes
{
    public static readonly Vector4 Black = Of(SuitColours.Black);

    private static readonly Shape HeartShape = new PathBuilder(0f, -0.30f)
        .CubicTo(0.05f, -0.46f, 0.15f, -0.50f, 0.26f, -0.50f)
        .CubicTo(0.41f, -0.50f, 0.53f, -0.39f, 0.53f, -0.22f)
        .CubicTo(0.53f, 0.03f, 0.30f, 0.20f, 0f, 0.50f)
        .ToMirroredShape();

    private static readonly Shape DiamondShape = new PathBuilder(0f, -0.50f)
        .QuadTo(0.165f, -0.215f, 0.40f, 0f)
        .QuadTo(0.165f, 0.215f, 0f, 0.50f)
        .ToMirroredShape();

    private static readonly Shape SpadeShape = new PathBuilder(0f, -0.50f)
        .CubicTo(0.10f, -0.35f, 0.50f, -0.16f, 0.50f, 0.09f)
        .CubicTo(0.50f, 0.30f, 0.28f, 0.37f, 0.13f, 0.27f)
        .CubicTo(0.09f, 0.24f, 0.06f, 0.21f, 0.045f, 0.19f)
        .CubicTo(0.06f, 0.36f, 0.13f, 0.46f, 0.24f, 0.50f)
        .LineTo(0f, 0.50f)
        .ToMirroredShape();

    private static readonly Shape ClubShape = Shape.Circle(0f, -0.255f, 0.235f)
        .SmoothUnion(Shape.Circle(-0.262f, 0.075f, 0.235f), 0.05f)
        .SmoothUnion(Shape.Circle(0.262f, 0.075f, 0.235f), 0.05f)
        .SmoothUnion(Shape.Circle(0f, 0.01f, 0.13f), 0.05f)
        .Union(new PathBuilder(0f, 0.05f)
            .LineTo(0.045f, 0.10f)
            .CubicTo(0.06f, 0.34f, 0.13f, 0.46f, 0.24f, 0.50f)
            .LineTo(0f, 0.50f)
            .ToMirroredShape());

    /// <summary>Suit letters: S hearts, L diamonds (red); F clubs, K spades (black).</summary>
    public static Shape Unit(char suit) => suit switch
    {
        'S' => HeartShape,
        'L' => DiamondShape,
        'F' => ClubShape,
        _ => SpadeShape,
    };

    public static bool IsRed(char suit) => SuitColours.IsRed(suit);

    public static Vector4 Ink(char suit, bool fourColour = false) => Of(SuitColours.Ink(suit, fourColour));

    public static bool IsBlack(char suit, bool fourColour) => SuitColours.Ink(suit, fourColour) == SuitColours.Black;

    private static Vector4 Of(Marrowfen.Engine.Media.Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>The suit symbol of the given height centred on (x, y), turned clockwise by angle.</summary>
    public static Shape At(char suit, float x, float y, float height, float angle = 0f) =>
        Unit(suit).Place(x, y, height, angle);

    /// <summary>A gentle top-to-bottom shading of the suit ink over a symbol of that height.</summary>
    public static Func<float, float, Vector4> InkPaint(char suit, float y, float height, float angle = 0f, bool fourColour = false)
    {
        var ink = Ink(suit, fourColour);
        float dir = MathF.Cos(angle);
        float top = y - height * 0.5f * dir, bottom = y + height * 0.5f * dir;
        return Paint.Vertical(top, Paint.Shade(ink, IsBlack(suit, fourColour) ? 1.6f : 1.08f), bottom, Paint.Shade(ink, 0.88f));
    }
}
