#nullable enable
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.State;

namespace Marrowfen.Screens.HouseAds;

/// <summary>The advertising service of this machine: house ads promoting the game's own features, drawn in the app's overlay above
/// every scene. Loads take a short delay of the app's real-time clock and fail while the network is unreachable; every event reaches
/// the game through <see cref="Scene.App.Post"/>, on the main thread, in the order an ad network raises them.</summary>
public sealed class HouseAdService : IAdvertisingService
{
    private HouseRewardBasedVideo? rewardBasedVideo;
    private HouseAdLayer? layer;
    private int nextFeature;

    public App? App { get; private set; }

    public IRewardBasedVideoAd? RewardBasedVideo => rewardBasedVideo;

    /// <summary>The app, once <see cref="Initialize"/> has run.</summary>
    internal App InitializedApp => App ?? throw Uninitialised();

    public void Initialize(App app, string appId)
    {
        App = app;
        layer = HouseAdLayer.Create(app);
        rewardBasedVideo = new HouseRewardBasedVideo(this);
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(RequireApp(), unitId);

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new HouseBanner(RequireApp(), unitId, size, position);

    /// <summary>The features take turns, so consecutive ads promote different ones.</summary>
    internal HouseAdFeature NextFeature()
    {
        var feature = HouseAdFeature.All[nextFeature];
        nextFeature = (nextFeature + 1) % HouseAdFeature.All.Count;
        return feature;
    }

    /// <summary>Where the shown ads go: above every scene.</summary>
    internal Node Layer => (layer ?? throw Uninitialised()).Node;

    /// <summary>Delivers <paramref name="done"/> through the app's posted work once the configured load time has passed in real time,
    /// as a network's answer arrives.</summary>
    internal void AfterLoadDelay(Action done)
    {
        var app = InitializedApp;
        float seconds = app.Settings.AdLoadSeconds;
        if (seconds <= 0f) app.Post(done);
        else (layer ?? throw Uninitialised()).After(seconds, () => app.Post(done));
    }

    private HouseAdService RequireApp() => App != null ? this : throw Uninitialised();

    private static InvalidOperationException Uninitialised() => new("The advertising service is used before it was initialised.");
}
