using Microsoft.Extensions.Time.Testing;

namespace Marrowfen.Tests.Support;

/// <summary>The tests' wall clock: a fixed date that moves only when a test moves it (local time is UTC).</summary>
internal static class TestCalendar
{
    public static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0);

    public static FakeTimeProvider New() => new(new DateTimeOffset(Start, TimeSpan.Zero));

    /// <summary>Sets the host's calendar (which must be a <see cref="FakeTimeProvider"/>), forward or back.</summary>
    public static void SetNow(this HeadlessHost host, DateTime now) =>
        ((FakeTimeProvider)host.Calendar).AdjustTime(new DateTimeOffset(now, TimeSpan.Zero));
}
