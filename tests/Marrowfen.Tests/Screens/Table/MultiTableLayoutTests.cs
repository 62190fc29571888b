/*
 * Measures the layout and the turn timer of the multi-seat table in the whole game, opened
 * headless by MultiTableHarness. The two layout tests deal no cards. One walks the rows of card
 * places, and the other runs two lists of named node pairs through Overlap, which compares the
 * rectangles that Bounds computes. The timer test plays a real bet, and its time steps add up, so
 * their order matters. Disposing the harness at the end of each test also fails it if an error was
 * logged on the way.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Screens.Table;

namespace Marrowfen.Tests.Screens.Table;

/// <summary>What must stay clear of what on the multi-seat table, and its timers as the player sees them.</summary>
[Collection("Static")]
public sealed class MultiTableLayoutTests
{
    /// <summary>The corner index of a card picture ends 32 of its 200 units from the left edge.</summary>
    private const float IndexShare = 32f / 200f;

    /// <summary>
    /// M11 is the horizontal scale only while the node is not rotated; a rotation would move part
    /// of the width into other matrix cells.
    /// </summary>
    private static float WorldWidth(Node place) => place.Size.X * place.WorldMatrix.M11;

    /// <summary>
    /// Covers the dealer's row and three rows for each seat: the hand and both split hands. It
    /// reads the places themselves, so it needs no round in which a hand grows that long.
    /// </summary>
    [Fact]
    public void Every_card_of_a_twelve_card_hand_lies_on_screen_with_its_corner_index_in_view()
    {
        using var table = new MultiTableHarness();
        var hands = new List<(string Name, List<Node> Places)>
        {
            ("dealer", table.Dealer.CardsRefList),
        };
        for (int i = 0; i < CardDistribution.SeatCount; i++)
        {
            hands.Add(($"seat {i}", table.Seat(i).CardsRefList));
            hands.Add(($"seat {i} split 1", table.Seat(i).Split1CardsRefList));
            hands.Add(($"seat {i} split 2", table.Seat(i).Split2CardsRefList));
        }
        foreach (var (name, places) in hands)
        {
            // Half the first place's width stands for the whole row, so the places of one row are
            // taken to be equally wide and positioned by their centre.
            float half = WorldWidth(places[0]) / 2;
            for (int k = 0; k < places.Count; k++)
            {
                var at = places[k].WorldPosition;
                Assert.True(at.X - half >= 0 && at.X + half <= App.Width, $"{name}: card {k + 1} at x {at.X} leaves the screen");
                // The first card has no left neighbour whose index it could cover.
                if (k == 0) continue;
                float step = at.X - places[k - 1].WorldPosition.X;
                // The step must be at least 0.16 of a card's width: cards 100 px wide need 16 px
                // between neighbours. A negative step fails as well, so the places must run from
                // left to right.
                Assert.True(step >= IndexShare * 2 * half, $"{name}: card {k + 1} covers the index of card {k} ({step} px)");
            }
        }
        Assert.True(WorldWidth(table.User.CardsRefList[0]) > WorldWidth(table.Seat(1).CardsRefList[0]));
    }

    /// <summary>The node's rectangle on the canvas.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Node node)
    {
        // Each corner goes through the world matrix before the extremes are taken, because under
        // rotation or mirroring the local minimum need not stay the minimum. The result is the
        // axis-aligned box around the node.
        var (min, max) = node.LocalRect;
        var m = node.WorldMatrix;
        Vector2[] corners = { min, max, new(min.X, max.Y), new(max.X, min.Y) };
        var points = corners.Select(c => Vector2.Transform(c, m)).ToArray();
        return (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>Whether the rectangles come closer than <paramref name="gap"/>.</summary>
    private static bool Overlap(Node a, Node b, float gap = 0f)
    {
        var (aMin, aMax) = Bounds(a);
        var (bMin, bMax) = Bounds(b);
        // Only one rectangle grows, by the gap on each side, so the gap counts once. With a gap of
        // 8, a right edge at 100 becomes 108 and collides with a left edge at 107 but not with one
        // at 108. The comparisons are strict, so touching edges do not overlap.
        aMin -= new Vector2(gap);
        aMax += new Vector2(gap);
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    /// <summary>A result touching a card or the print reads as lying on it: it keeps a visible gap.</summary>
    private const float ResultGap = 8f;

    /// <summary>What the user's result keeps a gap to: the felt's print, the name plate and the first five cards of the hand and of
    /// either split hand.</summary>
    private static IEnumerable<(string What, Node A, Node B)> ResultStaysApart(MultiTableHarness table)
    {
        var user = table.User;
        yield return ("the felt's rule", user.wonLine, Find(table, "RulePrint"));
        yield return ("the felt's pay line", user.wonLine, Find(table, "PayPrint"));
        yield return ("the user's name plate", user.wonLine, user.canvas);
        // The inner loop reads five places of each row by index, so a row with fewer would throw
        // instead of passing.
        var hands = new[] { ("hand", user.CardsRefList), ("first split hand", user.Split1CardsRefList), ("second split hand", user.Split2CardsRefList) };
        foreach (var (hand, places) in hands)
            for (int k = 0; k < 5; k++)
                yield return ($"card {k + 1} of the user's {hand}", user.wonLine, places[k]);
    }

    /// <summary>
    /// The search starts at the table layer, so a node of the same name elsewhere on the screen is
    /// not picked up.
    /// </summary>
    private static Node Find(MultiTableHarness table, string name) => table.Screen.PlayingPrefebParent.Find(PlayingScriptTemplate.TableLayer).Find(name);

    /// <summary>The pairs that must not cover each other, by a name for the failure message.</summary>
    private static IEnumerable<(string What, Node A, Node B)> MustStayClear(MultiTableHarness table)
    {
        var user = table.User;
        // Seats 1 and 2 are the robots; the user sits at seat 0. Each robot's two split boxes are
        // checked against its own bet spot and stake.
        foreach (int robot in new[] { 1, 2 })
        {
            var seat = table.Seat(robot);
            foreach (var box in new[] { seat.split1Box, seat.split2Box })
            {
                yield return ($"robot {robot}'s split box and its bet spot", box, Find(table, "BetSpot" + robot));
                yield return ($"robot {robot}'s split box and its stake", box, seat.betText.Node);
            }
        }
        yield return ("the user's second split marker and robot 2's value", user.split2Hand, table.Seat(2).pointsBox);
        yield return ("the user's first split marker and robot 1's value", user.split1Hand, table.Seat(1).pointsBox);
        yield return ("the user's second split marker and the felt's pay line", user.split2Hand, Find(table, "PayPrint"));
        foreach (var box in new[] { user.split1Box, user.split2Box })
        {
            yield return ("a user's split box and robot 2's first card", box, table.Seat(2).CardsRefList[0]);
            yield return ("a user's split box and robot 1's second card", box, table.Seat(1).CardsRefList[1]);
            yield return ("a user's split box and robot 2's value", box, table.Seat(2).pointsBox);
            yield return ("a user's split box and the user's name plate", box, user.canvas);
        }
        yield return ("the user's name plate and the bet spot", user.canvas, Find(table, "BetSpot0"));
        yield return ("the user's name plate and robot 1's", user.canvas, table.Seat(1).canvas);
    }

    [Fact]
    public void Split_boxes_results_markers_and_name_plates_keep_clear_of_each_other_and_the_users_plate_stands_by_its_cards()
    {
        using var table = new MultiTableHarness();

        // The names of the colliding pairs are collected before anything is asserted, so a failure
        // lists them together. These pairs may touch, while the result must keep ResultGap.
        var covering = MustStayClear(table).Where(p => Overlap(p.A, p.B)).Select(p => p.What).ToList();
        var nearResult = ResultStaysApart(table).Where(p => Overlap(p.A, p.B, ResultGap)).Select(p => p.What).ToList();

        Assert.Empty(covering);
        Assert.Empty(nearResult);
        // The overlap checks alone would accept a plate pushed far away from the cards, so this
        // bound holds it near them.
        float apart = Vector2.Distance(table.User.canvas.WorldPosition, table.User.cardsCont.WorldPosition);
        Assert.True(apart < 260f, $"the user's name plate stands {apart:F0} from the cards");
    }

    [Fact]
    public void The_turn_ring_empties_over_thirty_seconds_and_shows_the_seconds_left_in_the_last_ten_in_red()
    {
        using var table = new MultiTableHarness();
        table.BetAndConfirm(100);
        // UntilTurnOf steps another 0.5 s once the turn has begun, so about 29.5 of 30 s remain
        // and the ring is about 0.98 full.
        table.UntilTurnOf(0);
        var ring = table.User.turnImage;
        var seconds = table.User.turnSeconds;
        // Another seat's ring supplies the normal colour, so the test need not name it.
        var gold = table.Seat(1).turnImage.Color;

        Assert.InRange(ring.FillAmount, 0.95f, 1f);
        Assert.False(seconds.Node.Parent.ActiveInHierarchy);
        // With the 0.5 s already spent this makes 15 s, half the turn; the seconds are still
        // hidden because more than ten remain.
        table.Host.Step(14.5f);
        Assert.InRange(ring.FillAmount, 0.48f, 0.52f);
        Assert.Equal(gold, ring.Color);
        Assert.False(seconds.Node.Parent.ActiveInHierarchy);

        // Now 22.5 s have passed and about 7.5 remain, which the label shows as 8.
        table.Host.Step(7.5f);
        Assert.True(seconds.Node.Parent.ActiveInHierarchy);
        Assert.Equal("8", seconds.Text);
        Assert.Equal(PlayerRend.TimerRunningOut, ring.Color);
        // Standing before the time runs out must clear both the seconds and the ring.
        table.Host.Tap("stand");
        table.Host.Step(0.5f);
        Assert.False(seconds.Node.Parent.ActiveInHierarchy);
        Assert.Equal(0f, ring.FillAmount);
    }
}
