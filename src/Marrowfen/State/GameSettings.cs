#nullable enable
namespace Marrowfen.State;

/// <summary>Build settings: service addresses, store links and identifiers, overridable by the host.</summary>
public sealed class GameSettings
{
    public string AppStoreLink { get; set; } = "https://store.marrowfen.example/apps/blackjack";
    public string MakerStoreLink { get; set; } = "https://store.marrowfen.example/developer/marrowfen";

    /// <summary>The more-games endpoint (path "/getPromotion"); empty: no request is made.</summary>
    public string MoreGamesServiceUrl { get; set; } = "";

    /// <summary>The promotion endpoint (path "/services/promotional"); empty: no request is made.</summary>
    public string PromotionServiceUrl { get; set; } = "";

    /// <summary>Sent unchanged with the more-games request.</summary>
    public string MoreGamesToken { get; set; } = "3f9a-7c2e!b41d@0e8a#5c77&d2f1-9b0c!a6e3@4";

    /// <summary>Sent unchanged with the promotion request.</summary>
    public string PromotionToken { get; set; } = "Mf7Qk2Lr9XzB4nTw8VcJ1hPd6YsG3aEu";

    /// <summary>The connectivity probe's base address (it requests this followed by "check"); empty: no probe runs.</summary>
    public string ProbeBaseUrl { get; set; } = "";

    /// <summary>Points both cross-promotion endpoints and the probe at one service.</summary>
    public void UseService(string baseUrl)
    {
        string trimmed = baseUrl.TrimEnd('/');
        MoreGamesServiceUrl = trimmed + "/getPromotion";
        PromotionServiceUrl = trimmed + "/services/promotional";
        ProbeBaseUrl = trimmed + "/";
    }

    /// <summary>Ask the advertising service for test ads with its published test identifiers and a test request.</summary>
    public bool AdsTesting { get; set; }

    /// <summary>The identifiers the advertising service issued for this app and its banner, interstitial and rewarded-video units.</summary>
    public string AdAppId { get; set; } = "house-app~marrowfen-blackjack";
    public string AdBannerId { get; set; } = "house-unit/blackjack-banner";
    public string AdInterstitialId { get; set; } = "house-unit/blackjack-interstitial";
    public string AdRewardedVideoId { get; set; } = "house-unit/blackjack-rewarded";

    /// <summary>The developer's own test device, named in test requests.</summary>
    public string AdTestDeviceId { get; set; } = "MARROWFEN-DEV-DESKTOP";

    /// <summary>The house-ad service: the chips a rewarded video pays, how long it plays, how long a load takes (real seconds).</summary>
    public long RewardedVideoAmount { get; set; } = 500;
    public float RewardedVideoSeconds { get; set; } = 15f;
    public float AdLoadSeconds { get; set; } = 1.5f;

    /// <summary>The games service's folder; empty: "games-service" in the data folder. A folder a sync tool shares carries the
    /// leaderboard and the cloud copy to the player's other machines.</summary>
    public string GamesServiceFolder { get; set; } = "";

    /// <summary>The leaderboard the chip balance is reported to, as the games service names it.</summary>
    public string LeaderboardId { get; set; } = "marrowfen-blackjack-chips";
}
