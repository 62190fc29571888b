/*
 * Names the words that tie a dashboard button to its case in Dashboard.OnDashboardButtonClick,
 * which also logs each word in upper case, so changing one changes the logged event name as well.
 */
using Marrowfen.State;

namespace Marrowfen.Screens.Home;

/// <summary>The command words of the dashboard's buttons.</summary>
public static class DashboardCommands
{
    public const string Video = "video";
    public const string Quest = "quest";
    public const string Profile = "profile";
    public const string Settings = "settings";
    public const string RedBlackGame = "redBlackGame";
    public const string Moregame = "moregame";
    public const string Leaderboard = "leaderboard";
    public const string Share = "share";
    public const string RateUs = "rateUs";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(DashboardCommands));
}
