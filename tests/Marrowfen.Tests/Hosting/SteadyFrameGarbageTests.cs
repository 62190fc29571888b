using Marrowfen.Tests.Frontend;
using Marrowfen.Tests.Table;

namespace Marrowfen.Tests.Hosting;

/// <summary>Frames of steady play make no managed garbage: a screen at rest with its once-a-second countdown, and the multi-seat
/// table's bet timers stepping every 0.1 s. Each span is played once before it is measured, so one-time costs (compiling, first
/// use of a table) are paid outside the measurement.</summary>
[Collection("Static")]
public class SteadyFrameGarbageTests
{
    [Fact]
    public void A_settled_dashboard_allocates_nothing_over_five_seconds()
    {
        using var fixture = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        var host = fixture.Host;
        host.Step(3f);

        Assert.Equal(0L, AllocatedWhile(() => host.Step(5f)));
    }

    [Fact]
    public void The_multi_seat_bet_timers_allocate_nothing_while_they_run()
    {
        using var table = new MultiTableHarness();
        var host = table.Host;
        host.Tap("deal");
        host.Step(1f);

        // The robots bet 3 s after the deal opens; until then only the seats' timers step.
        Assert.Equal(0L, AllocatedWhile(() => host.Step(1.5f)));
        Assert.True(table.User.IsInvoking(nameof(Marrowfen.Blackjack.PlayerRend.betTimerUpdate)));
    }

    private static long AllocatedWhile(Action frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
