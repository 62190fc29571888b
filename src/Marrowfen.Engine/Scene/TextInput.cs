#nullable enable
using System.Globalization;

namespace Marrowfen.Engine.Scene;

/// <summary>A one-line text input shown on a label: while it has the text focus it takes the typed characters (any the host's font
/// can show), Backspace and Delete, Home and End, Left and Right, and Enter as its submit command; its caret blinks on the label.
/// A tap on it takes the focus. The text is kept exactly as typed.</summary>
public sealed class TextInput : Behaviour
{
    public const float BlinkSeconds = 0.5f;

    /// <summary>The label that shows the text and the caret.</summary>
    public Label label = null!;

    /// <summary>Enter while it has the focus: the command word sent to <see cref="onSubmit"/>.</summary>
    public string submitCommand = "submit";

    public Action<string>? onSubmit;

    private string text = "";
    private double blinkFrom;

    /// <summary>The text; setting it puts the caret at its end.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            CaretIndex = text.Length;
            Show();
        }
    }

    /// <summary>Where the caret stands: the number of UTF-16 units before it.</summary>
    public int CaretIndex { get; private set; }

    public bool HasFocus => App?.TextFocus == this;

    protected override void Awake()
    {
        Node.Button ??= new Button("textInput", _ => Focus());
        Show();
    }

    /// <summary>Takes the typed text and the editing keys; the caret starts shown.</summary>
    public void Focus()
    {
        App.SetTextFocus(this);
        blinkFrom = Clock.RealTime;
    }

    public void Blur()
    {
        if (HasFocus) App.SetTextFocus(null);
        label.Caret = -1;
        label.CaretShown = false;
    }

    protected override void OnDisable() => Blur();

    protected override void OnDestroy()
    {
        if (App?.TextFocus == this) App.SetTextFocus(null);
    }

    /// <summary>Blinks the caret; allocates nothing.</summary>
    protected internal override void Update()
    {
        bool focus = HasFocus;
        label.Caret = focus ? CaretIndex : -1;
        label.CaretShown = focus && (Clock.RealTime - blinkFrom) % (2 * BlinkSeconds) < BlinkSeconds;
    }

    /// <summary>Inserts one typed code point at the caret; control characters and those the font cannot show are ignored.</summary>
    public void Type(int codepoint)
    {
        if (!IsTypeable(codepoint) || !App.Services.CanShowCharacter(codepoint)) return;
        string typed = char.ConvertFromUtf32(codepoint);
        text = text.Insert(CaretIndex, typed);
        CaretIndex += typed.Length;
        Edited();
    }

    /// <summary>An editing key; returns false for keys the input does not use.</summary>
    public bool Press(Key key)
    {
        switch (key)
        {
            case Key.Backspace:
                if (CaretIndex == 0) return true;
                int before = StepBack(CaretIndex);
                text = text.Remove(before, CaretIndex - before);
                CaretIndex = before;
                break;
            case Key.Delete:
                if (CaretIndex == text.Length) return true;
                text = text.Remove(CaretIndex, StepForward(CaretIndex) - CaretIndex);
                break;
            case Key.Left:
                CaretIndex = StepBack(CaretIndex);
                break;
            case Key.Right:
                CaretIndex = StepForward(CaretIndex);
                break;
            case Key.Home:
                CaretIndex = 0;
                break;
            case Key.End:
                CaretIndex = text.Length;
                break;
            case Key.Enter:
                onSubmit?.Invoke(submitCommand);
                return true;
            default:
                return false;
        }
        Edited();
        return true;
    }

    private void Edited()
    {
        blinkFrom = Clock.RealTime;
        Show();
    }

    private void Show()
    {
        if (label != null) label.Text = text;
    }

    private static bool IsTypeable(int codepoint)
    {
        if (codepoint < 0x20 || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) return false;
        return CharUnicodeInfo.GetUnicodeCategory(codepoint) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.PrivateUse);
    }

    /// <summary>One character back, a surrogate pair as one.</summary>
    private int StepBack(int at) =>
        at == 0 ? 0 : at >= 2 && char.IsSurrogatePair(text[at - 2], text[at - 1]) ? at - 2 : at - 1;

    private int StepForward(int at) =>
        at >= text.Length ? text.Length : at + 1 < text.Length && char.IsSurrogatePair(text[at], text[at + 1]) ? at + 2 : at + 1;
}
