/*
 * Draws the house ads' artwork from shapes, gradients and short texts. ArtGenerator binds the
 * painters to picture names and sizes: 640×360 for the backdrop, 512×512 for the rest. A painter
 * runs again for each band of rows (a 512-wide picture has four of 128), so it must draw the same
 * whole picture on each run and keep nothing between runs. The backdrop and rays are computed
 * pixel by pixel through Flood; the feature pictures stack fills at fixed coordinates, later ones
 * covering earlier ones, so statement order is depth order.
 */
using System.Numerics;
using Marrowfen.Model.Bonus;
using Marrowfen.Screens.Bonus;
using Marrowfen.State;

namespace Marrowfen.Desktop.Art;

/// <summary>The house ads' pictures: a night-purple backdrop, light rays, and one picture for each promoted feature (the daily wheel,
/// Red or Black, the quests, the levels).</summary>
internal static class AdPainter
{
    private static readonly Vector4 Gold = Paint.Hex(0xFFD060);
    /// <summary>
    /// The dark end of the gold gradients on the wheel's rim and hub, the medal and the quest
    /// board's clip.
    /// </summary>
    private static readonly Vector4 DeepGold = Paint.Hex(0xB97A18);
    private static readonly Vector4 Cream = Paint.Hex(0xFFF6E4);
    private static readonly Vector4 Night = Paint.Hex(0x100A22);

