/*
 * Paints the chip and coin pictures as stacks of filled shapes, back to front, so a later fill
 * covers what lies under it. PaintChip lays a shadow and hands over to DrawChip, which draws a
 * chip at any place and size; PaintCoin stands alone and works in fixed coordinates around (48,
 * 48). Both drawing routines set the canvas clip for their sheen and then reset it to null, so a
 * clip the caller had set is gone afterwards.
 */
using System.Numerics;

namespace Marrowfen.Desktop.Art;

/// <summary>Casino chips seen from above and the gold coin.</summary>
internal static class ChipPainter
{
    private static readonly Vector4 Cream = Paint.Hex(0xF8F2E4);

    public static void PaintChip(Canvas canvas, GlyphSet glyphs, int value)
    {
        // The shadow is one unit smaller than the chip but two units lower, so it shows mainly
        // below the chip, which spans 3 to 125 on both axes.
        canvas.FillSoft(Shape.Circle(64f, 66f, 60f), Paint.Hex(0x000000, 0.45f), 3f);
        DrawChip(canvas, glyphs, 64f, 64f, 61f, value);
    }

    /// <summary>A chip of the given outer radius; everything scales with it.</summary>
    public static void DrawChip(Canvas canvas, GlyphSet glyphs, float cx, float cy, float radius, int value)
    {
        // Anything but 50, 100 and 500 takes the dark body and the 1K label, so 1000 has no case
        // of its own.
        var (body, insert, label) = value switch
        {
            50 => (Paint.Hex(0xCC2A2F), Paint.Hex(0xFFFFFF), "50"),
            100 => (Paint.Hex(0x1F5FC4), Paint.Hex(0xFFFFFF), "100"),
            500 => (Paint.Hex(0x6B2FA3), Paint.Hex(0xFFFFFF), "500"),
            _ => (Paint.Hex(0x202126), Paint.Hex(0xE7B946), "1K"),
        };
        bool gold = value >= 1000;
        // The sizes below are written for a radius of 61, where u is 1. At radius 30.5, u is 0.5
        // and the 37 unit inlay becomes 18.5.
        float u = radius / 61f;

        canvas.Fill(Shape.Circle(cx, cy, radius), Paint.Radial(cx - 14f * u, cy - 16f * u, 90f * u, Paint.Shade(body, gold ? 1.9f : 1.18f), Paint.Shade(body, 0.72f)));

        const int inserts = 8;
        for (int i = 0; i < inserts; i++)
        {
            float a = i * MathF.Tau / inserts;
            // The sector runs one unit past the rim and is cut back by the circle, so the stripe
            // ends exactly on the chip's edge.
            var stripe = Shape.Sector(cx, cy, 46f * u, radius + 1f, a - 0.16f, a + 0.16f).Intersect(Shape.Circle(cx, cy, radius));
            canvas.Fill(stripe, Paint.Radial(cx - 14f * u, cy - 16f * u, 90f * u, insert, Paint.Shade(insert, 0.78f)));
            // Half a step further round, which puts a small bar midway between two stripes. Angle
            // zero is at the top and grows clockwise, since y points down.
            float b = a + MathF.PI / inserts;
            canvas.Fill(Shape.Box(0f, 0f, 1.4f * u, 3.2f * u, 1f * u).Place(cx + MathF.Sin(b) * 42.5f * u, cy - MathF.Cos(b) * 42.5f * u, 1f, b),
                Paint.Alpha(insert, 0.85f));
        }
        canvas.Fill(Shape.Circle(cx, cy, radius - 0.6f * u).Outline(1.2f * u), Paint.Alpha(Paint.Shade(body, 0.55f), 0.9f));
        canvas.Fill(Shape.Circle(cx, cy, 46.5f * u).Outline(1.6f * u), Paint.Alpha(insert, 0.9f));

        // Centre inlay with the value.
        var inlay = Shape.Circle(cx, cy, 37f * u);
        canvas.FillSoft(inlay.Place(0f, 1.5f * u, 1f), Paint.Hex(0x000000, 0.35f), 2f * u);
        var inlayTop = gold ? Paint.Hex(0xF8DC86) : Cream;
        var inlayBottom = gold ? Paint.Hex(0xB98424) : Paint.Hex(0xE4DCC8);
        canvas.Fill(inlay, Paint.Vertical(cy - 37f * u, inlayTop, cy + 37f * u, inlayBottom));
        var ringInk = gold ? Paint.Hex(0x3A2A10) : body;
        canvas.Fill(Shape.Circle(cx, cy, 32.5f * u).Outline(1.4f * u), Paint.Alpha(ringInk, 0.75f));
        for (int i = 0; i < 24; i++)
        {
            // The 24 dots sit at radius 35, between the ring at 32.5 and the inlay's edge at 37.
            float a = i * MathF.Tau / 24f;
            canvas.Fill(Shape.Circle(cx + MathF.Sin(a) * 35f * u, cy - MathF.Cos(a) * 35f * u, 0.75f * u), Paint.Alpha(ringInk, 0.55f));
        }
        var textInk = gold ? Paint.Hex(0x23190A) : Paint.Shade(body, 0.92f);
        float height = 24f * u;
        // Three digits such as 500 are narrowed to 82 percent to fit inside the ring; 50 and 1K
        // keep their full width.
        float squeeze = label.Length >= 3 ? 0.82f : 1f;
        // The pale copy goes first and slightly lower, so it shows as a light edge under the dark
        // text.
        glyphs.Draw(canvas, label, cx, cy + 0.8f * u, height, Paint.Hex(0xFFFFFF, 0.6f), 0f, squeeze, -0.03f);
        glyphs.Draw(canvas, label, cx, cy, height, textInk, 0f, squeeze, -0.03f);

        // Soft sheen from the top left.
        canvas.Clip = Shape.Circle(cx, cy, radius);
        canvas.FillSoft(Shape.Ellipse(cx - 20f * u, cy - 26f * u, 30f * u, 18f * u), Paint.Hex(0xFFFFFF, 0.13f), 14f * u);
        // Later drawing on this canvas would be cut to the chip if the clip stayed set.
        canvas.Clip = null;
    }

