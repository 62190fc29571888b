/*
 * Stands in for a real banner by keeping its state in flags that a driver can read. Loads go
 * through the owning service, which records the request and may answer on a later frame; taps are
 * posted through the same service. Showing and hiding change a flag and raise no event.
 */
#nullable enable
using Marrowfen.Engine.Services;

namespace Marrowfen.Testing;

/// <summary>A banner that records where it was asked to show and whether it still exists.</summary>
public sealed class HeadlessBannerView : IBannerView
{
    private readonly HeadlessAdvertisingService service;

    internal HeadlessBannerView(HeadlessAdvertisingService service, string unitId, AdSize size, AdPosition position)
    {
        this.service = service;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    /// <summary>
    /// A new banner counts as shown until Hide is called.
    /// </summary>
    public bool IsShown { get; private set; } = true;
    public bool IsDestroyed { get; private set; }

    public void LoadAd(AdRequest request) => service.Load(request, reachable =>
    {
        // The answer arrives after LoadAd has returned, so the banner may have been destroyed
        // meanwhile; it then keeps its state and raises nothing.
        if (IsDestroyed) return;
        IsLoaded = reachable;
        if (reachable) Loaded?.Invoke();
        else FailedToLoad?.Invoke(HeadlessAdvertisingService.NoNetwork);
    });

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    public void Destroy() => IsDestroyed = true;

    /// <summary>The player taps the banner and comes back.</summary>
    public void TapAndReturn()
    {
        // Posted separately and in this order; each looks up its subscribers when it runs, not
        // when it is posted. Before the service is initialised they are dropped.
        service.Raise(() => Opening?.Invoke());
        service.Raise(() => LeavingApplication?.Invoke());
        service.Raise(() => Closed?.Invoke());
    }
}
