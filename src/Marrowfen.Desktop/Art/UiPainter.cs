/*
 * Draws interface art as stacks of filled shapes, painted back to front onto a canvas the caller
 * supplies, so reordering the fills changes what covers what. Buttons, panels, bars, toggles and
 * the glow take their size from the canvas; the other pieces use fixed coordinates and need a
 * canvas of matching size. The methods don't call one another and keep nothing between calls. The
 * star and the avatar set the canvas's clip for a while and clear it again. The app icon also
 * relies on the suit shapes, the glyph set and the chip painter.
 */
using System.Numerics;

namespace Marrowfen.Desktop.Art;

/// <summary>Interface pieces: suit symbols, buttons, panels, bars, glows, stars, the avatar and the app icon.</summary>
internal static class UiPainter
{
    private static readonly Vector4 White = Paint.Hex(0xFFFFFF);

    public static void PaintSuit(Canvas canvas, char suit, bool fourColour = false)
    {
        // The unit diamond is only 0.80 wide against the heart's 1.06, so it is drawn taller to
        // hold its own: 116 high gives about 93 wide, while a heart 108 high is about 114 wide.
        float h = suit == 'L' ? 116f : 108f;
        canvas.Fill(SuitShapes.At(suit, 64f, 64f, h), SuitShapes.InkPaint(suit, 64f, h, 0f, fourColour));
    }

    public static void PaintButton(Canvas canvas, string color)
    {
        // An unknown colour name falls through to grey instead of failing.
        var (top, bottom, lip) = color switch
        {
            "Green" => (0x5BD27A, 0x23933F, 0x15602A),
            "Red" => (0xF6655C, 0xC4262E, 0x7F151C),
            "Gold" => (0xFFDC73, 0xE39A22, 0x985E10),
            "Blue" => (0x5AAEF8, 0x2566CA, 0x17428A),
            _ => (0xB4BBC5, 0x6F7782, 0x444A53),
        };
        float w = canvas.Width, h = canvas.Height;
        const float r = 24f;
        canvas.Fill(Shape.Rect(0f, 0f, w, h, r), Paint.Hex((uint)lip));
        // The face stops 5 short of the bottom, so the darker lip painted before it stays visible
        // there as the button's thick edge.
        var face = Shape.Rect(0f, 0f, w, h - 5f, r);
        canvas.Fill(face, Paint.Vertical(0f, Paint.Hex((uint)top), h - 5f, Paint.Hex((uint)bottom)));
        // The gloss covers the upper 46% of the face; its sides are inset by 4 and its radius is
        // reduced by the same 4, so its corners follow the face's curve.
        canvas.Fill(Shape.Rect(4f, 3f, w - 8f, (h - 5f) * 0.46f, r - 4f), Paint.Vertical(3f, Paint.Hex(0xFFFFFF, 0.26f), 3f + (h - 5f) * 0.46f, Paint.Hex(0xFFFFFF, 0.04f)));
        canvas.Fill(face.Inflate(-0.9f).Outline(1.6f), Paint.Vertical(0f, Paint.Hex(0xFFFFFF, 0.6f), 26f, Paint.Hex(0xFFFFFF, 0f)));
        canvas.Fill(face.Inflate(-0.9f).Outline(1.4f), Paint.Vertical(h - 30f, Paint.Hex(0x000000, 0f), h - 5f, Paint.Hex(0x000000, 0.25f)));
    }

    public static void PaintPanel(Canvas canvas, bool light)
    {
        float w = canvas.Width, h = canvas.Height;
        const float r = 28f;
        var outer = Shape.Rect(0f, 0f, w, h, r);
        if (light)
        {
            canvas.Fill(outer, Paint.Vertical(0f, Paint.Hex(0xFFFBF1), h, Paint.Hex(0xF1E5CC)));
            canvas.Fill(outer.Inflate(-1f).Outline(2f), Paint.Hex(0xD6BF8E));
            canvas.Fill(outer.Inflate(-3.5f).Outline(1.2f), Paint.Hex(0xFFFFFF, 0.8f));
        }
        else
        {
            // Unlike the light panel's fill, this one is slightly translucent, so what lies behind
            // the panel shows through a little.
            canvas.Fill(outer, Paint.Vertical(0f, Paint.Hex(0x15263A, 0.92f), h, Paint.Hex(0x0A1421, 0.94f)));
            canvas.Fill(outer.Inflate(-1.2f).Outline(2.2f), Paint.Vertical(0f, Paint.Hex(0xF2D27E), h, Paint.Hex(0xB98A32)));
            canvas.Fill(outer.Inflate(-4f).Outline(1f), Paint.Hex(0xFFFFFF, 0.07f));
        }
    }

