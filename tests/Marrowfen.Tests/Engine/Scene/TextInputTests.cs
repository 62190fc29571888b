/*
 * Checks a text field's editing keys, its filter for typed characters, and how it shares the
 * keyboard with shortcuts, the back key and modal pop-ups. The constructor builds one field with
 * its label, and a "play" button on P that reveals letters leaking through as shortcuts. `Press`
 * and `Type` each put all their input into a single frame, the first as keys and the second as
 * code points. `Shown` then gives text and caret as one string to compare.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Scene;

public class TextInputTests
{
    /// <summary>The font of these tests shows Latin letters and 'ß' but not the euro sign.</summary>
    private readonly EngineFixture engine = new(c => c != 0x20AC);
    private readonly List<string> submitted = new();
    private readonly List<string> clicks = new();
    private readonly TextInput input;

    public TextInputTests()
    {
        var node = new Node("Field", engine.App.SceneRoot) { Position = new Vector2(640, 300), Size = new Vector2(300, 50) };
        var text = new Node("Text", node) { Size = node.Size }.SetVisual(new Label("", 24f));
        input = node.AddBehaviour<TextInput>(t =>
        {
            t.label = text;
            t.submitCommand = "nameEdit";
            t.onSubmit = submitted.Add;
        });
        new Node("play", engine.App.SceneRoot) { Position = new Vector2(200, 600), Size = new Vector2(100, 50), Button = new Button("play", clicks.Add) { Shortcut = Key.P } };
    }

    private void Frame(Action<InputSnapshot> fill)
    {
        var snapshot = new InputSnapshot { Pointer = new Vector2(-10, -10) };
        fill(snapshot);
        engine.App.Frame(HeadlessHost.FrameSeconds, snapshot);
    }

    /// <summary>
    /// A surrogate pair takes two places in the string but is sent as one code point, so the index
    /// steps by two there. `ConvertToUtf32` throws on a lone surrogate, so test strings must be
    /// well formed.
    /// </summary>
    private void Type(string text) => Frame(s =>
    {
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1) s.CharactersTyped.Add(char.ConvertToUtf32(text, i));
    });

    private void Press(params Key[] keys) => Frame(s => s.KeysPressed.AddRange(keys));

    /// <summary>The text with a '|' where the caret stands.</summary>
    private string Shown => input.Text.Insert(input.CaretIndex, "|");

    /// <summary>
    /// All keys of a case arrive in one frame and must be applied in order. With Left, Left the
    /// caret stands at "Gue|st", from where Backspace takes the e and Delete the s. Keys with
    /// nothing to act on, such as Backspace at the start, change nothing.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "Guest|")]
    [InlineData(new[] { Key.Backspace }, "Gues|")]
    [InlineData(new[] { Key.Home, Key.Backspace }, "|Guest")]
    [InlineData(new[] { Key.Home, Key.Delete }, "|uest")]
    [InlineData(new[] { Key.Delete }, "Guest|")]
    [InlineData(new[] { Key.Left, Key.Left, Key.Backspace }, "Gu|st")]
    [InlineData(new[] { Key.Left, Key.Left, Key.Delete }, "Gue|t")]
    [InlineData(new[] { Key.Home, Key.Right, Key.Right }, "Gu|est")]
    [InlineData(new[] { Key.Home, Key.Left, Key.End, Key.Right }, "Guest|")]
    [InlineData(new[] { Key.Home, Key.End }, "Guest|")]
    public void The_editing_keys_move_the_caret_and_delete_around_it(Key[] keys, string expected)
    {
        input.Text = "Guest";
        input.Focus();

        Press(keys);

        Assert.Equal(expected, Shown);
    }

    /// <summary>
    /// The euro sign falls to the font predicate. The control character U+0007 passes that
    /// predicate, so it has to be refused for another reason. The five remaining characters, the
    /// space included, go in before "Ann".
    /// </summary>
    [Fact]
    public void Typing_inserts_at_the_caret_any_letter_the_font_shows_and_nothing_else()
    {
        input.Text = "Ann";
        input.Focus();
        Press(Key.Home);

        Type("Jö-\u20AC\u0007ß ");

        Assert.Equal("Jö-ß |Ann", Shown);
        Assert.Equal("Jö-ß Ann", input.label.Text);
    }

    /// <summary>
    /// The card symbol occupies two UTF-16 units. Two presses of Left must pass b and then the
    /// whole pair, and one Delete or Backspace must remove both halves, or a broken half would stay
    /// in the text.
    /// </summary>
    [Fact]
    public void A_character_outside_the_basic_plane_is_one_character_for_the_caret_and_the_deleting_keys()
    {
        input.Text = "";
        input.Focus();
        Type("a\U0001F0A1b");
        Press(Key.Left, Key.Left);
        Assert.Equal("a|\U0001F0A1b", Shown);

        Press(Key.Delete);
        Assert.Equal("a|b", Shown);
        Type("\U0001F0A1");
        Press(Key.Backspace);
        Assert.Equal("a|b", Shown);
    }

    [Fact]
    public void While_it_has_the_focus_letters_are_text_not_shortcuts_Enter_submits_and_Escape_is_still_the_back_key()
    {
        var back = engine.Add<BackProbe>();
        input.Text = "";
        input.Focus();

        // One keystroke arrives both as a key and as a character, so the frame carries both: the
        // letter must go into the text while the shortcut on P stays silent.
        Frame(s =>
        {
            s.KeysPressed.Add(Key.P);
            s.CharactersTyped.Add('p');
        });
        Press(Key.Enter);
        Press(Key.Escape);

        Assert.Equal("p", input.Text);
        Assert.Empty(clicks);
        Assert.Equal(new[] { "nameEdit" }, submitted);
        Assert.Equal(1, back.Count);

        // Without the focus the roles swap: q is not inserted, and P clicks "play".
        input.Blur();
        Type("q");
        Press(Key.P);
        Assert.Equal("p", input.Text);
        Assert.Equal(new[] { "play" }, clicks);
    }

    /// <summary>
    /// Keys and characters sit in separate lists, so the snapshot does not record that Enter came
    /// after the letters. The field has to apply the deletions first, then the characters, then the
    /// submit; any other order would lose letters or submit too early.
    /// </summary>
    [Fact]
    public void Deleting_then_typing_anew_within_one_frame_replaces_the_text_and_Enter_in_that_frame_submits_the_new_text()
    {
        input.Text = "Guest";
        input.Focus();

        Frame(s =>
        {
            s.KeysPressed.AddRange(Enumerable.Repeat(Key.Backspace, 5));
            foreach (char c in "Steve") s.CharactersTyped.Add(c);
            s.KeysPressed.Add(Key.Enter);
        });

        Assert.Equal("Steve", input.Text);
        Assert.Equal(new[] { "nameEdit" }, submitted);
    }

    /// <summary>
    /// A caret of -1 on the label means that none is drawn. Blinking toggles `CaretShown` and
    /// leaves the index at 2, the end of "Bo", whereas deactivating the node drops the focus and
    /// resets the index.
    /// </summary>
    [Fact]
    public void A_tap_gives_it_the_focus_and_the_caret_blinks_on_its_label_while_it_has_it()
    {
        input.Text = "Bo";
        Assert.Equal(-1, input.label.Caret);

        Frame(s =>
        {
            s.Pointer = new Vector2(640, 300);
            s.PointerPressed = s.PointerReleased = true;
        });
        Assert.True(input.HasFocus);
        Assert.Equal(2, input.label.Caret);
        Assert.True(input.label.CaretShown);

        engine.Step(TextInput.BlinkSeconds + 0.05f);
        Assert.False(input.label.CaretShown);
        Assert.Equal(2, input.label.Caret);

        input.Node.Active = false;
        Assert.False(input.HasFocus);
        Assert.Equal(-1, input.label.Caret);
    }

    /// <summary>
    /// The field gets the focus before the pop-up exists, so this covers focus being taken away and
    /// not merely refused.
    /// </summary>
    [Fact]
    public void An_input_under_a_modal_pop_up_takes_no_typing()
    {
        input.Text = "";
        input.Focus();
        var popup = new Node("Popup", engine.App.SceneRoot);
        popup.AddBehaviour<ModalProbe>(p => p.Panel = popup);

        Type("x");

        Assert.Equal("", input.Text);
    }

    /// <summary>
    /// Returns true, so the back key counts as handled here, and `Count` shows that Escape got past
    /// the focused field.
    /// </summary>
    private sealed class BackProbe : Behaviour
    {
        public int Count;

        protected internal override bool OnBackKey()
        {
            Count++;
            return true;
        }
    }

    private sealed class ModalProbe : Popup;
}
