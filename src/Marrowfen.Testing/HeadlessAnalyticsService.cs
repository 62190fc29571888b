#nullable enable
using Marrowfen.Engine.Services;

namespace Marrowfen.Testing;

/// <summary>An analytics service that records what it is told. Its dependency check answers at once unless its driver holds it.</summary>
public sealed class HeadlessAnalyticsService : IAnalyticsService
{
    private readonly TaskCompletionSource<DependencyStatus> check = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Answer the dependency check with this status as soon as it is asked; null holds it until <see cref="Answer"/>.</summary>
    public DependencyStatus? AnswerAtOnce { get; set; } = DependencyStatus.Available;

    public int CheckCount { get; private set; }
    public bool? CollectionEnabled { get; private set; }
    public Dictionary<string, string> UserProperties { get; } = new();
    public string? UserId { get; private set; }
    public TimeSpan? MinimumSessionDuration { get; private set; }
    public TimeSpan? SessionTimeout { get; private set; }

    /// <summary>Events logged, as "NAME" or "NAME parameter=value".</summary>
    public List<string> Events { get; } = new();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        CheckCount++;
        if (AnswerAtOnce is { } status) check.TrySetResult(status);
        return check.Task;
    }

    public void Answer(DependencyStatus status) => check.TrySetResult(status);

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;

    public void SetUserId(string id) => UserId = id;

    public void SetMinimumSessionDuration(TimeSpan duration) => MinimumSessionDuration = duration;

    public void SetSessionTimeoutDuration(TimeSpan duration) => SessionTimeout = duration;

    public void LogEvent(string name) => Events.Add(name);

    public void LogEvent(string name, string parameterName, string parameterValue) => Events.Add($"{name} {parameterName}={parameterValue}");
}
