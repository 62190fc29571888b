#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>The rewarded-video object: each load fetches one video for a unit; showing it raises opening, started, rewarded (only
/// when watched to the end) and closed, in that order.</summary>
public interface IRewardBasedVideoAd
{
    event Action Loaded;
    event Action<string> FailedToLoad;
    event Action Opening;
    event Action Started;
    event Action<AdReward> Rewarded;
    event Action Closed;
    event Action LeavingApplication;

    /// <summary>A video is loaded and not yet shown.</summary>
    bool IsLoaded { get; }

    void LoadAd(AdRequest request, string unitId);

    /// <summary>Plays the loaded video; does nothing when none is loaded.</summary>
    void Show();
}
