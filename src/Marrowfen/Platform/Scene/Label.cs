namespace Marrowfen.Platform.Scene;

/// <summary>Text laid out in the node's rectangle, centred vertically; lines break at '\n'.</summary>
public sealed class Label : Visual
{
    public Label(string text, float fontSize = 28f)
    {
        Text = text;
        FontSize = fontSize;
    }

    public string Text { get; set; }
    public float FontSize { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A soft drop shadow under the glyphs.</summary>
    public bool Shadow { get; set; }

    /// <summary>Shrinks the text to fit the rectangle's width.</summary>
    public bool FitWidth { get; set; } = true;

    /// <summary>Shortens a line too wide for the rectangle with a trailing ellipsis instead of shrinking it.</summary>
    public bool Ellipsis { get; set; }

    /// <summary>Where a text caret stands (an index into <see cref="Text"/>), or -1 for none. While it has one, a line too wide for
    /// the rectangle scrolls to keep the caret in view and is cut at the rectangle's edges.</summary>
    public int Caret { get; set; } = -1;

    /// <summary>The caret is drawn (it blinks).</summary>
    public bool CaretShown { get; set; }
}
