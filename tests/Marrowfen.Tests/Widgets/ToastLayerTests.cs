/*
 * Checks how ToastLayer queues, records and repeats toasts, on a host started afresh for each
 * test. One test fills the history past its limit and reads both the stored list and the label on
 * screen. The other steps frame by frame and counts how often a given text appears, for credits
 * and for plain messages.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Screens.Bonus;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Widgets;

[Collection("Static")]
public sealed class ToastLayerTests
{
    [Fact]
    public void The_history_keeps_only_the_latest_toasts_and_each_one_is_shown_in_turn()
    {
        using var host = StartUpFixture.Start();
        var toasts = ToastLayer.Inst;

        for (int i = 0; i < 3 * ToastLayer.HistoryLength; i++) toasts.Show("toast " + i, 0);

        Assert.Equal(ToastLayer.HistoryLength, toasts.History.Count);
        // With a limit of 5, 15 toasts are sent and the history holds 10 to 14, yet display still
        // starts at toast 0: trimming the history drops nothing waiting to be shown.
        Assert.Equal("toast " + (2 * ToastLayer.HistoryLength), toasts.History[0]);
        Assert.Equal("toast " + (3 * ToastLayer.HistoryLength - 1), toasts.History[^1]);
        Assert.Equal("toast 0", host.FindNode("Toast").Children[0].GetVisual<Label>().Text);
        host.Step(2.6f);
        Assert.Equal("toast 1", host.FindNode("Toast").Children[0].GetVisual<Label>().Text);
    }

    [Theory]
    [InlineData(true, "1000 chips added to your account.", 2)]
    [InlineData(false, FreeChipsUI.NotAvailable, 1)]
    public void Every_credit_shows_its_toast_and_only_a_repeated_plain_message_is_shown_once(bool credit, string text, int shown)
    {
        using var host = StartUpFixture.Start();
        var gs = GS.Inst;
        var pill = host.FindNode("Toast");
        int appeared = 0;
        bool visible = false;
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            if (frame is 0 or 60)
            {
                if (credit) gs.StartCoroutine(gs.ShowCustomToastMessage(1000, 2f));
                else gs.ShowToastMsg(text, 2);
            }
            host.Frame();
            bool now = pill.ActiveInHierarchy && pill.Opacity > 0.5f;
            // Counts only the change from hidden to visible, so a toast that stays up for many
            // frames counts once.
            if (now && !visible && pill.Children[0].GetVisual<Label>().Text == text) appeared++;
            visible = now;
        }
        Assert.Equal(shown, appeared);
    }
}
