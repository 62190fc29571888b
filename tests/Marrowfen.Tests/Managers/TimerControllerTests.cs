using System.Globalization;
using Marrowfen.Engine.Storage;
using Marrowfen.Managers;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Managers;

[Collection("Static")]
public sealed class TimerControllerTests
{
    private static HeadlessHost StartOn(DateTime now, MemoryPreferenceStore store = null) =>
        StartUpFixture.Start(store, h => h.SetNow(now));

    private static MemoryPreferenceStore With(string key, string value)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(key, value);
        return store;
    }

    [Theory]
    [InlineData("03/13/2026 23:59:00", "2026-03-14 00:01:00", true)]
    [InlineData("03/14/2026 00:01:00", "2026-03-14 23:59:00", false)]
    [InlineData("12/31/2025 12:00:00", "2026-01-01 00:00:00", true)]
    [InlineData("14/03/2026 10:00:00", "2026-03-14 10:00:00", true)]
    [InlineData("", "2026-03-14 10:00:00", true)]
    public void The_daily_bonus_is_due_on_any_later_calendar_day(string launchDate, string now, bool due)
    {
        using var host = StartOn(DateTime.Parse(now, CultureInfo.InvariantCulture), With(TimerController.LaunchDateKey, launchDate));

        Assert.Equal(due, TimerController.Inst.isAbleToCollect());
        Assert.Equal(launchDate, host.Preferences.GetString(TimerController.LaunchDateKey));
    }

    [Fact]
    public void A_stored_date_in_the_future_counts_as_now_and_is_stored_as_now()
    {
        var store = With(TimerController.LaunchDateKey, "03/15/2031 08:00:00");
        store.SetString(TimerController.RateKey, "5");
        store.SetString(TimerController.RateDateKey, "01/01/2040 00:00:00");
        var now = new DateTime(2026, 3, 14, 10, 0, 0);
        using var host = StartOn(now, store);

        Assert.False(TimerController.Inst.isAbleToCollect());
        Assert.Equal("03/14/2026 10:00:00", host.Preferences.GetString(TimerController.LaunchDateKey));
        Assert.Equal("03/14/2026 10:00:00", host.Preferences.GetString(TimerController.RateDateKey));
        host.SetNow(now.AddDays(1));
        Assert.True(TimerController.Inst.isAbleToCollect());

        using var later = StartOn(now.AddDays(8), host.Preferences);
        Assert.False(later.Preferences.HasKey(TimerController.RateKey));
    }

    [Fact]
    public void The_first_check_stores_now_in_month_day_year_form_whatever_the_culture_and_is_not_due()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
        try
        {
            using var host = StartOn(new DateTime(2026, 12, 17, 18, 53, 20));
            int saves = host.Preferences.SaveCount;

            Assert.False(TimerController.Inst.isAbleToCollect());

            Assert.Equal("12/17/2026 18:53:20", host.Preferences.GetString(TimerController.LaunchDateKey));
            Assert.Equal(saves + 1, host.Preferences.SaveCount);
            host.SetNow(new DateTime(2026, 12, 18, 0, 0, 1));
            Assert.True(TimerController.Inst.isAbleToCollect());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("03/07/2026 00:00:00", true)]
    [InlineData("03/07/2026 23:59:59", true)]
    [InlineData("03/06/2026 23:59:59", false)]
    [InlineData("not a date", false)]
    public void A_rating_is_forgotten_once_it_is_eight_calendar_days_old(string rateDate, bool kept)
    {
        var store = With(TimerController.RateDateKey, rateDate);
        store.SetInt(TimerController.RateKey, 1);

        using var host = StartOn(new DateTime(2026, 3, 14, 0, 1, 0), store);

        Assert.Equal(kept, store.HasKey(TimerController.RateKey));
        Assert.Equal(kept, store.HasKey(TimerController.RateDateKey));
        Assert.Equal(kept ? 0 : 1, store.SaveCount);
    }

    [Fact]
    public void The_first_countdown_runs_from_two_minutes_to_zero_and_stops_one_step_later()
    {
        using var host = StartOn(new DateTime(2026, 3, 14, 10, 0, 0));
        var timer = TimerController.Inst;
        Assert.Equal(("02:00", 120, 0), (timer.CollectTimer, timer._time, timer._index));

        host.Step(1f);
        Assert.Equal(("01:59", 119), (timer.CollectTimer, timer._time));

        host.Step(119f);
        Assert.Equal(("00:00", 0), (timer.CollectTimer, timer._time));
        Assert.True(timer.IsInvoking(nameof(TimerController.UpdateCollectTimer)));

        host.Step(1f);
        Assert.Equal(("00:00", 0), (timer.CollectTimer, timer._time));
        Assert.False(timer.IsInvoking(nameof(TimerController.UpdateCollectTimer)));
    }

    [Theory]
    [InlineData(61, "01:01", "01:00", "00:59")]
    [InlineData(6000, "100:00", "99:59", "99:58")]
    [InlineData(1, "00:01", "00:00", "00:00")]
    public void The_countdown_text_shows_whole_minutes_and_seconds(int seconds, string first, string second, string third)
    {
        using var host = StartOn(new DateTime(2026, 3, 14, 10, 0, 0));
        var timer = TimerController.Inst;
        var texts = new List<string>();

        timer.StartCollectChipTimer(seconds);
        texts.Add(timer.CollectTimer);
        host.Step(1f);
        texts.Add(timer.CollectTimer);
        host.Step(1f);
        texts.Add(timer.CollectTimer);

        Assert.Equal(new[] { first, second, third }, texts);
    }

    [Fact]
    public void The_durations_come_in_turn_and_a_new_one_replaces_the_running_one()
    {
        using var host = StartOn(new DateTime(2026, 3, 14, 10, 0, 0));
        var timer = TimerController.Inst;
        var seen = new List<(int, int, string)>();

        for (int i = 0; i < 4; i++)
        {
            timer.AfterCollectChipStartTimer();
            seen.Add((timer._index, timer._time, timer.CollectTimer));
        }
        host.Step(1f);

        Assert.Equal(new[] { (1, 240, "04:00"), (2, 360, "06:00"), (3, 480, "08:00"), (0, 120, "02:00") }, seen);
        Assert.Equal("01:59", timer.CollectTimer);
    }

    [Fact]
    public void Time_in_the_background_does_not_count()
    {
        using var host = StartOn(new DateTime(2026, 3, 14, 10, 0, 0));
        var timer = TimerController.Inst;
        host.Step(45f);
        Assert.Equal("01:15", timer.CollectTimer);

        host.App.Pause(true);
        host.Step(600f);
        host.App.Pause(false);
        Assert.Equal("01:15", timer.CollectTimer);

        host.Step(1f);
        Assert.Equal("01:14", timer.CollectTimer);
    }

    [Fact]
    public void A_game_that_starts_in_the_background_holds_its_first_countdown_until_it_comes_forward()
    {
        using var host = new HeadlessHost(time: TestCalendar.New());
        host.App.Pause(true);
        host.Step(3f);
        var timer = TimerController.Inst;
        Assert.Equal("02:00", timer.CollectTimer);

        host.App.Pause(false);
        Assert.Equal("02:00", timer.CollectTimer);
        host.Step(2f);
        Assert.Equal("01:58", timer.CollectTimer);
    }

    [Theory]
    [InlineData(10, 0, 0, 99000, 124200)]
    [InlineData(0, 0, 0, 135000, 160200)]
    [InlineData(23, 59, 59, 48601, 73801)]
    [InlineData(14, 0, 0, 84600, 109800)]
    public void Reminder_times_are_half_past_one_and_half_past_eight_of_the_next_day(int hour, int minute, int second, long first, long last)
    {
        using var host = StartOn(new DateTime(2026, 3, 14, hour, minute, second));

        Assert.Equal(new[] { first, last }, TimerController.Inst.FetchNotificationtime());
    }

    [Fact]
    public void The_timer_lives_on_after_the_start_scene()
    {
        using var host = StartOn(new DateTime(2026, 3, 14, 10, 0, 0));
        var timer = TimerController.Inst;

        host.StepUntil(() => host.App.CurrentScene == StartUpFixture.Dashboard);
        host.Step(1f);

        Assert.Same(timer, TimerController.Inst);
        Assert.False(timer.IsDestroyed);
        Assert.True(timer.IsInvoking(nameof(TimerController.UpdateCollectTimer)));
    }
}
