#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>The analytics service: a readiness check, collection settings, user properties and named events.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and where it can, fixes) what the service needs; answers on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    void SetUserId(string id);

    void SetMinimumSessionDuration(TimeSpan duration);

    void SetSessionTimeoutDuration(TimeSpan duration);

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string parameterValue);
}
