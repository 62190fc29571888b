#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>One full-screen ad: load it, show it once, destroy it. A destroyed ad raises nothing more.</summary>
public interface IInterstitialAd
{
    event Action Loaded;
    event Action<string> FailedToLoad;
    event Action Opening;
    event Action Closed;
    event Action LeavingApplication;

    /// <summary>Loaded and not yet shown.</summary>
    bool IsLoaded { get; }

    void LoadAd(AdRequest request);

    /// <summary>Shows the loaded ad; does nothing when none is loaded.</summary>
    void Show();

    void Destroy();
}
