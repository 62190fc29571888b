using Marrowfen.Engine.Timing;

namespace Marrowfen.Managers;

/// <summary>A screen's own chance of an interstitial advertisement.</summary>
public static class InterstitialChance
{
    /// <summary>Draws a whole number from 0 to <paramref name="range"/> − 1; when it is at most <paramref name="atMost"/>, asks the
    /// advertising manager to show an interstitial.</summary>
    public static void Ask(IRandomSource random, int range, int atMost)
    {
        if (random.Range(0, range) <= atMost) AdsManager.Inst?.ShowInterstial();
    }
}
