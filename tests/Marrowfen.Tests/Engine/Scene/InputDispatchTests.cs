/*
 * Drives the scene's input dispatch through a real engine fixture and checks which button, focus
 * target or behaviour receives each tap or key. Every test builds nodes under the scene root,
 * feeds whole input snapshots to `App.Frame` through `TapAt` or `Press`, and then compares a
 * recorded list with the expected order. The buttons append their command to the shared `clicks`
 * list, so a missing, extra or misordered delivery shows up in one comparison. xUnit creates a new
 * instance for each test case, so neither the engine nor the list carries over.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Scene;

public class InputDispatchTests
{
    private readonly EngineFixture engine = new();
    private readonly List<string> clicks = new();

    /// <summary>
    /// The tests depend on the 100 by 50 size around a centred position: a button at x = 200 spans
    /// 150 to 250. Changing the size alters which taps hit.
    /// </summary>
    private Node AddButton(Node parent, string command, Vector2 position, Key shortcut = Key.None) =>
        new(command, parent) { Position = position, Size = new Vector2(100, 50), Button = new Button(command, clicks.Add) { Shortcut = shortcut } };

    /// <summary>
    /// Press and release share one snapshot, so a single frame carries a complete tap.
    /// </summary>
    private void TapAt(Vector2 point)
    {
        var input = new InputSnapshot { Pointer = point, PointerPressed = true, PointerReleased = true };
        engine.App.Frame(HeadlessHost.FrameSeconds, input);
    }

    /// <summary>
    /// The pointer is parked at (-100, -100), off every button, so that a recorded click can come
    /// from the key alone.
    /// </summary>
    private void Press(Key key)
    {
        var input = new InputSnapshot { Pointer = new Vector2(-100, -100) };
        input.KeysPressed.Add(key);
        engine.App.Frame(HeadlessHost.FrameSeconds, input);
    }

    /// <summary>
    /// The buttons span x 150 to 250 and 170 to 270, so 230 lies in both and 155 in "under" alone.
    /// The second tap at 230 must add nothing: a disabled button on top still absorbs it instead of
    /// passing it down.
    /// </summary>
    [Fact]
    public void A_tap_goes_to_the_topmost_interactable_button_and_a_disabled_one_swallows_it()
    {
        AddButton(engine.App.SceneRoot, "under", new Vector2(200, 200));
        var over = AddButton(engine.App.SceneRoot, "over", new Vector2(220, 200));

        TapAt(new Vector2(230, 200));
        over.Button.Interactable = false;
        TapAt(new Vector2(230, 200));
        TapAt(new Vector2(155, 200));

        Assert.Equal(new[] { "over", "under" }, clicks);
    }

    /// <summary>
    /// Each change is followed by a tap at once, so an order or position remembered from an earlier
    /// frame would give a wrong entry. Seven taps yield five clicks: the one at 230 after "over"
    /// moved to 600 hits nothing, and neither does the last, when the node has lost its button.
    /// </summary>
    [Fact]
    public void Taps_follow_changes_of_the_tree_between_frames_order_new_and_removed_buttons_and_moves()
    {
        var under = AddButton(engine.App.SceneRoot, "under", new Vector2(200, 200));
        TapAt(new Vector2(230, 200));
        var over = AddButton(engine.App.SceneRoot, "over", new Vector2(220, 200));
        TapAt(new Vector2(230, 200));
        under.BringToFront();
        TapAt(new Vector2(230, 200));
        under.Destroy();
        TapAt(new Vector2(230, 200));
        over.Position = new Vector2(600, 200);
        TapAt(new Vector2(230, 200));
        TapAt(new Vector2(600, 200));
        over.Button = null;
        TapAt(new Vector2(600, 200));

        Assert.Equal(new[] { "under", "over", "under", "over", "over" }, clicks);
    }

    /// <summary>
    /// The first tap and the first H must leave no trace while the backdrop stands. "ok" is then
    /// recorded twice, once by its shortcut and once by a tap, and H reaches "table" once the popup
    /// is destroyed.
    /// </summary>
    [Fact]
    public void A_modal_backdrop_blocks_taps_and_shortcuts_to_what_lies_under_it_but_not_its_own_buttons()
    {
        AddButton(engine.App.SceneRoot, "table", new Vector2(200, 200), Key.H);
        var popup = new Node("Popup", engine.App.SceneRoot);
        Ui.Backdrop(popup, "Backdrop", 0.5f);
        AddButton(popup, "ok", new Vector2(640, 360), Key.O);

        TapAt(new Vector2(200, 200));
        Press(Key.H);
        Press(Key.O);
        TapAt(new Vector2(640, 360));
        popup.Destroy();
        Press(Key.H);

        Assert.Equal(new[] { "ok", "ok", "table" }, clicks);
    }

    /// <summary>
    /// Of three presses of H one counts: a scale of zero hides the button as surely as `Active =
    /// false` does.
    /// </summary>
    [Fact]
    public void Shortcuts_reach_only_shown_buttons()
    {
        var hit = AddButton(engine.App.SceneRoot, "hit", new Vector2(200, 200), Key.H);
        hit.Scale = Vector3.Zero;
        Press(Key.H);
        hit.Scale = Vector3.One;
        hit.Active = false;
        Press(Key.H);
        hit.Active = true;
        Press(Key.H);

        Assert.Equal(new[] { "hit" }, clicks);
    }

    /// <summary>
    /// Left is both the shortcut of "minus" and a focus key. While "minus" is active it takes the
    /// key, which gives the second click; once it is inactive the same key moves the focus from b
    /// to a.
    /// </summary>
    [Fact]
    public void A_second_key_sends_the_same_command_and_an_arrow_goes_to_a_button_that_takes_it_before_moving_the_focus()
    {
        var minus = AddButton(engine.App.SceneRoot, "minus", new Vector2(200, 200), Key.Left);
        minus.Button.AltShortcut = Key.Minus;
        var a = AddButton(engine.App.SceneRoot, "a", new Vector2(200, 400));
        var b = AddButton(engine.App.SceneRoot, "b", new Vector2(400, 400));
        a.Button.Focusable = b.Button.Focusable = true;
        engine.App.SetFocus(b);

        Press(Key.Minus);
        Press(Key.Left);
        minus.Active = false;
        Press(Key.Left);

        Assert.Equal(new[] { "minus", "minus" }, clicks);
        Assert.True(a.Button.Focused);
    }

    /// <summary>
    /// Tab starts at "play", goes on to "multi" and wraps back to "play", passing over "plain",
    /// which is not focusable. Left from "play" finds no button there, so the next Enter repeats
    /// "play".
    /// </summary>
    [Fact]
    public void Tab_and_the_arrows_move_keyboard_focus_over_focusable_buttons_and_Enter_taps_the_focused_one()
    {
        var play = AddButton(engine.App.SceneRoot, "play", new Vector2(200, 200));
        var multi = AddButton(engine.App.SceneRoot, "multi", new Vector2(400, 200));
        AddButton(engine.App.SceneRoot, "plain", new Vector2(600, 200));
        play.Button.Focusable = multi.Button.Focusable = true;

        Press(Key.Tab);
        Press(Key.Tab);
        Press(Key.Enter);
        Press(Key.Tab);
        Press(Key.Enter);
        Press(Key.Left);
        Press(Key.Enter);
        Press(Key.Right);
        Press(Key.Enter);

        Assert.Equal(new[] { "multi", "play", "play", "multi" }, clicks);
    }

    /// <summary>
    /// Enter turns the focus into a click, so the one recorded name tells where the arrow ended. In
    /// the last two cases the focus stays where it started.
    /// </summary>
    [Theory]
    [InlineData("b", Key.Right, "c")]
    [InlineData("b", Key.Down, "e")]
    [InlineData("e", Key.Up, "b")]
    [InlineData("c", Key.Down, "f")]
    [InlineData("d", Key.Left, "d")]
    [InlineData("a", Key.Up, "a")]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way_and_stays_when_none_lies_there(string start, Key arrow, string expected)
    {
        // a b c
        // d e f   (the lower row sits a little to the right, as a real layout rarely lines up)
        var nodes = new Dictionary<string, Node>();
        string[] names = { "a", "b", "c", "d", "e", "f" };
        for (int i = 0; i < names.Length; i++)
        {
            // The index gives column i % 3 and row i / 3, so b is at (400, 200) and e, index 4, at
            // (430, 350). d at (230, 350) has a to its left by a mere 30 but 150 higher, and Left
            // must not count that as a neighbour.
            var node = AddButton(engine.App.SceneRoot, names[i], new Vector2(200 + 200 * (i % 3) + 30 * (i / 3), 200 + 150 * (i / 3)));
            node.Button.Focusable = true;
            nodes[names[i]] = node;
        }
        engine.App.SetFocus(nodes[start]);

        Press(arrow);
        Press(Key.Enter);

        Assert.Equal(new[] { expected }, clicks);
    }

    /// <summary>
    /// "left" sits 4 units lower than "right" yet comes first, so small height differences must
    /// count as one row; a plain sort by y would start with "right". The fourth Tab checks the wrap
    /// to the beginning.
    /// </summary>
    [Fact]
    public void Tab_follows_reading_order_whatever_order_the_buttons_were_built_in()
    {
        foreach (var (name, x, y) in new[] { ("lower", 100f, 400f), ("right", 500f, 100f), ("left", 100f, 104f) })
            AddButton(engine.App.SceneRoot, name, new Vector2(x, y)).Button.Focusable = true;

        for (int i = 0; i < 4; i++)
        {
            Press(Key.Tab);
            Press(Key.Enter);
        }

        Assert.Equal(new[] { "left", "right", "lower", "left" }, clicks);
    }

    /// <summary>
    /// Upper first declines by returning false, so lower hears the same Escape. After upper returns
    /// true the second Escape stops there, which is why "lower" appears once.
    /// </summary>
    [Fact]
    public void The_back_key_reaches_every_willing_behaviour_topmost_first_until_one_handles_it()
    {
        var lower = new Node("Lower", engine.App.SceneRoot).AddBehaviour<BackProbe>();
        var upper = new Node("Upper", engine.App.SceneRoot).AddBehaviour<BackProbe>();
        var order = new List<string>();
        lower.OnBack = () => { order.Add("lower"); return true; };
        upper.OnBack = () => { order.Add("upper"); return false; };

        Press(Key.Escape);
        upper.OnBack = () => { order.Add("upper"); return true; };
        Press(Key.Escape);

        Assert.Equal(new[] { "upper", "lower", "upper" }, order);
    }

    /// <summary>
    /// Lets a test decide through a delegate whether the back key counts as handled. The default
    /// returns false and so passes the key on; the pop-up tests use this probe too.
    /// </summary>
    public sealed class BackProbe : Behaviour
    {
        public Func<bool> OnBack { get; set; } = () => false;

        protected internal override bool OnBackKey() => OnBack();
    }
}
