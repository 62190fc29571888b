/*
 * Checks the set of rectangles that marks which part of the window must be painted again. A region
 * is cleared to a size, boxes or turned items are added, and the resulting rectangles are compared
 * pixel by pixel with a plain calculation of what they should hold. Two promises run through the
 * tests: no added pixel is lost, and no two rectangles overlap, so nothing is painted twice.
 */
using System.Numerics;
using Marrowfen.Desktop.Rendering;

namespace Marrowfen.Tests.Desktop.Rendering;

public class DirtyRegionTests
{
    private const int Width = 64, Height = 48;

    /// <summary>
    /// The cases in order: one box, a partial overlap, a small box inside a large one in both
    /// orders of adding, touching edges with a fractional box, boxes reaching past the window, and
    /// crossing bars.
    /// </summary>
    public static TheoryData<float[]> Rectangles => new()
    {
        // min x, min y, max x, max y per rectangle
        new[] { 4f, 4f, 20f, 20f },
        new[] { 4f, 4f, 20f, 20f, 10f, 10f, 30f, 30f },
        new[] { 4f, 4f, 40f, 40f, 10f, 10f, 20f, 20f },
        new[] { 10f, 10f, 20f, 20f, 4f, 4f, 40f, 40f },
        new[] { 0f, 0f, 10f, 10f, 10f, 0f, 20f, 10f, 5.5f, 3.2f, 14.7f, 30.1f },
        new[] { -10f, -10f, 8f, 8f, 60f, 40f, 90f, 90f },
        new[] { 2f, 2f, 30f, 6f, 2f, 10f, 30f, 14f, 12f, 0f, 16f, 40f, 0f, 20f, 64f, 22f },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void Added_rectangles_are_held_by_rectangles_that_do_not_overlap_and_hold_nothing_else(float[] corners)
    {
        var region = new DirtyRegion();
        region.Clear(Width, Height);
        var added = new List<ScreenBounds>();
        for (int i = 0; i < corners.Length; i += 4)
        {
            var box = new ScreenBounds(corners[i], corners[i + 1], corners[i + 2], corners[i + 3]);
            added.Add(box);
            region.Add(box);
        }
        // Settle comes after the last Add and before the rectangles are read.
        region.Settle();

        AssertApart(region.Rectangles);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // A pixel belongs to an added rectangle when the rectangle, widened to whole pixels, reaches it.
                bool wanted = added.Any(b => x + 1 > MathF.Floor(b.MinX) && x < MathF.Ceiling(b.MaxX) && y + 1 > MathF.Floor(b.MinY) && y < MathF.Ceiling(b.MaxY));
                // The check works both ways, so a pixel too many fails like one too few. The box
                // from 5.5 to 14.7 must hold columns 5 to 14.
                Assert.True(wanted == Holds(region.Rectangles, x, y), $"pixel {x},{y}: wanted {wanted}");
            }
    }

    [Fact]
    public void Past_the_limit_rectangles_are_merged_but_still_hold_every_added_pixel_without_overlapping()
    {
        var region = new DirtyRegion();
        region.Clear(Width, Height);
        var added = new List<ScreenBounds>();
        for (int i = 0; i < 40; i++)
        {
            // The steps of 7 and 5 wrap round, so boxes scatter and some overlap: box 9 starts at
            // (3, 1). The furthest edges are 62 and 46, so every box stays inside the window.
            var box = new ScreenBounds(i * 7 % 60, i * 5 % 44, i * 7 % 60 + 3, i * 5 % 44 + 3);
            added.Add(box);
            region.Add(box);
        }
        region.Settle();

        Assert.InRange(region.Rectangles.Count, 1, 24);
        AssertApart(region.Rectangles);
        // Merging may take in pixels nobody added, so here only the added ones are checked, not
        // the ones outside.
        foreach (var box in added)
            for (int y = (int)box.MinY; y < box.MaxY; y++)
                for (int x = (int)box.MinX; x < box.MaxX; x++)
                    Assert.True(Holds(region.Rectangles, x, y), $"pixel {x},{y} of {box}");
    }

