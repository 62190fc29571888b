using Marrowfen.Engine.Timing;
using Marrowfen.Tests.Screens.Table;

namespace Marrowfen.Tests.Managers;

[Collection("Static")]
public sealed class SettlementInterstitialTests
{
    /// <summary>The shuffle keeps the stacked pack and delays take their lower bound; the settlement's 0–9 draw gives <paramref name="draw"/>.</summary>
    private static ScriptedRandom Draw(int draw) => new() { IntRule = (min, max) => max == 10 ? draw : min };

    [Theory]
    [InlineData(0, "S_10 F_13 L_9 K_10", 1)]
    [InlineData(1, "S_10 F_13 L_9 K_10", 1)]
    [InlineData(2, "S_10 F_13 L_9 K_10", 0)]
    [InlineData(9, "S_10 F_13 L_9 K_10", 0)]
    [InlineData(0, "S_10 F_7 L_10 K_9", 0)]
    public void A_won_round_shows_the_loaded_interstitial_two_times_in_ten(int draw, string pack, int shows)
    {
        using var table = new TableHarness(random: Draw(draw));
        var ads = table.Host.Ads;
        Assert.True(ads.Interstitial.IsLoaded);
        table.StackPack(pack.Split(' '));
        table.Bet(100);
        table.Deal();
        table.Play("stand");
        table.UntilSettled();
        table.Host.Frame();

        Assert.Equal(shows, ads.Interstitial.ShowCount);
    }
}
