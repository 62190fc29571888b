/*
 * Checks how nodes combine their transforms with those of their parents, how hiding, pausing and
 * quitting reach behaviours, and how child order changes. Each test builds a small tree in its own
 * engine fixture and reads back positions, hit tests or the event list of a `Probe`.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Scene;

public class NodeTests
{
    /// <summary>
    /// The parent's scale applies to the child's offset: 640 + 2 * 10 = 660 and 600 - 2 * 5 = 590.
    /// `SetParent` then has to find a new local position under a turned parent, so the comparison
    /// allows for rounding to three decimals.
    /// </summary>
    [Fact]
    public void Positions_compose_through_parents_and_reparenting_keeps_the_screen_position()
    {
        var engine = new EngineFixture();
        var seat = new Node("Seat", engine.App.SceneRoot) { Position = new Vector2(640, 600), Scale = new Vector3(2, 2, 1) };
        var card = new Node("Card", seat) { Position = new Vector2(10, -5) };
        Assert.Equal(new Vector2(660, 590), card.WorldPosition);

        var split = new Node("Split", engine.App.SceneRoot) { Position = new Vector2(100, 100), Rotation = new Vector3(0, 0, 90) };
        card.SetParent(split);

        Assert.Equal(660f, card.WorldPosition.X, 3);
        Assert.Equal(590f, card.WorldPosition.Y, 3);
        Assert.Same(split, card.Parent);
    }

    /// <summary>
    /// The half width of 60 shrinks by cos 60° = 0.5 to 30, so the card covers x 470 to 530. That
    /// leaves 550 outside and 525 inside.
    /// </summary>
    [Fact]
    public void A_turn_about_the_vertical_axis_narrows_the_node_to_nothing_at_90_degrees()
    {
        var engine = new EngineFixture();
        var card = new Node("Card", engine.App.SceneRoot) { Position = new Vector2(500, 300), Size = new Vector2(120, 168) };
        Assert.True(card.ContainsScreenPoint(new Vector2(550, 300)));

        card.Rotation = new Vector3(0, 60, 0);
        Assert.False(card.ContainsScreenPoint(new Vector2(550, 300)));
        Assert.True(card.ContainsScreenPoint(new Vector2(525, 300)));
    }

    /// <summary>
    /// Events follow effective visibility, not each flag. Switching the inner node off under a
    /// hidden panel reports nothing, and neither does showing the panel while the inner node is
    /// still off.
    /// </summary>
    [Fact]
    public void Hiding_a_parent_hides_its_behaviours_once_and_bring_to_front_draws_last()
    {
        var engine = new EngineFixture();
        var panel = new Node("Panel", engine.App.SceneRoot);
        var probe = new Node("Inner", panel).AddBehaviour<Probe>();
        var first = new Node("First", panel);

        panel.Active = false;
        probe.Node.Active = false;
        panel.Active = true;
        probe.Node.Active = true;
        probe.Node.BringToFront();

        Assert.Equal(new[] { "awake", "shown", "hidden", "shown" }, probe.Events);
        Assert.Same(probe.Node, panel.Children[^1]);
        Assert.Same(first, panel.Children[0]);
    }

    /// <summary>
    /// Before the first step the probe is awake but not started, so pause and quit pass it by. The
    /// step starts it while the app is still paused, hence "paused" directly after "start".
    /// </summary>
    [Fact]
    public void Pause_and_quit_reach_only_started_behaviours_and_one_starting_in_the_background_is_told_at_once()
    {
        var engine = new EngineFixture();
        var probe = engine.Add<Probe>();
        engine.App.Pause(true);
        engine.App.Quit();
        Assert.DoesNotContain("paused", probe.Events);
        Assert.DoesNotContain("quit", probe.Events);

        engine.Step(HeadlessHost.FrameSeconds);
        engine.App.Pause(false);
        engine.App.Quit();

        Assert.Equal(new[] { "awake", "shown", "start", "paused", "resumed", "quit" }, probe.Events);
    }

    /// <summary>
    /// The hit test before the move matters: it makes the card compute its world matrix, so a stale
    /// one would be caught afterwards. Scaling the table doubles the seat's offset, 300 + 2 * 50 =
    /// 400.
    /// </summary>
    [Fact]
    public void Kept_world_matrices_follow_every_later_move_of_an_ancestor_and_a_new_parent()
    {
        var engine = new EngineFixture();
        var table = new Node("Table", engine.App.SceneRoot) { Position = new Vector2(100, 100) };
        var seat = new Node("Seat", table) { Position = new Vector2(50, 0) };
        var card = new Node("Card", seat) { Size = new Vector2(20, 20) };
        Assert.True(card.ContainsScreenPoint(new Vector2(150, 100)));

        table.Position = new Vector2(300, 100);
        Assert.Equal(new Vector2(350, 100), card.WorldPosition);
        Assert.False(card.ContainsScreenPoint(new Vector2(150, 100)));
        Assert.True(card.ContainsScreenPoint(new Vector2(350, 100)));

        table.Scale = new Vector3(2, 2, 1);
        Assert.Equal(new Vector2(400, 100), Vector2.Transform(Vector2.Zero, card.WorldMatrix));

        var other = new Node("Other", engine.App.SceneRoot) { Position = new Vector2(10, 10) };
        card.SetParent(other, keepWorldPosition: false);
        Assert.True(card.ContainsScreenPoint(new Vector2(10, 10)));
        // The seat is no longer an ancestor, so moving it must leave the card alone.
        seat.Position = new Vector2(900, 900);
        Assert.True(card.ContainsScreenPoint(new Vector2(10, 10)));
    }
}
