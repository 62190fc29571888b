using Marrowfen.Composition;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.State;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Screens.Home;

/// <summary>Starts the game through its start scene, with a blank "Dashboard" so the start-up is seen on its own.</summary>
internal static class StartUpFixture
{
    public const string Dashboard = SceneNames.Dashboard;

    /// <summary>Builds the start scene and runs its first frame; <paramref name="arrange"/> runs before anything starts
    /// (set the calendar, the version name, files in the data folder).</summary>
    public static HeadlessHost Start(MemoryPreferenceStore preferences = null, Action<HeadlessHost> arrange = null,
        IRandomSource random = null)
    {
        var host = new HeadlessHost(random, preferences, launch: false, time: TestCalendar.New());
        arrange?.Invoke(host);
        GameScenes.Register(host.App);
        host.App.RegisterScene(Dashboard, _ => { });
        host.App.Launch(SceneNames.Start);
        host.Frame();
        return host;
    }

    /// <summary>A store holding a full save: "playerInfo" and the given string entries.</summary>
    public static MemoryPreferenceStore SavedGame(params (string Key, string Value)[] entries)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("playerInfo", "available");
        foreach (var (key, value) in entries) store.SetString(key, value);
        return store;
    }
}
