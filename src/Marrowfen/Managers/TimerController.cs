using System.Globalization;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Bonus;
using Marrowfen.State;

namespace Marrowfen.Managers;

/// <summary>The app's clock keeper, alive for the whole run: whether the daily bonus is due, the collect-chips countdown through
/// the durations of <see cref="GS.magic_time"/>, and the expiry of an old rating.</summary>
public sealed class TimerController : SingleBehaviour<TimerController>
{
    public const string LaunchDateKey = "LaunchDate";
    public const string RateKey = "rate";
    public const string RateDateKey = "rateDate";

    /// <summary>A rating this many calendar days old is forgotten, so the rate-us prompt may be offered again.</summary>
    private const int RatingExpiryDays = 8;

    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1);

    /// <summary>Which countdown duration runs, 0–3.</summary>
    public int _index;

    /// <summary>The countdown in whole seconds; 0 once it has stopped.</summary>
    public int _time;

    public TimeSpan tmpTimeSpan;
    public TimeSpan CollectTimeSpan;
    public TimeSpan tmpRewardTimeSpan;
    public TimeSpan CollectRewardTimeSpan;

    /// <summary>The time left as "mm:ss", minutes not capped at 59; made when read, so the countdown's steps make no garbage.</summary>
    public string CollectTimer => CountdownText(CollectTimeSpan);

    private DateTime Now => App.Services.Time.GetLocalNow().DateTime;

    protected override void Start()
    {
        App.KeepAlive(Node);
        _index = 0;
        _time = GS.Inst.magic_time[_index];
        StartCollectChipTimer(_time);
        ForgetOldRating();
    }

    /// <summary>Whether the daily bonus is due: a later calendar day than the last collection, however few hours ago.
    /// The first time, stores now as the last collection, so a first start is never due.</summary>
    public bool isAbleToCollect()
    {
        var store = App.Preferences;
        if (!store.HasKey(LaunchDateKey))
        {
            store.SetString(LaunchDateKey, DateText.Write(Now));
            store.Save();
        }
        return CalendarDaysSince(ReadStoredDate(LaunchDateKey)) > 0;
    }

    public void StartCollectChipTimer(int sec)
    {
        CancelInvoke(nameof(UpdateCollectTimer));
        CollectTimeSpan = TimeSpan.FromSeconds(sec);
        InvokeRepeating(UpdateCollectTimer, 1f, 1f);
    }

    /// <summary>One second of the countdown; the step after it reached zero stops it.</summary>
    public void UpdateCollectTimer()
    {
        if (CollectTimeSpan > TimeSpan.Zero)
        {
            _time--;
            CollectTimeSpan -= Step;
        }
        else
        {
            _time = 0;
            CancelInvoke(nameof(UpdateCollectTimer));
        }
    }

    /// <summary>Starts the next duration: 120 → 240 → 360 → 480 → 120 … seconds.</summary>
    public void AfterCollectChipStartTimer()
    {
        var durations = GS.Inst.magic_time;
        _index = _index == durations.Length - 1 ? 0 : _index + 1;
        _time = durations[_index];
        StartCollectChipTimer(_time);
    }

    /// <summary>Time in the background does not count: the countdown holds while paused and goes on from there.</summary>
    protected override void OnApplicationPause(bool isPause)
    {
        if (isPause)
        {
            tmpTimeSpan = CollectTimeSpan;
            tmpRewardTimeSpan = CollectRewardTimeSpan;
            CancelInvoke(nameof(UpdateCollectTimer));
            return;
        }
        CollectTimeSpan = tmpTimeSpan;
        CollectRewardTimeSpan = tmpRewardTimeSpan;
        if (CollectTimeSpan > TimeSpan.Zero) InvokeRepeating(UpdateCollectTimer, 1f, 1f);
        else _time = 0;
    }

    /// <summary>Midnight of the given calendar date.</summary>
    public DateTime FetchCustomDate(int day, int month, int year) => new(year, month, day);

    /// <summary>Seconds since the midnight of that date.</summary>
    public long secondCalculate(DateTime _date) => _date.Hour * 3600L + _date.Minute * 60L + _date.Second;

    /// <summary>Seconds from now until 13:30 and until 20:30 of the next calendar day.</summary>
    public long[] FetchNotificationtime()
    {
        const long OneDay = 86400, HalfPastOne = 48600, HalfPastEight = 73800;
        long now = secondCalculate(Now);
        return new[] { HalfPastOne + OneDay - now, HalfPastEight + OneDay - now };
    }

    private void ForgetOldRating()
    {
        var store = App.Preferences;
        if (!store.HasKey(RateDateKey)) return;
        if (CalendarDaysSince(ReadStoredDate(RateDateKey)) < RatingExpiryDays) return;
        store.DeleteKey(RateKey);
        store.DeleteKey(RateDateKey);
        store.Save();
    }

    /// <summary>The stored date; one in the future (a clock that was once set wrong) counts as now and is stored as now.</summary>
    private DateTime ReadStoredDate(string key)
    {
        var store = App.Preferences;
        var date = DateText.Read(store.GetString(key));
        var now = Now;
        if (date <= now) return date;
        DebugLog.Warning($"Saved \"{key}\" {DateText.Write(date)} lies in the future; using now.");
        store.SetString(key, DateText.Write(now));
        store.Save();
        return now;
    }

    /// <summary>Whole calendar days from that date's midnight to today's.</summary>
    private int CalendarDaysSince(DateTime date)
    {
        var today = Now;
        return (FetchCustomDate(today.Day, today.Month, today.Year) - FetchCustomDate(date.Day, date.Month, date.Year)).Days;
    }

    private static string CountdownText(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)left.TotalMinutes, left.Seconds);
}
