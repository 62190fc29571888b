/*
 * Paints the playing-card pictures on a canvas in a fixed space of 200 by 280: the faces, the back
 * and the shadow. PaintFace lays down the blank card, then the middle (ace, court figure or pips),
 * and stamps the corner index twice, the second time half a turn round. PaintBack starts from the
 * same blank and builds its field, lattice and medallion on top. Later fills cover earlier ones,
 * so the order of the calls is the order of the layers. Nothing is kept here between calls; the
 * canvas carries the result, and its Clip is set and cleared again while the back is painted.
 */
using System.Numerics;

namespace Marrowfen.Desktop.Art;

/// <summary>Card faces, the card back and the card shadow.</summary>
internal static class CardPainter
{
    public const int Width = 200;
    public const int Height = 280;
    private const float Radius = 14f;

    /// <summary>
    /// Outer columns add up to Width (60 + 140) and outer rows to Height (54 + 226), so a half turn
    /// about the card's centre maps the grid onto itself.
    /// </summary>
    private const float LeftColumn = 60f, MiddleColumn = 100f, RightColumn = 140f;
    private const float TopRow = 54f, BottomRow = 226f, MiddleRow = 140f;
    private const float PipHeight = 38f;

    public static readonly Vector4 Gold = Paint.Hex(0xD4A63C);
    public static readonly Vector4 Blue = Paint.Hex(0x2C5AA8);

    private static Shape Outline => Shape.Rect(0f, 0f, Width, Height, Radius);

    /// <param name="fourColour">Diamonds blue and clubs green, as the four-colour deck has them.</param>
    public static void PaintFace(Canvas canvas, GlyphSet glyphs, char suit, int rank, bool fourColour = false)
    {
        // The blank must come first because it covers the card. The glyph set may not be null even
        // for aces and courts, since the index is drawn for them too.
        PaintBlank(canvas);
        if (rank == 14) PaintAce(canvas, suit, fourColour);
        else if (rank > 10) CourtFigure.Draw(canvas, suit, rank, fourColour);
        else
        {
            foreach (var (x, y) in PipLayout(rank))
            {
                // Pips below the middle stand on their heads. The half pixel of slack keeps the
                // middle row upright: 140 is not above 140.5, while 168.67, the third row of a
                // nine, is.
                float angle = y > MiddleRow + 0.5f ? MathF.PI : 0f;
                float h = suit == 'L' ? PipHeight * 1.06f : PipHeight;
                canvas.Fill(SuitShapes.At(suit, x, y, h, angle), SuitShapes.InkPaint(suit, y, h, angle, fourColour));
            }
        }
        PaintIndex(canvas, glyphs, suit, rank, 0f, fourColour);
        PaintIndex(canvas, glyphs, suit, rank, MathF.PI, fourColour);
    }

    /// <summary>The white card with its edge, under both faces and the back.</summary>
    public static void PaintBlank(Canvas canvas)
    {
        canvas.Fill(Outline, Paint.Vertical(0f, Paint.Hex(0xFFFFFF), Height, Paint.Hex(0xF2F0EA)));
        // The corner radius shrinks by the same 0.6 as the sides, which keeps the corners of the
        // edge line concentric with the card's.
        canvas.Fill(Shape.Rect(0.6f, 0.6f, Width - 1.2f, Height - 1.2f, Radius - 0.6f).Outline(1.2f), Paint.Hex(0xB9BDC4));
    }

