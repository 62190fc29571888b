using Marrowfen.Platform.Timing;

namespace Marrowfen.Tests.Support;

/// <summary>A calendar the test sets; it does not move by itself.</summary>
public sealed class FakeWallClock : IWallClock
{
    public DateTime Now { get; set; } = new(2026, 3, 14, 10, 0, 0);
}
