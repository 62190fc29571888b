namespace Marrowfen.Desktop.Rendering;

/// <summary>One line of a text and its width at <see cref="TextCache.ReferenceSize"/>.</summary>
internal readonly record struct TextLine(string Text, float ReferenceWidth);
