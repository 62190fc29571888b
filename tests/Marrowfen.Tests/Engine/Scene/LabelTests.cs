/*
 * Checks that a label filled from characters reads back correctly, and that its version moves when
 * the text differs but not when equal text is set again.
 */
using Marrowfen.Engine.Scene;

namespace Marrowfen.Tests.Engine.Scene;

public class LabelTests
{
    [Fact]
    public void Text_set_from_characters_reads_back_counts_only_real_changes_and_gives_way_to_a_string()
    {
        var label = new Label("start");
        int first = label.Version;

        label.SetText("12,500");
        Assert.Equal("12,500", label.Text);
        Assert.True(label.Buffered);
        int second = label.Version;
        Assert.NotEqual(first, second);

        label.SetText("12,500".AsSpan());
        Assert.Equal(second, label.Version);
        label.SetText("a much longer text than the buffer first held");
        Assert.Equal("a much longer text than the buffer first held", label.Characters.ToString());
        // Empty text after a long one shows that leftover buffer contents do not leak into the
        // result.
        label.SetText("");
        Assert.Equal("", label.Text);

        // Assigning `Text` ends buffered mode, and `Characters` must then read from the string.
        label.Text = "plain";
        Assert.False(label.Buffered);
        Assert.Equal("plain", label.Characters.ToString());
    }
}
