using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.Managers;
using Marrowfen.Screens.Bonus;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Leaderboard;
using Marrowfen.State;

namespace Marrowfen.Desktop.Bench;

/// <summary>The screens of the games service and the advertisements, with the network up. They run last: signing in makes every
/// later dashboard sync the cloud copy, and an advertisement stays over every scene until it is closed.</summary>
internal static class ServiceScenes
{
    private const int SettingsVisits = 30;

    /// <summary>An interstitial offers its close button this soon after it showed.</summary>
    private const float InterstitialClosable = 4f;

    /// <summary>Players of other machines that share the games-service folder, with their balances.</summary>
    private static readonly (string Name, long Chips)[] OtherPlayers =
    {
        ("Rowan Ashby", 250_000), ("Isolde Marsh", 120_500), ("Tobias Fenwright", 64_000),
        ("Maelis Crane", 31_250), ("Corin Hale", 9_800), ("Wren Tallow", 2_400),
    };

    /// <summary>The alert the dashboard's leaderboard button shows a player who has not signed in: the sign-in question.</summary>
    public static BenchScene Alert { get; } = new("alert", AskedToSignIn, Online: true);

    /// <summary>The leaderboard's list: the player answers the sign-in question with "Sign In", the local games service signs them
    /// in, and the leaderboard button then shows the players by balance.</summary>
    public static BenchScene Leaderboard { get; } = new("leaderboard", driver =>
    {
        if (!driver.CanTap("gsign") && !AskedToSignIn(driver)) return false;
        OtherPlayersReport(driver.App);
        driver.Tap("gsign");
        if (!driver.Until(() => LeaderboardManager.Inst is { socialAuthenitcated: true }, BenchDriver.Patience))
            return driver.Unreachable("the games service did not sign the player in");
        if (!driver.Until(() => driver.CanTap("leaderboard"), 2f) || !driver.Tap("leaderboard")) return false;
        return driver.Until(() => LeaderboardUI.Inst is { } board && board.status.Text.Length == 0, BenchDriver.Patience)
               || driver.Unreachable("the leaderboard listed no scores");
    }, Online: true);

    /// <summary>The house interstitial: the player opens and closes the settings, whose closing asks for one by chance, until one shows.</summary>
    public static BenchScene Interstitial { get; } = new("interstitial", driver =>
    {
        if (!MenuScenes.BackToDashboard(driver)) return false;
        var ads = AdsManager.Inst;
        for (int visit = 0; visit < SettingsVisits; visit++)
        {
            // An ask while none was loaded started a load: it arrives meanwhile.
            driver.Until(() => ads.interstitial.IsLoaded, 3f);
            var ad = ads.interstitial;
            bool loaded = ad.IsLoaded;
            if (!driver.Tap("settings") || !driver.Until(() => driver.CanTap("back"), 2f) || !driver.Tap("back")) return false;
            driver.Until(() => SettingUI.Inst == null, 2f);
            // Showing the loaded ad is what uses it up.
            if (loaded && !ad.IsLoaded) return true;
        }
        return driver.Unreachable($"closing the settings {SettingsVisits} times showed no interstitial");
    }, Online: true);

    /// <summary>The rewarded video playing: the interstitial before it closed as the player closes it, then the dashboard's free
    /// chips and the video button.</summary>
    public static BenchScene RewardedVideo { get; } = new("rewarded_video", driver =>
    {
        if (driver.Until(() => driver.CanTap("adclose"), InterstitialClosable)) driver.Tap("adclose");
        if (!MenuScenes.BackToDashboard(driver)) return false;
        var ads = AdsManager.Inst;
        if (!ads.isRewardAvailable) return driver.Unreachable("no rewarded video had loaded");
        if (!driver.Tap("video") || !driver.Until(() => FreeChipsUI.Inst != null && driver.CanTap("video"), 2f)) return false;
        driver.Tap("video");
        // Showing the loaded video is what uses it up.
        return !ads.isRewardAvailable;
    }, Online: true);

    private static bool AskedToSignIn(BenchDriver driver) =>
        MenuScenes.BackToDashboard(driver) && driver.Tap("leaderboard")
        && (driver.Until(() => driver.CanTap("gsign"), 2f) || driver.Unreachable("the leaderboard did not ask to sign in"));

    /// <summary>The other players sign in to the bench's games-service folder under their own names and report their balances, as
    /// they would from their machines through a shared folder.</summary>
    private static void OtherPlayersReport(App app)
    {
        if (app.Services.Games is not LocalGamesService { Folder: { } folder }) return;
        foreach (var (name, chips) in OtherPlayers)
        {
            var other = new LocalGamesService(folder, name, log: app.DebugLog);
            if (other.SignIn().GetAwaiter().GetResult()) other.ReportScore(app.Settings.LeaderboardId, chips, null).GetAwaiter().GetResult();
        }
    }
}