    public static void PaintCoin(Canvas canvas)
    {
        const float c = 48f;
        var light = Paint.Hex(0xFFE792);
        var mid = Paint.Hex(0xE8B53C);
        var dark = Paint.Hex(0x9A6514);
        canvas.FillSoft(Shape.Circle(c, c + 2f, 44f), Paint.Hex(0x000000, 0.4f), 2.5f);
        canvas.Fill(Shape.Circle(c, c, 44f), Paint.Linear(c - 20f, c - 40f, light, c + 20f, c + 40f, dark));
        for (int i = 0; i < 60; i++)
        {
            float a = i * MathF.Tau / 60f;
            canvas.Fill(Shape.Capsule(c + MathF.Sin(a) * 40.5f, c - MathF.Cos(a) * 40.5f, c + MathF.Sin(a) * 43.5f, c - MathF.Cos(a) * 43.5f, 0.55f),
                Paint.Hex(0x7A4A0C, 0.35f));
        }
        // Light and dark run the opposite way to the rim's gradient, which makes the face look
        // sunken.
        canvas.Fill(Shape.Circle(c, c, 38f), Paint.Linear(c - 14f, c - 36f, dark, c + 14f, c + 36f, light));
        canvas.Fill(Shape.Circle(c, c, 35.5f), Paint.Radial(c - 10f, c - 12f, 52f, Paint.Shade(mid, 1.12f), Paint.Shade(mid, 0.82f)));
        canvas.Fill(Shape.Circle(c, c, 31f).Outline(1.2f), Paint.Hex(0x8A5A10, 0.45f));

        // Built around the origin so that the same star can be placed three times: shadow to the
        // lower right, highlight to the upper left, then the face over both.
        var star = Shape.Star(0f, 0f, 20f, 8.6f, 5).Inflate(1.2f);
        canvas.Fill(star.Place(c + 1.1f, c + 2.3f, 1f), Paint.Hex(0x6E420A, 0.55f));
        canvas.Fill(star.Place(c - 0.8f, c + 0.2f, 1f), Paint.Hex(0xFFF6CC, 0.85f));
        canvas.Fill(star.Place(c, c + 1f, 1f), Paint.Linear(c - 12f, c - 18f, Paint.Hex(0xFFE07A), c + 12f, c + 20f, Paint.Hex(0xC98A22)));

        canvas.Clip = Shape.Circle(c, c, 44f);
        canvas.FillSoft(Shape.Ellipse(c - 14f, c - 20f, 18f, 10f).Place(0f, 0f, 1f), Paint.Hex(0xFFFFFF, 0.35f), 8f);
        canvas.Clip = null;
        // The sparkle lies well within the coin, so it needs no clip.
        canvas.Fill(Shape.Star(c - 20f, c - 22f, 5f, 1.2f, 4), Paint.Hex(0xFFFFFF, 0.9f));
    }
}
