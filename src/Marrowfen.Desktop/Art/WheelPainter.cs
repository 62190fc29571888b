using System.Numerics;
using Marrowfen.Model.Bonus;

namespace Marrowfen.Desktop.Art;

/// <summary>The daily bonus wheel: the segment face painted from the game's segment layout (edges exactly at the rest-angle
/// bounds), a rim with lamps and the jackpot plaque, the hub behind the spin button and the fixed pointer.</summary>
internal static class WheelPainter
{
    public const int Size = 512;
    private const float Centre = Size / 2f;

    /// <summary>The face and rim radii of the 512-pixel picture; the screen's layout scales them with the wheel.</summary>
    private const float FaceRadius = 218f;
    private const float RimRadius = 252f;
    private const float HubRadius = 62f;
    private const int Lamps = 28;

    private static readonly Vector4 Jackpot = Paint.Hex(0xFFD45A);
    private static readonly Vector4 GoldLight = Paint.Hex(0xFBE08A);
    private static readonly Vector4 GoldDark = Paint.Hex(0x9C6A1A);

    /// <summary>Four jewel colours in turn; the 10,000 segment is black and gold; the thin jackpot segment is bright gold.</summary>
    private static Vector4 SegmentColour(int index) => index switch
    {
        WheelSegments.Count - 1 => Jackpot,
        10 => Paint.Hex(0x17171F),
        _ => (index % 4) switch
        {
            0 => Paint.Hex(0xC8142E),
            1 => Paint.Hex(0x1E4FC2),
            2 => Paint.Hex(0x128A46),
            _ => Paint.Hex(0x6C2BB3),
        },
    };

    public static void PaintWheel(Canvas canvas)
    {
        var colours = new Vector4[WheelSegments.Count];
        for (int i = 0; i < colours.Length; i++) colours[i] = SegmentColour(i);

        canvas.Flood((px, py) =>
        {
            float dx = px + 0.5f - Centre, dy = py + 0.5f - Centre;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float cover = Math.Clamp(FaceRadius + 1f - r, 0f, 1f);
            if (cover <= 0f) return default;
            float angle = WheelSegments.Normalize(MathF.Atan2(dx, -dy) * 180f / MathF.PI);
            var colour = colours[SegmentAt(angle)];
            // Lighter towards the rim, deeper at the hub.
            float t = r / FaceRadius;
            var shaded = Paint.Shade(colour, 0.62f + 0.5f * t);
            return Paint.Alpha(shaded, cover);
        });
        // The rim's shadow on the face.
        canvas.FillSoft(Shape.Circle(Centre, Centre + 6f, RimRadius).Subtract(Shape.Circle(Centre, Centre, FaceRadius - 2f)),
            Paint.Hex(0x000000, 0.5f), 6f);

        // A soft inner glow along the face's edge and a sheen from the top left.
        canvas.Clip = Shape.Circle(Centre, Centre, FaceRadius);
        canvas.FillSoft(Shape.Circle(Centre, Centre, FaceRadius).Outline(10f), Paint.Hex(0x000000, 0.35f), 10f);
        canvas.FillSoft(Shape.Ellipse(Centre - 70f, Centre - 110f, 150f, 70f), Paint.Hex(0xFFFFFF, 0.08f), 40f);
        canvas.Clip = null;

        for (int i = 0; i < WheelSegments.Count; i++) PaintEdge(canvas, WheelSegments.Arc(i).Start);

        PaintRim(canvas);
        canvas.Fill(Shape.Circle(Centre, Centre, HubRadius + 8f), Paint.Hex(0x000000, 0.35f));
        canvas.Fill(Shape.Circle(Centre, Centre, HubRadius + 4f), Paint.Linear(Centre - 40f, Centre - 60f, GoldLight, Centre + 40f, Centre + 60f, GoldDark));
    }

    /// <summary>The segment whose arc holds the angle on the unturned wheel.</summary>
    private static int SegmentAt(float angle)
    {
        for (int i = 0; i < WheelSegments.Count; i++)
        {
            var (start, end) = WheelSegments.Arc(i);
            float from = WheelSegments.Normalize(start);
            float span = end - start;
            float into = WheelSegments.Normalize(angle - from);
            if (into < span) return i;
        }
        return 0;
    }

    /// <summary>A gold divider along the radius at the given angle, from the hub to the rim.</summary>
    private static void PaintEdge(Canvas canvas, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float sx = MathF.Sin(a), sy = -MathF.Cos(a);
        var line = Shape.Capsule(Centre + sx * (HubRadius + 2f), Centre + sy * (HubRadius + 2f), Centre + sx * FaceRadius, Centre + sy * FaceRadius, 1.3f);
        canvas.FillSoft(line.Place(1.2f, 1.6f, 1f), Paint.Hex(0x000000, 0.45f), 1.5f);
        canvas.Fill(line, Paint.Radial(Centre, Centre, FaceRadius, GoldDark, GoldLight));
        canvas.Fill(Shape.Circle(Centre + sx * (FaceRadius - 6f), Centre + sy * (FaceRadius - 6f), 2.6f), GoldLight);
    }

