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
}
