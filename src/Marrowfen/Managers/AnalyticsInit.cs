using System.Text.Json.Nodes;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Services;
using Marrowfen.State;

namespace Marrowfen.Managers;

/// <summary>Starts the analytics service and logs the game's custom events, created in the start scene and kept for the run. Events
/// are not queued: one that comes while the network is unreachable or before the service is initialised is dropped.</summary>
public sealed class AnalyticsInit : SingleBehaviour<AnalyticsInit>
{
    public const string UserId = "uber_user_510";

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The initialisation has finished: events are logged from now on.</summary>
    public bool isInitialized;

    private IAnalyticsService Service => App.Services.Analytics;

    protected override void Awake()
    {
        base.Awake();
        App.KeepAlive(Node);
    }

    /// <summary>The start-up step: asks the service to check its dependencies; the answer comes back on the main thread.</summary>
    protected override void Start()
    {
        var app = App;
        var check = Service.CheckAndFixDependenciesAsync();
        if (check.IsCompleted) app.Post(() => OnDependenciesChecked(StatusOf(check)));
        else check.ContinueWith(done => app.Post(() => OnDependenciesChecked(StatusOf(done))), TaskScheduler.Default);
    }

    private static DependencyStatus StatusOf(Task<DependencyStatus> check) =>
        check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (IsDestroyed) return;
        dependencyStatus = status;
        if (status == DependencyStatus.Available) InitializeAnalytics();
        else DebugLog.Error("Could not resolve all analytics dependencies: " + status);
    }

    /// <summary>The initialisation step: collection on, the sign-up property, the user id and the session settings.</summary>
    private void InitializeAnalytics()
    {
        var service = Service;
        DebugLog.Log("Enabling data collection.");
        service.SetAnalyticsCollectionEnabled(true);
        DebugLog.Log("Set user properties.");
        service.SetUserProperty(AnalyticsUserProperty.SignUpMethod, "Marrowfen Games");
        service.SetUserId(UserId);
        service.SetMinimumSessionDuration(TimeSpan.FromSeconds(10));
        service.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        isInitialized = true;
    }

    /// <summary>Logs <paramref name="ename"/>: without parameters when <paramref name="obj"/> is absent or empty, otherwise with one
    /// parameter "data" holding its compact JSON text.</summary>
    public void CustomeEvents(string ename, JsonObject obj = null)
    {
        obj ??= new JsonObject();
        if (GS.Inst is not { internetAvail: true } || !isInitialized) return;
        if (obj.Count == 0) Service.LogEvent(ename);
        else Service.LogEvent(ename, "data", obj.ToJsonString());
    }
}