    /// <summary>A radial plum glow over night blue with a faint diamond lattice; painted small and stretched to the window.</summary>
    public static void PaintBackdrop(Canvas canvas)
    {
        // These are the whole picture's measures even when the canvas holds only a band, so the
        // glow and lattice meet across bands.
        float w = canvas.Width, h = canvas.Height;
        var inner = Paint.Hex(0x5A2384);
        var outer = Paint.Hex(0x0C0820);
        // Flood calls this from several threads at once, so it may only read what it captures.
        canvas.Flood((x, y) =>
        {
            // Each axis is divided by its own length, which makes the glow an ellipse on a wide
            // picture. At 640×360 its centre is (268.8, 162).
            float dx = (x + 0.5f - w * 0.42f) / w, dy = (y + 0.5f - h * 0.45f) / h;
            // The outer colour is reached at 1 / 1.7, about 0.59 of the picture's size from the
            // centre.
            float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) * 1.7f, 0f, 1f);
            var c = Paint.Mix(inner, outer, t * t * (3f - 2f * t));
            float u = (x + y) / 28f, v = (x - y) / 28f;
            // The distance to the nearest diagonal on which x + y or x − y is a multiple of 28; it
            // runs from 0 to 0.5.
            float line = MathF.Min(MathF.Abs(u - MathF.Round(u)), MathF.Abs(v - MathF.Round(v)));
            // A line fades out at a distance of 1/14, which is 2 in x + y. Its strength falls from
            // 0.07 at the glow's centre to 0.028 where t is 1.
            float lattice = Math.Clamp(1f - line * 14f, 0f, 1f) * 0.07f * (1f - t * 0.6f);
            return new Vector4(c.X + lattice, c.Y + lattice * 0.8f, c.Z + lattice * 0.5f, 1f);
        });
    }

    /// <summary>24 soft white rays fading outwards, to be tinted.</summary>
    public static void PaintRays(Canvas canvas)
    {
        // Half the width serves both axes, so the rays are centred only in a square picture.
        float c = canvas.Width * 0.5f;
        const int rays = 24;
        canvas.Flood((x, y) =>
        {
            float dx = x + 0.5f - c, dy = y + 0.5f - c;
            float r = MathF.Sqrt(dx * dx + dy * dy) / c;
            if (r >= 1f) return Vector4.Zero;
            // The angle becomes a position from 0 to 24, one unit per ray. Both ends of that range
            // give the fraction 0, so no seam shows where Atan2 jumps.
            float a = (MathF.Atan2(dy, dx) + MathF.PI) / MathF.Tau * rays;
            float f = a - MathF.Floor(a);
            // Within its unit a ray is clear up to 0.12 from either edge and full from 0.22 on,
            // with a soft slope between.
            float stripe = Math.Clamp((0.5f - MathF.Abs(f - 0.5f)) * 10f - 1.2f, 0f, 1f);
            // The square fades the rays to nothing at the rim, and the second factor hides the
            // centre, where they would run together, rising to full at a sixth of the radius.
            float fade = (1f - r) * (1f - r) * Math.Clamp(r * 6f, 0f, 1f);
            return new Vector4(1f, 1f, 1f, stripe * fade);
        });
    }

    /// <summary>
    /// Shared by WheelLabels and PaintWheel, so that prizes and slices keep the same centre and
    /// size. The centre lies 12 pixels below the picture's middle, leaving room for the pointer
    /// above.
    /// </summary>
    private const float WheelX = 256f, WheelY = 268f, WheelFace = 196f;

    /// <summary>The segment the ad's wheel shows under its pointer: 10,000.</summary>
    private const int ShownSegment = 10;

    /// <summary>The wheel is turned so that its pointer stands in the middle of <see cref="ShownSegment"/>.</summary>
    internal static float WheelTurn => -WheelSegments.MidAngle(ShownSegment);

    /// <summary>The prizes on the ad's wheel: every segment's but the thin jackpot's, in the middle of its slice, reading outwards
    /// along the radius like the game's wheel.</summary>
    public static List<AdWheelLabel> WheelLabels()
    {
        var labels = new List<AdWheelLabel>(WheelSegments.Count);
        for (int i = 0; i < WheelSegments.Count; i++)
        {
            // Skipping the jackpot means that a label's place in the list need not be its
            // segment's index.
            if (i == WheelSegments.Jackpot) continue;
            float mid = Radians(WheelSegments.MidAngle(i) + WheelTurn);
            // Angles run clockwise from the top, hence sine for x and minus cosine for y, which
            // grows downwards. The shown segment has mid = 0, so its label is centred at (256,
            // 146.5).
            var centre = new Vector2(WheelX + MathF.Sin(mid) * WheelFace * 0.62f, WheelY - MathF.Cos(mid) * WheelFace * 0.62f);
            // The label's angle counts from horizontal, a quarter turn away from mid: at the top
            // it is −90° and the text reads upwards, at the right it is 0.
            labels.Add(new AdWheelLabel(GS.FormatNumber(SpinWheel.Prizes[i]), centre, mid - MathF.PI / 2f, 22f));
        }
        return labels;
    }

    /// <summary>The daily bonus wheel as the game's wheel lays it out: its segments with their prizes, the thin jackpot slice in gold,
    /// in a gold rim with bulbs, a hub and the pointer on top.</summary>
    public static void PaintWheel(Canvas canvas, GlyphSet glyphs)
    {
        const float cx = WheelX, cy = WheelY, rim = 222f, face = WheelFace;
        uint[] colours = { 0xD8283A, 0x6B2FA3, 0x1E8E4E, 0x1F5FC4 };
        canvas.FillSoft(Shape.Circle(cx, cy + 10f, rim), Paint.Hex(0x000000, 0.5f), 12f);
        canvas.Fill(Shape.Circle(cx, cy, rim), Paint.Radial(cx - 60f, cy - 70f, 320f, Paint.Hex(0xFFE9A0), DeepGold));
        canvas.Fill(Shape.Circle(cx, cy, face + 6f), Paint.Hex(0x5A3608));
        for (int i = 0; i < WheelSegments.Count; i++)
        {
            var (start, end) = WheelSegments.Arc(i);
            float from = Radians(start + WheelTurn), to = Radians(end + WheelTurn);
            // Colours go by segment index, so the jackpot's gold replaces its turn without
            // shifting the later ones.
            var body = i == WheelSegments.Jackpot ? Gold : Paint.Hex(colours[i % colours.Length]);
            canvas.Fill(Shape.Sector(cx, cy, 0f, face, from, to), Paint.Radial(cx, cy, face, Paint.Shade(body, 1.25f), Paint.Shade(body, 0.8f)));
            // Only the starting edge gets a divider; the far edge is left to the segment that
            // starts there.
            canvas.Fill(Shape.Capsule(cx, cy, cx + MathF.Sin(from) * face, cy - MathF.Cos(from) * face, 2.2f), Gold);
        }
        // Drawn after the loop, so that no slice covers a prize.
        foreach (var label in WheelLabels()) glyphs.Draw(canvas, label.Text, label.Centre.X, label.Centre.Y, label.Height, Cream, label.Angle);
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24f;
            // The bulbs sit at radius 209, on the gold between the brown ring's edge at 202 and
            // the rim's at 222.
            float bx = cx + MathF.Sin(a) * (rim - 13f), by = cy - MathF.Cos(a) * (rim - 13f);
            canvas.FillSoft(Shape.Circle(bx, by, 9f), Paint.Hex(0xFFFFFF, 0.45f), 4f);
            canvas.Fill(Shape.Circle(bx, by, 5.5f), i % 2 == 0 ? Paint.Hex(0xFFFBE0) : Paint.Hex(0xFFB43A));
        }
        // The hub comes after the slices and dividers to cover the point where they meet.
        canvas.FillSoft(Shape.Circle(cx, cy + 4f, 44f), Paint.Hex(0x000000, 0.45f), 6f);
        canvas.Fill(Shape.Circle(cx, cy, 42f), Paint.Radial(cx - 12f, cy - 14f, 60f, Paint.Hex(0xFFF1B8), DeepGold));
        canvas.Fill(Shape.Circle(cx, cy, 42f).Outline(3f), Paint.Hex(0x7A4A0A));
        glyphs.Draw(canvas, "SPIN", cx, cy, 18f, Paint.Hex(0x4A2A06), 0f, 0.9f);
        // The tip reaches y = 86, which is 14 pixels inside the face, and the shoulders stand at y
        // = 28, above the rim.
        var pointer = new PathBuilder(cx, cy - rim + 40f).LineTo(cx - 26f, cy - rim - 18f).QuadTo(cx, cy - rim - 34f, cx + 26f, cy - rim - 18f)
            .LineTo(cx, cy - rim + 40f).ToShape();
        canvas.FillSoft(pointer.Place(0f, 5f, 1f), Paint.Hex(0x000000, 0.45f), 5f);
        canvas.Fill(pointer, Paint.Vertical(cy - rim - 34f, Paint.Hex(0xFF5A5A), cy - rim + 40f, Paint.Hex(0xA8121E)));
        canvas.Fill(pointer.Inflate(-0.8f).Outline(1.6f), Paint.Hex(0xFFFFFF, 0.5f));
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>Red or Black: a red and a black ace fanned apart, a gold "x2" medal between them.</summary>
    public static void PaintRedBlack(Canvas canvas, GlyphSet glyphs)
    {
        // 'K' and 'S' are suit codes for SuitShapes, not ranks; DrawCard writes the "A" itself.
        // The second card lies over the first, and the medal over both.
        DrawCard(canvas, glyphs, 'K', 196f, 262f, -0.28f);
        DrawCard(canvas, glyphs, 'S', 316f, 262f, 0.28f);
        const float mx = 256f, my = 404f;
        canvas.FillSoft(Shape.Circle(mx, my + 6f, 62f), Paint.Hex(0x000000, 0.5f), 8f);
        canvas.Fill(Shape.Circle(mx, my, 60f), Paint.Radial(mx - 18f, my - 20f, 90f, Paint.Hex(0xFFEFA8), DeepGold));
        canvas.Fill(Shape.Circle(mx, my, 50f).Outline(3f), Paint.Hex(0x8A560C, 0.8f));
        glyphs.Draw(canvas, "x2", mx, my + 2f, 44f, Paint.Hex(0x4A2A06));
    }

    /// <summary>The quests: a checklist board with two ticked rows and one waiting, and a gold star for the reward.</summary>
    public static void PaintQuests(Canvas canvas, GlyphSet glyphs)
    {
        // Board, paper, clip and heading share the centre line x = 246 (96 + 150, 118 + 128, 196 +
        // 50), so they have to move together.
        var board = Shape.Rect(96f, 70f, 300f, 380f, 28f);
        canvas.FillSoft(board.Place(8f, 14f, 1f), Paint.Hex(0x000000, 0.5f), 12f);
        canvas.Fill(board, Paint.Vertical(70f, Paint.Hex(0x2C7BD9), 450f, Paint.Hex(0x163E8A)));
        canvas.Fill(board.Inflate(-1.5f).Outline(3f), Paint.Hex(0xFFFFFF, 0.35f));
        var paper = Shape.Rect(118f, 110f, 256f, 318f, 16f);
        canvas.Fill(paper, Paint.Vertical(110f, Paint.Hex(0xFFFDF6), 428f, Paint.Hex(0xEDE3CC)));
        canvas.Fill(Shape.Rect(196f, 52f, 100f, 42f, 14f), Paint.Vertical(52f, Paint.Hex(0xFFE58A), 94f, DeepGold));
        glyphs.Draw(canvas, "QUESTS", 246f, 148f, 26f, Paint.Hex(0x163E8A), 0f, 0.9f, 0.04f);
        for (int row = 0; row < 3; row++)
        {
            // The rows stand at y = 212, 282 and 352; the first two are ticked.
            float y = 212f + row * 70f;
            bool done = row < 2;
            var box = Shape.Circle(160f, y, 20f);
            if (done) canvas.Fill(box, Paint.Vertical(y - 20f, Paint.Hex(0x6BE08A), y + 20f, Paint.Hex(0x1E8E4E)));
            else canvas.Fill(box, Paint.Hex(0xD9CFB8));
            // Both strokes are united into one shape, so their joint is blended once.
            if (done) canvas.Fill(Shape.Capsule(148f, y, 157f, y + 10f, 3.5f).Union(Shape.Capsule(157f, y + 10f, 174f, y - 9f, 3.5f)), Cream);
            canvas.Fill(Shape.Rect(196f, y - 16f, 150f, 12f, 6f), Paint.Hex(0x8C8370, done ? 0.8f : 0.45f));
            canvas.Fill(Shape.Rect(196f, y + 4f, 100f, 10f, 5f), Paint.Hex(0x8C8370, done ? 0.5f : 0.3f));
        }
        DrawStar(canvas, 384f, 392f, 74f);
    }

    /// <summary>The levels: a big gold star holding "100", a green arrow climbing beside it and a "LEVEL UP" ribbon.</summary>
    public static void PaintLevels(Canvas canvas, GlyphSet glyphs)
    {
        var arrow = new PathBuilder(404f, 70f).LineTo(470f, 160f).LineTo(428f, 160f).LineTo(428f, 330f).LineTo(380f, 330f)
            .LineTo(380f, 160f).LineTo(338f, 160f).LineTo(404f, 70f).ToShape();
        canvas.FillSoft(arrow.Place(6f, 10f, 1f), Paint.Hex(0x000000, 0.45f), 8f);
        canvas.Fill(arrow, Paint.Vertical(70f, Paint.Hex(0x8CF0A6), 330f, Paint.Hex(0x1E8E4E)));
        canvas.Fill(arrow.Inflate(-1f).Outline(2f), Paint.Hex(0xFFFFFF, 0.45f));
        // Painted after the arrow, so that the star stands in front where they meet.
        DrawStar(canvas, 220f, 236f, 180f);
        glyphs.Draw(canvas, "100", 220f, 246f, 58f, Paint.Hex(0x5A3306), 0f, 0.9f);
        var ribbon = Shape.Rect(60f, 392f, 392f, 74f, 18f);
        canvas.FillSoft(ribbon.Place(4f, 8f, 1f), Paint.Hex(0x000000, 0.5f), 8f);
        canvas.Fill(ribbon, Paint.Vertical(392f, Paint.Hex(0xE8404E), 466f, Paint.Hex(0x9C1422)));
        canvas.Fill(ribbon.Inflate(-4f).Outline(2f), Paint.Hex(0xFFD060, 0.8f));
        glyphs.Draw(canvas, "LEVEL UP", 256f, 430f, 38f, Cream, 0f, 1f, 0.06f);
    }

    private static void DrawCard(Canvas canvas, GlyphSet glyphs, char suit, float cx, float cy, float angle)
    {
        // Built around the origin and then placed, so that the card turns about its own centre.
        var card = Shape.Box(0f, 0f, 92f, 130f, 16f).Place(cx, cy, 1f, angle);
        // The offset is applied after the turn, so both cards' shadows fall the same way whatever
        // their lean.
        canvas.FillSoft(card.Place(6f, 12f, 1f), Paint.Hex(0x000000, 0.5f), 10f);
        canvas.Fill(card, Paint.Vertical(cy - 140f, Paint.Hex(0xFFFFFF), cy + 140f, Paint.Hex(0xECE7DC)));
        canvas.Fill(card.Inflate(-1f).Outline(2f), Paint.Hex(0xB9BDC4));
        // At turns an offset from the card's centre with the card. For the right card, centred at
        // (316, 262) with angle 0.28, (−62, −96) lands near (282.9, 152.6).
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        (float X, float Y) At(float lx, float ly) => (cx + lx * cos - ly * sin, cy + lx * sin + ly * cos);
        var ink = SuitShapes.Ink(suit);
        var (sx, sy) = At(0f, 8f);
        canvas.Fill(SuitShapes.At(suit, sx, sy, 110f, angle), SuitShapes.InkPaint(suit, sy, 110f, angle));
        var (ax, ay) = At(-62f, -96f);
        glyphs.Draw(canvas, "A", ax, ay, 34f, ink, angle);
        var (px, py) = At(-62f, -62f);
        canvas.Fill(SuitShapes.At(suit, px, py, 26f, angle), ink);
    }

    private static void DrawStar(Canvas canvas, float cx, float cy, float outer)
    {
        // The star is grown by 5% of its radius for the brown fill, and the gold fill shrinks it
        // by the same amount, leaving a brown rim: 9 pixels at radius 180, 3.7 at 74.
        var star = Shape.Star(cx, cy, outer, outer * 0.46f, 5).Inflate(outer * 0.05f);
        canvas.FillSoft(star.Place(0f, outer * 0.08f, 1f), Paint.Hex(0x000000, 0.45f), outer * 0.06f);
        canvas.Fill(star, Paint.Hex(0x9A5A08));
        canvas.Fill(star.Inflate(-outer * 0.05f), Paint.Vertical(cy - outer, Paint.Hex(0xFFF0A0), cy + outer, Paint.Hex(0xF0A21C)));
        canvas.FillSoft(Shape.Ellipse(cx - outer * 0.25f, cy - outer * 0.35f, outer * 0.22f, outer * 0.12f), Paint.Hex(0xFFFFFF, 0.5f),
            outer * 0.08f);
    }
}
