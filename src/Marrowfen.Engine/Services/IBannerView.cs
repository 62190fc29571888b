#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>A banner strip at a fixed place on the screen; it shows itself once loaded.</summary>
public interface IBannerView
{
    event Action Loaded;
    event Action<string> FailedToLoad;
    event Action Opening;
    event Action Closed;
    event Action LeavingApplication;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
