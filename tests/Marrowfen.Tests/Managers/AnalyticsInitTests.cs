/*
 * Checks that analytics starts only after its dependency check succeeds, and that events are sent
 * only when analytics is ready and the network is up. The game is launched headless with a fake
 * analytics service whose check answers at once, answers with a failure or is held back. Events
 * then go in through GS, AnalyticsInit or a dashboard button, and the service's event list shows
 * which arrived.
 */
using System.Text.Json.Nodes;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Services;
using Marrowfen.Managers;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Managers;

[Collection("Static")]
public sealed class AnalyticsInitTests
{
    /// <summary>
    /// With no ready answer the check stays open until the test calls Answer, which leaves time to
    /// log an event too early.
    /// </summary>
    private static void Hold(HeadlessHost host) => host.Analytics.AnswerAtOnce = null;

    [Fact]
    public void Start_up_checks_the_dependencies_then_enables_collection_sets_the_property_the_user_and_the_sessions()
    {
        using var f = new AdsFixture();
        var service = f.Host.Analytics;
        f.Settle();

        var analytics = AnalyticsInit.Inst;
        Assert.Same(f.Host.App.PersistentRoot, analytics.Node.Parent);
        Assert.Equal(1, service.CheckCount);
        Assert.Equal(DependencyStatus.Available, analytics.dependencyStatus);
        Assert.True(analytics.isInitialized);
        Assert.True(service.CollectionEnabled);
        Assert.Equal("Marrowfen Games", service.UserProperties[AnalyticsUserProperty.SignUpMethod]);
        Assert.Equal("uber_user_510", service.UserId);
        Assert.Equal(TimeSpan.FromSeconds(10), service.MinimumSessionDuration);
        Assert.Equal(TimeSpan.FromMinutes(30), service.SessionTimeout);
        var lines = f.Lines;
        // Collection has to be enabled before the user properties are set, and the order of the
        // log lines shows it.
        Assert.True(lines.IndexOf("Enabling data collection.") < lines.IndexOf("Set user properties."));
    }

    [Fact]
    public void An_event_before_the_check_answers_is_dropped_not_queued()
    {
        using var f = new AdsFixture(Hold);
        var analytics = AnalyticsInit.Inst;
        Assert.Equal(DependencyStatus.UnavailableOther, analytics.dependencyStatus);
        // The check is still open, so this event has to vanish; a queue would deliver it before
        // "LATE" and lengthen the list below.
        GS.Inst.LogCustomEvent("EARLY");

        f.Host.Analytics.Answer(DependencyStatus.Available);
        // The answer comes back on a pool thread: wait for it in real time, not in frames.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            f.Host.Frame();
            return analytics.isInitialized;
        }, TimeSpan.FromSeconds(10)));
        GS.Inst.LogCustomEvent("LATE");

        Assert.Equal(new[] { "LATE" }, f.Host.Analytics.Events);
    }

    [Fact]
    public void An_event_while_the_network_is_unreachable_is_dropped_not_delayed()
    {
        using var f = new AdsFixture();
        f.Settle();
        f.Host.Device.IsNetworkReachable = false;
        GS.Inst.LogCustomEvent("OFFLINE");
        f.Host.Device.IsNetworkReachable = true;
        // A second online gives any delayed delivery time to happen before the next event is
        // logged.
        f.Host.Step(1f);
        GS.Inst.LogCustomEvent("ONLINE");

        Assert.Equal(new[] { "ONLINE" }, f.Host.Analytics.Events);
    }

    [Fact]
    public void A_failed_check_is_logged_and_turns_analytics_off_for_the_run()
    {
        using var f = new AdsFixture(host => host.Analytics.AnswerAtOnce = DependencyStatus.UnavailableStorage);
        f.Settle();
        GS.Inst.LogCustomEvent("QUEST");

        var analytics = AnalyticsInit.Inst;
        Assert.Equal(DependencyStatus.UnavailableStorage, analytics.dependencyStatus);
        Assert.False(analytics.isInitialized);
        // Null, unlike false, means that collection was never set either way: a failed check stops
        // before that step.
        Assert.Null(f.Host.Analytics.CollectionEnabled);
        Assert.Empty(f.Host.Analytics.Events);
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("UnavailableStorage", StringComparison.Ordinal));
    }

    [Fact]
    public void An_event_with_members_carries_them_as_one_compact_data_parameter()
    {
        using var f = new AdsFixture();
        f.Settle();
        AnalyticsInit.Inst.CustomeEvents("Offers", new JsonObject { ["id"] = 7, ["name"] = "Spring \"deal\"" });
        AnalyticsInit.Inst.CustomeEvents("Plain", new JsonObject());
        AnalyticsInit.Inst.CustomeEvents("Bare");

        Assert.Equal(new[] { "Offers data={\"id\":7,\"name\":\"Spring \\u0022deal\\u0022\"}", "Plain", "Bare" }, f.Host.Analytics.Events);
    }

    [Fact]
    public void The_dashboards_buttons_reach_analytics_in_upper_case()
    {
        using var f = new DashboardFixture(arrange: host => host.Device.IsGamesServiceAvailable = false);
        f.Host.Tap("redBlackGame");
        // Only the newest event is read, so events logged while the dashboard opened do not
        // matter.
        Assert.Equal("REDBLACKGAME", f.Host.Analytics.Events[^1]);
    }
}
