/*
 * Runs the real HouseAdService behind AdsManager in a headless game and checks what a player would
 * see and be paid. A test starts a host, usually through StartDashboard, asks AdsManager or taps a
 * command to show an ad, then steps simulated time and taps the ad's own commands. Results are
 * read from the overlay found in the scene tree, from the AdsManager and GS singletons, and from
 * the event lines in the host's log. Because those singletons are static, the class sits in the
 * "Static" collection, whose tests xUnit runs one after another.
 */
using System.Numerics;
using Marrowfen.Composition;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.Managers;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.HouseAds;
using Marrowfen.State;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.HouseAds;

/// <summary>The house-ad service itself, under the real managers, on the dashboard.</summary>
[Collection("Static")]
public sealed class HouseAdServiceTests : IDisposable
{
    /// <summary>
    /// Stays null until a test starts a game, which is why Dispose tolerates null. It holds one
    /// host at a time, so a test that starts a second game must dispose the first itself.
    /// </summary>
    private HeadlessHost host;

    public void Dispose() => host?.Dispose();

    /// <summary>
    /// Rebuilt from the current host's log on each read, so a check made after a step sees the
    /// lines that step added.
    /// </summary>
    private List<string> Lines => host.Log.Entries.Select(e => e.Message).ToList();

    /// <summary>
    /// Creates the host unlaunched so that settings and device state are in place before the first
    /// ad loads begin. With the default load time of zero, the closing half second is enough for
    /// those loads to succeed or, offline, to fail.
    /// </summary>
    private void StartDashboard(float loadSeconds = 0f, bool online = true, long reward = 500, bool testing = false)
    {
        host = new HeadlessHost(launch: false, ads: new HouseAdService(), configure: s =>
        {
            s.AdLoadSeconds = loadSeconds;
            s.RewardedVideoAmount = reward;
            s.AdsTesting = testing;
        });
        host.Device.IsGamesServiceAvailable = false;
        host.Device.IsNetworkReachable = online;
        GameScenes.Launch(host.App);
        host.StepUntil(() => Dashboard.Inst != null);
        host.Step(0.5f);
    }

    /// <summary>
    /// Gives null when no such overlay is in the tree, which the tests use as proof that an ad has
    /// gone.
    /// </summary>
    private T Overlay<T>() where T : Behaviour => host.App.FindBehaviours<T>().FirstOrDefault();

    [Fact]
    public void Loads_end_after_the_real_time_delay_and_fail_with_a_message_while_offline()
    {
        // The 0.05 s delay outlasts the first frame, so the ad can be seen unloaded before the
        // wait for both kinds to arrive.
        host = new HeadlessHost(launch: false, ads: new HouseAdService(), configure: s => s.AdLoadSeconds = 0.05f);
        GameScenes.Launch(host.App);
        host.Frame();
        Assert.False(AdsManager.Inst.interstitial.IsLoaded);
        host.StepUntil(() => AdsManager.Inst.interstitial.IsLoaded && AdsManager.Inst.isRewardAvailable);
        host.Dispose();

        StartDashboard(online: false);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: " + HouseAdLoad.NoNetworkMessage, Lines);
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: " + HouseAdLoad.NoNetworkMessage, Lines);
        Assert.False(AdsManager.Inst.isRewardAvailable);
    }

    [Fact]
    public void An_interstitial_covers_everything_offers_its_close_after_three_seconds_and_the_next_one_loads_when_it_closes()
    {
        StartDashboard();
        Assert.True(host.CanTap("play"));
        // Kept to show later that closing puts a new interstitial object in the manager instead of
        // reusing the shown one.
        var first = AdsManager.Inst.interstitial;

        AdsManager.Inst.ShowInterstial();
        var ad = Overlay<HouseInterstitialOverlay>();
        Assert.NotNull(ad);
        Assert.Same(host.App.OverlayRoot, ad.Node.Parent.Parent);
        Assert.Same(ad, host.App.TopModalPopup);
        host.Frame();
        Assert.Contains("HandleInterstitialOpened event received", Lines);

        // After about 2.8 s neither the close command nor Escape may end the ad. The next 0.4 s
        // brings the total to about 3.2 s, past the three-second limit.
        host.Step(2.8f);
        Assert.False(host.CanTap("adclose"));
        host.PressKey(Key.Escape);
        Assert.False(ad.IsClosing);
        host.Step(0.4f);
        Assert.True(host.CanTap("adclose"));
        Assert.False(host.CanTap("play"));
        Assert.DoesNotContain("video", host.ShownCommands());
        // A shortcut key must not reach the dashboard under the ad, so the PlayOnTable panel has
        // to stay shut.
        host.PressKey(Key.P);
        Assert.False(Marrowfen.Screens.Table.PlayOnTable.Inst.IsOpen);

        host.Tap("adclose");
        host.Step(0.6f);
        Assert.Null(Overlay<HouseInterstitialOverlay>());
        Assert.Contains("HandleInterstitialClosed event received", Lines);
        Assert.NotSame(first, AdsManager.Inst.interstitial);
        // The replacement starts loading on close, and with a zero delay one frame completes it.
        host.Frame();
        Assert.True(AdsManager.Inst.interstitial.IsLoaded);
        Assert.True(host.CanTap("play"));
    }

