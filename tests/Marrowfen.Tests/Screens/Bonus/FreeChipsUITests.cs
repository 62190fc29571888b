/*
 * Drives the free-chips screen in a headless game and checks what a rewarded video does to the
 * balance, the watch-video quests, the toasts and the screen. Most tests begin with OpenScreen,
 * which launches to the dashboard, taps the video button and waits for the screen to settle.
 * WatchWith then taps the same command word on the open screen and has the fake ad play to its end
 * or stop early. Results are read from singletons such as GS.Inst and AdsManager.Inst, which live
 * only as long as the test's fixture is in use.
 */
using System.Numerics;
using Marrowfen.Managers;
using Marrowfen.Model.Quests;
using Marrowfen.Screens.Bonus;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Bonus;

/// <summary>
/// xUnit runs the tests of one collection one after another. These need that, because a parallel
/// test would replace GS.Inst or FreeChipsUI.Inst in the middle of a check.
/// </summary>
[Collection("Static")]
public sealed class FreeChipsUITests
{
    private const string Added = " chips added to your account.";

    private static void WithoutGamesApp(HeadlessHost host) => host.Device.IsGamesServiceAvailable = false;

    /// <summary>
    /// ToArray takes a snapshot. A lazy query kept from before the video would read the quests
    /// again at the comparison and so compare the new values with themselves.
    /// </summary>
    private static long[] WatchVideoProgress() =>
        GS.Inst.DailyQuests.Concat(GS.Inst.mileStoneQuests).Where(q => q.questType == QuestType.WatchVideo).Select(q => q.AchievedValue).ToArray();

    /// <summary>The dashboard with the free-chips screen open and at rest, its video loaded.</summary>
    private static DashboardFixture OpenScreen(Action<HeadlessHost> arrange = null)
    {
        var f = new DashboardFixture(arrange: host =>
        {
            // Goes before the caller's arrangement, so that the caller has the last word on the
            // device; without it a sign-in prompt would open over the dashboard.
            WithoutGamesApp(host);
            arrange?.Invoke(host);
        });
        f.Host.Tap("video");
        // The panel and then the close button grow in within 1.05 s, so after 1.1 s the screen
        // takes taps.
        f.Host.Step(1.1f);
        return f;
    }

    private static void WatchWith(DashboardFixture f, double amount, bool toTheEnd)
    {
        // The dashboard's button and the screen's button share this word; with the screen open the
        // tap reaches the screen's one.
        f.Host.Tap("video");
        f.Host.Frame();
        f.Host.Ads.Video.Play(amount, toTheEnd);
        f.Host.Frame();
    }

    [Fact]
    public void The_video_button_opens_the_screen_whose_panel_and_close_button_grow_in()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        f.Host.Tap("video");
        var screen = FreeChipsUI.Inst;
        Assert.NotNull(screen);
        Assert.Same(f.Dashboard.dashboardPrefebUI, screen.Node.Parent);
        Assert.Equal("VIDEO", f.Events[^1]);

