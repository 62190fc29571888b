/*
 * Paints the framed picture in the middle of a jack, queen or king. Draw picks the robe colour
 * from the suit, paints backdrop and figure inside a clip, has the canvas mirror the finished half
 * across a slanted line, and only then adds the gold band and the frame. Each figure is built from
 * back to front: what stands behind the body, the shared torso, collar, head, then front hair,
 * mouth and headgear, so moving a call changes what hides what. Paths passed to Mirrored count x
 * from the figure's centre line, while other shapes use card coordinates.
 */
using System.Numerics;
using Marrowfen.Model.Blackjack;

namespace Marrowfen.Desktop.Art;

/// <summary>Jack, queen and king faces: a framed half-length figure mirrored top to bottom across a diagonal.</summary>
internal static class CourtFigure
{
    /// <summary>
    /// The panel is centred on the card: 38 + 162 is its width of 200, and 30 + 250 its height of
    /// 280.
    /// </summary>
    private const float PanelLeft = 38f, PanelTop = 30f, PanelRight = 162f, PanelBottom = 250f;
    private const float Cx = 100f;
    private const float Line = 1.3f;

    private static readonly Vector4 InkLine = Paint.Hex(0x2B1D16);
    private static readonly Vector4 Cream = Paint.Hex(0xFBF5E6);
    private static readonly Vector4 Skin = Paint.Hex(0xF6D5B4);
    private static readonly Vector4 GoldLight = Paint.Hex(0xF3D67A);
    private static readonly Vector4 GoldDark = Paint.Hex(0xB07E22);
    private static readonly Vector4 Steel = Paint.Hex(0xDCE3EA);
    private static readonly Vector4 White = Paint.Hex(0xFFFFFF);

    private static readonly Vector4 RedRobe = Paint.Hex(0xC62236);
    private static readonly Vector4 DarkRobe = Paint.Hex(0x262A33);

    /// <summary>
    /// Expects the blank card to be painted already. It replaces the canvas's Clip and leaves it
    /// null, so a clip set by the caller does not survive.
    /// </summary>
    public static void Draw(Canvas canvas, char suit, int rank, bool fourColour = false)
    {
        // Black suits share one dark robe and red ones one red robe; a suit with some other ink,
        // as the four-colour deck gives, gets a robe shaded from that ink. PaintTorso recognises
        // DarkRobe by exact equality, so it must be passed on unshaded.
        var robe = SuitShapes.IsBlack(suit, fourColour) ? DarkRobe
            : SuitColours.Ink(suit, fourColour) == SuitColours.Red ? RedRobe : Paint.Shade(SuitShapes.Ink(suit, fourColour), 0.94f);
        var panel = Shape.Rect(PanelLeft, PanelTop, PanelRight - PanelLeft, PanelBottom - PanelTop, 6f);
        // Clip for the figure, 2.5 inside the panel, so that long shapes such as the rays and the
        // lower robe end before the frame.
        var inside = panel.Inflate(-2.5f);

        canvas.Fill(panel, Cream);
        canvas.Clip = inside;
        PaintBackdrop(canvas, suit, fourColour);
        switch (rank)
        {
            // 13 and 12 are matched by number; whatever else arrives is painted as a jack.
            case 13: PaintKing(canvas, robe, suit); break;
            case 12: PaintQueen(canvas, robe, suit); break;
            default: PaintJack(canvas, robe, suit); break;
        }
        canvas.Clip = null;

        // The line runs from (38, 152) to (162, 128) and so passes through the card's centre (100,
        // 140). The upper half must be complete by now: later paint is not mirrored, which suits
        // the band and the frame, as they already match in both halves.
        canvas.MirrorAcross(inside, PanelLeft, 152f, PanelRight, 128f);
        // The band's ends lie on the panel's own edges, so it is clipped again to cut them off
        // inside the frame.
        canvas.Clip = inside;
        canvas.Fill(Shape.Capsule(PanelLeft, 152f, PanelRight, 128f, 1.1f), Paint.Alpha(CardPainter.Gold, 0.95f));
        canvas.Clip = null;

        // Drawn last and without a clip, so the frame covers the cut edges of the picture.
        canvas.Fill(panel.Outline(1.6f), SuitShapes.Ink(suit, fourColour));
        canvas.Fill(panel.Inflate(-3.6f).Outline(1.1f), CardPainter.Gold);
    }

