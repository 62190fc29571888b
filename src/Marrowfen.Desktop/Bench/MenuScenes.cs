using Marrowfen.Screens;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Desktop.Bench;

/// <summary>The screens opened from the dashboard and the multi-seat table, each measured from the tap that opens it (its
/// pop-in included). Every one starts from a freshly loaded dashboard. An instance keeps one run's play at the multi-seat table.</summary>
internal sealed class MenuScenes
{
    /// <summary>The multi-seat table's smallest chip and whether it has been placed this round.</summary>
    private string multiChip;
    private bool multiBetPlaced;

    public MenuScenes()
    {
        MultiSeatTable = new("table_multi", driver =>
        {
            if (!BackToDashboard(driver) || !driver.Tap("multiplayer")) return false;
            multiChip = "chip" + GS.Inst.betsList[0];
            multiBetPlaced = false;
            return driver.Until(() => driver.App.CurrentScene == SceneNames.Playing && driver.CanTap("deal"), BenchDriver.Patience);
        }, PlayMultiSeat, 600);
    }

    public static BenchScene Opened(string name, string command) => new(name, driver => BackToDashboard(driver) && driver.Tap(command));

    /// <summary>The more-games screen with a list as the service would send it; the bench runs offline, and an empty list would open
    /// the maker's store page in the browser instead.</summary>
    public static BenchScene MoreGames { get; } = new("more_games", driver =>
    {
        if (!BackToDashboard(driver)) return false;
        var games = GS.Inst._moreGames;
        if (games.Count == 0)
            for (int i = 1; i <= 6; i++)
                games.Add(new Marrowfen.Model.Online.MoreGames { Appname = "Game " + i, AppIconUrl = "", AppUrl = "https://store.marrowfen.example/apps/" + i });
        return driver.Tap("moregame");
    });

    /// <summary>The rating question, opened the way the dashboard offers it when the player comes back.</summary>
    public static BenchScene RateUs { get; } = new("rate_us", driver =>
    {
        if (!BackToDashboard(driver)) return false;
        GS.Inst.rateUsPrefeb.Instantiate(Marrowfen.Screens.Home.Dashboard.Inst.dashboardPrefebUI);
        return true;
    });

    /// <summary>The level-up popup over the dashboard, paid with the dashboard's coin shower.</summary>
    public static BenchScene DashboardLevelUp { get; } = new("dashboard_levelup", driver => BackToDashboard(driver) && BenchScenes.CompleteLevel());

    /// <summary>The dashboard's share button: the share panel with the game's icon.</summary>
    public static BenchScene DashboardShare { get; } = new("dashboard_share", driver =>
        BackToDashboard(driver) && driver.Tap("share") && SharePanel.Inst != null);

    /// <summary>The multi-seat table from the dashboard's button, measured while the player and the robots play rounds.</summary>
    public BenchScene MultiSeatTable { get; }

    /// <summary>One chip, confirm, no insurance, stand; deal again when the table waits.</summary>
    private void PlayMultiSeat(BenchDriver driver)
    {
        if (driver.QueueTap("stand") || driver.QueueTap("dont")) return;
        if (!multiBetPlaced && driver.QueueTap(multiChip))
        {
            multiBetPlaced = true;
            return;
        }
        if (multiBetPlaced && driver.QueueTap("confirm"))
        {
            multiBetPlaced = false;
            return;
        }
        driver.QueueTap("deal");
    }

    /// <summary>Loads the dashboard afresh and waits until it is settled: the sign-in question put off, and whatever it offers on
    /// the player's return (a rating question, other games) closed as the player would.</summary>
    public static bool BackToDashboard(BenchDriver driver)
    {
        GS.Inst.LoadNextScene(SceneNames.Dashboard);
        driver.Frame();
        if (!driver.Until(() => Marrowfen.Screens.Home.Dashboard.Inst != null && Preloader.Inst is { IsOn: false }, BenchDriver.Patience)) return false;
        driver.Frames(30);
        for (int tries = 0; tries < 5 && driver.App.Popups.Count > 0; tries++)
        {
            if (!driver.Tap("gcancel")) driver.App.Popups[driver.App.Popups.Count - 1].Close();
            driver.Frames(60);
        }
        return Marrowfen.Screens.Home.Dashboard.Inst != null && driver.App.Popups.Count == 0;
    }
}
