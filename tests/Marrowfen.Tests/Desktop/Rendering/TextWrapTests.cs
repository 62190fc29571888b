using Marrowfen.Desktop.Rendering;

namespace Marrowfen.Tests.Desktop.Rendering;

public sealed class TextWrapTests
{
    /// <summary>Every character half a font size wide: at 26 px a character takes 13 px, so 540 px hold 41 of them.</summary>
    private static float Measure(string text) => text.Length * TextCache.ReferenceSize / 2f;

    private static string Words(int count) => string.Join(" ", Enumerable.Repeat("word", count));

    [Theory]
    // text, lines expected, whether it keeps the full 26 px
    [InlineData("You don't have enough Coins", 1, true)]
    [InlineData("The chips in play will be lost if you leave now, and the round is not settled.", 2, true)]
    [InlineData("Leave the table now?\nThe chips in play will be lost.", 2, true)]
    [InlineData(null, 3, true)]
    [InlineData(null, 0, false)]
    public void A_message_wraps_to_the_panels_lines_first_and_shrinks_only_what_still_does_not_fit(string text, int lines, bool fullSize)
    {
        // Three lines of 41 characters fit 540 × 110 at 26 px: 24 words (119 characters) do, 30 words (149) do not.
        text ??= Words(lines == 3 ? 24 : 30);

        var (wrapped, size) = TextWrap.Fit(text, 26f, 540f, 110f, Measure);

        if (lines > 0) Assert.Equal(lines, wrapped.Count);
        Assert.Equal(fullSize, size == 26f);
        Assert.True(size >= 13f, $"shrunk to {size}");
        Assert.True(wrapped.Count * size * TextWrap.LineSpacing <= 110.5f);
        Assert.All(wrapped, line => Assert.True(Measure(line) * size / TextCache.ReferenceSize <= 540.5f, line));
        Assert.Equal(text.Replace("\n", " "), string.Join(" ", wrapped));
    }

    [Fact]
    public void A_word_wider_than_the_panel_stands_alone_and_shrinks_to_the_width()
    {
        var (wrapped, size) = TextWrap.Fit(new string('W', 60) + " end", 26f, 540f, 110f, Measure);

        Assert.Equal(new[] { new string('W', 60), "end" }, wrapped);
        Assert.Equal(18f, size, 0.5f);
    }
}
