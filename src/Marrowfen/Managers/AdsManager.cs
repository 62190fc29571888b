using System.Collections;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Quests;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Managers;

/// <summary>The one gateway to the advertising service, created in the start scene and kept for the run. It keeps one interstitial
/// and one rewarded video loaded in advance, reloads each after it was shown, shows an interstitial when a screen asks and the
/// network is reachable, and credits a rewarded video that earned its reward when it closes. A failed interstitial is replaced at
/// the next request; a rewarded video that failed to load offline loads again once the network is back, and any missing one loads
/// when the free-chips screen opens.</summary>
public sealed class AdsManager : SingleBehaviour<AdsManager>
{
    public const string TestSimulator = "SIMULATOR";

    public bool isTesting;
    public string AN_appid;
    public string AN_bannerid;
    public string AN_interstialid;
    public string AN_rewadid;

    /// <summary>Another mobile platform's identifiers; not used on this one.</summary>
    public string IOS_appid = "";
    public string IOS_bannerid = "";
    public string IOS_interstialid = "";
    public string IOS_rewadid = "";

    public IBannerView bannerView;
    public IInterstitialAd interstitial;
    public IRewardBasedVideoAd rewardBasedVideo;

    /// <summary>Set through <see cref="OutputMessage"/>; nothing reads it.</summary>
    public static string outputMessage = "";

    public string appId;
    public string bannerUnitId;
    public string interstialUnitId;
    public string rewardUnitId;

    /// <summary>The current rewarded video has earned its reward and it has not been credited yet.</summary>
    public bool isRewarddd;

    /// <summary>The amount the last rewarded video reported.</summary>
    public double rewardAmount;

    private string testDeviceId;

    /// <summary>A rewarded video is being loaded.</summary>
    private bool videoLoading;

    /// <summary>The network is being watched for its return, to load the rewarded video that failed without it.</summary>
    private bool awaitingNetwork;

    private static readonly Wait NetworkCheckInterval = Wait.ForRealSeconds(2f);

    private IAdvertisingService Service => App.Services.Ads;

    public bool isRewardAvailable => rewardBasedVideo != null && rewardBasedVideo.IsLoaded;

    public bool internetAvail => App.Device.IsNetworkReachable;

    /// <summary>The creation step: the instance, kept for the run, with the identifiers and the test switch from the settings.</summary>
    protected override void Awake()
    {
        base.Awake();
        App.KeepAlive(Node);
        var settings = App.Settings;
        isTesting = settings.AdsTesting;
        AN_appid = settings.AdAppId;
        AN_bannerid = settings.AdBannerId;
        AN_interstialid = settings.AdInterstitialId;
        AN_rewadid = settings.AdRewardedVideoId;
        testDeviceId = settings.AdTestDeviceId;
    }

    /// <summary>The start-up step: the identifiers in use, the service, the rewarded-video events, then the first two loads.</summary>
    protected override void Start()
    {
        if (isTesting)
        {
            appId = AdTestIds.App;
            bannerUnitId = AdTestIds.Banner;
            interstialUnitId = AdTestIds.Interstitial;
            rewardUnitId = AdTestIds.RewardedVideo;
        }
        else
        {
            appId = AN_appid;
            bannerUnitId = AN_bannerid;
            interstialUnitId = AN_interstialid;
            rewardUnitId = AN_rewadid;
        }
        Service.Initialize(App, appId);
        rewardBasedVideo = Service.RewardBasedVideo;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeavingApplication += HandleRewardBasedVideoLeftApplication;
        RequestInterstitial();
        RequestRewardBasedVideo();
    }

    /// <summary>Shows the loaded interstitial; without one, starts a fresh load and shows nothing this time. Offline: nothing.</summary>
    public void ShowInterstial()
    {
        if (!internetAvail) return;
        DebugLog.Log(">>>> ShowInterstial >>>>");
        if (interstitial != null && interstitial.IsLoaded) interstitial.Show();
        else RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Service.CreateInterstitial(interstialUnitId);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opening += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(CreateAdRequest());
    }

    public void ShowRewardBasedVideo()
    {
        if (isRewardAvailable) rewardBasedVideo.Show();
        else RequestRewardBasedVideo();
    }

    public void RequestRewardBasedVideo()
    {
        videoLoading = true;
        rewardBasedVideo.LoadAd(CreateAdRequest(), rewardUnitId);
    }

