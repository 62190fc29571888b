namespace Marrowfen.Desktop.Rendering;

/// <summary>Lays a text out to fill a rectangle: lines too wide break at spaces first, and the font shrinks only when the broken
/// lines still do not fit, either too many for the height or a single word too wide.</summary>
internal static class TextWrap
{
    /// <summary>How far apart lines stand, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Each try at a smaller size is this share of the one before.</summary>
    private const float ShrinkStep = 0.94f;

    /// <summary>Smaller than this share of the label's own size the text only shrinks to the width.</summary>
    private const float SmallestShare = 0.3f;

    /// <summary>The lines of <paramref name="text"/> and the largest font size up to <paramref name="size"/> at which they fit
    /// <paramref name="width"/> × <paramref name="height"/>; <paramref name="measure"/> gives a text's width at
    /// <see cref="TextCache.ReferenceSize"/>.</summary>
    public static (List<string> Lines, float Size) Fit(string text, float size, float width, float height, Func<string, float> measure)
    {
        for (float tried = size; ; tried *= ShrinkStep)
        {
            var lines = Break(text, width * TextCache.ReferenceSize / tried, measure);
            float widest = 0f;
            foreach (string line in lines) widest = MathF.Max(widest, measure(line) * tried / TextCache.ReferenceSize);
            bool tallEnough = lines.Count * tried * LineSpacing <= height + 0.5f;
            if (tallEnough && widest <= width + 0.5f) return (lines, tried);
            if (tried * ShrinkStep < size * SmallestShare) return (lines, widest > width ? tried * width / widest : tried);
        }
    }

    /// <summary>Greedy breaking at spaces within <paramref name="room"/> (at the reference size); a line break in the text always
    /// breaks, and a word wider than the room stands on a line of its own.</summary>
    public static List<string> Break(string text, float room, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = null;
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line == null) line = word;
                else if (measure(line + " " + word) <= room) line += " " + word;
                else
                {
                    lines.Add(line);
                    line = word;
                }
            }
            lines.Add(line ?? "");
        }
        return lines;
    }
}
