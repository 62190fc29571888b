using Marrowfen.Model.Blackjack;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>The pictures of the styles beside the standard one, painted only when a style is chosen: the four-colour deck has its own
/// card faces and suit symbols. The glyphs of the card indices are read from the system font again for the painting and let go
/// after it.</summary>
internal sealed class StyledArt
{
    private readonly int fontPixels;

    public StyledArt(int fontPixels) => this.fontPixels = fontPixels;

    /// <summary>Whether the picture has a version of its own in the style.</summary>
    public static bool Has(string style, string name) =>
        style == SuitColours.FourColourStyle && (name.StartsWith("Suit_", StringComparison.Ordinal) || CardPictureNames.All.Contains(name));

    /// <summary>The style's versions of the pictures named, handed to <paramref name="take"/> by index on the calling thread: painted a
    /// few at a time side by side on the thread pool, so no more than a few are held at once.</summary>
    public void Paint(string style, IReadOnlyList<string> names, Action<int, MipImage> take)
    {
        bool fourColour = style == SuitColours.FourColourStyle;
        var glyphs = GlyphSet.ReadSystemFont(fontPixels) ?? new GlyphSet(default(Font));
        int batch = Math.Max(1, Environment.ProcessorCount);
        var pictures = new MipImage[batch];
        for (int from = 0; from < names.Count; from += batch)
        {
            int count = Math.Min(batch, names.Count - from);
            Parallel.For(0, count, i => pictures[i] = ArtGenerator.PaintOne(names[from + i], glyphs, fourColour));
            for (int i = 0; i < count; i++)
            {
                take(from + i, pictures[i]);
                pictures[i] = null;
            }
        }
    }
}
