#nullable enable
namespace Marrowfen.Engine.Scene;

/// <summary>Text laid out in the node's rectangle, centred vertically; lines break at '\n'.</summary>
public sealed class Label : Visual
{
    public Label(string text, float fontSize = 28f)
    {
        Text = text;
        FontSize = fontSize;
    }

    private string? text;
    private char[]? buffer;
    private int length;
    private bool buffered;

    /// <summary>The text. After <see cref="SetText"/> it is made from the label's own buffer when first read.</summary>
    public string? Text
    {
        get => text ??= !buffered ? null : length > 0 ? new string(buffer!, 0, length) : "";
        set
        {
            text = value;
            buffered = false;
            length = 0;
            Version++;
        }
    }

    /// <summary>Sets the text from characters, into a buffer the label keeps: for text that changes every frame (a count-up), so
    /// that no string is made unless someone reads <see cref="Text"/>. Equal text changes nothing.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (buffered && value.SequenceEqual(buffer.AsSpan(0, length))) return;
        if (buffer == null || buffer.Length < value.Length) buffer = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(buffer);
        length = value.Length;
        text = null;
        buffered = true;
        Version++;
    }

    /// <summary>The text was set with <see cref="SetText"/> last. Setting <see cref="Text"/> keeps the buffer for the next
    /// <see cref="SetText"/>: a label cleared every round and then counted again makes no new one.</summary>
    public bool Buffered => buffered;

    /// <summary>The characters of the text, without making a string.</summary>
    public ReadOnlySpan<char> Characters => buffered ? buffer.AsSpan(0, length) : text.AsSpan();

    /// <summary>Counts changes of the text.</summary>
    public int Version { get; private set; }
    public float FontSize { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A soft drop shadow under the glyphs.</summary>
    public bool Shadow { get; set; }

    /// <summary>Shrinks the text to fit the rectangle's width.</summary>
    public bool FitWidth { get; set; } = true;

    /// <summary>Breaks lines too wide for the rectangle at spaces, into as many lines as its height holds; the text shrinks only
    /// when the broken lines still do not fit.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shortens a line too wide for the rectangle with a trailing ellipsis instead of shrinking it.</summary>
    public bool Ellipsis { get; set; }

    /// <summary>Where a text caret stands (an index into <see cref="Text"/>), or -1 for none. While it has one, a line too wide for
    /// the rectangle scrolls to keep the caret in view and is cut at the rectangle's edges.</summary>
    public int Caret { get; set; } = -1;

    /// <summary>The caret is drawn (it blinks).</summary>
    public bool CaretShown { get; set; }
}
