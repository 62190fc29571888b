/*
 * Runs one interstitial ad through loading, showing and closing. LoadAd hands the wait to a
 * HouseAdLoad, and Show spends the loaded ad, builds the overlay and holds it until the overlay
 * calls back on closing. Opening and Closed are raised through the app's posted work. Destroy is
 * final: later loads and shows do nothing.
 */
#nullable enable
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.State;

namespace Marrowfen.Screens.HouseAds;

/// <summary>A full-window house ad: loads like a network's interstitial, shows once over everything, reports opening and closed.</summary>
internal sealed class HouseInterstitial : IInterstitialAd
{
    private readonly HouseAdService service;
    private readonly string unitId;
    private readonly HouseAdLoad load;
    private HouseInterstitialOverlay? overlay;
    private bool destroyed;
    private bool test;

    public HouseInterstitial(HouseAdService service, string unitId)
    {
        this.service = service;
        this.unitId = unitId;
        load = new HouseAdLoad(service);
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    /// <summary>House ads never send the player out of the game.</summary>
    public event Action LeavingApplication { add { } remove { } }

    public bool IsLoaded => !destroyed && load.IsLoaded;

    public void LoadAd(AdRequest request)
    {
        // Refusing loads while an ad is on screen keeps IsLoaded false until it closes, so Show
        // cannot stack a second overlay on the first.
        if (destroyed || overlay != null) return;
        test = unitId == AdTestIds.Interstitial || request.IsTest;
        load.Start(unitId, () => Loaded?.Invoke(), message => FailedToLoad?.Invoke(message));
    }

    public void Show()
    {
        if (!IsLoaded) return;
        load.Consume();
        var feature = service.NextFeature();
        overlay = Template<HouseInterstitialOverlay>.BuildWhole(service.Layer,
            layer => HouseInterstitialTemplate.Build(layer, feature, test, OnOverlayClosed));
        service.InitializedApp.Post(RaiseOpening);
    }

    /// <summary>Removes the ad at once, shown or not, and silences it.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        // Moves the load's generation on, so an answer still in flight is dropped when it arrives.
        load.Cancel();
        if (overlay is { IsDestroyed: false }) overlay.Node.Destroy();
        overlay = null;
        Loaded = null;
        FailedToLoad = null;
        Opening = null;
        Closed = null;
    }

    private void OnOverlayClosed()
    {
        overlay = null;
        service.InitializedApp.Post(RaiseClosed);
    }

    private void RaiseOpening()
    {
        // Destroy can run between the post and this call, so the flag is checked again here.
        if (!destroyed) Opening?.Invoke();
    }

    private void RaiseClosed()
    {
        if (!destroyed) Closed?.Invoke();
    }
}
