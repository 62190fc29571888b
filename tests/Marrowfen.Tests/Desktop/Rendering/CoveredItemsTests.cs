/*
 * Checks which draw items CoveredItems.Remove drops because a later, opaque item hides them. Box
 * builds an item from window coordinates, and Kept runs Remove and returns the names that survive.
 * List order is drawing order, so an item can be hidden only by one that comes after it.
 */
using System.Numerics;
using Marrowfen.Desktop.Rendering;
using Marrowfen.Engine.Scene;
using GameColor = Marrowfen.Engine.Media.Color;

namespace Marrowfen.Tests.Desktop.Rendering;

public class CoveredItemsTests
{
    private const float Width = 1280f, Height = 720f;

    /// <summary>A shape node drawn upright at a window rectangle, as the renderer lists it.</summary>
    private static DrawItem Box(string name, float minX, float minY, float maxX, float maxY, float alpha = 1f, float radius = 0f,
        float opacity = 1f, float turn = 0f)
    {
        // The node gets only a size, and the world matrix moves its centre into place: 100, 100,
        // 500, 400 gives 400 × 300 centred at (300, 250).
        var node = new Node(name) { Size = new Vector2(maxX - minX, maxY - minY) };
        node.SetVisual(new Shape(new GameColor(0.2f, 0.4f, 0.3f, alpha), radius));
        var centre = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
        var world = Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(centre);
        var (min, max) = node.LocalRect;
        return new DrawItem
        {
            Node = node, World = world, Opacity = opacity, Dim = 1f, Bounds = ScreenBounds.Of(world, min, max),
            History = new ItemHistory(),
        };
    }

    private static string[] Kept(params DrawItem[] items)
    {
        var covered = new CoveredItems(new TextureFacts(new DesktopAssets()), 4);
        // Remove packs the surviving items at the front of the same array, so only the first count
        // entries are meaningful afterwards.
        int count = covered.Remove(items, items.Length, Width, Height);
        return items.Take(count).Select(i => i.Node.Name).ToArray();
    }

    [Fact]
    public void An_opaque_full_window_node_hides_what_lies_wholly_under_it_and_the_full_list_is_kept_for_the_check()
    {
        var items = new[]
        {
            Box("felt", 0, 0, Width, Height), Box("glow", -200, -100, 900, 800), Box("screen", 0, 0, Width, Height),
            Box("panel", 100, 100, 500, 400),
        };
        var covered = new CoveredItems(new TextureFacts(new DesktopAssets()), 4);

        int count = covered.Remove(items, items.Length, Width, Height);

        // The glow reaches from -200 to 900 across and past the window's top and bottom, yet it
        // goes too: only its part inside the window has to be covered.
        Assert.Equal(new[] { "screen", "panel" }, items.Take(count).Select(i => i.Node.Name));
        Assert.Equal(new[] { "felt", "glow", "screen", "panel" }, covered.All.Take(covered.AllCount).Select(i => i.Node.Name));
    }

    [Theory]
    [InlineData("translucent")]
    [InlineData("faded")]
    [InlineData("rounded corners")]
    [InlineData("turned")]
    [InlineData("short of the edge")]
    public void Only_an_opaque_upright_rectangle_that_holds_every_pixel_hides_a_node(string kind)
    {
        // Each cover fails in one way. The turned one still holds the whole window: a corner 640,
        // 360 from the centre falls near 699, 480 on its axes, within its 940 × 660 half size, so
        // the turn alone rules it out. The last one leaves a single column of pixels bare.
        var cover = kind switch
        {
            "translucent" => Box("cover", 0, 0, Width, Height, alpha: 0.9f),
            "faded" => Box("cover", 0, 0, Width, Height, opacity: 0.99f),
            "rounded corners" => Box("cover", 0, 0, Width, Height, radius: 12f),
            "turned" => Box("cover", -300, -300, Width + 300, Height + 300, turn: 0.2f),
            _ => Box("cover", 0, 0, Width - 1, Height),
        };

        Assert.Equal(new[] { "felt", "cover" }, Kept(Box("felt", 0, 0, Width, Height), cover));
    }

    [Fact]
    public void A_node_reaching_past_the_cover_stays_and_so_does_one_drawn_above_it()
    {
        // A cover need not fill the window: this one hides "under", but "sticking out" ends at
        // 420, 20 pixels past its edge.
        var kept = Kept(Box("under", 100, 100, 300, 300), Box("sticking out", 390, 100, 420, 200), Box("cover", 0, 0, 400, 400),
            Box("above", 100, 100, 300, 300));

        Assert.Equal(new[] { "sticking out", "cover", "above" }, kept);
    }
}