    /// <summary>
    /// Takes the half with x from 0 upwards, measured from the centre line, and moves the whole to
    /// x = 100. Each path starts and ends at x = 0, where the halves join: the crown's tip at 19
    /// lands at 119 and 81. The y values stay card coordinates.
    /// </summary>
    private static Shape Mirrored(PathBuilder rightHalf) => rightHalf.ToMirroredShape().Place(Cx, 0f, 1f);

    private static Func<float, float, Vector4> GoldPaint(float top, float bottom) =>
        Paint.Vertical(top, GoldLight, bottom, GoldDark);

    private static void PaintBackdrop(Canvas canvas, char suit, bool fourColour)
    {
        // Faint rays behind the head and a corner pip, as on printed courts.
        var ray = Paint.Hex(0xE9DCC0, 0.55f);
        // Fourteen rays 0.2 radians apart about the vertical, from -1.3 to +1.3; with an even
        // count none points straight up. They are 120 long and run past the panel, where the clip
        // ends them.
        for (int i = 0; i < 14; i++)
        {
            float a = -MathF.PI / 2f + (i - 6.5f) * 0.2f;
            canvas.Fill(Shape.Capsule(Cx, 74f, Cx + MathF.Cos(a) * 120f, 74f + MathF.Sin(a) * 120f, 2.2f), ray);
        }
        // Painted before the mirroring, which is how the opposite corner gets its pip.
        canvas.Fill(SuitShapes.At(suit, 52f, 45f, 17f), SuitShapes.InkPaint(suit, 45f, 17f, 0f, fourColour));
    }

    /// <summary>
    /// Shared by the three figures. Must follow whatever stands behind the shoulders and precede
    /// collar and head, since it covers the first and is covered by the others.
    /// </summary>
    private static void PaintTorso(Canvas canvas, Vector4 robe, char suit, Vector4 trim)
    {
        // The robe reaches down to y 170, while the dividing line is at its lowest, 152, at the
        // left edge. The surplus leaves no gap along the line.
        var body = Mirrored(new PathBuilder(0f, 98f).LineTo(12f, 98f)
            .CubicTo(30f, 99f, 48f, 104f, 54f, 118f).LineTo(64f, 170f).LineTo(0f, 170f));
        canvas.Inked(body, InkLine, Line, Paint.Vertical(98f, Paint.Shade(robe, 1.25f), 150f, Paint.Shade(robe, 0.85f)));

        // Gold pips scattered on the robe.
        foreach (var (x, y) in new[] { (72f, 122f), (128f, 122f), (66f, 142f), (134f, 142f), (80f, 138f), (120f, 138f) })
            canvas.Fill(SuitShapes.At(suit, x, y, 8f), robe != DarkRobe ? GoldLight : CardPainter.Gold);

        // Painted after the scattered pips, so it would cover any that were moved in towards the
        // centre.
        var vest = Mirrored(new PathBuilder(0f, 100f).LineTo(11f, 100f).LineTo(19f, 170f).LineTo(0f, 170f));
        canvas.Inked(vest, InkLine, Line, Paint.Vertical(100f, Paint.Shade(CardPainter.Blue, 1.2f), 150f, Paint.Shade(CardPainter.Blue, 0.8f)));
        canvas.Fill(vest.Inflate(-3.5f).Outline(1.4f), trim);
        // Buttons at y 111, 120, 129 and 138; a fifth at 147 would fall beyond the dividing line,
        // which is at 140 here.
        for (int i = 0; i < 4; i++) canvas.Inked(Shape.Circle(Cx, 111f + i * 9f, 2.2f), InkLine, 0.9f, GoldLight);
    }

