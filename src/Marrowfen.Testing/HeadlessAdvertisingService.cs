#nullable enable
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;

namespace Marrowfen.Testing;

/// <summary>An advertising service its driver controls. Every load is recorded; by default it answers on the next frame, loaded while
/// the device's network is reachable and failed while not. Events are posted to the main thread, as a real service raises them.</summary>
public sealed class HeadlessAdvertisingService : IAdvertisingService
{
    public const string NoNetwork = "No network";

    private readonly HeadlessRewardBasedVideoAd rewardBasedVideo;

    public HeadlessAdvertisingService() => rewardBasedVideo = new HeadlessRewardBasedVideoAd(this);

    public App? App { get; private set; }
    public string? InitializedAppId { get; private set; }

    /// <summary>When false, loads stay pending until the driver completes or fails them.</summary>
    public bool AnswersLoads { get; set; } = true;

    public List<HeadlessInterstitialAd> Interstitials { get; } = new();
    public List<HeadlessBannerView> Banners { get; } = new();

    public HeadlessInterstitialAd? Interstitial => Interstitials.Count == 0 ? null : Interstitials[^1];
    public HeadlessRewardBasedVideoAd Video => rewardBasedVideo;

    /// <summary>Every request any ad loaded with, in order.</summary>
    public List<AdRequest> Requests { get; } = new();

    public IRewardBasedVideoAd? RewardBasedVideo => App == null ? null : rewardBasedVideo;

    public void Initialize(App app, string appId)
    {
        App = app;
        InitializedAppId = appId;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new HeadlessInterstitialAd(this, unitId);
        Interstitials.Add(ad);
        return ad;
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new HeadlessBannerView(this, unitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    /// <summary>Records a load and, when the service answers loads, settles it on the next frame by the network's state then.</summary>
    internal void Load(AdRequest request, Action<bool> settle)
    {
        Requests.Add(request);
        if (AnswersLoads && App is { } app) app.Post(() => settle(app.Device.IsNetworkReachable));
    }

    internal void Raise(Action raise) => App?.Post(raise);
}
