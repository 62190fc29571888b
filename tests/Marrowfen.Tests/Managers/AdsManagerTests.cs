/*
 * Checks how AdsManager loads, shows and replaces interstitials, rewarded videos and banners
 * against a fake advertising service. AdsFixture launches the game headless and runs one frame;
 * after that a test calls the manager, or plays the service's part by closing, settling or playing
 * an ad. Answers and events are posted, so Settle must run a frame before their effect on the
 * manager or the log can be read. Log lines serve as evidence of which handlers ran, and the
 * service's lists of ads show how many loads were started.
 */
using Marrowfen.Engine.Services;
using Marrowfen.Managers;
using Marrowfen.Screens;
using Marrowfen.State;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Managers;

[Collection("Static")]
public sealed class AdsManagerTests
{
    /// <summary>
    /// Logged when a request to show gets past the network check, even if no ad is ready; its
    /// absence shows that the request stopped at that check.
    /// </summary>
    private const string ShowLine = ">>>> ShowInterstial >>>>";

    /// <summary>
    /// Handed to the fixture as its arrange step, so the network is already down when the start-up
    /// loads are made.
    /// </summary>
    private static void Offline(HeadlessHost host) => host.Device.IsNetworkReachable = false;

    /// <summary>
    /// Leaves loads unanswered until the test settles them itself, which holds the manager in its
    /// loading state.
    /// </summary>
    private static void Pending(HeadlessHost host) => host.Ads.AnswersLoads = false;

    [Fact]
    public void Start_up_initialises_the_service_with_the_settings_identifiers_and_loads_one_interstitial_and_one_video()
    {
        using var f = new AdsFixture(configure: s =>
        {
            s.AdAppId = "app-1";
            s.AdInterstitialId = "inter-1";
            s.AdRewardedVideoId = "video-1";
            s.AdBannerId = "banner-1";
        });
        var m = f.Manager;

        Assert.False(m.isTesting);
        Assert.Equal(("app-1", "banner-1", "inter-1", "video-1"), (m.appId, m.bannerUnitId, m.interstialUnitId, m.rewardUnitId));
        Assert.Equal("app-1", f.Ads.InitializedAppId);
        Assert.Same(f.Ads.RewardBasedVideo, m.rewardBasedVideo);
        Assert.Equal("inter-1", Assert.Single(f.Ads.Interstitials).UnitId);
        Assert.Equal(new[] { "video-1" }, f.Ads.Video.LoadedUnits);
        // The video has been asked for, but its answer is still waiting to be delivered; the flag
        // rises only after the next frame.
        Assert.False(m.isRewardAvailable);

        f.Settle();
        Assert.True(m.interstitial.IsLoaded);
        Assert.True(m.isRewardAvailable);
        Assert.Contains("HandleInterstitialLoaded event received", f.Lines);
        Assert.Contains("HandleRewardBasedVideoLoaded event received", f.Lines);
        Assert.Same(m, AdsManager.Inst);
        // Being under the persistent root keeps the manager apart from the scene's own nodes.
        Assert.Same(f.Host.App.PersistentRoot, m.Node.Parent);
    }

    [Fact]
    public void The_test_switch_takes_the_published_test_identifiers_and_a_test_request()
    {
        using var f = new AdsFixture(configure: s =>
        {
            s.AdsTesting = true;
            s.AdTestDeviceId = "DEV-42";
        });
        var m = f.Manager;
        Assert.Equal((AdTestIds.App, AdTestIds.Banner, AdTestIds.Interstitial, AdTestIds.RewardedVideo),
            (m.appId, m.bannerUnitId, m.interstialUnitId, m.rewardUnitId));

        // The first request made at start-up already carries the test data, so the switch has to
        // be read before any load.
        var request = f.Ads.Requests[0];
        Assert.Equal(new[] { "SIMULATOR", "DEV-42" }, request.TestDevices);
        Assert.Equal(new[] { "game" }, request.Keywords);
        Assert.Equal(AdGender.Male, request.Gender);
        Assert.Equal(new DateTime(1985, 1, 1), request.Birthday);
        Assert.False(request.TagForChildDirectedTreatment);
        Assert.Equal("9B30FF", Assert.Single(request.Extras).Value);
        Assert.Equal("color_bg", request.Extras.Keys.Single());
    }

    [Fact]
    public void Without_the_test_switch_every_request_is_plain()
    {
        using var f = new AdsFixture();
        // Start-up makes two requests, one for the interstitial and one for the video. A third,
        // made directly, is checked along with them.
        Assert.Equal(2, f.Ads.Requests.Count);
        Assert.All(f.Ads.Requests.Append(f.Manager.CreateAdRequest()), request =>
        {
            Assert.False(request.IsTest);
            Assert.Empty(request.TestDevices);
            Assert.Empty(request.Keywords);
            Assert.Empty(request.Extras);
            Assert.Equal(AdGender.Unknown, request.Gender);
            Assert.Null(request.Birthday);
            Assert.Null(request.TagForChildDirectedTreatment);
        });
    }