    /// <summary>
    /// Neck and face without a mouth, because the king's beard has to go between face and mouth;
    /// callers paint the mouth themselves. Hair behind the head must be painted before this call,
    /// and fringe, beard and headgear after it.
    /// </summary>
    private static void PaintHead(Canvas canvas, float cheekTint)
    {
        // The neck comes first, so that the face, which reaches down to y 91, covers its upper end
        // at 84.
        canvas.Inked(Shape.Rect(Cx - 6.5f, 84f, 13f, 18f, 3f), InkLine, Line, Paint.Shade(Skin, 0.92f));
        canvas.Inked(Shape.Ellipse(Cx, 74f, 14.5f, 17f), InkLine, Line, Paint.Vertical(58f, Paint.Shade(Skin, 1.04f), 90f, Paint.Shade(Skin, 0.95f)));
        // cheekTint is the opacity of the blush: 0.35 for the king, 0.4 for the jack, 0.5 for the
        // queen.
        var cheek = Paint.Hex(0xEE8F8A, cheekTint);
        canvas.FillSoft(Shape.Circle(Cx - 8f, 80f, 3f), cheek, 2f);
        canvas.FillSoft(Shape.Circle(Cx + 8f, 80f, 3f), cheek, 2f);
        canvas.Fill(Shape.Ellipse(Cx - 5.5f, 73.5f, 1.6f, 2f), InkLine);
        canvas.Fill(Shape.Ellipse(Cx + 5.5f, 73.5f, 1.6f, 2f), InkLine);
        canvas.Fill(Shape.Capsule(Cx - 8.5f, 68.4f, Cx - 3f, 69.1f, 0.7f), InkLine);
        canvas.Fill(Shape.Capsule(Cx + 8.5f, 68.4f, Cx + 3f, 69.1f, 0.7f), InkLine);
        canvas.Fill(new PathBuilder(Cx, 74f).LineTo(Cx + 2.2f, 80.5f).LineTo(Cx - 0.8f, 81f).ToShape().Outline(0.9f), Paint.Shade(InkLine, 1.6f));
    }

    /// <summary>
    /// For king and jack; the queen has a narrower mouth of her own in another red.
    /// </summary>
    private static void PaintMouth(Canvas canvas) =>
        canvas.Fill(Shape.Ellipse(Cx, 85.5f, 3.4f, 1.5f), Paint.Hex(0xC0392B));

