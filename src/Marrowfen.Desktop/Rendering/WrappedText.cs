namespace Marrowfen.Desktop.Rendering;

/// <summary>A text broken into lines to fill a rectangle, and the font size they fit at.</summary>
internal sealed record WrappedText(TextLine[] Lines, float Size);