    public static void PaintBack(Canvas canvas)
    {
        var field = Paint.Hex(0x9E1B2C);
        var dark = Paint.Hex(0x6E0F1C);
        PaintBlank(canvas);
        var inner = Shape.Rect(11f, 11f, Width - 22f, Height - 22f, 8f);
        canvas.Fill(inner, Paint.Radial(Width / 2f, Height / 2f, 170f, Paint.Shade(field, 1.12f), dark));

        // Diamond lattice of fine light lines with every other cell slightly darker.
        canvas.Clip = inner.Inflate(-5f);
        const float cell = 14f;
        var lattice = Paint.Hex(0xF4D9C8, 0.38f);
        var cellShade = Paint.Hex(0x000000, 0.10f);
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            // u and v count cells along the two diagonals from the card's centre, taken at the
            // middle of the pixel. A lattice line runs wherever either is a whole number.
            float u = (x + 0.5f - Width / 2f + y + 0.5f - Height / 2f) / cell;
            float v = (x + 0.5f - Width / 2f - (y + 0.5f - Height / 2f)) / cell;
            // The fraction times the cell is a distance along x; 0.7071, one over the square root
            // of two, makes it the distance square to the slanted line. Pixel (100, 140) has u =
            // 1/14 and v = 0, so du is about 0.71 and dv is 0.
            float du = MathF.Abs(u - MathF.Round(u)) * cell * 0.7071f;
            float dv = MathF.Abs(v - MathF.Round(v)) * cell * 0.7071f;
            // Full strength up to 0.1 pixels from the nearer line, fading to nothing at 1.1, which
            // smooths the slanted edges.
            float line = Math.Clamp(1.1f - MathF.Min(du, dv), 0f, 1f);
            // The parity flips across each lattice line, which gives a checkerboard. It holds for
            // negative sums too: -2 & 1 is 0 and -1 & 1 is 1.
            if (((int)MathF.Floor(u) + (int)MathF.Floor(v) & 1) == 0) canvas.Blend(x, y, cellShade, 1f);
            if (line > 0f) canvas.Blend(x, y, lattice, line);
        }
        // The clip has to go before the two frame lines, which lie on its edge and outside it.
        canvas.Clip = null;
        canvas.Fill(inner.Inflate(-5f).Outline(1.4f), Paint.Hex(0xF4D9C8, 0.85f));
        canvas.Fill(inner.Outline(1.2f), Paint.Hex(0x5A0A15, 0.9f));