    [Fact]
    public void Offline_a_request_neither_shows_nor_loads()
    {
        using var f = new AdsFixture();
        f.Settle();
        // Keeps the loaded ad to show that an offline request neither spends nor replaces it.
        var loaded = f.Manager.interstitial;
        f.Host.Device.IsNetworkReachable = false;

        f.Manager.ShowInterstial();
        f.Settle();

        Assert.Same(loaded, f.Manager.interstitial);
        Assert.Equal(0, f.Ads.Interstitial.ShowCount);
        Assert.Single(f.Ads.Interstitials);
        Assert.Equal(1, f.Ads.Interstitial.LoadCount);
        Assert.DoesNotContain(ShowLine, f.Lines);
    }

    [Fact]
    public void A_request_before_the_first_load_ends_shows_nothing_and_starts_a_fresh_load_dropping_the_pending_one()
    {
        using var f = new AdsFixture(Pending);
        var first = f.Ads.Interstitial;

        // The first ad is still loading, so it cannot be shown. The manager destroys it and starts
        // another, and this request ends without showing anything.
        f.Manager.ShowInterstial();
        var second = f.Ads.Interstitial;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsLoading);
        Assert.Equal(0, first.ShowCount + second.ShowCount);
        Assert.Contains(ShowLine, f.Lines);

        // A late answer for the destroyed ad must not reach the manager, or it would take the ad
        // still loading for a loaded one.
        first.Settle(true);
        f.Settle();
        Assert.DoesNotContain("HandleInterstitialLoaded event received", f.Lines);
        second.Settle(true);
        Assert.True(f.Manager.interstitial.IsLoaded);

