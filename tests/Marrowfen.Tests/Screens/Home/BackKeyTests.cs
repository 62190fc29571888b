/*
 * Presses Escape in a headless game and compares the outcome with that of the matching button. The
 * pop-up cases run on a dashboard with online content served, the wheel case on a start-up with a
 * saved launch date, and the table case on a hand with known cards. Where the key should do
 * nothing, the tests check that the scene and its state have not moved.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Managers;
using Marrowfen.Screens;
using Marrowfen.Screens.Bonus;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Online;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Online;
using Marrowfen.Tests.Screens.Table;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Home;

/// <summary>Escape on the desktop: the topmost pop-up with a close button closes as that button does, and at a table it is the
/// exit button.</summary>
[Collection("Static")]
public sealed class BackKeyTests
{
    /// <summary>
    /// Compared as a difference before and after the key, so sounds made while opening don't count.
    /// </summary>
    private static int TapSounds(HeadlessHost host) => host.Audio.Played.Count(p => p.Clip == "sfx0");

    [Theory]
    [InlineData("quest", 1)]
    [InlineData("freeChips", 1)]
    [InlineData("rateUs", 0)]
    [InlineData("moreGames", 1)]
    [InlineData("promotion", 1)]
    public void Escape_closes_the_topmost_popup_with_a_close_button_as_the_button_does(string popup, int sounds)
    {
        // The promotion has no case in the switch below because a probability of 100 opens it by
        // itself. For the others 0 keeps it away, or it could be the topmost pop-up instead of the
        // one under test.
        using var f = new OnlineFixture(o => o.ServeEverything(games: 3, probabilities: popup == "promotion" ? "100" : "0"));
        f.UntilDashboard();
        var gs = GS.Inst;
        var root = Dashboard.Inst.dashboardPrefebUI;
        switch (popup)
        {
            case "quest": gs.questPopup.Instantiate(root); break;
            case "freeChips": gs.freeChipsPrefeb.Instantiate(root); break;
            case "rateUs": gs.rateUsPrefeb.Instantiate(root); break;
            case "moreGames": gs.OpenMoreGames(root); break;
        }
        f.Host.Step(1.05f);
        var open = f.Host.App.TopModalPopup;
        Assert.NotNull(open);
        int before = TapSounds(f.Host);

        f.Host.PressKey(Key.Escape);
        Assert.True(open.IsClosing);
        // The second press meets a pop-up that is already closing. It must not add a second tap
        // sound, which the exact count below would show.
        f.Host.PressKey(Key.Escape);
        f.Host.Step(1.5f);

        Assert.True(open.IsDestroyed);
        Assert.Null(f.Host.App.TopModalPopup);
        Assert.Equal(before + sounds, TapSounds(f.Host));
        Assert.NotNull(Dashboard.Inst);
    }

    [Fact]
    public void On_the_daily_wheel_Escape_does_nothing_until_the_spin_has_ended_and_then_collects()
    {
        var store = new MemoryPreferenceStore();
        // Only 12 hours before the clock set below, but on the previous calendar day, and the
        // wheel appears.
        store.SetString(TimerController.LaunchDateKey, "03/13/2026 22:00:00");
        using var host = StartUpFixture.Start(store, h => h.SetNow(new DateTime(2026, 3, 14, 10, 0, 0)));
        host.StepUntil(() => DailyBonusUI.Inst.Node.Active);
        host.Step(1.6f);
        var ui = DailyBonusUI.Inst;

        // This press comes before the spin and must be dropped. Space then starts the spin, and
        // the 3 s wait afterwards shows that the early Escape was not kept for later.
        host.PressKey(Key.Escape);
        host.PressKey(Key.Space);
        host.StepUntil(() => ui._options.Active, 10f);
        host.Step(3f);
        Assert.False(Preloader.Inst.IsOn);
        Assert.True(ui.collectButton.ActiveInHierarchy);
        Assert.Equal(SceneNames.Start, host.App.CurrentScene);

        host.PressKey(Key.Escape);
        // The preloader coming on is the sign that collecting has begun and the game is leaving
        // for the dashboard.
        Assert.True(Preloader.Inst.IsOn);
        host.StepUntil(() => host.App.CurrentScene == StartUpFixture.Dashboard, 4f);
    }

    [Fact]
    public void At_the_table_Escape_is_the_exit_button_asking_first_while_chips_are_in_play()
    {
        using var table = TableHarness.Dealt(1000, "S_10", "F_7", "L_9", "K_9");

        table.Host.PressKey(Key.Escape);
        Assert.NotNull(table.Alert);
        Assert.True(table.Host.CanTap("yes") && table.Host.CanTap("cancel"));
        // The alert is now the topmost pop-up, so the second press answers it as cancel does; the
        // hand goes on and "stand" is still offered.
        table.Host.PressKey(Key.Escape);
        table.Host.Step(1f);
        Assert.Null(table.Alert);
        Assert.NotNull(table.Screen);
        Assert.Contains("stand", table.Bar());

        table.Host.Tap("stand");
        table.UntilSettled();
        // With the hand settled no chips are at stake, so the key leaves without asking. The
        // repeated press during the exit must not bring up the alert either.
        table.Host.PressKey(Key.Escape);
        table.Host.PressKey(Key.Escape);
        Assert.Null(table.Alert);
        table.Host.StepUntil(() => Dashboard.Inst != null, 5f);
    }
}
