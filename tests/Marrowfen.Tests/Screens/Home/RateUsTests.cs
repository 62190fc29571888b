/*
 * Drives the rating prompt on a headless dashboard and checks star painting, submitting, closing
 * with the back key, and how long a stored rating survives later starts. The helper puts the
 * prompt's prefab under the dashboard and steps time on. Tests then send taps, keys and clock
 * changes, and read the outcome from RateUs.Inst, the preference store and the host's recorded
 * sounds, links and toasts. RateUs.Inst and GS.Inst are static, so the class sits in the "Static"
 * collection, whose tests xUnit does not run in parallel with each other, and each fixture is
 * disposed before the next is built.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Screens;
using Marrowfen.Screens.Home;
using Marrowfen.State;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Home;

[Collection("Static")]
public sealed class RateUsTests
{
    /// <summary>
    /// Wait before the panel slides out plus the slide itself; stepping this long and a small
    /// margin more ends with the prompt gone.
    /// </summary>
    private const float Closing = MenuPopup<RateUs>.PanelOutDelay + MenuPopup<RateUs>.PanelOutSeconds;

    private static DashboardFixture Open(MemoryPreferenceStore store = null, ScriptedRandom random = null)
    {
        var f = new DashboardFixture(store, random, DashboardFixture.WithoutGamesApp);
        GS.Inst.rateUsPrefeb.Instantiate(f.Dashboard.dashboardPrefebUI);
        f.Host.Step(1.05f);
        return f;
    }

    [Theory]
    [InlineData("star3", 2)]
    [InlineData("star1", 0)]
    [InlineData("star5", 4)]
    public void A_tapped_star_lights_itself_and_those_before_it_with_their_glows_and_dims_the_rest(string command, int last)
    {
        // Tapping star5 first lights the whole row, so a lower star must actively dim the ones
        // after it. For star3, last is 2: indexes 0 to 2 take _clr[0] and a glow, 3 and 4 take
        // _clr[1] and none.
        using var f = Open();
        var r = RateUs.Inst;
        f.Host.Tap("star5");
        f.Host.Tap(command);

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(r._clr[i <= last ? 0 : 1], r.star[i].Color);
            Assert.Equal(i <= last, r.starShadow[i].Active);
        }
    }

    [Fact]
    public void Submit_without_a_star_records_the_rating_opens_the_store_page_keeps_the_prompt_and_plays_no_sound()
    {
        var store = new MemoryPreferenceStore();
        using var f = Open(store);
        f.Host.SetNow(new DateTime(2026, 5, 2, 21, 7, 9));
        // Counts are taken after opening, so sounds or saves from the opening do not enter the
        // comparison.
        int sounds = f.Host.Audio.Played.Count, saves = store.SaveCount;

        f.Host.Tap("submit");

        Assert.Equal(1, store.GetInt(TimerController.RateKey));
        Assert.Equal("05/02/2026 21:07:09", store.GetString(TimerController.RateDateKey));
        Assert.Equal(saves + 1, store.SaveCount);
        Assert.Equal(new[] { GS.Inst.getShareRateUrl }, f.Host.Device.OpenedUrls);
        Assert.Equal(sounds, f.Host.Audio.Played.Count);
        // A full second passes so that a close begun by the tap would show.
        f.Host.Step(1f);
        Assert.NotNull(RateUs.Inst);
        Assert.False(RateUs.Inst.IsClosing);

        // The prompt is still open, so a second submit is possible, and it overwrites the stored
        // date.
        f.Host.SetNow(new DateTime(2026, 5, 3, 0, 0, 1));
        f.Host.Tap("submit");
        Assert.Equal("05/03/2026 00:00:01", store.GetString(TimerController.RateDateKey));
    }

    [Fact]
    public void A_store_page_that_cannot_be_opened_is_told_by_a_toast_and_the_rating_still_counts()
    {
        var store = new MemoryPreferenceStore();
        using var f = Open(store);
        f.Host.Device.OpensLinks = false;

        f.Host.Tap("submit");

        Assert.Equal(1, store.GetInt(TimerController.RateKey));
        Assert.Contains("The store page could not be opened: " + GS.Inst.getShareRateUrl, f.Toasts);
    }

    [Theory]
    [InlineData(30, 1)]
    [InlineData(31, 0)]
    public void The_back_key_closes_as_close_does_asking_for_an_interstitial_31_times_in_100(int draw, int asked)
    {
        var random = new ScriptedRandom();
        using var f = Open(random: random);
        int before = f.InterstitialsAsked, sounds = f.Host.Audio.Played.Count;

        // Queued only after opening, so the close is what consumes it; the empty queue below
        // proves that it did. Draws 0 to 30 ask for an interstitial, which makes 31 values, and 31
        // is the first that does not.
        random.Ints.Enqueue(draw);
        f.Host.PressKey(Key.Escape);
        f.Host.Step(Closing + 0.05f);

        Assert.Null(RateUs.Inst);
        Assert.Empty(random.Ints);
        Assert.Equal(before + asked, f.InterstitialsAsked);
        Assert.Equal(sounds, f.Host.Audio.Played.Count);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void A_rating_submitted_here_is_kept_at_an_app_start_seven_days_later_and_dropped_at_eight(int days, bool kept)
    {
        // One store serves both runs; the first fixture is disposed before the second start
        // rebuilds the static objects.
        var store = new MemoryPreferenceStore();
        var submitted = new DateTime(2026, 6, 10, 23, 50, 0);
        using (var f = new DashboardFixture(store, arrange: host =>
               {
                   DashboardFixture.WithoutGamesApp(host);
                   host.SetNow(submitted);
               }))
        {
            GS.Inst.rateUsPrefeb.Instantiate(f.Dashboard.dashboardPrefebUI);
            f.Host.Step(1.05f);
            f.Host.Tap("submit");
        }

        // Date drops the 23:50, so these starts fall on 17 and 18 June at 00:01. The rating is
        // kept 6 days and 11 minutes after the submit and gone one day later.
        using var later = StartUpFixture.Start(store, host => host.SetNow(submitted.Date.AddDays(days).AddMinutes(1)));

        Assert.Equal(kept, store.HasKey(TimerController.RateKey));
        Assert.Equal(kept, store.HasKey(TimerController.RateDateKey));
    }
}
