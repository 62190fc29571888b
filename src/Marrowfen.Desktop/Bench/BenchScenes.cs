using Marrowfen.Managers;
using Marrowfen.Model.Bonus;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Levels;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Desktop.Bench;

/// <summary>The measured scenes of one benchmark run in the order they run, each reached through the game's own screens.</summary>
internal sealed class BenchScenes
{
    private const long TableLimit = 5000;

    /// <summary>The smallest chip's command word, read once the table is up.</summary>
    private string smallestChip;

    public BenchScenes()
    {
        var menus = new MenuScenes();
        All = new BenchScene[]
        {
            new("daily_bonus", DailyBonus, Frames: SpinFrames, Online: true),
            new("dashboard", Dashboard),
            MenuScenes.Opened("quests", "quest"),
            MenuScenes.Opened("profile", "profile"),
            MenuScenes.Opened("settings", "settings"),
            MenuScenes.RateUs,
            MenuScenes.Opened("red_or_black", "redBlackGame"),
            MenuScenes.Opened("free_chips", "video"),
            MenuScenes.MoreGames,
            menus.MultiSeatTable,
            new("table_deal", TableDeal, PlayRounds, 600),
            new("table_levelup", TableLevelUp),
            new("share_preview", SharePreview, Frames: SharePreviewFrames),
            new("share_panel", driver => driver.Until(() => SharePanel.Inst != null, 2f)),
            new("gallery", Gallery),
            MenuScenes.DashboardLevelUp,
            MenuScenes.DashboardShare,
            ServiceScenes.Alert,
            ServiceScenes.Leaderboard,
            ServiceScenes.Interstitial,
            ServiceScenes.RewardedVideo,
        };
    }

    public IReadOnlyList<BenchScene> All { get; }

    /// <summary>The shortest spin of the wheel lasts 4 s; the frames measured end before it stops.</summary>
    private const int SpinFrames = 230;

    /// <summary>The preview shows for 1 s before the share panel takes its place.</summary>
    private const int SharePreviewFrames = 50;

    /// <summary>The wheel spinning, from the spin tap. The bench's saved game says the daily bonus was collected yesterday, as a
    /// returning player's does, so the splash finds it due and shows the wheel.</summary>
    private static bool DailyBonus(BenchDriver driver)
    {
        var yesterday = driver.App.Services.Time.GetLocalNow().DateTime.AddDays(-1);
        driver.App.Preferences.SetString(TimerController.LaunchDateKey, DateText.Write(yesterday));
        if (!driver.Until(() => driver.CanTap("spin"), BenchDriver.Patience)) return driver.Unreachable("the splash did not find the daily bonus due");
        // The wheel drops into place in 1.5 s; the player spins once it is there.
        driver.Frames(90);
        return driver.Tap("spin");
    }

    /// <summary>The dashboard as the start flow leaves it, the daily bonus collected and the sign-in question put off, settled.</summary>
    private static bool Dashboard(BenchDriver driver)
    {
        if (driver.Until(() => driver.CanTap("collect") || Marrowfen.Screens.Home.Dashboard.Inst != null, BenchDriver.Patience) && driver.CanTap("collect"))
            driver.Tap("collect");
        if (!driver.Until(() => Marrowfen.Screens.Home.Dashboard.Inst != null && Preloader.Inst is { IsOn: false }, BenchDriver.Patience)) return false;
        driver.Until(() => driver.CanTap("gcancel"), 2f);
        driver.Tap("gcancel");
        driver.Frames(90);
        return true;
    }

    /// <summary>The single-seat table after one warm-up round; the measured frames start with the next bet.</summary>
    private bool TableDeal(BenchDriver driver)
    {
        GS.Inst._tableInfo.TableType = TableType.SINGLE;
        GS.Inst._tableInfo.tableLimit = TableLimit;
        GS.Inst.LoadNextScene(SceneNames.SinglePlaying);
        if (!driver.Until(() => SingleCardDistribution.Inst != null && driver.CanTap("chip" + GS.Inst.betsList[0]), BenchDriver.Patience)) return false;
        smallestChip = "chip" + GS.Inst.betsList[0];
        FinishRound(driver);
        return BettingOpen(driver);
    }

    /// <summary>Plays the round on to its end, betting first when none is placed.</summary>
    private void FinishRound(BenchDriver driver)
    {
        var round = SingleCardDistribution.Inst;
        for (int frame = 0; frame < BenchDriver.Patience / BenchDriver.Step && !round.IsInvoking(nameof(SingleCardDistribution.StartNewGame)); frame++)
        {
            PlayRounds(driver);
            driver.Frame();
        }
    }

    private bool BettingOpen(BenchDriver driver) =>
        driver.Until(() => LevelUpPopup.Inst == null && driver.CanTap(smallestChip) && Seat.bet == 0, BenchDriver.Patience);

    private static PlayerRend Seat => PlayingScript.Inst.PlayersRends[0];

    /// <summary>What a steady player does: one chip, deal, no insurance, stand; again when the next game opens.</summary>
    private void PlayRounds(BenchDriver driver)
    {
        if (driver.QueueTap("stand") || driver.QueueTap("dont")) return;
        if (Seat.bet == 0 && driver.QueueTap(smallestChip)) return;
        driver.QueueTap("deal");
    }

    /// <summary>The table with a level completed: the popup, then its coin shower and the balance count-up.</summary>
    private bool TableLevelUp(BenchDriver driver)
    {
        FinishRound(driver);
        return BettingOpen(driver) && CompleteLevel();
    }

    /// <summary>Counts the chips still missing to the current level's target and shows the level-up popup the level manager then
    /// has waiting, under the screen that is up.</summary>
    public static bool CompleteLevel()
    {
        var levels = LevelManager.Inst;
        levels.UpdateLevelChips(levels.CurrentLevelData.TargetBet - GS.Inst.CurrentLevelChips);
        levels.displayLevelUpScreen();
        return LevelUpPopup.Inst != null;
    }

    /// <summary>The table's camera button, once the level-up has been paid: the drawn table is captured and its preview shows.</summary>
    private bool SharePreview(BenchDriver driver)
    {
        if (!BettingOpen(driver)) return false;
        var table = PlayingScript.Inst;
        return driver.Tap("screenshot") && driver.Until(() => table.screenShotParent.Active, 2f);
    }

    private static bool Gallery(BenchDriver driver)
    {
        driver.App.LoadScene(SceneNames.Gallery);
        driver.Frames(30);
        return driver.App.CurrentScene == SceneNames.Gallery;
    }
}
