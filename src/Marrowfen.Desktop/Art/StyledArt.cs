using Marrowfen.Blackjack;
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

    /// <summary>The style's versions of the pictures named, in order, painted side by side on the thread pool.</summary>
    public MipImage[] Paint(string style, IReadOnlyList<string> names)
    {
        bool fourColour = style == SuitColours.FourColourStyle;
        var glyphs = GlyphSet.ReadSystemFont(fontPixels) ?? new GlyphSet(default(Font));
        var pictures = new MipImage[names.Count];
        Parallel.For(0, names.Count, i => pictures[i] = ArtGenerator.PaintOne(names[i], glyphs, fourColour));
        return pictures;
    }
}
