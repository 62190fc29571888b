/*
 * Checks when the promotional popup appears over the dashboard and what its banner and close
 * button do. OnlineFixture scripts the promotion and its pictures, and UntilDashboard brings the
 * game to the first dashboard, where the popup shows if its chance allows and both pictures have
 * arrived. Later showings go through ReturnToDashboard, which loads the dashboard scene again. The
 * outcome is read from PromotionalUI.Inst, the promotion's displayCount, the scripted requests and
 * the links opened on the device.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Online;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Online;

[Collection("Static")]
public sealed class PromotionalPopupTests
{
    [Fact]
    public void With_chance_100_the_first_dashboard_shows_it_once_with_the_downloaded_pictures_and_a_later_showing_does_not()
    {
        using var f = new OnlineFixture(o => o.ServeEverything());
        f.UntilDashboard();
        var ui = PromotionalUI.Inst;
        var detail = f.GS.promotionalDetail;

        Assert.NotNull(ui);
        Assert.Same(detail, ui._detail);
        // The popup must show the very sprites already held by the promotion, and the single
        // banner request confirms that opening it downloads nothing again.
        Assert.Same(detail._promMainTex, ui._prompBannerImg.icon.Sprite);
        Assert.Same(detail._closeTex, ui._closeImg.icon.Sprite);
        Assert.False(ui._prompBannerImg._rectLoader.Active);
        Assert.Equal(1, detail.displayCount);
        Assert.Single(f.Http.Urls, OnlineFixture.BannerUrl);
        Assert.Equal(new[] { "Promotional", "Offers" }, f.Host.Analytics.Events.Where(e => e is "Promotional" or "Offers"));
        Assert.Contains("sfx5", f.Host.Audio.Played.Select(p => p.Clip));

        f.Host.Step(0.6f);
        f.Host.Tap("close");
        f.Host.StepUntil(() => PromotionalUI.Inst == null, 2f);
        ReturnToDashboard(f);
        f.Host.Step(1f);

        Assert.Null(PromotionalUI.Inst);
        // Even at chance 100 the count stays at 1, so it is the earlier showing that keeps the
        // popup away.
        Assert.Equal(1, detail.displayCount);
    }

    [Fact]
    public void The_hovered_banner_grows_together_with_its_gold_frame()
    {
        using var f = new OnlineFixture(o => o.ServeEverything());
        f.UntilDashboard();
        f.Host.Step(0.6f);
        var banner = PromotionalUI.Inst._prompBannerImg.Node;

        f.Host.Input.Pointer = banner.ScreenCentre;
        f.Host.Step(0.3f);
        var hovered = f.Host.App.HitTest(banner.ScreenCentre);

        Assert.True(hovered.Button.Emphasis > 0.5f);
        Assert.Equal(Look.Gold, hovered.GetVisual<Shape>()?.BorderColor);
        // Climbs from the banner towards the root until it meets the hovered node. If that is no
        // ancestor, the walk ends in null and the check fails; if it is, scaling the frame carries
        // the banner with it.
        var inside = banner;
        while (inside != null && inside != hovered) inside = inside.Parent;
        Assert.Same(hovered, inside);
    }

    /// <summary>
    /// Covers a JSON number, the same value as a quoted string, and a negative number.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("\"0\"")]
    [InlineData("-5")]
    public void A_promotion_with_no_chance_is_never_shown(string probabilities)
    {
        using var f = new OnlineFixture(o => o.ServeEverything(probabilities: probabilities));
        f.UntilDashboard();

        // The close picture has arrived, so a missing picture cannot be the reason the popup stays
        // away.
        Assert.NotNull(f.GS.promotionalDetail._closeTex);
        Assert.Null(PromotionalUI.Inst);
    }

    [Fact]
    public void Pictures_still_on_their_way_keep_the_popup_away()
    {
        using var f = new OnlineFixture(o =>
        {
            o.ServeEverything();
            // Held after ServeEverything has scripted it, so the banner arrives while the close
            // picture does not: one picture alone is not enough.
            o.Http.Hold(OnlineFixture.CloseUrl);
        });
        f.UntilDashboard();

        Assert.NotNull(f.GS.promotionalDetail._promMainTex);
        Assert.Null(PromotionalUI.Inst);
    }

    [Fact]
    public void The_banner_tapped_twice_opens_the_link_twice_and_the_popup_stays()
    {
        using var f = new OnlineFixture(o => o.ServeEverything());
        f.UntilDashboard();
        f.Host.Step(0.6f);

        f.Host.Tap("redirect");
        f.Host.Tap("redirect");
        f.Host.Step(1f);

        Assert.Equal(new[] { OnlineFixture.PromotionLink, OnlineFixture.PromotionLink }, f.Host.Device.OpenedUrls);
        Assert.NotNull(PromotionalUI.Inst);
        Assert.True(f.Host.CanTap("redirect"));
    }

    [Fact]
    public void Offline_the_banner_says_to_check_the_connection_and_opens_nothing()
    {
        using var f = new OnlineFixture(o => o.ServeEverything());
        f.UntilDashboard();
        f.Host.Step(0.6f);
        // The network goes only once the popup is up, since its pictures had to be downloaded
        // first.
        f.Host.Device.IsNetworkReachable = false;

        f.Host.Tap("redirect");

        Assert.Empty(f.Host.Device.OpenedUrls);
        Assert.Equal("Please check your internet connection!", f.Toasts.Last());
        Assert.NotNull(PromotionalUI.Inst);
    }

    [Fact]
    public void Close_shrinks_the_popup_and_removes_it_after_half_a_second_a_second_close_doing_nothing()
    {
        using var f = new OnlineFixture(o => o.ServeEverything());
        f.UntilDashboard();
        f.Host.Step(0.6f);
        var ui = PromotionalUI.Inst;

        f.Host.Tap("close");
        // Calls the handler directly, so the second close gets there whether or not the button can
        // still be tapped. It must neither restart the half-second removal nor fail.
        ui.OnOfferUIClick("close");
        double closed = f.Host.Time;
        f.Host.StepUntil(() => PromotionalUI.Inst == null, 2f);

        Assert.Equal(0.5, f.Host.Time - closed, 1);
        Assert.True(ui.IsDestroyed);
        Assert.True(f.Host.CanTap("play"));
    }

    [Fact]
    public void A_return_from_a_table_offers_the_promotion_before_any_other_chance()
    {
        using var f = new OnlineFixture(o =>
        {
            o.ServeEverything();
            // Holding the close picture makes the first dashboard pass without the popup, so the
            // promotion is still unshown when the player comes back.
            o.Http.Hold(OnlineFixture.CloseUrl);
        });
        f.UntilDashboard();
        Assert.Null(PromotionalUI.Inst);
        f.Http.Release(OnlineFixture.CloseUrl);
        f.Host.Step(0.1f);
        Assert.NotNull(f.GS.promotionalDetail._closeTex);

        ReturnToDashboard(f);

        Assert.NotNull(PromotionalUI.Inst);
        // The return could also bring up the other-games screen, so its absence shows that the
        // promotion took precedence.
        Assert.Null(MoreGameUI.Inst);
        Assert.Equal(1, f.GS.promotionalDetail.displayCount);
    }

    /// <summary>A later showing of the dashboard, as after a table.</summary>
    private static void ReturnToDashboard(OnlineFixture f)
    {
        // The old dashboard may still be Inst while the scene changes, so the wait is for a
        // different instance, not just any.
        var before = Dashboard.Inst;
        GS.Inst.LoadNextScene(SceneNames.Dashboard);
        f.Host.StepUntil(() => Dashboard.Inst != null && Dashboard.Inst != before);
        f.Host.Frame();
        // Confirms that this counts as a return and not as the first showing after the splash.
        Assert.False(GS.Inst.fromSplash);
    }
}