    /// <summary>The free-chips screen has opened: a rewarded video loads unless one is ready or on its way.</summary>
    public void EnsureRewardBasedVideo()
    {
        if (!isRewardAvailable && !videoLoading) RequestRewardBasedVideo();
    }

    public void ShowBanner(AdPosition position)
    {
        if (internetAvail) RequestBanner(position);
    }

    public void RequestBanner(AdPosition position)
    {
        bannerView?.Destroy();
        bannerView = Service.CreateBanner(bannerUnitId, AdSize.Banner, position);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeavingApplication += HandleAdLeftApplication;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void HideBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    /// <summary>A plain request normally; with <see cref="isTesting"/> a test request with targeting values.</summary>
    public AdRequest CreateAdRequest()
    {
        if (!isTesting) return new AdRequest();
        return new AdRequest
        {
            TestDevices = new[] { TestSimulator, testDeviceId },
            Keywords = new[] { "game" },
            Gender = AdGender.Male,
            Birthday = new DateTime(1985, 1, 1),
            TagForChildDirectedTreatment = false,
            Extras = new Dictionary<string, string> { ["color_bg"] = "9B30FF" },
        };
    }

    public void OutputMessage(string message) => outputMessage = message;

    public void HandleAdLoaded() => DebugLog.Log("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(string message) => DebugLog.Log("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleAdOpened() => DebugLog.Log("HandleAdOpened event received");

    public void HandleAdClosed() => DebugLog.Log("HandleAdClosed event received");

    public void HandleAdLeftApplication() => DebugLog.Log("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded() => DebugLog.Log("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(string message) =>
        DebugLog.Log("HandleInterstitialFailedToLoad event received with message: " + message);

    public void HandleInterstitialOpened() => DebugLog.Log("HandleInterstitialOpened event received");

    /// <summary>The next interstitial loads now while the network is reachable; otherwise the next request loads it.</summary>
    public void HandleInterstitialClosed()
    {
        DebugLog.Log("HandleInterstitialClosed event received");
        if (internetAvail) RequestInterstitial();
    }

    public void HandleInterstitialLeftApplication() => DebugLog.Log("HandleInterstitialLeftApplication event received");

    public void HandleRewardBasedVideoLoaded()
    {
        videoLoading = false;
        DebugLog.Log("HandleRewardBasedVideoLoaded event received");
    }

    /// <summary>A video that failed while the network was down loads again once it is back.</summary>
    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        videoLoading = false;
        DebugLog.Log("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        if (!internetAvail && !awaitingNetwork) StartCoroutine(LoadVideoWhenOnline());
    }

    private IEnumerator LoadVideoWhenOnline()
    {
        awaitingNetwork = true;
        while (!internetAvail) yield return NetworkCheckInterval;
        awaitingNetwork = false;
        EnsureRewardBasedVideo();
    }

    public void HandleRewardBasedVideoOpened() => DebugLog.Log("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted()
    {
        isRewarddd = false;
        DebugLog.Log("HandleRewardBasedVideoStarted event received");
    }

    public void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        rewardAmount = reward.Amount;
        isRewarddd = true;
    }

    /// <summary>Credits the reward the video earned, then loads the next video whether or not it earned one.</summary>
    public void HandleRewardBasedVideoClosed()
    {
        DebugLog.Log("HandleRewardBasedVideoClosed event received");
        CreditReward();
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoLeftApplication() => DebugLog.Log("HandleRewardBasedVideoLeftApplication event received");

    /// <summary>With a main screen up that pays video rewards (the dashboard): both "Watch video" quests advance, then the screen
    /// redraws and its coin shower pays the amount (at least 0); without one the amount goes to the balance directly. The reward is
    /// spent once credited, so a video whose close arrives without a new start can never pay twice.</summary>
    private void CreditReward()
    {
        if (!isRewarddd) return;
        isRewarddd = false;
        double amount = double.IsNaN(rewardAmount) ? 0 : Math.Max(0, rewardAmount);
        if (IMainScreen.Paying(App, RewardKind.Video) is { } screen)
        {
            QuestManager.Inst?.UpdateQuest(QuestType.WatchVideo, 1, TableType.SINGLE);
            rewardAmount = amount;
            screen.PayReward(RewardKind.Video, (int)Math.Min(amount, int.MaxValue));
        }
        else
        {
            GS.Inst.AddChips((long)Math.Min(amount, long.MaxValue));
        }
    }
}
