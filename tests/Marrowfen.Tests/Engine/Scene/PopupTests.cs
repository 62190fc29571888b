/*
 * Checks the life of pop-ups: their opening and closing animation, which of them receives input,
 * how the focus is passed down and back, and what remains when building one fails. `Open` builds a
 * complete test pop-up under the scene root, time is advanced with `engine.Step`, and keys go
 * through `Press`. The tests then read the back counts, the shared `clicks` list and the app's own
 * view of pop-ups and focus.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Scene;

public class PopupTests
{
    private readonly EngineFixture engine = new();
    private readonly List<string> clicks = new();

    /// <summary>
    /// Counts back keys instead of closing, so a test can send several to the same pop-up.
    /// </summary>
    public sealed class TestPopup : Popup<TestPopup>
    {
        public int Backs;

        protected override void OnBack() => Backs++;
    }

    /// <summary>
    /// Every pop-up opened here gives its close button the same shortcut, C, so that key also tells
    /// which of two stacked pop-ups is listening. The name prefix tells their clicks apart.
    /// </summary>
    private TestPopup Open(string name)
    {
        var (root, backdrop) = Popup.CreateRoot(engine.App.SceneRoot, name);
        var panel = Ui.Group(root, "Panel", Vector2.Zero, new Vector2(400, 300));
        var close = Button(panel, name + ".close", new Vector2(150, -100), Key.C);
        return root.AddBehaviour<TestPopup>(p =>
        {
            p.Backdrop = backdrop;
            p.Panel = panel;
            p.CloseButton = close;
        });
    }

    private Node Button(Node parent, string command, Vector2 position, Key shortcut = Key.None) =>
        new(command, parent)
        {
            Position = position, Size = new Vector2(80, 40),
            Button = new Button(command, clicks.Add) { Shortcut = shortcut, Focusable = true },
        };

    private void Press(Key key)
    {
        var input = new InputSnapshot { Pointer = new Vector2(-100, -100) };
        input.KeysPressed.Add(key);
        engine.App.Frame(HeadlessHost.FrameSeconds, input);
    }

    /// <summary>
    /// At 0.4 s the panel is at full size while the close button is still at zero; by 1 s both are
    /// done. The second `Close` carries a callback that would add 10, so a final count of 1 proves
    /// it was dropped. The pop-up outlives the call, still there after 0.2 s and destroyed by 0.45
    /// s.
    /// </summary>
    [Fact]
    public void It_pops_in_with_the_close_button_after_the_panel_and_a_second_close_changes_nothing()
    {
        var popup = Open("P");
        engine.Step(0.4f);
        Assert.Equal(1f, popup.Panel.Scale.X, 3);
        Assert.Equal(0f, popup.CloseButton.Scale.X);
        engine.Step(0.6f);
        Assert.Equal(1f, popup.CloseButton.Scale.X, 3);
        Assert.Equal(1f, popup.Backdrop.Opacity, 3);

        int closed = 0;
        popup.Close(() => closed++);
        popup.Close(() => closed += 10);
        engine.Step(0.2f);
        Assert.True(popup.IsClosing);
        Assert.False(popup.IsDestroyed);
        engine.Step(0.25f);

        Assert.True(popup.IsDestroyed);
        Assert.Null(TestPopup.Inst);
        Assert.Equal(1, closed);
        Assert.Empty(engine.App.Popups);
    }

    /// <summary>
    /// The four clicks are one from C and three from Tab with Enter: the upper pop-up has a single
    /// focusable button, so Tab keeps coming back to it.
    /// </summary>
    [Fact]
    public void The_topmost_pop_up_alone_hears_the_back_key_shortcuts_and_keyboard_focus()
    {
        var underneath = Button(engine.App.SceneRoot, "underneath", new Vector2(100, 100), Key.U);
        var back = new Node("Back", engine.App.SceneRoot).AddBehaviour<InputDispatchTests.BackProbe>();
        int sceneBacks = 0;
        back.OnBack = () => { sceneBacks++; return true; };
        var lower = Open("Lower");
        var upper = Open("Upper");
        engine.Step(1f);

        Press(Key.Escape);
        Press(Key.U);
        Press(Key.C);
        for (int i = 0; i < 3; i++)
        {
            Press(Key.Tab);
            Press(Key.Enter);
        }

        Assert.Equal((0, 1, 0), (lower.Backs, upper.Backs, sceneBacks));
        Assert.Equal(Enumerable.Repeat("Upper.close", 4), clicks);
        Assert.False(underneath.Button.Focused);

        // Escape during the closing animation reaches nobody, as the closing pop-up still shields
        // the lower one. After 0.5 s it is gone, and the next Escape raises the lower count to 1.
        upper.Close();
        Press(Key.Escape);
        engine.Step(0.5f);
        Press(Key.Escape);
        Assert.Equal((1, 1, 0), (lower.Backs, upper.Backs, sceneBacks));
    }

    /// <summary>
    /// Hiding the upper pop-up hands Escape to the lower one, and showing it again takes it back.
    /// Destroying the lower one first must not disturb the upper, which ends with two backs.
    /// </summary>
    [Fact]
    public void The_barrier_is_the_newest_shown_pop_up_whatever_order_they_hide_or_go_in()
    {
        var lower = Open("Lower");
        var upper = Open("Upper");
        engine.Step(1f);

        upper.Node.Active = false;
        Press(Key.Escape);
        upper.Node.Active = true;
        Press(Key.Escape);
        lower.Node.Destroy();
        Press(Key.Escape);

        Assert.Equal((1, 2), (lower.Backs, upper.Backs));
        Assert.Same(upper, engine.App.TopModalPopup);
        upper.Node.Destroy();
        Assert.Null(engine.App.TopModalPopup);
    }

    /// <summary>
    /// Focus set beneath a modal pop-up is not granted at once but remembered. That is why "other",
    /// requested while Lower was open, gets the focus in the end and not "play", which held it
    /// before.
    /// </summary>
    [Fact]
    public void A_modal_pop_up_takes_the_focus_from_beneath_and_hands_it_back_when_it_goes()
    {
        var play = Button(engine.App.SceneRoot, "play", new Vector2(100, 100));
        var other = Button(engine.App.SceneRoot, "other", new Vector2(300, 100));
        engine.App.SetFocus(play);
        var lower = Open("Lower");
        Assert.False(play.Button.Focused);
        engine.App.SetFocus(other);
        Assert.False(other.Button.Focused);
        engine.Step(1f);
        Press(Key.Tab);
        var lowerFocus = engine.App.FocusedNode;
        Assert.Equal("Lower.close", lowerFocus?.Name);
        var upper = Open("Upper");
        Assert.False(lowerFocus!.Button.Focused);
        engine.Step(1f);

        // Upper has opened without a focused button, so Enter must not fall through to Lower's
        // close button.
        Press(Key.Enter);
        Assert.Empty(clicks);
        upper.Close();
        engine.Step(0.5f);
        Assert.Same(lowerFocus, engine.App.FocusedNode);
        lower.Close();
        engine.Step(0.5f);
        Assert.Same(other, engine.App.FocusedNode);
        Press(Key.Enter);
        Assert.Equal(new[] { "other" }, clicks);
    }

    /// <summary>
    /// Throws after `base.Awake()`, so whatever the base class has set up by then must be undone by
    /// the engine.
    /// </summary>
    public sealed class FailingPopup : Popup<FailingPopup>
    {
        protected override void Awake()
        {
            base.Awake();
            throw new InvalidOperationException("broken pop-up");
        }
    }

    /// <summary>
    /// The two cases fail at different depths: the first throws with nodes built but no behaviour,
    /// the second inside the behaviour's `Awake`.
    /// </summary>
    [Theory]
    [InlineData("the layout")]
    [InlineData("the behaviour's creation")]
    public void A_pop_up_whose_build_throws_part_way_leaves_the_screen_beneath_usable(string failing)
    {
        var underneath = Button(engine.App.SceneRoot, "underneath", new Vector2(640, 360), Key.U);
        var back = new Node("Back", engine.App.SceneRoot).AddBehaviour<InputDispatchTests.BackProbe>();
        int sceneBacks = 0;
        back.OnBack = () => { sceneBacks++; return true; };
        var template = new Template<FailingPopup>(parent =>
        {
            var (root, backdrop) = Popup.CreateRoot(parent, "Broken");
            Ui.Group(root, "Panel", Vector2.Zero, new Vector2(400, 300));
            if (failing == "the layout") throw new InvalidOperationException("broken layout");
            return root.AddBehaviour<FailingPopup>(p => p.Backdrop = backdrop);
        });
        // Counted after the button and the probe are in place, so an equal count later means that
        // no part of the broken pop-up stayed in the tree.
        int before = engine.App.SceneRoot.Children.Count;

        // `Guard` reports the exception by returning false instead of letting it escape into the
        // test.
        Assert.False(engine.App.Guard(() => template.Instantiate(engine.App.SceneRoot), "a tap"));
        engine.Step(0.5f);
        Press(Key.Escape);
        Press(Key.U);

        Assert.Equal(before, engine.App.SceneRoot.Children.Count);
        Assert.Empty(engine.App.Popups);
        Assert.Null(FailingPopup.Inst);
        Assert.Same(underneath, engine.App.HitTest(new Vector2(640, 360)));
        Assert.Equal(1, sceneBacks);
        Assert.Equal(new[] { "underneath" }, clicks);
        Assert.Contains(engine.Log.Entries, e => e.Message.Contains("broken"));
    }
}
