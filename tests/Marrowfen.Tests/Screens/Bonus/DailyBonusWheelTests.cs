/*
 * Tests the daily bonus wheel from the geometry of its segments to the paid prize and the move to
 * the dashboard. ShowWheel starts a headless run on which the bonus is due, and Spin scripts the
 * two random draws, taps the button and steps until the chips change. The geometry tests turn the
 * wheel by hand and compare three views of one angle: the table in GetIndexBaseZAngle, the arcs in
 * WheelSegments and the nodes as drawn. State lives in static instances such as GS.Inst and
 * SpinWheel.Inst, which a new host must set up before a test reads them.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Bonus;
using Marrowfen.Screens.Bonus;
using Marrowfen.Screens.Home;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Bonus;

[Collection("Static")]
public sealed class DailyBonusWheelTests
{
    private static readonly DateTime Today = new(2026, 3, 14, 10, 0, 0);
    /// <summary>
    /// Twelve hours before Today but on the previous calendar day: the bonus falls due by date, not
    /// after a full 24 hours.
    /// </summary>
    private const string Yesterday = "03/13/2026 22:00:00";

    /// <summary>Starts a run on which the bonus is due and steps until the wheel has dropped into place.</summary>
    private static HeadlessHost ShowWheel(FlushedStore store = null)
    {
        store ??= new FlushedStore();
        // A launch date already in the store is kept, so a caller can choose its own. It has to be
        // there before the start, which decides from it whether the bonus is due.
        if (!store.HasKey(TimerController.LaunchDateKey)) store.SetString(TimerController.LaunchDateKey, Yesterday);
        var host = StartUpFixture.Start(store, h => h.SetNow(Today));
        host.StepUntil(() => DailyBonusUI.Inst.Node.Active);
        // The drop takes up to about 1.5 s, and a spin should begin with the wheel at rest.
        host.Step(1.6f);
        return host;
    }

    /// <summary>Spins with the given whole turns and stop; returns the seconds until the prize was credited.</summary>
    private static double Spin(HeadlessHost host, int turns, int stop)
    {
        var random = (ScriptedRandom)host.Random;
        // The order matters: the spin draws its turns first and its stop second.
        random.Ints.Enqueue(turns);
        random.Ints.Enqueue(stop);
        long before = GS.Inst.myInfo.chip;
        host.Tap("spin");
        // Starts the measurement one frame back; the tolerance in the duration test, half a frame
        // below and one and a half above, relies on this.
        double start = host.Time - HeadlessHost.FrameSeconds;
        // The credit is noticed as a change in chips, so the wait would not end on a prize of
        // zero.
        host.StepUntil(() => GS.Inst.myInfo.chip != before, 10f);
        return host.Time - start;
    }

    /// <summary>
    /// Bounds are not all closed on the same side: 22.5 still belongs to segment 0, while 46
    /// already belongs to 2. Past a full turn the raw table goes on with segment 15 up to 382.4,
    /// although the same direction, 22.4, is segment 0. Callers therefore normalise the angle
    /// first, as the tests below do.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(22.5f, 0)]
    [InlineData(22.6f, 1)]
    [InlineData(45.9f, 1)]
    [InlineData(46f, 2)]
    [InlineData(117.4f, 4)]
    [InlineData(117.5f, 5)]
    [InlineData(164.5f, 7)]
    [InlineData(284.9f, 11)]
    [InlineData(285f, 12)]
    [InlineData(358.4f, 14)]
    [InlineData(358.5f, 15)]
    [InlineData(359f, 15)]
    [InlineData(382.4f, 15)]
    [InlineData(382.5f, 0)]
    public void The_rest_angle_maps_to_a_segment_by_the_fixed_table(float angle, int segment)
    {
        using var host = StartUpFixture.Start(arrange: h => h.SetNow(Today));

        Assert.Equal(segment, SpinWheel.Inst.GetIndexBaseZAngle(angle));
        Assert.Equal(segment, SpinWheel.Inst.index);
    }

    /// <summary>Rest angles inside every segment and a hair either side of every bound.</summary>
    public static IEnumerable<object[]> RestAngles()
    {
        // The middle of the range and 0.02 degrees inside both ends, where a wrong bound or a
        // mirrored direction shows up first.
        for (int i = 0; i < WheelSegments.Count; i++)
        {
            var (from, to) = WheelSegments.RestRange(i);
            yield return new object[] { (from + to) / 2f };
            yield return new object[] { from + 0.02f };
            yield return new object[] { to - 0.02f };
        }
        // Whole turns are added because a real spin ends with them still in the rotation; after
        // normalising, 359.5 lies in the narrow segment 15 and 44 in segment 1.
        yield return new object[] { 360f * 3 + 359.5f };
        yield return new object[] { 22.5f };
        yield return new object[] { 360f * 21 + 44f };
    }

    [Theory]
    [MemberData(nameof(RestAngles))]
    public void The_segment_drawn_under_the_pointer_is_the_one_credited(float rest)
    {
        using var host = StartUpFixture.Start(arrange: h => h.SetNow(Today));
        var wheel = SpinWheel.Inst;
        var pointer = host.FindNode("Pointer");
        wheel.Node.Rotation = new Vector3(0, 0, rest);

        // The pointer's tip, seen from the turned wheel through the same matrices the renderer draws with.
        var tip = Vector2.Transform(new Vector2(0, pointer.Size.Y / 2), pointer.WorldMatrix);
        Assert.True(Matrix3x2.Invert(wheel.Node.WorldMatrix, out var toWheel));
        var local = Vector2.Transform(tip, toWheel);
        // Atan2(x, -y) is 0 along negative Y and 90 along positive X, which is how the arcs are
        // measured.
        float underPointer = WheelSegments.Normalize(MathF.Atan2(local.X, -local.Y) * 180f / MathF.PI);
        int drawn = SegmentHolding(underPointer);

        int credited = wheel.GetIndexBaseZAngle(WheelSegments.Normalize(rest));
        Assert.Equal(credited, drawn);
        var label = wheel.Node.Find("Prize" + drawn);
        Assert.Equal(GS.FormatNumber(wheel.prize[credited]), label.GetVisual<Label>().Text);
        // The label's own position must fall in the same arc, so the printed prize cannot drift
        // away from the slice it names.
        Assert.Equal(drawn, SegmentHolding(WheelSegments.Normalize(MathF.Atan2(label.Position.X, -label.Position.Y) * 180f / MathF.PI)));
    }

    /// <summary>Every stop a spin can choose: the prize is the segment the pointer's tip rests in, the tip keeps a quarter of the slice
    /// from either line, the jackpot's plaque is never under the pointer while another prize is paid, and each segment holds two stops
    /// for every degree of its slice.</summary>
    [Fact]
    public void Every_stop_rests_well_inside_the_segment_it_pays_and_each_segment_comes_up_with_the_share_its_slice_shows()
    {
        using var host = StartUpFixture.Start(arrange: h => h.SetNow(Today));
        var wheel = SpinWheel.Inst;
        var pointer = host.FindNode("Pointer");
        var plaque = wheel.Node.Find("Prize" + WheelSegments.Jackpot);
        var stops = new int[WheelSegments.Count];
        for (int stop = 0; stop < WheelSegments.Stops; stop++)
        {
            float rest = WheelSegments.StopAngle(stop);
            wheel.Node.Rotation = new Vector3(0, 0, 360f * 20 + rest);
            int paid = wheel.GetIndexBaseZAngle(WheelSegments.Normalize(wheel.Node.Rotation.Z));
            // Counts how many stops pay each segment, for the comparison with slice widths at the
            // end.
            stops[paid]++;

            var tip = Vector2.Transform(new Vector2(0, pointer.Size.Y / 2), pointer.WorldMatrix);
            Assert.True(Matrix3x2.Invert(wheel.Node.WorldMatrix, out var toWheel));
            var local = Vector2.Transform(tip, toWheel);
            float underTip = WheelSegments.Normalize(MathF.Atan2(local.X, -local.Y) * 180f / MathF.PI);
            var (start, end) = WheelSegments.Arc(paid);
            float into = WheelSegments.Normalize(underTip - start), width = end - start;
            // The middle half of the slice: 0.375 to 1.125 degrees into the 1.5-degree segment 15.
            // The 0.01 absorbs float error.
            Assert.InRange(into, width / 4f - 0.01f, width * 3f / 4f + 0.01f);

            // When the jackpot itself is paid, the pointer may lie over its plaque.
            if (paid == WheelSegments.Jackpot) continue;
            // The pointer's shaft where it crosses the rim, seen from the plaque: clear of the plaque's width by the shaft's half width.
            var shaft = Vector2.Transform(new Vector2(0, -DailyBonusUITemplate.JackpotRadius), pointer.Parent.WorldMatrix);
            Assert.True(Matrix3x2.Invert(plaque.WorldMatrix, out var toPlaque));
            // Coordinates start at the plaque's pivot; subtracting the offset from pivot to centre
            // lets the half sizes below be compared on both sides.
            var onPlaque = Vector2.Transform(shaft, toPlaque) - plaque.Size * (new Vector2(0.5f) - plaque.Pivot);
            bool under = MathF.Abs(onPlaque.X) <= plaque.Size.X / 2 + 7f && MathF.Abs(onPlaque.Y) <= plaque.Size.Y / 2;
            Assert.False(under, $"stop {stop} pays {wheel.prize[paid]} under the jackpot's plaque");
        }
        for (int i = 0; i < WheelSegments.Count; i++)
        {
            var (from, to) = WheelSegments.RestRange(i);
            // Segment 1 is 23.5 degrees wide and so has 47 stops. Rounding before the cast keeps a
            // float result such as 46.999 from being cut to 46.
            Assert.Equal((int)MathF.Round(2 * (to - from)), stops[i]);
        }
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(400, 2000)]
    [InlineData(650, 800)]
    [InlineData(717, 25000)]
    [InlineData(719, 25000)]
    public void A_spin_rests_at_the_stop_it_drew_and_pays_its_segment(int stop, int prize)
    {
        using var host = ShowWheel();

        Spin(host, 21, stop);

        Assert.Equal(prize, SpinWheel.Inst.prizeValue);
        // Normalising drops the 21 whole turns, leaving the rest angle, compared to one decimal.
        Assert.Equal(WheelSegments.StopAngle(stop), WheelSegments.Normalize(SpinWheel.Inst.Node.Rotation.Z), 1);
    }

    /// <summary>
    /// Finds the arc that holds an angle, or -1 if none does, and fails if two do.
    /// </summary>
    private static int SegmentHolding(float angle)
    {
        int found = -1;
        for (int i = 0; i < WheelSegments.Count; i++)
        {
            var (start, end) = WheelSegments.Arc(i);
            // Measuring from the arc's start handles arcs that cross zero: with an arc from 350 to
            // 370, angle 5 becomes 15, which is less than 20. The start is inside and the end
            // outside, so an edge belongs to one neighbour.
            if (WheelSegments.Normalize(angle - start) < end - start)
            {
                Assert.Equal(-1, found);
                found = i;
            }
        }
        return found;
    }

    [Fact]
    public void The_arcs_cover_the_wheel_once_and_their_edges_are_the_table_bounds()
    {
        float total = 0f;
        for (int i = 0; i < WheelSegments.Count; i++)
        {
            var (start, end) = WheelSegments.Arc(i);
            total += end - start;
            // Arcs run against the index: segment i starts where i + 1 ends, because turning the
            // wheel further brings lower angles under the pointer.
            var (_, previousEnd) = WheelSegments.Arc((i + 1) % WheelSegments.Count);
            Assert.Equal(WheelSegments.Normalize(start), WheelSegments.Normalize(previousEnd), 3);
        }
        Assert.Equal(360f, total, 3);
        // The widths follow from the angle table: 360 - 358.5 is 1.5, and 46 - 22.5 is 23.5.
        Assert.Equal(1.5f, WheelSegments.Arc(15).End - WheelSegments.Arc(15).Start, 3);
        Assert.Equal(23.5f, WheelSegments.Arc(1).End - WheelSegments.Arc(1).Start, 3);
    }

    [Fact]
    public void Showing_the_wheel_resets_the_daily_quests_fades_in_and_drops_the_wheel_with_a_bounce()
    {
        var store = new FlushedStore();
        store.SetString(TimerController.LaunchDateKey, Yesterday);
        using var host = StartUpFixture.Start(store, h => h.SetNow(Today));
        // Progress is planted after the start but before the wheel appears, so finding it cleared
        // ties the reset to the showing. ShowWheel would step past that moment.
        GS.Inst.DailyQuests[3].AchievedValue = 7;
        GS.Inst.DailyQuests[3].isCompleted = true;

        host.StepUntil(() => DailyBonusUI.Inst.Node.Active);
        var ui = DailyBonusUI.Inst;
        Assert.Equal(0, GS.Inst.DailyQuests[3].AchievedValue);
        Assert.False(GS.Inst.DailyQuests[3].isCompleted);
        Assert.False(Preloader.Inst.IsOn);
        Assert.True(ui._wheelObj.Position.Y < -400);

        host.Step(0.5f);
        Assert.Equal(1f, ui._BG.Opacity);
        host.Step(1.0f);
        Assert.Equal(0f, ui._wheelObj.Position.Y);
        Assert.Same(ui, host.App.TopModalPopup);
        Assert.Equal(SceneNames.Start, host.App.CurrentScene);
    }

    /// <summary>
    /// Each turn takes 4 / 20 = 0.2 s, so 20 turns last 4.0 s and 24 last 4.8 s.
    /// </summary>
    [Theory]
    [InlineData(20, 4.0)]
    [InlineData(24, 4.8)]
    public void A_spin_lasts_four_time_units_per_turn_at_speed_twenty(int turns, double seconds)
    {
        using var host = ShowWheel();

        double took = Spin(host, turns, 5);

        Assert.InRange(took, seconds - 0.5 / 60, seconds + 1.5 / 60);
        Assert.Equal(turns, SpinWheel.Inst.randomTime);
    }

    [Fact]
    public void A_prize_of_500_is_toasted_credited_once_and_counted_up_from_zero()
    {
        using var host = ShowWheel();
        var ui = DailyBonusUI.Inst;
        long before = GS.Inst.myInfo.chip;

        // Stop 60 is the half degree from 30 degrees, inside segment 1.
        Spin(host, 20, 60);

        Assert.Equal(1, SpinWheel.Inst.index);
        Assert.Equal(500, SpinWheel.Inst.prizeValue);
        Assert.Equal(before + 500, GS.Inst.myInfo.chip);
        Assert.Equal("500 added to your account.", host.Find<ToastLayer>().History.Last());
        // The chips are credited in full before the shown amount starts counting, so the count-up
        // is display alone.
        Assert.Equal("0", ui.spinAmount.Text);
        Assert.False(ui._options.Active);

        host.Step(0.5f);
        Assert.True(ui._options.Active);
        host.Step(1.05f);
        int counted = int.Parse(ui.spinAmount.Text, System.Globalization.NumberStyles.AllowThousands);
        // Caught midway, strictly between 0 and 500, to prove that the number runs up rather than
        // jumps.
        Assert.InRange(counted, 1, 499);
        host.Step(2f);
        Assert.Equal("500", ui.spinAmount.Text);
        Assert.Equal(before + 500, GS.Inst.myInfo.chip);
        Assert.False(host.CanTap("spin"));
    }

    [Fact]
    public void The_coin_shower_makes_fourteen_coins_the_last_one_point_three_seconds_after_the_first()
    {
        using var host = ShowWheel();
        var ui = DailyBonusUI.Inst;
        var made = new List<double>();
        var coins = new List<Node>();
        var make = ui.coinPrefeb;
        // Wraps the existing factory to record when each coin is made and keep hold of it; this
        // must be in place before the spin sets off the shower.
        ui.coinPrefeb = parent =>
        {
            made.Add(host.Time);
            coins.Add(make(parent));
            return coins[^1];
        };

        Spin(host, 21, 7);
        host.Step(1.5f + 1.3f + 2f);

        Assert.Equal(14, made.Count);
        // Fourteen coins leave thirteen gaps, 0.1 s each on average.
        Assert.Equal(1.3, made[^1] - made[0], 2);
        Assert.All(coins, coin => Assert.True(coin.IsDestroyed));
    }

    [Fact]
    public void Space_spins_once_and_Enter_collects_then_the_dashboard_follows_two_and_one_seconds_later()
    {
        var store = new FlushedStore();
        using var host = ShowWheel(store);
        var ui = DailyBonusUI.Inst;
        long before = GS.Inst.myInfo.chip;
        GS.Inst.userStatistic.highestChipsLevel = before;
        // Moves the clock on from the launch, so the date stored below can be told apart as the
        // moment of collecting.
        host.SetNow(Today.AddMinutes(5));

        host.PressKey(Key.Space);
        // The second Space and the early Enter arrive while the wheel is turning and must do
        // nothing: one prize is paid and the start scene stays.
        host.PressKey(Key.Space);
        host.PressKey(Key.Enter);
        host.StepUntil(() => ui._options.Active, 10f);
        host.Step(3f);
        Assert.Equal(before + SpinWheel.Inst.prizeValue, GS.Inst.myInfo.chip);
        Assert.Equal(SceneNames.Start, host.App.CurrentScene);
        // The highest chip level lags behind the credited chips until the prize is collected.
        Assert.Equal(before, GS.Inst.userStatistic.highestChipsLevel);
        Assert.False(Preloader.Inst.IsOn);

        host.PressKey(Key.Enter);
        Assert.True(Preloader.Inst.IsOn);
        Assert.Equal(GS.Inst.myInfo.chip, GS.Inst.userStatistic.highestChipsLevel);
        Assert.Equal("03/14/2026 10:05:00", store.FlushedString(TimerController.LaunchDateKey));

        // Brackets the two-second delay: nothing is scheduled at 1.95 s, the dashboard load is
        // pending at 2.05 s, and it is done one second later.
        host.Step(1.95f);
        Assert.False(Splash.Inst.IsInvoking(nameof(Splash.LoadDashboard)));
        host.Step(0.1f);
        Assert.True(Splash.Inst.IsInvoking(nameof(Splash.LoadDashboard)));
        host.Step(1.0f);
        Assert.Equal(StartUpFixture.Dashboard, host.App.CurrentScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prize_is_paid_once_per_day_even_when_the_game_ends_before_collect(bool killed)
    {
        var store = new FlushedStore();
        long paid;
        using (var host = ShowWheel(store))
        {
            Spin(host, 22, 10);
            paid = GS.Inst.myInfo.chip;
            Assert.Equal(10000 + SpinWheel.Inst.prizeValue, paid);
            // The new balance must have reached the flushed store at the moment of credit, since a
            // killed run gets no later chance to save.
            Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), store.FlushedString("chips"));
            if (!killed) host.App.Quit();
        }

        var relaunched = killed ? store.AfterKill() : store;
        // Still the same day. Collect was not pressed, so the day must have been recorded as used
        // before that step for the dashboard to follow directly.
        using var again = StartUpFixture.Start(relaunched, h => h.SetNow(Today.AddHours(3)));
        again.Step(2.1f);

        // A missing bonus screen counts as not shown, hence the fallback to false.
        Assert.False(DailyBonusUI.Inst?.Node.Active ?? false);
        Assert.Equal(StartUpFixture.Dashboard, again.App.CurrentScene);
        Assert.Equal(paid, GS.Inst.myInfo.chip);
    }
}
