/*
 * Measures in virtual time how the chosen game speed shortens the deal and the pause between
 * games, and checks that the multi-seat table's timers ignore it. Round plays one fixed round at a
 * given speed and returns two durations. The theory compares those of a faster speed with the
 * normal ones multiplied by PaceFactor.
 */
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Tests.Screens.Table;

[Collection("Static")]
public sealed class GamePaceTests
{
    /// <summary>Virtual seconds from "deal" until the bar offers the first choice, and from the last hand's settling until the next
    /// game's betting, for a round of 100 where the user stands on 20 against the dealer's 19.</summary>
    private static (double Deal, double Settle) Round(GameSpeed speed)
    {
        using var table = new TableHarness();
        GS.Inst.options.speed = speed;
        table.StackPack("S_10", "F_10", "L_10", "K_9");
        table.Bet(100);
        double from = table.Host.Time;
        table.Host.Tap("deal");
        table.Host.StepUntil(() => table.Bar().Count > 0, 6f);
        double deal = table.Host.Time - from;
        // This wait falls between the two measured spans and counts in neither.
        table.Host.Step(0.5f);
        table.Host.Tap("stand");
        table.UntilSettled();
        from = table.Host.Time;
        table.NextBetting();
        return (deal, table.Host.Time - from);
    }

    [Theory]
    [InlineData(GameSpeed.Fast)]
    [InlineData(GameSpeed.Fastest)]
    public void The_deal_and_the_wait_for_the_next_game_shrink_by_the_speeds_factor(GameSpeed speed)
    {
        var normal = Round(GameSpeed.Normal);
        var paced = Round(speed);
        float factor = new PlayOptions { speed = speed }.PaceFactor;

        Assert.InRange(paced.Deal, normal.Deal * factor - 0.05, normal.Deal * factor + 0.05);
        Assert.InRange(paced.Settle, normal.Settle * factor - 0.05, normal.Settle * factor + 0.05);
        // A normal deal of over 2 s keeps the 0.05 s tolerance small against the time being
        // compared.
        Assert.True(normal.Deal > 2.0, $"the normal deal took {normal.Deal} s");
    }

    [Fact]
    public void The_multi_seat_tables_bet_and_turn_timers_keep_their_time_at_the_fastest_speed()
    {
        using var table = new MultiTableHarness();
        GS.Inst.options.speed = GameSpeed.Fastest;
        table.OpenBets();
        int left = table.User.turnTime;
        table.Host.Step(5f);
        // turnTime falls by about 50 in 5 s, so it counts tenths of a second.
        Assert.InRange(left - table.User.turnTime, 49, 51);

        table.Bet(100);
        table.Host.Tap("confirm");
        table.UntilTurnOf(0);
        Assert.Equal(table.User.TIME / 360f, table.User.TurnTimeDelay);
        float filled = table.User.turnImage.FillAmount;
        table.Host.Step(3f);
        // 3 s moves the fill by about a tenth, which makes a full turn 30 s. The absolute value
        // accepts a ring that fills or empties.
        Assert.InRange(MathF.Abs(table.User.turnImage.FillAmount - filled), 0.09f, 0.11f);
    }
}
