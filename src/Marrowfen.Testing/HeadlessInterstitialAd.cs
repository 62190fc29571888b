/*
 * Models an interstitial that moves from loading to loaded to showing, and needs a new load after
 * each show. LoadAd asks the service for an answer, while a driver may call Settle itself to end
 * the load sooner. Load results are raised directly from Settle; the other events are posted
 * through the service.
 */
#nullable enable
using Marrowfen.Engine.Services;

namespace Marrowfen.Testing;

/// <summary>An interstitial whose load the service settles and whose close its driver performs.</summary>
public sealed class HeadlessInterstitialAd : IInterstitialAd
{
    private readonly HeadlessAdvertisingService service;
    /// <summary>
    /// Number of the newest load, which lets a late answer to an older one be recognised.
    /// </summary>
    private int loadGeneration;

    internal HeadlessInterstitialAd(HeadlessAdvertisingService service, string unitId)
    {
        this.service = service;
        UnitId = unitId;
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsShowing { get; private set; }
    public bool IsDestroyed { get; private set; }
    public int LoadCount { get; private set; }
    public int ShowCount { get; private set; }

    public void LoadAd(AdRequest request)
    {
        LoadCount++;
        IsLoading = true;
        int mine = ++loadGeneration;
        service.Load(request, reachable =>
        {
            // With two loads in one frame, the first answer carries 1 while the field holds 2, so
            // it is ignored and the second settles the ad.
            if (mine == loadGeneration) Settle(reachable);
        });
    }

    /// <summary>Ends the pending load: loaded, or failed with the no-network message.</summary>
    public void Settle(bool loaded)
    {
        // Also drops the service's answer when the driver has already settled this load.
        if (IsDestroyed || !IsLoading) return;
        // Flags change before the event, so a handler can call Show or LoadAd at once.
        IsLoading = false;
        IsLoaded = loaded;
        if (loaded) Loaded?.Invoke();
        else FailedToLoad?.Invoke(HeadlessAdvertisingService.NoNetwork);
    }

    public void Show()
    {
        if (!IsLoaded || IsDestroyed) return;
        // A loaded ad is used up by one show.
        IsLoaded = false;
        IsShowing = true;
        ShowCount++;
        service.Raise(() => Opening?.Invoke());
    }

    /// <summary>The player closes the shown ad.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        service.Raise(() => Closed?.Invoke());
    }

    public void LeaveApplication() => service.Raise(() => LeavingApplication?.Invoke());

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        IsLoading = false;
        // Posted events read these fields when they run, so clearing them also silences events
        // still waiting.
        Loaded = null;
        FailedToLoad = null;
        Opening = null;
        Closed = null;
        LeavingApplication = null;
    }
}