    public static void PaintGlow(Canvas canvas)
    {
        // The centre is taken from the width for both axes, so the glow is centred only on a
        // square canvas.
        float c = canvas.Width * 0.5f;
        canvas.Flood((x, y) =>
        {
            float dx = x + 0.5f - c, dy = y + 0.5f - c;
            // Brightness falls from 1 at the centre to 0 at distance c, and squaring softens it:
            // halfway out, t is 0.5 and alpha 0.25. The clamp must come before the squaring, or a
            // corner, at about 1.41c, would turn -0.41 into an alpha of 0.17 and light up again.
            float t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) / c, 0f, 1f);
            return new Vector4(1f, 1f, 1f, t * t);
        });
    }

    public static void PaintRing(Canvas canvas) => canvas.Fill(Shape.Circle(64f, 64f, 56f).Outline(12f), White);

    public static void PaintDot(Canvas canvas) => canvas.Fill(Shape.Circle(16f, 16f, 15f), White);

    public static void PaintBar(Canvas canvas, bool fill)
    {
        float w = canvas.Width, h = canvas.Height;
        // A radius of half the height makes the ends full semicircles.
        var pill = Shape.Rect(0f, 0f, w, h, h * 0.5f);
        if (fill)
        {
            canvas.Fill(pill, Paint.Vertical(0f, Paint.Hex(0xFFE68E), h, Paint.Hex(0xC9861C)));
            canvas.Fill(Shape.Rect(5f, 2.5f, w - 10f, h * 0.36f, h * 0.18f), Paint.Hex(0xFFFFFF, 0.38f));
            canvas.Fill(pill.Inflate(-0.6f).Outline(1.2f), Paint.Hex(0x8E5A0E, 0.6f));
        }
        else
        {
            canvas.Fill(pill, Paint.Vertical(0f, Paint.Hex(0x0B0F16, 0.92f), h, Paint.Hex(0x1C2430, 0.92f)));
            canvas.Fill(pill.Inflate(-0.6f).Outline(1.2f), Paint.Vertical(0f, Paint.Hex(0x000000, 0.5f), h, Paint.Hex(0xFFFFFF, 0.18f)));
        }
    }

    /// <summary>A switch: a pill with a knob at the right end on green when on, at the left end on grey when off.</summary>
    public static void PaintToggle(Canvas canvas, bool on)
    {
        float w = canvas.Width, h = canvas.Height;
        var pill = Shape.Rect(1f, 1f, w - 2f, h - 2f, (h - 2f) * 0.5f);
        canvas.Fill(pill, on ? Paint.Vertical(0f, Paint.Hex(0x5BD27A), h, Paint.Hex(0x1E7F37)) : Paint.Vertical(0f, Paint.Hex(0x3A424D), h, Paint.Hex(0x22282F)));
        canvas.Fill(pill.Inflate(-1f).Outline(2f), Paint.Vertical(0f, Paint.Hex(0xF2D27E), h, Paint.Hex(0xB98A32)));
        float r = h * 0.5f - 6f;
        // The pill's end cap is centred at 1 + (h - 2) / 2 = h / 2 from the edge, so the knob
        // shares its centre and keeps an even gap of 5 around it: at h = 48 the cap's radius is 23
        // and the knob's 18.
        float cx = on ? w - h * 0.5f : h * 0.5f;
        canvas.FillSoft(Shape.Circle(cx, h * 0.5f + 2f, r), Paint.Hex(0x000000, 0.4f), 3f);
        canvas.Fill(Shape.Circle(cx, h * 0.5f, r), Paint.Vertical(6f, Paint.Hex(0xFFFFFF), h - 6f, Paint.Hex(0xD9DDE3)));
    }

    public static void PaintStar(Canvas canvas)
    {
        var star = Shape.Star(32f, 34f, 27f, 11.5f, 5).Inflate(2f);
        // With a scale of 1, Place merely shifts a shape already in canvas coordinates, here 1.5
        // down for the shadow.
        canvas.FillSoft(star.Place(0f, 1.5f, 1f), Paint.Hex(0x000000, 0.35f), 2f);
        canvas.Fill(star, Paint.Hex(0xA8640C));
        canvas.Fill(star.Inflate(-2f), Paint.Vertical(8f, Paint.Hex(0xFFF0A0), 58f, Paint.Hex(0xF0A21C)));
        // Keeps the shading and the highlight off the brown rim, which is the 2 units left between
        // the star and its shrunken face.
        canvas.Clip = star.Inflate(-2f);
        // Darkens a band on the right whose edges meet at the star's centre (32, 34), giving a
        // faceted look.
        canvas.Fill(Shape.Polygon(new[] { new Vector2(32f, 0f), new Vector2(64f, 34f), new Vector2(64f, 64f), new Vector2(32f, 34f) }), Paint.Hex(0xB86A00, 0.18f));
        canvas.FillSoft(Shape.Ellipse(24f, 22f, 8f, 5f), Paint.Hex(0xFFFFFF, 0.55f), 4f);
        canvas.Clip = null;
    }

    public static void PaintSparkle(Canvas canvas)
    {
        const float c = 16f, k = 2.2f;
        // Four curves join the tips at the middle of each side. Each control point lies just k
        // from the centre on both axes, (18.2, 13.8) for the first, which pulls the sides inward;
        // a larger k makes the points fatter.
        var sparkle = new PathBuilder(c, 0.5f).QuadTo(c + k, c - k, 31.5f, c).QuadTo(c + k, c + k, c, 31.5f)
            .QuadTo(c - k, c + k, 0.5f, c).QuadTo(c - k, c - k, c, 0.5f).ToShape();
        canvas.FillSoft(Shape.Circle(c, c, 5f), Paint.Hex(0xFFFFFF, 0.5f), 4f);
        canvas.Fill(sparkle, White);
    }

    public static void PaintAvatar(Canvas canvas)
    {
        const float c = 128f;
        var disc = Shape.Circle(c, c, 127f);
        canvas.Fill(disc, Paint.Linear(40f, 0f, Paint.Hex(0x6FA8F5), 216f, 256f, Paint.Hex(0x3A4FB8)));
        canvas.Clip = disc;
        var figure = Paint.Vertical(50f, Paint.Hex(0xF4F7FC), 256f, Paint.Hex(0xD3DDF0));
        canvas.FillSoft(Shape.Ellipse(c, 246f, 84f, 70f).Place(0f, 4f, 1f), Paint.Hex(0x0A1640, 0.25f), 6f);
        // The shoulders reach down to y = 316, well past the disc, and the clip cuts them to its
        // round edge.
        canvas.Fill(Shape.Ellipse(c, 246f, 84f, 70f), figure);
        canvas.FillSoft(Shape.Circle(c, 108f, 46f).Place(0f, 4f, 1f), Paint.Hex(0x0A1640, 0.25f), 6f);
        canvas.Fill(Shape.Circle(c, 108f, 46f), figure);
        canvas.Clip = null;
        canvas.Fill(disc.Inflate(-1.5f).Outline(3f), Paint.Hex(0xFFFFFF, 0.35f));
    }

    public static void PaintAppIcon(Canvas canvas, GlyphSet glyphs)
    {
        var tile = Shape.Rect(10f, 10f, 236f, 236f, 52f);
        canvas.FillSoft(tile.Place(0f, 4f, 1f), Paint.Hex(0x000000, 0.45f), 6f);
        canvas.Fill(tile, Paint.Radial(110f, 96f, 190f, Paint.Hex(0x2FA35C), Paint.Hex(0x0D4A26)));

        // An ace of spades, tilted.
        const float angle = -0.22f, cx = 106f, cy = 118f;
        // At turns an offset from the card's centre by the card's own tilt, so the marks stay in
        // place on it: (-38, -56) lands near (56.7, 71.6). Each mark must also be drawn with the
        // same angle.
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        (float X, float Y) At(float lx, float ly) => (cx + lx * cos - ly * sin, cy + lx * sin + ly * cos);
        var card = Shape.Box(0f, 0f, 54f, 76f, 10f).Place(cx, cy, 1f, angle);
        // Shifted after the tilt, so the shadow falls right and down in canvas directions, not
        // along the card's sides.
        canvas.FillSoft(card.Place(4f, 6f, 1f), Paint.Hex(0x000000, 0.45f), 6f);
        canvas.Fill(card, Paint.Vertical(40f, Paint.Hex(0xFFFFFF), 200f, Paint.Hex(0xEDEAE2)));
        canvas.Fill(card.Inflate(-0.7f).Outline(1.4f), Paint.Hex(0xB9BDC4));
        var (sx, sy) = At(0f, 2f);
        canvas.Fill(SuitShapes.At('K', sx, sy, 62f, angle), SuitShapes.Black);
        var (ax, ay) = At(-38f, -56f);
        glyphs.Draw(canvas, "A", ax, ay, 22f, SuitShapes.Black, angle);
        var (px, py) = At(-38f, -36f);
        canvas.Fill(SuitShapes.At('K', px, py, 14f, angle), SuitShapes.Black);

        canvas.FillSoft(Shape.Circle(176f, 180f, 50f).Place(3f, 5f, 1f), Paint.Hex(0x000000, 0.5f), 5f);
        ChipPainter.DrawChip(canvas, glyphs, 176f, 180f, 50f, 100);

        canvas.Fill(tile.Inflate(-3f).Outline(6f), Paint.Linear(40f, 10f, Paint.Hex(0xFBE08A), 216f, 246f, Paint.Hex(0xB07A22)));
        canvas.Fill(tile.Inflate(-7.5f).Outline(1.2f), Paint.Hex(0x000000, 0.25f));
    }
}