    /// <summary>The mahogany rim between two gold bands, its lamps, and the jackpot plaque over the thin segment.</summary>
    private static void PaintRim(Canvas canvas)
    {
        var rim = Shape.Circle(Centre, Centre, RimRadius).Subtract(Shape.Circle(Centre, Centre, FaceRadius));
        canvas.Fill(rim, Paint.Radial(Centre, Centre, RimRadius, Paint.Hex(0x5A0E14), Paint.Hex(0x2A0508)));
        canvas.Fill(Shape.Circle(Centre, Centre, FaceRadius + 1f).Outline(5f), Paint.Linear(Centre - 200f, Centre - 200f, GoldLight, Centre + 200f, Centre + 200f, GoldDark));
        canvas.Fill(Shape.Circle(Centre, Centre, RimRadius - 2f).Outline(5f), Paint.Linear(Centre - 200f, Centre - 200f, GoldLight, Centre + 200f, Centre + 200f, GoldDark));

        float jackpot = WheelSegments.MidAngle(WheelSegments.Count - 1);
        const float plaqueHalf = 10.5f;
        float lampRadius = (FaceRadius + RimRadius) / 2f;
        for (int i = 0; i < Lamps; i++)
        {
            float degrees = jackpot + 180f / Lamps + i * 360f / Lamps;
            if (MathF.Abs(WheelSegments.Normalize(degrees - jackpot + 180f) - 180f) < plaqueHalf + 3f) continue;
            float a = degrees * MathF.PI / 180f;
            float x = Centre + MathF.Sin(a) * lampRadius, y = Centre - MathF.Cos(a) * lampRadius;
            canvas.FillSoft(Shape.Circle(x, y, 7f), Paint.Hex(0xFFE9A0, 0.45f), 4f);
            canvas.Fill(Shape.Circle(x, y, 4.6f), Paint.Radial(x - 1.2f, y - 1.2f, 5f, Paint.Hex(0xFFFFF4), Paint.Hex(0xF2B845)));
        }

        float from = (jackpot - plaqueHalf) * MathF.PI / 180f, to = (jackpot + plaqueHalf) * MathF.PI / 180f;
        var plaque = Shape.Sector(Centre, Centre, FaceRadius + 4f, RimRadius - 4f, from, to);
        canvas.FillSoft(plaque, Paint.Hex(0xFFD45A, 0.6f), 4f);
        canvas.Fill(plaque, Paint.Radial(Centre, Centre, RimRadius, Paint.Hex(0x1A0A02), Paint.Hex(0x3A1A04)));
        canvas.Fill(plaque.Inflate(-0.6f).Outline(1.6f), GoldLight);
        // The thin segment carries on into the plaque as a gold tongue, so the plaque reads as its own.
        float a0 = WheelSegments.Arc(WheelSegments.Count - 1).Start * MathF.PI / 180f;
        float a1 = WheelSegments.Arc(WheelSegments.Count - 1).End * MathF.PI / 180f;
        canvas.Fill(Shape.Sector(Centre, Centre, FaceRadius - 2f, FaceRadius + 7f, a0, a1), Jackpot);
    }

    /// <summary>The hub the spin button sits on: a gold bezel around a ruby dome.</summary>
    public static void PaintHub(Canvas canvas)
    {
        float c = canvas.Width / 2f, r = c - 6f;
        canvas.FillSoft(Shape.Circle(c, c + 4f, r), Paint.Hex(0x000000, 0.55f), 5f);
        canvas.Fill(Shape.Circle(c, c, r), Paint.Linear(c - r, c - r, GoldLight, c + r, c + r, GoldDark));
        for (int i = 0; i < 36; i++)
        {
            float a = i * MathF.Tau / 36f;
            canvas.Fill(Shape.Circle(c + MathF.Sin(a) * (r - 7f), c - MathF.Cos(a) * (r - 7f), 2.2f), Paint.Hex(0xFFF4C8, 0.9f));
        }
        float inner = r - 16f;
        canvas.Fill(Shape.Circle(c, c, inner + 2f), GoldDark);
        canvas.Fill(Shape.Circle(c, c, inner), Paint.Radial(c - inner * 0.3f, c - inner * 0.35f, inner * 1.5f, Paint.Hex(0xF0485A), Paint.Hex(0x6E0A16)));
        canvas.Clip = Shape.Circle(c, c, inner);
        canvas.FillSoft(Shape.Ellipse(c, c - inner * 0.55f, inner * 0.75f, inner * 0.38f), Paint.Hex(0xFFFFFF, 0.28f), inner * 0.25f);
        canvas.Clip = null;
    }

    /// <summary>The pointer above the wheel: a gold head with a ruby and a slim blade whose tip points down into the segments,
    /// narrow where it crosses the rim so the jackpot plaque stays readable under it.</summary>
    public static void PaintPointer(Canvas canvas)
    {
        float w = canvas.Width, h = canvas.Height, cx = w / 2f, r = w * 0.36f, cy = r + 4f;
        var drop = Shape.Circle(cx, cy, r).SmoothUnion(
            Shape.Polygon(new[] { new Vector2(cx - r * 0.5f, cy + r * 0.7f), new Vector2(cx + r * 0.5f, cy + r * 0.7f), new Vector2(cx, h - 3f) }), 5f);
        canvas.FillSoft(drop.Place(2f, 5f, 1f), Paint.Hex(0x000000, 0.55f), 5f);
        canvas.Fill(drop, GoldDark);
        canvas.Fill(drop.Inflate(-2.5f), Paint.Linear(cx - r, cy - r, GoldLight, cx + r, h, Paint.Hex(0xC48A2A)));
        canvas.Fill(Shape.Circle(cx, cy, r * 0.52f), GoldDark);
        canvas.Fill(Shape.Circle(cx, cy, r * 0.46f), Paint.Radial(cx - 4f, cy - 5f, r * 0.6f, Paint.Hex(0xFF6A78), Paint.Hex(0x8E0A1C)));
        canvas.Fill(Shape.Circle(cx - r * 0.16f, cy - r * 0.18f, r * 0.12f), Paint.Hex(0xFFFFFF, 0.8f));
    }
}