        // Central medallion.
        const float cx = Width / 2f, cy = Height / 2f;
        canvas.FillSoft(Shape.Circle(cx, cy + 2f, 36f), Paint.Hex(0x000000, 0.45f), 5f);
        canvas.Fill(Shape.Circle(cx, cy, 36f), Paint.Linear(cx, cy - 36f, Paint.Hex(0xF6D77A), cx, cy + 36f, Paint.Hex(0xA8741E)));
        canvas.Fill(Shape.Circle(cx, cy, 31f), Paint.Radial(cx, cy - 10f, 40f, Paint.Shade(field, 1.2f), dark));
        canvas.Fill(Shape.Circle(cx, cy, 27f).Outline(1.2f), Paint.Hex(0xF2CD6B, 0.9f));
        var spade = SuitShapes.At('K', cx, cy + 1f, 34f);
        canvas.Fill(spade, Paint.Linear(cx, cy - 17f, Paint.Hex(0xFBE69C), cx, cy + 17f, Paint.Hex(0xC8902C)));
        for (int i = 0; i < 4; i++)
        {
            // Angles run clockwise from the top, so the dots sit on the diagonals; the first lands
            // at about (115.6, 124.4).
            float a = MathF.PI / 4f + i * MathF.PI / 2f;
            canvas.Fill(Shape.Circle(cx + MathF.Sin(a) * 22f, cy - MathF.Cos(a) * 22f, 1.8f), Paint.Hex(0xF6D77A));
        }
    }

    public static void PaintShadow(Canvas canvas)
    {
        // Centred by the canvas's own size, not the card's, so a canvas with a margin for the soft
        // edge keeps the shadow in its middle.
        canvas.FillSoft(Shape.Box(canvas.Width / 2f, canvas.Height / 2f, 98f, 138f, 16f), Paint.Hex(0x000000, 0.6f), 10f);
    }

    private static void PaintAce(Canvas canvas, char suit, bool fourColour)
    {
        const float cx = Width / 2f, cy = Height / 2f;
        // Only 'K' goes on to the ornate design, which does not look at fourColour.
        if (suit != 'K')
        {
            float h = suit == 'L' ? 92f : 84f;
            canvas.Fill(SuitShapes.At(suit, cx, cy, h), SuitShapes.InkPaint(suit, cy, h, 0f, fourColour));
            return;
        }
        // Ornate ace of spades: gold wreath, echoed outline and an inset gold line.
        var ink = SuitShapes.Black;
        // Dots 15 degrees apart, large and small by turns; an even count keeps the alternation
        // unbroken where the circle closes.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12f;
            float r = i % 2 == 0 ? 2.4f : 1.5f;
            canvas.Fill(Shape.Circle(cx + MathF.Sin(a) * 79f, cy - MathF.Cos(a) * 79f, r), Gold);
        }
        canvas.Fill(Shape.Circle(cx, cy, 73f).Outline(1.3f), Paint.Alpha(Gold, 0.9f));
        var big = SuitShapes.At('K', cx, cy + 3f, 104f);
        canvas.Fill(big.Inflate(5f).Outline(1.6f), ink);
        canvas.Fill(big, SuitShapes.InkPaint('K', cy, 104f));
        canvas.Fill(big.Inflate(-5f).Outline(1.2f), Gold);
        canvas.Fill(Shape.Star(cx, cy + 2f, 10f, 4f, 4), Gold);
    }

    private static void PaintIndex(Canvas canvas, GlyphSet glyphs, char suit, int rank, float angle, bool fourColour)
    {
        string label = rank switch { 11 => "J", 12 => "Q", 13 => "K", 14 => "A", _ => rank.ToString() };
        bool flip = angle != 0f;
        // Reflects a position through the card's centre, so the second index is placed by the same
        // numbers: (19, 23.5) becomes (181, 256.5).
        float Mx(float x) => flip ? Width - x : x;
        float My(float y) => flip ? Height - y : y;
        // Of the ranks 2 to 14 only "10" has two characters. It is narrowed to 74% and its digits
        // drawn together by 4% of the ink height, about 0.74 pixels after the squeeze.
        float squeeze = label.Length > 1 ? 0.74f : 1f;
        glyphs.Draw(canvas, label, Mx(19f), My(23.5f), 25f, SuitShapes.Ink(suit, fourColour), angle, squeeze, label.Length > 1 ? -0.04f : 0f);
        float h = suit == 'L' ? 17.5f : 16.5f;
        canvas.Fill(SuitShapes.At(suit, Mx(19f), My(49f), h, angle), SuitShapes.InkPaint(suit, My(49f), h, angle, fourColour));
    }

    private static IEnumerable<(float X, float Y)> PipLayout(int rank)
    {
        float third = (BottomRow - TopRow) / 3f;
        float[] four = { TopRow, TopRow + third, BottomRow - third, BottomRow };
        float upper = (TopRow + MiddleRow) / 2f, lower = (BottomRow + MiddleRow) / 2f;
        switch (rank)
        {
            case 2:
                return new[] { (MiddleColumn, TopRow), (MiddleColumn, BottomRow) };
            case 3:
                return new[] { (MiddleColumn, TopRow), (MiddleColumn, MiddleRow), (MiddleColumn, BottomRow) };
        }
        var pips = new List<(float, float)>();
        // Two columns of two rows (4, 5) or three rows (6 to 8), plus middle pips: a seven is 6 +
        // 1 with the extra pip in the upper half only, an eight is 6 + 2.
        if (rank <= 8)
        {
            var rows = rank >= 6 ? new[] { TopRow, MiddleRow, BottomRow } : new[] { TopRow, BottomRow };
            foreach (float y in rows) pips.AddRange(new[] { (LeftColumn, y), (RightColumn, y) });
            if (rank == 5) pips.Add((MiddleColumn, MiddleRow));
            if (rank >= 7) pips.Add((MiddleColumn, upper));
            if (rank == 8) pips.Add((MiddleColumn, lower));
        }
        else
        {
            foreach (float y in four) pips.AddRange(new[] { (LeftColumn, y), (RightColumn, y) });
            if (rank == 9) pips.Add((MiddleColumn, MiddleRow));
            else pips.AddRange(new[] { (MiddleColumn, (four[0] + four[1]) / 2f), (MiddleColumn, (four[2] + four[3]) / 2f) });
        }
        return pips;
    }
}