        // At 0.45 s the panel has its full size while the close button is still at scale 0, so the
        // two grow one after the other. A further 0.6 s brings the button to full size too.
        f.Host.Step(0.45f);
        Assert.Equal(Vector3.One, screen._rect.Scale);
        Assert.Equal(0f, screen.closeBtn.Scale.X);
        f.Host.Step(0.6f);
        Assert.Equal(Vector3.One, screen.closeBtn.Scale);
        Assert.True(screen.btnVideo.Button.Interactable);
    }

    [Fact]
    public void Before_any_video_has_loaded_a_tap_shows_the_toast_and_leaves_the_button_enabled()
    {
        // The fake leaves load requests unanswered, so the network is up and still no video is
        // ready.
        using var f = OpenScreen(host => host.Ads.AnswersLoads = false);
        f.Host.Tap("video");
        f.Host.Tap("video");

        Assert.Equal(new[] { FreeChipsUI.NotAvailable, FreeChipsUI.NotAvailable }, f.Toasts.Where(t => t == FreeChipsUI.NotAvailable));
        Assert.True(FreeChipsUI.Inst.btnVideo.Button.Interactable);
        Assert.Equal(0, f.Host.Ads.Video.ShowCount);
    }

    [Fact]
    public void Taps_repeated_while_the_toast_shows_do_not_keep_it_up_and_a_new_message_still_follows()
    {
        using var f = OpenScreen(host => host.Ads.AnswersLoads = false);
        var toast = f.Host.FindNode("Toast");
        var text = toast.Children[0].GetVisual<Marrowfen.Engine.Scene.Label>();
        // The launch without the games app leaves a toast of its own on the screen. The timing has
        // to start with no toast showing.
        f.Host.StepUntil(() => !toast.Active, 30f);
        double start = f.Host.Time;
        // Five taps half a second apart span 2.5 s, all within one showing of the toast.
        for (int i = 0; i < 5; i++)
        {
            f.Host.Tap("video");
            f.Host.Step(0.5f);
        }
        GS.Inst.ShowToastMsg("Another message", 2);

        f.Host.StepUntil(() => text.Text == "Another message", 30f);
        // The other message gets its turn about 4 s after the first tap, the length of one
        // showing. A showing for each of the five taps would hold it back far longer.
        Assert.InRange(f.Host.Time - start, 3.5, 4.5);
        Assert.True(toast.Active);
        f.Host.StepUntil(() => !toast.Active, 10f);
        // The history counts requests and not showings: five entries for a toast that was up once.
        Assert.Equal(5, f.Toasts.Count(t => t == FreeChipsUI.NotAvailable));
    }

    [Fact]
    public void Offline_no_video_loads_so_every_tap_shows_the_toast()
    {
        using var f = OpenScreen(host => host.Device.IsNetworkReachable = false);
        f.Host.Tap("video");
        Assert.Contains(FreeChipsUI.NotAvailable, f.Toasts);
        Assert.False(AdsManager.Inst.isRewardAvailable);
        Assert.Equal(0, f.Host.Ads.Video.ShowCount);
    }

    [Fact]
    public void A_reward_of_100_pays_exactly_100_advances_both_watch_video_quests_toasts_and_closes_the_screen_with_the_last_coin()
    {
        using var f = OpenScreen();
        long before = GS.Inst.myInfo.chip;
        var progress = WatchVideoProgress();

        f.Host.Tap("video");
        Assert.False(FreeChipsUI.Inst.btnVideo.Button.Interactable);
        Assert.Equal(1, f.Host.Ads.Video.ShowCount);
        f.Host.Frame();
        f.Host.Ads.Video.Play(100);
        f.Host.Frame();

        // The balance is paid in full right after the video, long before the coins and the toast,
        // so leaving early can't lose chips.
        Assert.Equal(before + 100, GS.Inst.myInfo.chip);
        Assert.Equal(progress.Select(p => p + 1), WatchVideoProgress());
        // One load came with the opening and the second after the video was used up, which readies
        // the next one.
        Assert.Equal(2, f.Host.Ads.Video.LoadedUnits.Count);
        f.Host.Step(2.2f);
        Assert.Contains("100" + Added, f.Toasts);
        // The last coin starts the closing, so at 2.2 s the screen may be shrinking or already
        // gone; both are accepted.
        Assert.True(FreeChipsUI.Inst == null || FreeChipsUI.Inst.IsClosing);
        f.Host.Step(1f);
        Assert.Null(FreeChipsUI.Inst);
        Assert.Equal(GS.FormatNumber(before + 100), f.Dashboard.ChipsText.Text);
    }

    [Fact]
    public void A_negative_amount_at_the_dashboard_credits_nothing()
    {
        using var f = OpenScreen();
        long before = GS.Inst.myInfo.chip;
        // The amount is cut off at zero: -250 leaves the balance as it was and rewardAmount at 0,
        // and the toast still comes, with "0".
        WatchWith(f, -250, toTheEnd: true);
        f.Host.Step(2.2f);

        Assert.Equal(before, GS.Inst.myInfo.chip);
        Assert.Equal(0, AdsManager.Inst.rewardAmount);
        Assert.Contains("0" + Added, f.Toasts);
    }

    [Fact]
    public void A_video_closed_early_changes_neither_the_balance_nor_the_quests_and_the_next_video_loads()
    {
        using var f = OpenScreen();
        long before = GS.Inst.myInfo.chip;
        var progress = WatchVideoProgress();
        WatchWith(f, 100, toTheEnd: false);
        f.Host.Step(3f);

        Assert.Equal(before, GS.Inst.myInfo.chip);
        Assert.Equal(progress, WatchVideoProgress());
        Assert.DoesNotContain(f.Toasts, t => t.EndsWith(Added, StringComparison.Ordinal));
        Assert.NotNull(FreeChipsUI.Inst);
        Assert.False(FreeChipsUI.Inst.btnVideo.Button.Interactable);
        // The count goes from one to two, so a closed video is replaced by a new load even when it
        // earned nothing.
        Assert.Equal(2, f.Host.Ads.Video.LoadedUnits.Count);
        Assert.True(AdsManager.Inst.isRewardAvailable);
    }

    [Fact]
    public void A_rewarded_video_credits_once_even_when_a_later_video_closes_without_starting()
    {
        using var f = OpenScreen();
        long before = GS.Inst.myInfo.chip;
        WatchWith(f, 100, toTheEnd: true);
        // The first payout is still running at 0.2 s. A second video that closes before it starts
        // must not pay the first one's 100 again.
        f.Host.Step(0.2f);
        AdsManager.Inst.ShowRewardBasedVideo();
        f.Host.Frame();
        f.Host.Ads.Video.CloseUnstarted();
        f.Host.Step(3f);

        Assert.Equal(before + 100, GS.Inst.myInfo.chip);
        Assert.Single(f.Toasts, t => t.EndsWith(Added, StringComparison.Ordinal));
    }

    [Fact]
    public void Many_videos_some_closed_early_credit_exactly_the_rewarded_ones()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        long before = GS.Inst.myInfo.chip;
        long expected = before;
        int rewarded = 0;
        for (int i = 0; i < 24; i++)
        {
            f.Host.Tap("video");
            f.Host.Step(1.1f);
            // Closes early at i = 1, 4, 7 and so on up to 22, which makes 8 unrewarded and 16
            // rewarded videos.
            bool toTheEnd = i % 3 != 1;
            // Amounts run from 137 to 160 and differ each time, so a reward paid twice or taken
            // from the wrong video shows up in the sum.
            double amount = 137 + i;
            WatchWith(f, amount, toTheEnd);
            if (toTheEnd)
            {
                expected += (long)amount;
                rewarded++;
            }
            f.Host.Step(2.5f);
            // After a reward the screen closes by itself and may be gone here; after an early
            // close it stays open and has to be closed by hand.
            FreeChipsUI.Inst?.onCloseScreen();
            f.Host.Step(0.7f);
            Assert.Null(FreeChipsUI.Inst);
        }

        Assert.Equal(expected, GS.Inst.myInfo.chip);
        Assert.Equal(rewarded, f.Toasts.Count(t => t.EndsWith(Added, StringComparison.Ordinal)));
        Assert.Equal(24, f.Host.Ads.Video.ShowCount);
    }

    [Fact]
    public void Without_the_dashboard_the_reward_goes_to_the_balance_directly_without_quests_and_never_below_zero()
    {
        using var f = new DashboardFixture(arrange: WithoutGamesApp);
        // Moves to a table, so that no dashboard is there to take the reward.
        f.PlayAt(0);
        var ads = AdsManager.Inst;
        long before = GS.Inst.myInfo.chip;
        var progress = WatchVideoProgress();

        // 300.9 loses its fraction and pays 300, and -40 pays nothing, so the sum is 300; letting
        // the negative amount through would give 260.
        foreach (double amount in new[] { 300.9, -40 })
        {
            f.Host.Frame();
            ads.ShowRewardBasedVideo();
            f.Host.Frame();
            f.Host.Ads.Video.Play(amount);
            f.Host.Frame();
        }

        Assert.Equal(before + 300, GS.Inst.myInfo.chip);
        Assert.Equal(progress, WatchVideoProgress());
    }

    [Fact]
    public void Close_shrinks_the_screen_away_and_shows_no_ad()
    {
        using var f = OpenScreen();
        f.Host.Tap("close");
        var screen = FreeChipsUI.Inst;
        Assert.True(screen.IsClosing);
        f.Host.Step(0.65f);
        Assert.Null(FreeChipsUI.Inst);
        Assert.Equal(0, f.Host.Ads.Interstitial.ShowCount);
    }
}
