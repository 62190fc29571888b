/*
 * Drives the single-seat table through TableHarness and checks what the player sees and hears:
 * chip showers, the running balance, the exit to the dashboard, and screenshots with their preview
 * and share panel. Each test opens its own table, acts on it through taps, keys or direct calls on
 * the screen, then advances the host's clock by frames or steps and reads the result. Timing is
 * measured on that clock, so the tests bracket a delay by checking just before and just after it.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Table;

/// <summary>
/// The table, toast layer, preloader and share panel are reached through static Inst members, so
/// tests that share this collection must not overlap; xUnit runs a collection's tests one after
/// another.
/// </summary>
[Collection("Static")]
public sealed class TableScreenTests
{
    [Fact]
    public void A_bonus_shower_adds_the_chips_at_once_flies_14_coins_toasts_after_2_s_and_reports_the_last_landing()
    {
        using var table = new TableHarness(chips: 1000);
        var host = table.Host;
        double start = host.Time;
        double landed = -1;
        table.Screen.PathAnimation(1000, () => landed = host.Time);
        Assert.Equal(2000, table.Chips);

        int most = 0;
        double allOut = -1;
        // Runs frame by frame because the number of coins in flight has to be sampled between
        // landings. The callback ends the loop by setting landed; the 5 second break turns a
        // callback that never comes into a failed range check instead of an endless loop.
        while (landed < 0)
        {
            host.Frame();
            int flying = table.Screen.PlayingPrefebParent.Children.Count(n => n.Name == "Coin");
            if (flying == 14 && allOut < 0) allOut = host.Time - start;
            most = Math.Max(most, flying);
            if (host.Time - start > 5) break;
        }
        Assert.Equal(14, most);
        // All 14 coins must be in the air together about 0.66 s after the call, and the callback
        // must come about 1.5 s after that, near 2.16 s. That is past the toast's 2 s, so the
        // toast can be checked without a further step.
        Assert.InRange(allOut, 0.64, 0.68);
        Assert.InRange(landed - start, 2.14, 2.18);
        Assert.DoesNotContain(table.Screen.PlayingPrefebParent.Children, n => n.Name == "Coin");
        Assert.Equal("2,000", table.Screen.ChipsText.Text);

        Assert.Contains("1000 chips added to your account.", ToastLayer.Inst.History);
        Assert.Contains("sfx2", host.Audio.Audible("sfx"));
    }

    [Fact]
    public void The_toast_of_a_shower_waits_two_seconds()
    {
        using var table = new TableHarness(chips: 1000);
        table.Screen.PathAnimation(250);
        table.Host.Step(1.95f);
        Assert.DoesNotContain("250 chips added to your account.", ToastLayer.Inst.History);
        table.Host.Step(0.1f);
        Assert.Contains("250 chips added to your account.", ToastLayer.Inst.History);
    }

    [Fact]
    public void Taking_chips_lowers_the_balance_at_once_and_counts_the_shown_number_down()
    {
        using var table = new TableHarness(chips: 1000);
        table.Screen.ChipsPlusAnimation(-100);
        Assert.Equal(900, table.Chips);
        table.Host.Step(0.1f);
        long shown = long.Parse(table.Screen.ChipsText.Text.Replace(",", ""));
        // The bounds leave out both 1000 and 900, so the text must be caught midway through its
        // count.
        Assert.InRange(shown, 901, 999);
        table.Host.Step(2f);
        Assert.Equal("900", table.Screen.ChipsText.Text);
    }

    [Fact]
    public void Exit_shows_the_busy_indicator_and_loads_the_dashboard_half_a_second_later()
    {
        using var table = new TableHarness();
        table.Host.Tap("exit");
        Assert.True(Preloader.Inst.IsOn);
        table.Host.Step(0.45f);
        // At 0.45 s the table scene is still current; the next step reaches 0.55 s, past the half
        // second.
        Assert.Equal(SceneNames.SinglePlaying, table.Host.App.CurrentScene);
        table.Host.Step(0.1f);
        Assert.Equal(SceneNames.Dashboard, table.Host.App.CurrentScene);
        Assert.Null(PlayingScript.Inst);
    }

    [Fact]
    public void A_screenshot_is_written_previewed_and_shared_once_through_the_share_panel()
    {
        using var table = new TableHarness();
        var host = table.Host;
        host.Device.PicturesFolder = Path.Combine(host.App.Folders.TempFolder, "Pictures");
        host.Tap("screenshot");
        string file = Path.Combine(host.App.Folders.DataFolder, "Screenshots.png");
        Assert.True(File.Exists(file));
        Assert.Equal(file, table.Screen._tmpPath);
        Assert.True(table.Screen.screenShotParent.Active);
        Assert.NotNull(table.Screen.screenShotImage.Sprite);

        // Tapped again while the preview is open: the count stays at 1, so no second capture is
        // taken.
        host.Tap("screenshot");
        Assert.Equal(1, host.Assets.CaptureCount);
        // Kept before Escape closes the preview, so that the release of this very sprite can be
        // checked afterwards.
        var first = table.Screen.screenShotImage.Sprite;
        host.PressKey(Key.Escape);
        Assert.False(table.Screen.screenShotParent.Active);
        Assert.Contains(first, host.Assets.Released);

        host.Tap("screenshot");
        host.Tap("shareScreenShot");
        host.Step(1.2f);
        Assert.Single(host.App.FindBehaviours<SharePanel>());
        Assert.False(table.Screen.screenShotParent.Active);
        var share = SharePanel.Inst;
        Assert.Equal(Path.Combine(host.Device.PicturesFolder, "Marrowfen Blackjack 1.png"), share.SavedPath);
        Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(share.SavedPath));
        Assert.Equal("Marrowfen Blackjack1.0\n" + GS.Inst._shareTxt + GS.Inst.getShareRateUrl, host.Device.Clipboard);

        host.Tap("openFolder");
        Assert.Equal(new[] { host.Device.PicturesFolder }, host.Device.OpenedFolders);
        host.Tap("shareDone");
        host.Step(0.5f);
        Assert.Null(SharePanel.Inst);
    }

    [Fact]
    public void Closing_the_preview_within_the_first_second_drops_the_pending_share()
    {
        using var table = new TableHarness();
        var host = table.Host;
        host.Device.PicturesFolder = Path.Combine(host.App.Folders.TempFolder, "Pictures");
        host.Tap("screenshot");
        host.Tap("shareClose");
        host.Step(1.5f);
        Assert.Null(SharePanel.Inst);
        Assert.Null(host.Device.Clipboard);
    }
}
