/*
 * Floods the toast layer in a single frame to show that the trimmed history and the queue of
 * toasts to display are separate.
 */
using Marrowfen.Frontend;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Tests.Frontend;

[Collection("Static")]
public sealed class ToastLayerTests
{
    [Fact]
    public void The_history_keeps_only_the_latest_toasts_and_each_one_is_shown_in_turn()
    {
        using var host = StartUpFixture.Start();
        var toasts = ToastLayer.Inst;

        // With a HistoryLength of 10, for example, the history would end as toasts 20 to 29, while
        // the screen still starts at toast 0.
        for (int i = 0; i < 3 * ToastLayer.HistoryLength; i++) toasts.Show("toast " + i, 0);

        Assert.Equal(ToastLayer.HistoryLength, toasts.History.Count);
        Assert.Equal("toast " + (2 * ToastLayer.HistoryLength), toasts.History[0]);
        Assert.Equal("toast " + (3 * ToastLayer.HistoryLength - 1), toasts.History[^1]);
        Assert.Equal("toast 0", host.FindNode("Toast").Children[0].GetVisual<Label>().Text);
        host.Step(2.6f);
        Assert.Equal("toast 1", host.FindNode("Toast").Children[0].GetVisual<Label>().Text);
    }
}
