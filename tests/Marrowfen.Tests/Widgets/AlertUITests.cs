/*
 * Drives alerts and toasts over a running table and checks what the player can tap, when things
 * close and what is stored. Each test builds its own table, opens an alert through GS.Inst, and
 * lets 0.6 s or so pass so that the opening animation ends before it taps. Closing is animated
 * too, so an alert outlives the key or tap that dismisses it by about a third of a second. Delays
 * are tested from both sides, just before and just after they run out.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Table;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Widgets;

[Collection("Static")]
public sealed class AlertUITests
{
    [Fact]
    public void An_alert_opens_over_a_fading_backdrop_with_OK_only_and_closes_with_its_animation()
    {
        using var table = new TableHarness();
        var alert = GS.Inst.ShowAlert("Title", "Message");
        Assert.Same(table.Screen.PlayingPrefebParent, alert.Node.Parent);
        Assert.Same(alert, AlertUI.Inst);
        table.Host.Step(0.15f);
        // Sampled part way through the opening, so a backdrop that appeared at once would fail.
        Assert.InRange(alert._blurBG.Opacity, 0.5f, 0.99f);
        table.Host.Step(0.5f);
        Assert.Equal((1f, 1f), (alert._blurBG.Opacity, alert._rect.Scale.X));
        // Filtering the full list of commands by CanTap proves both that "ok" is offered and that
        // the other four are not.
        Assert.Equal(new[] { "ok" }, new[] { "ok", "cancel", "yes", "gsign", "gcancel" }.Where(table.Host.CanTap));

        table.Host.PressKey(Key.Enter);
        // The key press runs one frame, which only starts the closing; the alert is destroyed
        // after the animation.
        Assert.False(alert.IsDestroyed);
        table.Host.Step(0.35f);
        Assert.True(alert.IsDestroyed);
        Assert.Contains("sfx0", table.Host.Audio.Audible("sfx"));
    }

    [Fact]
    public void The_back_key_cancels_every_open_alert_with_the_closing_animation()
    {
        using var table = new TableHarness();
        var first = GS.Inst.ShowAlert("One", "First");
        var second = GS.Inst.ShowAlert("Two", "Second");
        table.Host.Step(0.6f);
        table.Host.PressKey(Key.Escape);
        table.Host.Step(0.1f);
        Assert.False(first.IsDestroyed || second.IsDestroyed);
        // Both have begun to shrink a tenth of a second after a single press, so the key reached
        // the lower alert as well as the upper one.
        Assert.True(first._rect.Scale.X < 1f && second._rect.Scale.X < 1f);
        table.Host.Step(0.3f);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        // A chip can be tapped again, so nothing of the alerts still covers the table.
        Assert.True(table.Host.CanTap("chip50"));
    }

    [Fact]
    public void The_sign_in_form_offers_sign_in_and_later_and_later_stores_the_decision()
    {
        using var table = new TableHarness();
        GS.Inst.ShowAlert("Sign in", "Why").ShowSignInForm(() => { });
        table.Host.Step(0.6f);
        Assert.Equal(new[] { "gsign", "gcancel" }, new[] { "ok", "cancel", "yes", "gsign", "gcancel" }.Where(table.Host.CanTap));
        Assert.False(table.Host.Preferences.HasKey("playgames"));

        table.Host.Tap("gcancel");
        // The default of 5 tells a stored 0 from an absent key, which would give 5.
        Assert.Equal(0, table.Host.Preferences.GetInt("playgames", 5));
        Assert.True(table.Host.Preferences.HasKey("playgames"));
        table.Host.Step(0.35f);
        Assert.Null(table.Alert);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Sign_in_signs_in_only_with_the_network_and_otherwise_tells_the_player_and_closes(bool online, bool toast)
    {
        // Either way the form closes. Offline gives the toast and no sign-in; online gives one
        // sign-in and no toast.
        using var table = new TableHarness();
        table.Host.Device.IsNetworkReachable = online;
        int signIns = 0;
        GS.Inst.ShowAlert("Sign in", "Why").ShowSignInForm(() => signIns++);
        table.Host.Step(0.6f);
        table.Host.Tap("gsign");
        table.Host.Step(0.35f);
        Assert.Null(table.Alert);
        Assert.Equal(toast, ToastLayer.Inst.History.Contains("Please check your internet connection!"));
        Assert.Equal(online ? 1 : 0, signIns);
    }

    [Fact]
    public void Yes_shows_the_busy_indicator_and_loads_the_dashboard_a_second_later()
    {
        using var table = new TableHarness();
        var alert = GS.Inst.ShowAlert("Leave", "Sure?");
        // ShowAlert offers only "ok", so the test shows the Yes button itself.
        alert.YesBtn.Active = true;
        table.Host.Step(0.6f);
        table.Host.Tap("yes");
        Assert.True(Preloader.Inst.IsOn);
        // The tap takes one frame and this step 57, about 0.97 s in all, so the table's scene is
        // still current; six more frames pass the one-second mark.
        table.Host.Step(0.95f);
        Assert.Equal(SceneNames.SinglePlaying, table.Host.App.CurrentScene);
        table.Host.Step(0.1f);
        Assert.Equal(SceneNames.Dashboard, table.Host.App.CurrentScene);
    }

    [Fact]
    public void The_out_of_chips_alert_opens_four_seconds_later_under_the_table()
    {
        using var table = new TableHarness();
        // The alert comes from a coroutine, which needs a behaviour to run on; here the table's
        // round carries it. The checks fall at 3.95 s and 4.05 s, either side of the four seconds.
        table.Round.StartCoroutine(GS.Inst.DisplayOutOfChipsAlert());
        table.Host.Step(3.95f);
        Assert.Null(table.Alert);
        table.Host.Step(0.1f);
        Assert.Equal(("Alert", "You don't have enough Coins"), (table.Alert.title.Text, table.Alert.msg.Text));
        Assert.Same(table.Screen.PlayingPrefebParent, table.Alert.Node.Parent);
    }

    [Fact]
    public void A_chips_toast_waits_then_plays_sound_2_and_writes_the_plain_number()
    {
        using var table = new TableHarness();
        // An amount of 0 still produces a toast, and the second argument is the delay in seconds.
        GS.Inst.StartCoroutine(GS.Inst.ShowCustomToastMessage(0, 2f));
        table.Host.Step(1.95f);
        Assert.Empty(ToastLayer.Inst.History);
        table.Host.Step(0.1f);
        Assert.Equal(new[] { "0 chips added to your account." }, ToastLayer.Inst.History);
        Assert.Equal("sfx2", table.Host.Audio.Audible("sfx").Last());
    }
}
