/*
 * Checks that a slider turns pointer positions and keys into stepped values, moves its fill and
 * knob along, and reports each real change once. The constructor places the slider and a second
 * focusable button for every test, `Frame` sends one input snapshot, and the tests compare the
 * value with the `changes` list. The track spans x 540 to 740, so two units of pointer travel are
 * worth one unit of value.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Scene;

public class SliderTests
{
    private readonly EngineFixture engine = new();
    private readonly List<int> changes = new();
    private readonly List<string> clicks = new();
    private readonly Slider slider;
    private readonly Node other;

    /// <summary>A slider 200 wide centred at (640, 360), from 0 to 100 in steps of 5, starting at 50, and a button beside it.</summary>
    public SliderTests()
    {
        var node = new Node("Volume", engine.App.SceneRoot)
        {
            Position = new Vector2(640, 360), Size = new Vector2(200, 30), Button = new Button("volume", clicks.Add) { Focusable = true },
        };
        var fill = new Node("Fill", node) { Size = new Vector2(0, 10), Pivot = new Vector2(0f, 0.5f) };
        var knob = new Node("Knob", node) { Size = new Vector2(24, 24) };
        other = new Node("Other", engine.App.SceneRoot)
        {
            Position = new Vector2(640, 460), Size = new Vector2(100, 40), Button = new Button("other", clicks.Add) { Focusable = true },
        };
        slider = node.AddBehaviour<Slider>(s =>
        {
            s.fill = fill;
            s.knob = knob;
        });
        // The starting value is set before the callback is attached, so it does not appear in
        // `changes`.
        slider.Init(50);
        slider.onChanged = changes.Add;
    }

    private void Frame(Action<InputSnapshot> fill)
    {
        var snapshot = new InputSnapshot { Pointer = new Vector2(0, 0) };
        fill(snapshot);
        engine.App.Frame(HeadlessHost.FrameSeconds, snapshot);
    }

    /// <summary>
    /// (690 - 540) / 200 gives 75, reported once although press and release both carry the
    /// position. The fill stays anchored at the left edge, -100 from the centre, and grows to 150;
    /// the knob sits at -100 + 150 = 50. The node's button still receives its own click.
    /// </summary>
    [Fact]
    public void A_click_sets_the_value_under_the_pointer_and_the_fill_and_knob_follow()
    {
        Frame(s => { s.Pointer = new Vector2(690, 362); s.PointerPressed = s.PointerDown = true; });
        Frame(s => { s.Pointer = new Vector2(690, 362); s.PointerReleased = true; });

        Assert.Equal(75, slider.Value);
        Assert.Equal(new[] { 75 }, changes);
        Assert.Equal(new[] { "volume" }, clicks);
        Assert.Equal(150f, slider.fill.Size.X);
        Assert.Equal(-100f, slider.fill.Position.X);
        Assert.Equal(50f, slider.knob.Position.X);
    }

    /// <summary>
    /// Once the press has landed on the slider, x alone counts: (600 - 540) / 200 gives 30 even
    /// with y well off the track. Positions beyond the ends clamp to 100 and 0. The press at 640
    /// matches the starting 50 and so reports nothing.
    /// </summary>
    [Fact]
    public void A_drag_follows_the_pointer_past_the_track_to_its_ends_and_stops_at_the_release()
    {
        Frame(s => { s.Pointer = new Vector2(640, 360); s.PointerPressed = s.PointerDown = true; });
        Frame(s => { s.Pointer = new Vector2(600, 420); s.PointerDown = true; });
        Assert.Equal(30, slider.Value);
        Frame(s => { s.Pointer = new Vector2(900, 100); s.PointerDown = true; });
        Assert.Equal(100, slider.Value);
        Frame(s => { s.Pointer = new Vector2(100, 100); s.PointerDown = true; });
        Assert.Equal(0, slider.Value);
        Frame(s => { s.Pointer = new Vector2(100, 100); s.PointerReleased = true; });
        // With the button up, x = 700 would mean 80 if the drag were still alive.
        Frame(s => { s.Pointer = new Vector2(700, 360); });

        Assert.Equal(0, slider.Value);
        Assert.Equal(new[] { 30, 100, 0 }, changes);
    }

    /// <summary>
    /// Eight presses give six changes, because Right at 100 and Left at 0 alter nothing and must
    /// not be reported.
    /// </summary>
    [Fact]
    public void With_the_focus_the_keys_step_it_and_go_to_the_ends_while_up_and_down_still_move_the_focus()
    {
        engine.App.SetFocus(slider.Node);
        foreach (var (key, expected) in new[] { (Key.Right, 55), (Key.Plus, 60), (Key.Left, 55), (Key.Minus, 50), (Key.End, 100), (Key.Right, 100), (Key.Home, 0), (Key.Left, 0) })
        {
            Frame(s => s.KeysPressed.Add(key));
            Assert.Equal(expected, slider.Value);
        }
        Assert.Equal(new[] { 55, 60, 55, 50, 100, 0 }, changes);

        // Down is left to the focus, which goes to the button below; after that Right no longer
        // reaches the slider.
        Frame(s => s.KeysPressed.Add(Key.Down));
        Assert.Same(other, engine.App.FocusedNode);
        Frame(s => s.KeysPressed.Add(Key.Right));
        Assert.Equal(0, slider.Value);
    }
}