    private static void PaintKing(Canvas canvas, Vector4 robe, char suit)
    {
        // Sword raised behind the shoulder.
        canvas.Inked(new PathBuilder(131f, 52f).LineTo(135f, 52f).LineTo(135f, 150f).LineTo(133f, 156f).LineTo(131f, 150f).ToShape(),
            InkLine, Line, Paint.Linear(131f, 0f, White, 135f, 0f, Steel));
        // The hilt is on top and the blade points down to y 156. The torso, painted next, hides
        // the blade from the shoulder downwards.
        canvas.Inked(Shape.Rect(124f, 48f, 18f, 4.5f, 2f), InkLine, Line, GoldPaint(48f, 53f));
        canvas.Inked(Shape.Rect(131.5f, 38f, 3f, 10f, 1f), InkLine, Line, Paint.Hex(0x7A4A22));
        canvas.Inked(Shape.Circle(133f, 36f, 3f), InkLine, Line, GoldLight);

        PaintTorso(canvas, robe, suit, GoldLight);

        // Ermine collar over the shoulders.
        var collar = Mirrored(new PathBuilder(0f, 94f).LineTo(14f, 94f).CubicTo(30f, 96f, 44f, 101f, 50f, 110f)
            .CubicTo(40f, 112f, 26f, 108f, 14f, 106f).LineTo(0f, 106f));
        canvas.Inked(collar, InkLine, Line, White);
        // The ermine tails drop by 0.06 per unit from the centre to follow the slope of the
        // shoulders: 0.84 at 14 and 2.28 at 38. None is set in the middle, where the beard comes
        // to hang.
        foreach (float x in new[] { -38f, -26f, -14f, 14f, 26f, 38f })
            canvas.Fill(Shape.Capsule(Cx + x, 100f + MathF.Abs(x) * 0.06f, Cx + x, 104f + MathF.Abs(x) * 0.06f, 1.1f), InkLine);

        var hair = Paint.Hex(0xE7E1D6);
        // Half-width 19 against the face's 14.5, so 4.5 of hair shows on either side once the head
        // is painted over it.
        canvas.Inked(Shape.Ellipse(Cx, 72f, 19f, 17f), InkLine, Line, hair);
        PaintHead(canvas, 0.35f);
        // Beard and moustache.
        var beard = Mirrored(new PathBuilder(0f, 80f).LineTo(6f, 82f).CubicTo(10f, 80f, 13f, 76f, 14.5f, 72f)
            .CubicTo(16f, 84f, 12f, 96f, 0f, 106f));
        // The beard's upper corners at 14.5 match the half-width of the face, so it grows from the
        // face's edge; it ends at y 106, over the collar.
        canvas.Inked(beard, InkLine, Line, Paint.Vertical(76f, hair, 106f, Paint.Shade(hair, 0.86f)));
        canvas.Fill(Shape.Capsule(Cx - 1f, 90f, Cx - 1f, 100f, 0.6f), Paint.Alpha(InkLine, 0.5f));
        canvas.Fill(Shape.Capsule(Cx + 5f, 89f, Cx + 4f, 98f, 0.6f), Paint.Alpha(InkLine, 0.5f));
        canvas.Fill(Shape.Capsule(Cx - 5f, 89f, Cx - 4f, 98f, 0.6f), Paint.Alpha(InkLine, 0.5f));
        var moustache = Mirrored(new PathBuilder(0f, 82f).CubicTo(4f, 80f, 9f, 81f, 11f, 85f).CubicTo(7f, 84f, 4f, 85f, 0f, 85.5f));
        canvas.Inked(moustache, InkLine, 1f, hair);
        // Has to follow beard and moustache, which would otherwise cover it.
        PaintMouth(canvas);

        // Crown with five points and jewels.
        var crown = Mirrored(new PathBuilder(0f, 44f).LineTo(5f, 50f).LineTo(10f, 40f).LineTo(13f, 49f).LineTo(19f, 41f)
            .LineTo(17f, 62f).LineTo(0f, 62f));
        canvas.Inked(crown, InkLine, Line, GoldPaint(40f, 62f));
        // The band goes over the crown's lower edge, and the jewels sit at its mid height, about
        // 59.2.
        canvas.Inked(Shape.Rect(Cx - 18f, 56f, 36f, 6.5f, 1.5f), InkLine, Line, GoldPaint(56f, 63f));
        canvas.Inked(Shape.Circle(Cx, 59.2f, 2.2f), InkLine, 0.9f, Paint.Hex(0xC0213A));
        canvas.Inked(Shape.Circle(Cx - 10f, 59.2f, 1.8f), InkLine, 0.9f, CardPainter.Blue);
        canvas.Inked(Shape.Circle(Cx + 10f, 59.2f, 1.8f), InkLine, 0.9f, CardPainter.Blue);
        foreach (var (x, y) in new[] { (0f, 42.5f), (-10f, 38.5f), (10f, 38.5f), (-19f, 39.5f), (19f, 39.5f) })
            canvas.Inked(Shape.Circle(Cx + x, y, 1.9f), InkLine, 0.9f, GoldLight);
    }

