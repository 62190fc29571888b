using Marrowfen.Composition;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Services;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Table;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Home;

/// <summary>The whole game launched the normal way, through the splash, up to a started dashboard; the analytics events it sends are
/// read back from the headless analytics service.</summary>
internal sealed class DashboardFixture : IDisposable
{
    /// <param name="arrange">Runs before anything starts: set the device's answers here.</param>
    /// <param name="games">A games service in place of the fake, for tests of a real one.</param>
    public DashboardFixture(MemoryPreferenceStore preferences = null, IRandomSource random = null, Action<HeadlessHost> arrange = null,
        IGamesService games = null)
    {
        Host = new HeadlessHost(random, preferences, launch: false, games: games, time: TestCalendar.New());
        arrange?.Invoke(Host);
        GameScenes.Launch(Host.App);
        UntilDashboardStarted();
    }

    public HeadlessHost Host { get; }

    /// <summary>An arrangement: a machine without the games app, so the first dashboard opens no sign-in prompt.</summary>
    public static void WithoutGamesApp(HeadlessHost host) => host.Device.IsGamesServiceAvailable = false;
    public Dashboard Dashboard => Dashboard.Inst;

    /// <summary>Every line the game logged since the fixture began.</summary>
    public CaptureLogSink Log => Host.Log;

    public List<string> Events => Host.Analytics.Events;

    public List<string> Toasts => ToastLayer.Inst.History;

    /// <summary>How many interstitials were asked of the advertising manager (with the network up).</summary>
    public int InterstitialsAsked => Host.Log.Entries.Count(e => e.Message == ">>>> ShowInterstial >>>>");

    /// <summary>Opens a pop-up with its dashboard button and waits until it and its close button have grown in.</summary>
    public void OpenFromDashboard(string command)
    {
        Host.Tap(command);
        Host.Step(1.05f);
    }

    public void UntilDashboardStarted()
    {
        Host.StepUntil(() => Dashboard.Inst != null);
        Host.Frame();
    }

    /// <summary>Opens the table selection and waits for the panel to come to rest.</summary>
    public void OpenTables()
    {
        Host.Tap("play");
        Host.Step(0.45f);
    }

    /// <summary>Picks table <paramref name="index"/> and waits until its table takes bets.</summary>
    public void PlayAt(int index)
    {
        OpenTables();
        Host.Tap("table" + index);
        Host.StepUntil(() => PlayingScript.Inst != null && Host.CanTap("repeat"), 5f);
    }

    /// <summary>Leaves the table with its exit button and waits for the dashboard to start again.</summary>
    public void ExitTable()
    {
        Host.Tap("exit");
        UntilDashboardStarted();
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