    /// <summary>
    /// Crosses both ad kinds with both orders of appearance, since an overlay added after the toast
    /// could otherwise cover it.
    /// </summary>
    [Theory]
    [InlineData("interstitial", false)]
    [InlineData("interstitial", true)]
    [InlineData("video", false)]
    [InlineData("video", true)]
    public void A_toast_is_drawn_above_the_house_ads(string ad, bool toastFirst)
    {
        StartDashboard();
        if (toastFirst) GS.Inst.ShowToastMsg("First", 2);
        if (ad == "video") AdsManager.Inst.ShowRewardBasedVideo();
        else AdsManager.Inst.ShowInterstial();
        host.Step(0.5f);
        if (!toastFirst) GS.Inst.ShowToastMsg("After", 2);
        host.Step(0.5f);

        Node overlay = ad == "video" ? Overlay<HouseVideoOverlay>().Node : Overlay<HouseInterstitialOverlay>().Node;
        var order = new List<Node>();
        foreach (var root in host.App.Roots) DrawOrder(root, order);
        // A later index means drawn on top. A toast that is missing or inactive has index -1 and
        // fails the comparison.
        Assert.True(order.IndexOf(host.FindNode("Toast")) > order.IndexOf(overlay), "the toast is drawn after the ad");
    }

    /// <summary>
    /// Lists a parent before its children and siblings in child order. An inactive node is left out
    /// with its whole subtree.
    /// </summary>
    private static void DrawOrder(Node node, List<Node> order)
    {
        if (!node.Active) return;
        order.Add(node);
        foreach (var child in node.Children) DrawOrder(child, order);
    }

