/*
 * Runs the game from its start scene and follows the start-up: long-lived objects are created, the
 * splash waits, and then either the bonus wheel appears or the hand-over loads the dashboard. Most
 * tests start through StartUpFixture, whose dashboard is blank, and script the splash wait and the
 * calendar so that timing and due bonuses are exact. The stored launch date and session decide
 * which path is taken and whether anything is written. The singletons are static, so the class
 * shares the "Static" collection, and each host is disposed with its test.
 */
using Marrowfen.Composition;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Screens.Bonus;
using Marrowfen.Screens.Home;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Bonus;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Home;

[Collection("Static")]
public sealed class StartUpTests
{
    /// <summary>
    /// Fixed start time that the stored launch dates are measured against: 22:00 the evening before
    /// makes the bonus due, 08:00 the same morning does not.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 14, 10, 0, 0);

    /// <summary>
    /// Queues one float, which the splash draws as its waiting time in seconds.
    /// </summary>
    private static ScriptedRandom SplashWait(float seconds)
    {
        var random = new ScriptedRandom();
        random.Floats.Enqueue(seconds);
        return random;
    }

    [Fact]
    public void The_long_lived_objects_come_first_in_order_and_outlive_the_start_scene()
    {
        using var host = StartUpFixture.Start(arrange: h => h.SetNow(Today));

        var order = host.App.FindBehaviours<Behaviour>().Select(b => b.GetType()).ToList();
        Assert.Equal(new[] { typeof(GS), typeof(TimerController), typeof(QuestManager), typeof(LevelManager) }, order.Take(4));
        Assert.True(order.IndexOf(typeof(Splash)) < order.IndexOf(typeof(Preloader)));
        // The references are captured before the scene changes, so the later comparison shows that
        // the same objects survived and were not replaced by new ones.
        Behaviour[] managers = { GS.Inst, TimerController.Inst, QuestManager.Inst, LevelManager.Inst };

        host.StepUntil(() => host.App.CurrentScene == StartUpFixture.Dashboard);
        host.Frame();

        Assert.Null(Splash.Inst);
        Assert.Equal(managers, new Behaviour[] { GS.Inst, TimerController.Inst, QuestManager.Inst, LevelManager.Inst });
        Assert.All(managers, m => Assert.False(m.IsDestroyed));
    }

