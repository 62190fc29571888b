#nullable enable
using Marrowfen.Engine.Services;

namespace Marrowfen.Testing;

/// <summary>The rewarded-video object: the service settles its loads, its driver plays the shown video to its end or closes it early.</summary>
public sealed class HeadlessRewardBasedVideoAd : IRewardBasedVideoAd
{
    private readonly HeadlessAdvertisingService service;
    private int loadGeneration;

    internal HeadlessRewardBasedVideoAd(HeadlessAdvertisingService service) => this.service = service;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<AdReward>? Rewarded;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsShowing { get; private set; }
    public List<string> LoadedUnits { get; } = new();
    public int ShowCount { get; private set; }

    public void LoadAd(AdRequest request, string unitId)
    {
        LoadedUnits.Add(unitId);
        IsLoading = true;
        int mine = ++loadGeneration;
        service.Load(request, reachable =>
        {
            if (mine == loadGeneration) Settle(reachable);
        });
    }

    public void Settle(bool loaded)
    {
        if (!IsLoading) return;
        IsLoading = false;
        IsLoaded = loaded;
        if (loaded) Loaded?.Invoke();
        else FailedToLoad?.Invoke(HeadlessAdvertisingService.NoNetwork);
    }

    public void Show()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        IsShowing = true;
        ShowCount++;
        service.Raise(() => Opening?.Invoke());
    }

    /// <summary>The shown video plays: started, then rewarded with <paramref name="amount"/> when watched to the end, then closed.</summary>
    public void Play(double amount, bool toTheEnd = true)
    {
        if (!IsShowing) throw new InvalidOperationException("No video is showing.");
        IsShowing = false;
        service.Raise(() => Started?.Invoke());
        if (toTheEnd) service.Raise(() => Rewarded?.Invoke(new AdReward("chips", amount)));
        service.Raise(() => Closed?.Invoke());
    }

    /// <summary>The video closes before it started (no started or rewarded event).</summary>
    public void CloseUnstarted()
    {
        if (!IsShowing) throw new InvalidOperationException("No video is showing.");
        IsShowing = false;
        service.Raise(() => Closed?.Invoke());
    }

    public void LeaveApplication() => service.Raise(() => LeavingApplication?.Invoke());
}