    [Fact]
    public void Consecutive_ads_promote_different_features()
    {
        StartDashboard();
        var titles = new List<string>();
        // Each round waits 3.2 s for the close command, 0.6 s for the overlay to go and one frame
        // for the next ad to load. The title is read first, while the overlay still exists.
        for (int i = 0; i < 4; i++)
        {
            AdsManager.Inst.ShowInterstial();
            var ad = Overlay<HouseInterstitialOverlay>();
            titles.Add(ad.Node.Find("Title").GetVisual<Label>().Text);
            host.Step(3.2f);
            host.Tap("adclose");
            host.Step(0.6f);
            host.Frame();
        }
        // Compares the whole sequence, so HouseAdFeature.All must hold exactly four features,
        // promoted in list order from the first. Adding a feature means changing the loop count
        // too.
        Assert.Equal(HouseAdFeature.All.Select(f => f.Title), titles);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ads_loaded_for_test_requests_say_they_are_test_ads(bool testing)
    {
        StartDashboard(testing: testing);
        AdsManager.Inst.ShowInterstial();
        // Both badges are direct children of the panel with the same node name, so they are told
        // apart by text, and "Ad" must come first.
        var badges = Overlay<HouseInterstitialOverlay>().Node.Find("Panel").Children.Where(n => n.Name == "AdBadge")
            .Select(n => n.Find("Text").GetVisual<Label>().Text);
        Assert.Equal(testing ? new[] { "Ad", "Test ad" } : new[] { "Ad" }, badges);
    }

    [Fact]
    public void A_video_watched_to_the_end_raises_its_events_in_order_and_pays_the_configured_amount_once_closed()
    {
        // 750 differs from the helper's default of 500, so a payment of the default amount would
        // be noticed.
        StartDashboard(reward: 750);
        long before = GS.Inst.myInfo.chip;
        host.Tap("video");
        host.Step(1.1f);
        host.Tap("video");
        var video = Overlay<HouseVideoOverlay>();
        Assert.NotNull(video);
        host.Step(1f);
        Assert.Equal("Reward in 15 s", video.countdown.Text);
        // 1 + 13.2 = 14.2 s of watching earns nothing yet, and 1.3 s more, 15.5 s in all, does.
        host.Step(13.2f);
        Assert.False(video.IsRewarded);
        host.Step(1.3f);
        Assert.True(video.IsRewarded);
        Assert.True(video.rewardBanner.Active);
        // One more frame lets the manager record the reward. The chips must not change yet,
        // because earning and paying are separate steps and payment waits for the close.
        host.Frame();
        Assert.True(AdsManager.Inst.isRewarddd);
        Assert.Equal(750, AdsManager.Inst.rewardAmount);
        Assert.Equal(before, GS.Inst.myInfo.chip);

        host.Tap("adclose");
        host.Step(0.6f);
        Assert.Null(Overlay<HouseVideoOverlay>());
        Assert.Equal(before + 750, GS.Inst.myInfo.chip);
        var order = new[] { "HandleRewardBasedVideoOpened", "HandleRewardBasedVideoStarted", "HandleRewardBasedVideoClosed" }
            .Select(line => Lines.FindIndex(l => l.StartsWith(line, StringComparison.Ordinal))).ToArray();
        // FindIndex gives -1 for a missing line, so a first index of at least 0 followed by rising
        // ones proves that all three events were logged, in order.
        Assert.True(order[0] >= 0 && order[0] < order[1] && order[1] < order[2]);
        host.Frame();
        Assert.True(AdsManager.Inst.isRewardAvailable);
    }

    [Fact]
    public void Closing_a_video_early_asks_first_pauses_the_countdown_and_earns_nothing()
    {
        StartDashboard();
        long before = GS.Inst.myInfo.chip;
        host.Tap("video");
        host.Step(1.1f);
        host.Tap("video");
        host.Step(5f);
        var video = Overlay<HouseVideoOverlay>();

        host.Tap("adclose");
        Assert.True(video.IsAsking);
        // Twenty seconds would outlast the whole video, so no reward here means the countdown
        // stands still while the question is up.
        host.Step(20f);
        Assert.False(video.IsRewarded);
        host.Tap("adresume");
        Assert.False(video.IsAsking);
        host.Step(2f);
        // Only about 5 + 2 = 7 s have been watched, so quitting forfeits the reward, yet the
        // closed event must still be raised.
        host.Tap("adclose");
        host.Tap("adquit");
        host.Step(3f);

        Assert.Null(Overlay<HouseVideoOverlay>());
        Assert.False(AdsManager.Inst.isRewarddd);
        Assert.Equal(before, GS.Inst.myInfo.chip);
        Assert.Contains("HandleRewardBasedVideoClosed event received", Lines);
    }

    /// <summary>
    /// The expected points are strip centres on a 1280 by 720 screen, 8 units from the edges. For a
    /// 640 by 100 strip, Top gives y = 8 + 50 = 58, Bottom 720 - 58 = 662, and TopRight x = 1280 -
    /// 8 - 320 = 952.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 640f, 58f)]
    [InlineData(AdPosition.Bottom, 640f, 662f)]
    [InlineData(AdPosition.TopRight, 952f, 58f)]
    [InlineData(AdPosition.Center, 640f, 360f)]
    public void A_banner_strip_shows_at_its_position_once_loaded_and_goes_when_hidden(AdPosition position, float x, float y)
    {
        StartDashboard();
        AdsManager.Inst.ShowBanner(position);
        // Even with a zero load time the strip is absent until the next frame, when the load
        // completes.
        Assert.Null(host.FindNode("HouseBanner"));
        host.Frame();
        var strip = host.FindNode("HouseBanner");
        Assert.NotNull(strip);
        Assert.Equal(new Vector2(640, 100), strip.Size);
        Assert.Equal(new Vector2(x, y), strip.WorldPosition);
        Assert.Contains("HandleAdLoaded event received", Lines);

        AdsManager.Inst.HideBanner();
        Assert.True(strip.IsDestroyed);
    }
}