    private static void PaintQueen(Canvas canvas, Vector4 robe, char suit)
    {
        var hair = Paint.Hex(0xE2A43A);
        // Long hair falling behind the shoulders.
        var back = Mirrored(new PathBuilder(0f, 54f).CubicTo(14f, 54f, 22f, 62f, 22f, 78f).CubicTo(22f, 92f, 26f, 100f, 30f, 108f)
            .LineTo(0f, 108f));
        // Painted before the torso so that the robe covers the ends, which reach y 108.
        canvas.Inked(back, InkLine, Line, Paint.Vertical(54f, Paint.Shade(hair, 1.1f), 108f, Paint.Shade(hair, 0.8f)));

        PaintTorso(canvas, robe, suit, GoldLight);

        // Square neckline with a pearl necklace.
        var neckline = Mirrored(new PathBuilder(0f, 96f).LineTo(16f, 96f).LineTo(14f, 112f).LineTo(0f, 116f));
        // Painted before the head, so the neck, down to y 102, runs over its upper edge at 96 and
        // joins the skin.
        canvas.Inked(neckline, InkLine, Line, Paint.Shade(Skin, 0.95f));
        canvas.Fill(neckline.Inflate(1.2f).Outline(2f), GoldPaint(96f, 116f));

        PaintHead(canvas, 0.5f);
        for (int i = -4; i <= 4; i++)
        {
            // t runs from -1 to 1, hanging the nine pearls on a parabola: the outer ones at (89,
            // 101) and (111, 101), the middle one at (100, 107).
            float t = i / 4f;
            canvas.Inked(Shape.Circle(Cx + t * 11f, 101f + (1f - t * t) * 6f, 1.8f), InkLine, 0.6f, White);
        }
        var fringe = Mirrored(new PathBuilder(0f, 62f).CubicTo(8f, 60f, 14f, 62f, 16f, 70f).CubicTo(15f, 80f, 17f, 86f, 19f, 92f)
            .CubicTo(14f, 90f, 13f, 80f, 12f, 70f).CubicTo(9f, 66f, 4f, 65f, 0f, 66f));
        // Follows the head because the strands fall over forehead and cheeks; the tiara later
        // hides the top.
        canvas.Inked(fringe, InkLine, Line, hair);
        canvas.Fill(Shape.Ellipse(Cx, 85.5f, 3f, 1.5f), Paint.Hex(0xC72C48));

        // Flower held at the shoulder.
        canvas.Fill(Shape.Capsule(70f, 130f, 74f, 104f, 1.2f), Paint.Hex(0x3E7D3A));
        canvas.Inked(Shape.Ellipse(79f, 116f, 5f, 2.2f), InkLine, 0.9f, Paint.Hex(0x4C9A47));
        for (int i = 0; i < 5; i++)
        {
            // Five petals 72 degrees apart, the first straight above the centre. The gold centre
            // is painted after them to cover where they meet.
            float a = i * MathF.PI * 0.4f;
            canvas.Inked(Shape.Circle(74f + MathF.Sin(a) * 4.5f, 101f - MathF.Cos(a) * 4.5f, 3.6f), InkLine, 0.9f, Paint.Hex(0xE0475B));
        }
        canvas.Inked(Shape.Circle(74f, 101f, 2.6f), InkLine, 0.9f, GoldLight);
        // The hand comes after stem and leaf, so that it closes over them.
        canvas.Inked(Shape.Ellipse(71.5f, 118f, 5f, 3.5f), InkLine, Line, Skin);

        // Tiara of arches and pearls.
        var tiara = Mirrored(new PathBuilder(0f, 46f).CubicTo(3f, 46f, 5f, 50f, 6f, 54f).CubicTo(7f, 48f, 10f, 46f, 13f, 46f)
            .CubicTo(14f, 50f, 15f, 54f, 15f, 58f).LineTo(15f, 64f).LineTo(0f, 64f));
        canvas.Inked(tiara, InkLine, Line, GoldPaint(44f, 64f));
        canvas.Inked(Shape.Rect(Cx - 16f, 58.5f, 32f, 5.5f, 1.5f), InkLine, Line, GoldPaint(58f, 64f));
        canvas.Inked(Shape.Circle(Cx, 61.2f, 1.9f), InkLine, 0.8f, CardPainter.Blue);
        // Each pearl sits 2.5 above a peak of the tiara: the peaks are at y 46 for x 0 and 13 from
        // the centre.
        canvas.Inked(Shape.Circle(Cx, 43.5f, 2.2f), InkLine, 0.8f, White);
        canvas.Inked(Shape.Circle(Cx - 13f, 43.5f, 1.9f), InkLine, 0.8f, White);
        canvas.Inked(Shape.Circle(Cx + 13f, 43.5f, 1.9f), InkLine, 0.8f, White);
    }

