/*
 * Checks the wheel drawn in the house ad against the game's own wheel: each label's position is
 * turned back into an angle, the angle into a slice, and that slice's prize must match the text.
 * Overlap then compares the labels pairwise as rotated boxes, with Axes giving a box's directions
 * and Reach its half-extent along an axis.
 */
using System.Numerics;
using Marrowfen.Desktop.Art;
using Marrowfen.Model.Bonus;
using Marrowfen.Screens.Bonus;
using Marrowfen.State;
using Xunit;

namespace Marrowfen.Tests.Desktop.Art;

public class AdPainterTests
{
    private const float WheelX = 256f, WheelY = 268f;

    [Fact]
    public void The_ad_s_wheel_writes_each_prize_of_the_game_s_wheel_in_its_own_slice_and_no_two_prizes_run_together()
    {
        var labels = AdPainter.WheelLabels();

        foreach (var label in labels)
        {
            var from = label.Centre - new Vector2(WheelX, WheelY);
            // Image y grows downward, so Atan2(x, -y) measures clockwise from the top: a label
            // straight to the right gives 90 degrees. Subtracting WheelTurn undoes the drawn
            // wheel's rotation.
            float onWheel = WheelSegments.Normalize(MathF.Atan2(from.X, -from.Y) * 180f / MathF.PI - AdPainter.WheelTurn);
            // Single throws unless exactly one slice holds the angle.
            int segment = Enumerable.Range(0, WheelSegments.Count).Single(i =>
            {
                var (start, end) = WheelSegments.Arc(i);
                return WheelSegments.Normalize(onWheel - start) < end - start;
            });
            Assert.Equal(GS.FormatNumber(SpinWheel.Prizes[segment]), label.Text);
        }
        // With one label per slice, this means exactly one amount appears twice.
        Assert.Equal(WheelSegments.Count - 1, labels.Select(l => l.Text).Distinct().Count());
        for (int a = 0; a < labels.Count; a++)
            for (int b = a + 1; b < labels.Count; b++)
                Assert.False(Overlap(labels[a], labels[b]), $"\"{labels[a].Text}\" and \"{labels[b].Text}\" run together");
    }

    /// <summary>Whether two labels' ink boxes come within 2 pixels, each box as long as its characters at 0.62 of the ink height
    /// (wider than any digit or comma), by the separating axes of the two boxes.</summary>
    private static bool Overlap(AdWheelLabel a, AdWheelLabel b)
    {
        foreach (var axis in Axes(a).Concat(Axes(b)))
        {
            float distance = MathF.Abs(Vector2.Dot(b.Centre - a.Centre, axis));
            // One axis with a gap over 2 pixels proves the boxes apart.
            if (distance > Reach(a, axis) + Reach(b, axis) + 2f) return false;
        }
        return true;
    }

    private static Vector2[] Axes(AdWheelLabel label)
    {
        var along = new Vector2(MathF.Cos(label.Angle), MathF.Sin(label.Angle));
        return new[] { along, new Vector2(-along.Y, along.X) };
    }

    private static float Reach(AdWheelLabel label, Vector2 axis)
    {
        // Five characters 20 high reach 31 along the text and 10 across it.
        var axes = Axes(label);
        return label.Text.Length * 0.62f * label.Height / 2f * MathF.Abs(Vector2.Dot(axes[0], axis))
               + label.Height / 2f * MathF.Abs(Vector2.Dot(axes[1], axis));
    }
}