    [Theory]
    [InlineData(0f, 0f, 64f, 48f)]
    [InlineData(8f, 8f, 24f, 24f)]
    [InlineData(30f, 2f, 60f, 46f)]
    public void What_is_uncovered_is_exactly_the_area_outside_the_rectangles(float minX, float minY, float maxX, float maxY)
    {
        var region = new DirtyRegion();
        region.Clear(Width, Height);
        region.Add(new ScreenBounds(4, 4, 20, 20));
        region.Add(new ScreenBounds(36, 10, 50, 40));
        var area = new ScreenBounds(minX, minY, maxX, maxY);

        var parts = region.Uncovered(area).ToList();

        AssertApart(parts);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // The three areas cover the whole window, a part that cuts into the first
                // rectangle, and a part that cuts into the second.
                bool wanted = x >= minX && x < maxX && y >= minY && y < maxY && !Holds(region.Rectangles, x, y);
                Assert.True(wanted == Holds(parts, x, y), $"pixel {x},{y}: wanted {wanted}");
            }
    }

    // A turn far from a right angle leaves much of the box outside the turned rectangle: the bands leave most of that out.
    [Theory]
    [InlineData(45f, true)]
    [InlineData(30f, true)]
    [InlineData(-12f, false)]
    [InlineData(170f, false)]
    public void A_turned_node_adds_bands_that_hold_its_turned_rectangle_and_little_of_its_box(float degrees, bool farFromRightAngle)
    {
        // The item sits in the middle of an 800 by 800 surface. Its corners reach about 170 from
        // the centre at most, so the surface's edge clips nothing.
        const int side = 400;
        var world = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(side, side);
        var item = new DrawItem { World = world, Min = new Vector2(-120, -120), Max = new Vector2(120, 120) };
        item.Bounds = ScreenBounds.Of(world, item.Min, item.Max);
        var region = new DirtyRegion();
        region.Clear(2 * side, 2 * side);

        region.Add(item);

        AssertApart(region.Rectangles);
        Assert.True(Matrix3x2.Invert(world, out var toLocal));
        for (int y = 0; y < 2 * side; y += 3)
            for (int x = 0; x < 2 * side; x += 3)
            {
                // The pixel's centre is taken back into the item's own axes, where the turned
                // rectangle is a plain square from -120 to 120.
                var local = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toLocal);
                // The limit of 121 leaves a margin of one unit, so pixels just outside the edge
                // must be held too.
                if (MathF.Abs(local.X) <= 121 && MathF.Abs(local.Y) <= 121) Assert.True(Holds(region.Rectangles, x, y), $"pixel {x},{y}");
            }
        // The sum equals the area covered only because the rectangles were shown above not to
        // overlap.
        float area = region.Rectangles.Sum(r => r.Area);
        Assert.True(area <= item.Bounds.Area, $"bands {area} of a box of {item.Bounds.Area}");
        // At 45 degrees the box measures about 115,200 and the square 57,600, so 0.8 leaves the
        // bands room for their steps. At 170 degrees the square already fills about three quarters
        // of its box, too much for this limit.
        if (farFromRightAngle) Assert.True(area < item.Bounds.Area * 0.8f, $"bands {area} of a box of {item.Bounds.Area}");
    }

    /// <summary>
    /// The right and bottom edges are excluded, so two rectangles that touch never both claim a
    /// pixel.
    /// </summary>
    private static bool Holds(IEnumerable<ScreenBounds> rectangles, int x, int y) =>
        rectangles.Any(r => x >= r.MinX && x < r.MaxX && y >= r.MinY && y < r.MaxY);

    /// <summary>
    /// An empty rectangle fails as well. Each pair is compared once, since overlapping works both
    /// ways.
    /// </summary>
    private static void AssertApart(IReadOnlyList<ScreenBounds> rectangles)
    {
        for (int i = 0; i < rectangles.Count; i++)
        {
            Assert.False(rectangles[i].IsEmpty);
            for (int j = i + 1; j < rectangles.Count; j++)
                Assert.False(rectangles[i].Overlaps(rectangles[j]), $"{rectangles[i]} overlaps {rectangles[j]}");
        }
    }
}
