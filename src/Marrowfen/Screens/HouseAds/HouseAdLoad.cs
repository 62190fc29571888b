#nullable enable
namespace Marrowfen.Screens.HouseAds;

/// <summary>One ad slot's load cycle: a load ends after the service's short delay, loaded while the network is reachable and failed
/// with a message while it is not. A newer load or a cancel supersedes the one in flight, whose answer is then dropped.</summary>
internal sealed class HouseAdLoad
{
    public const string NoNetworkMessage = "Network error: the ad server could not be reached.";
    public const string NoUnitMessage = "Invalid request: the ad unit identifier is empty.";

    private readonly HouseAdService service;
    private int generation;

    public HouseAdLoad(HouseAdService service) => this.service = service;

    public bool IsLoaded { get; private set; }

    public void Start(string unitId, Action loaded, Action<string> failed)
    {
        IsLoaded = false;
        int mine = ++generation;
        service.AfterLoadDelay(() =>
        {
            if (mine != generation) return;
            if (string.IsNullOrWhiteSpace(unitId)) failed(NoUnitMessage);
            else if (!service.InitializedApp.Device.IsNetworkReachable) failed(NoNetworkMessage);
            else
            {
                IsLoaded = true;
                loaded();
            }
        });
    }

    /// <summary>The loaded ad is being shown: it is no longer available.</summary>
    public void Consume() => IsLoaded = false;

    public void Cancel()
    {
        generation++;
        IsLoaded = false;
    }
}
