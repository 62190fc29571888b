/*
 * Draws one named interface icon, in white, on the canvas it is given. The name picks a private
 * builder, which combines circles, rectangles, capsules and polygons into one Shape, and a single
 * fill then puts that shape on the canvas. Coordinates are pixels of a 96 by 96 square with y
 * growing downwards. Gaps and holes are made with Subtract, so where a part stands inside a gap,
 * the gap is cut first and the part joined afterwards.
 */
using System.Numerics;

namespace Marrowfen.Desktop.Art;

/// <summary>White 96×96 interface icons on transparent, meant to be tinted.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Full width of a line. Outline takes it whole, while Line halves it, because a capsule is
    /// given a radius.
    /// </summary>
    private const float Stroke = 7f;

    public static void Paint(Canvas canvas, string name)
    {
        // Matching is case-sensitive, and an unlisted name does not fail but gets the stack of
        // chips.
        var shape = name switch
        {
            "Quest" => Quest(),
            "Profile" => Profile(),
            "Settings" => Settings(),
            "Leaderboard" => Leaderboard(),
            "Share" => Share(),
            "More" => More(),
            "Video" => Video(),
            "Rate" => Shape.Star(48f, 51f, 38f, 16f, 5).Inflate(3f),
            "RedBlack" => RedBlack(),
            "Exit" => Exit(),
            "Camera" => Camera(),
            "Gift" => Gift(),
            "Close" => Shape.Capsule(24f, 24f, 72f, 72f, 6.5f).Union(Shape.Capsule(72f, 24f, 24f, 72f, 6.5f)),
            "Sound" => Sound(),
            "Music" => Music(),
            _ => Chips(),
        };
        // Qualified as Art.Paint because a bare Paint inside this class means the method above.
        canvas.Fill(shape, Art.Paint.Hex(0xFFFFFF));
    }

    private static Shape Line(float ax, float ay, float bx, float by) => Shape.Capsule(ax, ay, bx, by, Stroke * 0.5f);

    private static Shape Quest()
    {
        var board = Shape.Rect(18f, 16f, 60f, 70f, 10f).Outline(Stroke);
        var clip = Shape.Rect(34f, 9f, 28f, 15f, 5f);
        // Cutting the grown clip first leaves a 3.5 pixel gap in the board's outline around the
        // clip itself.
        var shape = board.Subtract(clip.Inflate(3.5f)).Union(clip);
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y = 40, 55 and 70, each a two-stroke tick with a line to its right.
            float y = 40f + i * 15f;
            shape = shape.Union(Shape.Capsule(29f, y, 33f, y + 4f, 2.6f)).Union(Shape.Capsule(33f, y + 4f, 40f, y - 4f, 2.6f))
                .Union(Shape.Capsule(47f, y, 66f, y, 2.6f));
        }
        return shape;
    }

    /// <summary>
    /// The shoulders are the cap of a large circle whose top is at y = 62, cut flat at y = 86; the
    /// head ends at y = 50, which leaves 12 pixels between them.
    /// </summary>
    private static Shape Profile() =>
        Shape.Circle(48f, 32f, 18f).Union(Shape.Circle(48f, 100f, 38f).Intersect(Shape.Rect(0f, 0f, 96f, 86f, 0f)).Subtract(Shape.Circle(48f, 32f, 23f)));

    private static Shape Settings()
    {
        var gear = Shape.Circle(48f, 48f, 28f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Each tooth is turned by the same angle that positions it, so it points outwards. It
            // spans radii 24 to 42 and so overlaps the disc of radius 28, which lets the smooth
            // union round the joint.
            gear = gear.SmoothUnion(Shape.Box(0f, 0f, 6.5f, 9f, 2.5f).Place(48f + MathF.Sin(a) * 33f, 48f - MathF.Cos(a) * 33f, 1f, a), 2f);
        }
        return gear.Subtract(Shape.Circle(48f, 48f, 12f));
    }

    private static Shape Leaderboard()
    {
        // Each y plus its height gives 86, so the three blocks share one base line.
        var podium = Shape.Rect(35f, 46f, 26f, 40f, 3f).Union(Shape.Rect(9f, 60f, 24f, 26f, 3f)).Union(Shape.Rect(63f, 68f, 24f, 18f, 3f));
        return podium.Union(Shape.Star(48f, 25f, 15f, 6.5f, 5).Inflate(1.5f));
    }

    private static Shape Share()
    {
        var links = Shape.Capsule(66f, 25f, 30f, 48f, 3.5f).Union(Shape.Capsule(30f, 48f, 66f, 71f, 3.5f));
        return links.Union(Shape.Circle(68f, 24f, 12f)).Union(Shape.Circle(28f, 48f, 12f)).Union(Shape.Circle(68f, 72f, 12f));
    }

    private static Shape More()
    {
        Shape shape = null;
        foreach (var (x, y) in new[] { (14f, 14f), (52f, 14f), (14f, 52f), (52f, 52f) })
        {
            var cell = Shape.Rect(x, y, 30f, 30f, 8f);
            // Union needs a shape to start from, so the first cell stands in for the empty start.
            shape = shape == null ? cell : shape.Union(cell);
        }
        return shape;
    }

    private static Shape Video()
    {
        var screen = Shape.Rect(10f, 18f, 76f, 56f, 12f);
        var play = Shape.Polygon(new[] { new Vector2(40f, 33f), new Vector2(61f, 46f), new Vector2(40f, 59f) }).Inflate(2f);
        return screen.Subtract(play).Union(Shape.Rect(30f, 79f, 36f, 6f, 3f));
    }

    private static Shape RedBlack()
    {
        // Cards and pip are centred on the origin so that Place turns each about its own middle;
        // the pip repeats the front card's position and angle to stay aligned with it.
        var back = Shape.Box(0f, 0f, 20f, 29f, 5f).Place(36f, 48f, 1f, -0.26f);
        var front = Shape.Box(0f, 0f, 20f, 29f, 5f).Place(59f, 50f, 1f, 0.2f);
        var pip = SuitShapes.At('S', 59f, 50f, 20f, 0.2f);
        // The front card grown by 4 is cut from the back one, which keeps them apart once both are
        // the same white.
        return back.Subtract(front.Inflate(4f)).Union(front.Subtract(pip));
    }

    private static Shape Exit()
    {
        // The cut opens the door's left side from y = 34 to 62, so the arrow's shaft passes
        // through without touching the frame.
        var door = Shape.Rect(40f, 14f, 42f, 68f, 6f).Outline(Stroke).Subtract(Shape.Rect(30f, 34f, 20f, 28f, 0f));
        var arrow = Line(62f, 48f, 16f, 48f).Union(Line(16f, 48f, 30f, 34f)).Union(Line(16f, 48f, 30f, 62f));
        return door.Union(arrow);
    }

    private static Shape Camera()
    {
        var body = Shape.Rect(8f, 28f, 80f, 54f, 11f).Union(Shape.Rect(30f, 18f, 36f, 16f, 5f));
        // The order matters: the hole of radius 19 comes before the lens of radius 12, which
        // leaves a 7 pixel ring between them.
        return body.Subtract(Shape.Circle(48f, 55f, 19f)).Union(Shape.Circle(48f, 55f, 12f)).Subtract(Shape.Circle(75f, 40f, 3.5f));
    }

    private static Shape Gift()
    {
        var box = Shape.Rect(16f, 48f, 64f, 38f, 4f).Union(Shape.Rect(11f, 33f, 74f, 13f, 4f));
        // A 10 pixel slot is cut through box and lid, then a 5 pixel ribbon is laid in it, leaving
        // 2.5 pixels clear on either side.
        box = box.Subtract(Shape.Rect(43f, 30f, 10f, 60f, 0f)).Union(Shape.Rect(45.5f, 33f, 5f, 53f, 0f));
        var bow = Shape.Ellipse(0f, 0f, 12f, 7f).Outline(5.5f);
        return box.Union(bow.Place(37f, 22f, 1f, 0.55f)).Union(bow.Place(59f, 22f, 1f, -0.55f)).Union(Shape.Circle(48f, 28f, 5f));
    }

    private static Shape Sound()
    {
        var speaker = Shape.Polygon(new[]
        {
            new Vector2(12f, 37f), new Vector2(28f, 37f), new Vector2(48f, 20f), new Vector2(48f, 76f), new Vector2(28f, 59f), new Vector2(12f, 59f),
        }).Inflate(2f);
        var near = Shape.Circle(48f, 48f, 16f).Outline(Stroke).Intersect(Shape.Rect(56f, 0f, 40f, 96f, 0f));
        // The wedge opens to the right from near the circle's centre and keeps only that part of
        // the ring; the nearer ring is cut by a straight edge at x = 56 instead.
        var far = Shape.Circle(48f, 48f, 31f).Outline(Stroke).Intersect(Shape.Polygon(new[] { new Vector2(50f, 48f), new Vector2(96f, 6f), new Vector2(96f, 90f) }));
        return speaker.Union(near).Union(far);
    }

    private static Shape Music()
    {
        var head = Shape.Ellipse(0f, 0f, 11f, 8f);
        var notes = head.Place(27f, 72f, 1f, -0.35f).Union(head.Place(65f, 64f, 1f, -0.35f));
        var stems = Shape.Rect(33f, 24f, 5f, 48f, 1.5f).Union(Shape.Rect(71f, 16f, 5f, 48f, 1.5f));
        var beam = Shape.Polygon(new[] { new Vector2(33f, 22f), new Vector2(76f, 12f), new Vector2(76f, 25f), new Vector2(33f, 35f) });
        return notes.Union(stems).Union(beam);
    }

    private static Shape Chips()
    {
        Shape stack = null;
        for (int i = 0; i < 3; i++)
        {
            // Chips are built from the bottom up, with faces at y = 60, 42 and 24.
            float top = 60f - i * 18f;
            var face = Shape.Ellipse(48f, top, 34f, 11f);
            var side = Shape.Ellipse(48f, top + 11f, 34f, 11f).Union(Shape.Rect(14f, top, 68f, 11f, 0f)).Subtract(face);
            foreach (var (x, w) in new[] { (48f, 7f), (25f, 5f), (71f, 5f) })
                side = side.Subtract(Shape.Rect(x - w * 0.5f, top, w, 30f, 0f));
            // The notches were cut from the side only, so joining the face here keeps its front
            // edge whole.
            var chip = face.Union(side);
            // Before a chip is added, its lower edge grown by 3.5 pixels is cut from the stack, so
            // a gap separates it from the chip below.
            stack = stack == null ? chip : stack.Subtract(Shape.Ellipse(48f, top + 11f, 37.5f, 14.5f)).Union(chip);
        }
        // The ring is cut into the top face, so its y of 24 must follow the last value of top.
        return stack.Subtract(Shape.Ellipse(48f, 24f, 21f, 6.5f).Outline(3f));
    }
}
