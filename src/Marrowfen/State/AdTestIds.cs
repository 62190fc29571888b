#nullable enable
namespace Marrowfen.State;

/// <summary>The identifiers the house-ad service publishes for testing: they always serve test ads.</summary>
public static class AdTestIds
{
    public const string App = "house-test~app";
    public const string Banner = "house-test/banner";
    public const string Interstitial = "house-test/interstitial";
    public const string RewardedVideo = "house-test/rewarded-video";
}
