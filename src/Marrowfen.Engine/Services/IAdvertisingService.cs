#nullable enable
using Marrowfen.Engine.Scene;

namespace Marrowfen.Engine.Services;

/// <summary>The advertising service: interstitials and banners made on request, one rewarded-video object for the run.
/// Every event of every ad is raised on the app's main thread.</summary>
public interface IAdvertisingService
{
    /// <summary>Starts the service for the app with that identifier; the ads it makes show in <paramref name="app"/>'s window.</summary>
    void Initialize(App app, string appId);

    /// <summary>The single rewarded-video object; null before <see cref="Initialize"/>.</summary>
    IRewardBasedVideoAd? RewardBasedVideo { get; }

    IInterstitialAd CreateInterstitial(string unitId);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);
}