    [Fact]
    public void A_first_launch_hands_over_after_the_splash_wait_and_loads_the_dashboard_a_second_later()
    {
        using var host = StartUpFixture.Start(random: SplashWait(1.25f), arrange: h => h.SetNow(Today));
        var music = host.Audio.Channels["music"];

        // The loader going off marks the moment of the hand-over.
        host.StepUntil(() => Splash.Inst._loader.Active == false);
        // Time advances in frames, so the hand-over may come slightly late: the upper bound allows
        // one and a half sixtieths of a second, 1.275 in all.
        Assert.InRange(host.Time, 1.25, 1.25 + 1.5 / 60);
        Assert.Equal("03/14/2026 10:00:00", host.Preferences.GetString(TimerController.LaunchDateKey));
        Assert.Equal(2, host.Preferences.GetInt("session"));
        Assert.Equal(GameSession.Guest, GS.Inst.session);
        Assert.True(Preloader.Inst.IsOn);
        Assert.True(music.Mute);

        // The two steps bracket the one-second load: the start scene is still current after 0.95
        // seconds and the dashboard is there by 1.05. Music stays muted until the switch.
        host.Step(0.95f);
        Assert.Equal(SceneNames.Start, host.App.CurrentScene);
        Assert.True(music.Mute);

        host.Step(0.1f);
        Assert.Equal(StartUpFixture.Dashboard, host.App.CurrentScene);
        Assert.Equal(SceneNames.Dashboard, GS.Inst.NextScene);
        Assert.False(music.Mute);
        Assert.True(GS.Inst.fromSplash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_development_table_shortcut_runs_the_hand_overs_steps_and_keeps_them_saved(bool multi)
    {
        var store = new FlushedStore();
        // This host launches by itself instead of through StartUpFixture. The multi-table option
        // leads to the Playing scene, the table limit of 10000 to SinglePlaying.
        using var host = new HeadlessHost(preferences: store, time: TestCalendar.New(), 
            development: multi ? new DevelopmentStart(MultiTable: true) : new DevelopmentStart(TableLimit: 10000));
        host.StepUntil(() => Marrowfen.Screens.Table.PlayingScript.Inst != null);

        var saved = store.AfterKill();
        Assert.Equal(multi ? SceneNames.Playing : SceneNames.SinglePlaying, host.App.CurrentScene);
        Assert.Equal(2, saved.GetInt("session"));
        Assert.True(saved.HasKey(TimerController.LaunchDateKey));
        Assert.Equal(GameSession.Guest, GS.Inst.session);
        // Music must follow the player's setting here and not stay muted from the start-up.
        Assert.Equal(!GS.Inst.isMusic, host.Audio.Channels["music"].Mute);
    }

    [Fact]
    public void The_splash_waits_between_one_and_one_and_a_half_seconds()
    {
        using var host = StartUpFixture.Start(random: SplashWait(1.5f), arrange: h => h.SetNow(Today));

        // With a wait of 1.5 seconds, the loader is still on at 1.45 and off by 1.55.
        host.Step(1.45f);
        Assert.True(Splash.Inst._loader.Active);
        host.Step(0.1f);
        Assert.False(Splash.Inst._loader.Active);
    }

    [Fact]
    public void A_due_bonus_shows_the_wheel_and_waits_there_for_the_player()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(TimerController.LaunchDateKey, "03/13/2026 22:00:00");

        using var host = StartUpFixture.Start(store, h => h.SetNow(Today));
        // A minute is far longer than the splash wait and the load together, so still being in the
        // start scene shows that nothing but the player moves it on.
        host.Step(60f);

        Assert.Equal(SceneNames.Start, host.App.CurrentScene);
        Assert.True(DailyBonusUI.Inst.Node.Active);
        Assert.False(Preloader.Inst.IsOn);
        // The old launch date stays while the wheel is waiting, so the bonus is not used up merely
        // by being shown.
        Assert.Equal("03/13/2026 22:00:00", store.GetString(TimerController.LaunchDateKey));
    }

    [Fact]
    public void A_later_launch_of_a_guest_writes_nothing_and_music_turned_off_stays_silent()
    {
        var store = new MemoryPreferenceStore();
        // Session 2 is the guest session, and with a launch date from the same day the start has
        // nothing new to record, hence the zero saves below.
        store.SetInt("session", 2);
        store.SetInt("music", 0);
        store.SetString(TimerController.LaunchDateKey, "03/14/2026 08:00:00");

        using var host = StartUpFixture.Start(store, h => h.SetNow(Today));
        host.Step(2.1f);

        Assert.Equal(StartUpFixture.Dashboard, host.App.CurrentScene);
        Assert.Equal(GameSession.Guest, GS.Inst.session);
        Assert.Equal(0, store.SaveCount);
        Assert.True(host.Audio.Channels["music"].Mute);
    }

    [Fact]
    public void The_busy_indicator_of_the_hand_over_stands_below_the_splash_title_not_over_it()
    {
        using var host = StartUpFixture.Start(arrange: h => h.SetNow(Today));
        host.StepUntil(() => Preloader.Inst.IsOn);

        var splash = Splash.Inst.Node;
        float titleBottom = Bottom(splash.Find("Subtitle"));
        var busy = Preloader.Inst.child;
        foreach (var part in new[] { busy.Find("Spinner"), busy.Find("Caption") })
        {
            // Y grows downwards, so a part stands below the title when its top is the larger
            // number, and it stays on the screen while its bottom is less than the screen height.
            Assert.True(Top(part) > titleBottom, $"{part.Name} reaches up to {Top(part)}, over the title that ends at {titleBottom}");
            Assert.True(Bottom(part) < App.Height, $"{part.Name} leaves the screen");
        }
    }

    /// <summary>
    /// Adds the local rectangle's edge to the world position without applying scale or rotation, so
    /// it fits nodes that have neither.
    /// </summary>
    private static float Top(Node node) => node.WorldPosition.Y + node.LocalRect.Min.Y;

    private static float Bottom(Node node) => node.WorldPosition.Y + node.LocalRect.Max.Y;
}