    private static void PaintJack(Canvas canvas, Vector4 robe, char suit)
    {
        // Halberd held upright beside the figure.
        canvas.Inked(Shape.Rect(64f, 44f, 3.5f, 110f, 1.5f), InkLine, Line, Paint.Hex(0x8A5A2B));
        // The point is centred on x 65.75, the middle of the shaft (64 to 67.5). These are card
        // coordinates, so the weapon stands on one side only; move its parts together.
        var blade = new PathBuilder(65.75f, 34f).LineTo(70f, 46f).LineTo(65.75f, 52f).LineTo(61.5f, 46f).ToShape();
        // Both ends of the gradient have the same y, so the steel shades only from left to right.
        canvas.Inked(blade, InkLine, Line, Paint.Linear(61f, 0f, White, 70f, 0f, Steel));
        var axe = new PathBuilder(67f, 50f).CubicTo(74f, 48f, 78f, 50f, 80f, 46f).CubicTo(81f, 54f, 80f, 60f, 78f, 66f)
            .CubicTo(75f, 61f, 71f, 60f, 67f, 60f).ToShape();
        canvas.Inked(axe, InkLine, Line, Paint.Linear(67f, 0f, White, 80f, 0f, Steel));
        canvas.Inked(Shape.Rect(62.5f, 60f, 6.5f, 4f, 1.5f), InkLine, 1f, GoldPaint(60f, 64f));

        // Covers the shaft below the shoulder, which is why the halberd is painted earlier.
        PaintTorso(canvas, robe, suit, GoldLight);

        // Gold collar.
        var collar = Mirrored(new PathBuilder(0f, 95f).LineTo(13f, 95f).CubicTo(24f, 97f, 34f, 100f, 38f, 106f)
            .CubicTo(28f, 108f, 18f, 106f, 10f, 105f).LineTo(0f, 108f));
        canvas.Inked(collar, InkLine, Line, GoldPaint(95f, 108f));

        var hair = Paint.Hex(0x6E4122);
        var bob = Mirrored(new PathBuilder(0f, 58f).CubicTo(12f, 58f, 19f, 64f, 19f, 76f).CubicTo(19f, 84f, 18f, 88f, 17f, 92f)
            .LineTo(0f, 92f));
        // Wider than the face by 4.5 on either side and painted before it; the curls come after
        // the head to lie on the forehead.
        canvas.Inked(bob, InkLine, Line, Paint.Vertical(58f, Paint.Shade(hair, 1.2f), 92f, Paint.Shade(hair, 0.85f)));
        PaintHead(canvas, 0.4f);
        var curls = Mirrored(new PathBuilder(0f, 62f).CubicTo(9f, 60f, 15f, 63f, 16f, 70f).CubicTo(12f, 68f, 6f, 67f, 0f, 67f));
        canvas.Inked(curls, InkLine, Line, hair);
        PaintMouth(canvas);

        // Beret with a feather.
        var feather = new PathBuilder(108f, 56f).CubicTo(118f, 46f, 130f, 40f, 142f, 42f).CubicTo(134f, 48f, 124f, 56f, 110f, 60f).ToShape();
        // Shaded from the robe, so the feather changes with the suit. It precedes the beret, which
        // covers its root near (108, 56).
        canvas.Inked(feather, InkLine, Line, Paint.Linear(108f, 58f, Paint.Shade(robe, 1.3f), 142f, 42f, Paint.Shade(robe, 0.9f)));
        canvas.Fill(new PathBuilder(110f, 58.5f).CubicTo(120f, 52f, 130f, 46f, 140f, 42.5f).ToShape().Outline(0.8f), Paint.Alpha(GoldLight, 0.9f));
        var beret = Mirrored(new PathBuilder(0f, 44f).CubicTo(12f, 44f, 22f, 50f, 22f, 58f).LineTo(0f, 60f));
        canvas.Inked(beret, InkLine, Line, Paint.Vertical(44f, Paint.Shade(CardPainter.Blue, 1.25f), 60f, CardPainter.Blue));
        // Covers the beret's lower edge, which runs from y 58 at the sides to 60 in the middle.
        canvas.Inked(Shape.Rect(Cx - 17f, 56f, 34f, 6f, 2f), InkLine, Line, GoldPaint(56f, 62f));
        canvas.Inked(Shape.Circle(Cx, 59f, 1.8f), InkLine, 0.8f, Paint.Hex(0xC0213A));
    }
}
