#nullable enable
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.State;

namespace Marrowfen.Screens.HouseAds;

/// <summary>The service's one rewarded-video object: each load fetches one house video; showing it plays the animated ad and raises
/// opening, started, rewarded (only when the countdown ran out) and closed, in that order, on the main thread.</summary>
internal sealed class HouseRewardBasedVideo : IRewardBasedVideoAd
{
    /// <summary>The kind of reward every house video pays.</summary>
    public const string RewardType = "chips";

    /// <summary>How many features one video shows.</summary>
    private const int ScenesPerVideo = 3;

    private readonly HouseAdService service;
    private readonly HouseAdLoad load;
    private bool test;
    private HouseVideoOverlay? overlay;

    public HouseRewardBasedVideo(HouseAdService service)
    {
        this.service = service;
        load = new HouseAdLoad(service);
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<AdReward>? Rewarded;
    public event Action? Closed;

    /// <summary>House videos never send the player out of the game.</summary>
    public event Action LeavingApplication { add { } remove { } }

    public bool IsLoaded => load.IsLoaded;

    public void LoadAd(AdRequest request, string unitId)
    {
        test = unitId == AdTestIds.RewardedVideo || request.IsTest;
        load.Start(unitId, () => Loaded?.Invoke(), message => FailedToLoad?.Invoke(message));
    }

    public void Show()
    {
        if (!IsLoaded || overlay != null) return;
        load.Consume();
        var settings = service.InitializedApp.Settings;
        var features = new HouseAdFeature[ScenesPerVideo];
        for (int i = 0; i < features.Length; i++) features[i] = service.NextFeature();
        var reward = new AdReward(RewardType, settings.RewardedVideoAmount);
        overlay = Template<HouseVideoOverlay>.BuildWhole(service.Layer,
            layer => HouseVideoTemplate.Build(layer, features, reward, settings.RewardedVideoSeconds, test));
        overlay.started = () => service.InitializedApp.Post(() => Started?.Invoke());
        overlay.rewarded = () => service.InitializedApp.Post(() => Rewarded?.Invoke(reward));
        overlay.closed = () =>
        {
            overlay = null;
            service.InitializedApp.Post(() => Closed?.Invoke());
        };
        service.InitializedApp.Post(() => Opening?.Invoke());
    }
}