        f.Manager.ShowInterstial();
        f.Settle();
        Assert.Equal(1, second.ShowCount);
        Assert.Contains("HandleInterstitialOpened event received", f.Lines);
    }

    [Fact]
    public void Closing_an_interstitial_loads_the_next_only_while_reachable_else_the_next_request_loads_instead_of_showing()
    {
        using var f = new AdsFixture();
        f.Settle();
        f.Manager.ShowInterstial();
        f.Settle();
        // An interstitial is good for one showing. Closing it while online destroys it and starts
        // loading its successor, hence two in the list.
        f.Ads.Interstitial.Close();
        f.Settle();
        Assert.Equal(2, f.Ads.Interstitials.Count);
        Assert.True(f.Ads.Interstitials[0].IsDestroyed);
        Assert.Contains("HandleInterstitialClosed event received", f.Lines);
        f.Settle();
        Assert.True(f.Manager.interstitial.IsLoaded);

        f.Manager.ShowInterstial();
        f.Settle();
        // With the network down at the moment of closing, no successor is loaded and the spent ad
        // stays in place.
        f.Host.Device.IsNetworkReachable = false;
        f.Ads.Interstitial.Close();
        f.Settle();
        Assert.Equal(2, f.Ads.Interstitials.Count);

        f.Host.Device.IsNetworkReachable = true;
        // The spent second ad is not shown again: its count stays at 1. This request only starts
        // the third load, and a later one would show it.
        f.Manager.ShowInterstial();
        Assert.Equal(3, f.Ads.Interstitials.Count);
        Assert.Equal(1, f.Ads.Interstitials[1].ShowCount);
        Assert.Equal(0, f.Ads.Interstitial.ShowCount);
    }

    [Fact]
    public void A_failed_load_is_logged_with_its_message_and_not_retried_while_offline()
    {
        using var f = new AdsFixture(Offline);
        // Five seconds of frames give a timed retry every chance to run, so the single load below
        // means that none was made.
        f.Host.Step(5f);

        Assert.Contains("HandleInterstitialFailedToLoad event received with message: " + HeadlessAdvertisingService.NoNetwork, f.Lines);
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: " + HeadlessAdvertisingService.NoNetwork, f.Lines);
        Assert.Single(f.Ads.Interstitials);
        Assert.Single(f.Ads.Video.LoadedUnits);
        Assert.False(f.Manager.isRewardAvailable);
    }

    /// <summary>A video that failed offline loads once the network is back; one that failed for another reason loads when the
    /// free-chips screen opens.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_that_failed_to_load_loads_again_when_the_network_returns_or_free_chips_opens(bool failedOffline)
    {
        using var f = new AdsFixture(failedOffline ? Offline : Pending);
        // Fails the video while the network is up, which is the case that the network's return
        // cannot repair.
        if (!failedOffline) f.Ads.Video.Settle(false);
        f.Host.Step(5f);
        // Neither kind of failure is retried by the passing of time alone; something has to change
        // first.
        Assert.Single(f.Ads.Video.LoadedUnits);
        Assert.False(f.Manager.isRewardAvailable);

        if (failedOffline) f.Host.Device.IsNetworkReachable = true;
        else
        {
            // Loads are answered again from here on, so the one that the opening free-chips screen
            // starts can succeed.
            f.Ads.AnswersLoads = true;
            GS.Inst.freeChipsPrefeb.Instantiate(f.Host.App.SceneRoot);
        }
        f.Host.Step(2.5f);

        Assert.Equal(2, f.Ads.Video.LoadedUnits.Count);
        Assert.True(f.Manager.isRewardAvailable);
    }

    [Fact]
    public void A_video_shown_without_one_loaded_loads_one_instead()
    {
        using var f = new AdsFixture(Offline);
        f.Settle();
        f.Host.Device.IsNetworkReachable = true;

        // Start-up's load failed offline, so there is nothing to show: the call loads a second
        // time instead. Once that has arrived, the same call shows it.
        f.Manager.ShowRewardBasedVideo();
        Assert.Equal(0, f.Ads.Video.ShowCount);
        Assert.Equal(2, f.Ads.Video.LoadedUnits.Count);
        f.Settle();
        f.Manager.ShowRewardBasedVideo();
        Assert.Equal(1, f.Ads.Video.ShowCount);
    }

    [Fact]
    public void A_banner_is_asked_for_only_while_reachable_replaces_the_previous_one_and_goes_when_hidden()
    {
        using var f = new AdsFixture();
        f.Host.Device.IsNetworkReachable = false;
        // Offline the request is dropped and not remembered; the banners counted below all come
        // from the later calls.
        f.Manager.ShowBanner(AdPosition.Top);
        Assert.Empty(f.Ads.Banners);

        f.Host.Device.IsNetworkReachable = true;
        f.Manager.ShowBanner(AdPosition.Top);
        f.Manager.ShowBanner(AdPosition.Bottom);
        Assert.Equal(2, f.Ads.Banners.Count);
        Assert.True(f.Ads.Banners[0].IsDestroyed);
        var banner = f.Ads.Banners[1];
        Assert.Equal((f.Manager.bannerUnitId, AdSize.Banner, AdPosition.Bottom), (banner.UnitId, banner.Size, banner.Position));
        f.Settle();
        banner.TapAndReturn();
        f.Settle();

        f.Manager.HideBanner();
        Assert.True(banner.IsDestroyed);
        Assert.Null(f.Manager.bannerView);
        // Exactly one loaded line is expected, although two banners were requested: the first was
        // destroyed before its answer was delivered.
        int start = f.Lines.IndexOf("HandleAdLoaded event received");
        Assert.Equal(new[] { "HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdLeftApplication event received",
            "HandleAdClosed event received" }, f.Lines.Skip(start).Where(l => l.StartsWith("HandleAd", StringComparison.Ordinal)));
    }

    [Fact]
    public void Leaving_the_app_from_an_ad_is_only_logged()
    {
        using var f = new AdsFixture();
        f.Settle();
        f.Ads.Interstitial.LeaveApplication();
        f.Ads.Video.LeaveApplication();
        f.Settle();
        Assert.Contains("HandleInterstitialLeftApplication event received", f.Lines);
        Assert.Contains("HandleRewardBasedVideoLeftApplication event received", f.Lines);
        // Leaving the app does not count as closing, so no next interstitial is loaded.
        Assert.Single(f.Ads.Interstitials);
    }

    [Fact]
    public void A_videos_events_log_their_lines_in_order_and_the_reward_itself_logs_nothing()
    {
        using var f = new AdsFixture();
        f.Settle();
        // Clears the loaded lines from start-up, which would also match the "Handle" filter below.
        f.Log.Clear();
        f.Manager.ShowRewardBasedVideo();
        f.Settle();
        f.Ads.Video.Play(40);
        f.Settle();

        Assert.Equal(new[]
        {
            "HandleRewardBasedVideoOpened event received", "HandleRewardBasedVideoStarted event received",
            "HandleRewardBasedVideoClosed event received",
        }, f.Lines.Where(l => l.StartsWith("Handle", StringComparison.Ordinal)));
        // The amount can still be read after the video has closed, while the reward flag is down
        // again; no log line marks the reward itself.
        Assert.Equal(40, f.Manager.rewardAmount);
        Assert.False(f.Manager.isRewarddd);
    }
}
