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

    /// <summary>The more-games tiles are made as the screen opens; adding one every 0.2 s then makes nothing.</summary>
    [Fact]
    public void The_more_games_entries_arriving_one_by_one_allocate_nothing()
    {
        using var fixture = new DashboardFixture(arrange: DashboardFixture.WithoutGamesApp);
        var host = fixture.Host;
        host.Step(3f);
        for (int i = 1; i <= 6; i++)
            Marrowfen.Core.GS.Inst._moreGames.Add(new Marrowfen.Online.MoreGames { Appname = "Game " + i, AppIconUrl = "", AppUrl = "https://store.example/" + i });
        host.Tap("moregame");
        host.Step(0.1f);
        var screen = Marrowfen.Online.MoreGameUI.Inst;

        long allocated = AllocatedWhile(() => host.Step(1.3f));

        Assert.Equal(6, screen.Cells.Count);
        Assert.Equal(0L, allocated);
    }

    private static long AllocatedWhile(Action frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
