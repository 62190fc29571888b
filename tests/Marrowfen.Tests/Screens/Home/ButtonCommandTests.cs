/*
 * Opens the listed screens one by one in a headless game and checks that each button found sends a
 * word from the HandledCommands of the screen it reaches. Screens pairs a name and the expected
 * handler type with a function that opens the screen and returns the running host, which the test
 * then owns and disposes. Walk goes through the whole node tree and collects both the unknown
 * words and the screens met, so one failure lists all the bad buttons.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Screens;
using Marrowfen.Screens.Bonus;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Online;
using Marrowfen.Screens.Quests;
using Marrowfen.Screens.RedBlack;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Online;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Home;

/// <summary>Every button of every screen and pop-up sends a word its screen's handler switches on.</summary>
public sealed class ButtonCommandTests
{
    /// <summary>
    /// Longer than the 1.05 s a dashboard pop-up takes to grow in, and enough for a table scene to
    /// load.
    /// </summary>
    private const float Settle = 1.2f;

    /// <summary>
    /// The functions only describe how to open a screen. No game is launched until the test calls
    /// one, so building the table leaves the shared singletons alone.
    /// </summary>
    public static TheoryData<string, Type, Func<HeadlessHost>> Screens => new()
    {
        { "dashboard", typeof(Dashboard), () => OnDashboard(_ => { }) },
        { "settings", typeof(SettingUI), () => OnDashboard(f => f.OpenFromDashboard(DashboardCommands.Settings)) },
        { "quests", typeof(QuestPopupUI), () => OnDashboard(f => f.OpenFromDashboard(DashboardCommands.Quest)) },
        { "profile", typeof(ProfileScript), () => OnDashboard(f => f.OpenFromDashboard(DashboardCommands.Profile)) },
        { "free chips", typeof(FreeChipsUI), () => OnDashboard(f => f.OpenFromDashboard(DashboardCommands.Video)) },
        { "rate us", typeof(RateUs), () => OnDashboard(f => GS.Inst.rateUsPrefeb.Instantiate(f.Dashboard.dashboardPrefebUI)) },
        { "red or black", typeof(RedBlackGame), () => OnDashboard(f => f.OpenFromDashboard(DashboardCommands.RedBlackGame)) },
        { "alert", typeof(AlertUI), () => OnDashboard(_ => GS.Inst.ShowAlert("Title", "Message")) },
        { "single-seat table", typeof(SingleCardDistribution), () => Table(SceneNames.SinglePlaying, _ => { }) },
        { "multi-seat table", typeof(CardDistribution), () => Table(SceneNames.Playing, _ => { }) },
        { "screenshot preview", typeof(PlayingScript), () => Table(SceneNames.SinglePlaying, h => h.Tap(HeaderCommands.Screenshot)) },
        { "share panel", typeof(SharePanel), () => Table(SceneNames.SinglePlaying, h =>
            {
                h.Tap(HeaderCommands.Screenshot);
                h.Tap(HeaderCommands.ShareScreenShot);
            }) },
        { "offer", typeof(PromotionalUI), Offer },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_sends_a_command_its_screen_handles(string screen, Type handler, Func<HeadlessHost> open)
    {
        using var host = open();
        var unhandled = new List<string>();
        var screens = new HashSet<ICommandScreen>();
        foreach (var root in host.App.Roots) Walk(root, unhandled, screens);

        Assert.True(unhandled.Count == 0, $"{screen}: buttons with words their handler does not know: {string.Join(", ", unhandled)}");
        // Without this check a screen that failed to open would pass, since only the buttons of
        // the dashboard or table behind it would have been walked.
        Assert.Contains(handler, screens.Select(s => s.GetType()));
    }

    private static void Walk(Node node, List<string> unhandled, HashSet<ICommandScreen> screens)
    {
        var button = node.Button;
        // A delegate's Target is the object its method is bound to: here the screen itself, or a
        // relay that passes the word on to a screen. Any other target, or no button at all, gives
        // null and isn't checked.
        var handler = button?.Handler.Target switch
        {
            ICommandScreen screen => screen,
            CommandRelay relay => relay.Screen,
            _ => null,
        };
        // A relay without a screen also ends as a null handler and would be passed over in
        // silence, so it is reported separately.
        if (button?.Handler.Target is CommandRelay { Screen: null }) unhandled.Add($"'{node.Name}': '{button.Command}' reaches no screen");
        if (handler != null)
        {
            screens.Add(handler);
            if (!handler.HandledCommands.Contains(button.Command)) unhandled.Add($"{handler.GetType().Name} '{node.Name}': '{button.Command}'");
        }
        // Inactive nodes are not filtered out, so hidden buttons are checked as well.
        foreach (var child in node.Children) Walk(child, unhandled, screens);
    }

    private static HeadlessHost OnDashboard(Action<DashboardFixture> open)
    {
        // The fixture is not disposed here because the game must stay open for the caller. Its
        // Dispose only disposes the host, so disposing the returned host is enough.
        var f = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        open(f);
        f.Host.Step(Settle);
        return f.Host;
    }

    private static HeadlessHost Table(string scene, Action<HeadlessHost> open) => OnDashboard(f =>
    {
        // Loads the scene directly, without the table selection. The wait has to come before open,
        // whose taps need the table's header buttons in place.
        GS.Inst.LoadNextScene(scene);
        f.Host.Step(Settle);
        open(f.Host);
    });

    private static HeadlessHost Offer()
    {
        // The default content brings up the offer with the dashboard, so nothing is tapped; the
        // assertion stops the test here if it did not appear.
        var f = new OnlineFixture(o => o.ServeEverything());
        f.UntilDashboard();
        Assert.NotNull(PromotionalUI.Inst);
        return f.Host;
    }
}
