namespace Marrowfen.Platform.Scene;

/// <summary>Build settings: service addresses, store links and identifiers, overridable by the host.</summary>
public sealed class GameSettings
{
    public string AppStoreLink { get; set; } = "https://store.marrowfen.example/apps/blackjack";
    public string MakerStoreLink { get; set; } = "https://store.marrowfen.example/developer/marrowfen";
    public string MoreGamesServiceUrl { get; set; } = "http://127.0.0.1:8765";
    public string PromotionServiceUrl { get; set; } = "http://127.0.0.1:8765";

    /// <summary>Opens a table at start instead of the menus (development).</summary>
    public long DevelopmentTableLimit { get; set; }

    /// <summary>Shows every card picture at start (development).</summary>
    public bool Gallery { get; set; }
}
