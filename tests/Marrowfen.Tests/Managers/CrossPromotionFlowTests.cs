/*
 * Launches the program through OnlineFixture with prepared HTTP answers and checks which
 * cross-promotion requests start-up sends and what reaches the game state. A test sets its answers
 * before launch, runs to the dashboard, usually steps some seconds more, then reads the recorded
 * requests, f.GS, the toasts and the log. Because f.GS and PromotionalUI.Inst reflect one running
 * game, the class belongs to the "Static" collection, whose tests xUnit runs one after another.
 */
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Net;
using Marrowfen.Screens.Online;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Online;

namespace Marrowfen.Tests.Managers;

/// <summary>The two requests of the start-up and what their answers become.</summary>
[Collection("Static")]
public sealed class CrossPromotionFlowTests
{
    [Fact]
    public void Start_up_asks_once_for_each_exactly_as_built_and_fills_the_games_and_the_promotion_with_its_pictures()
    {
        using var f = new OnlineFixture(o => o.ServeEverything());
        f.UntilDashboard();
        f.Host.Step(10f);

        // Assert.Single fails on a second match as well as on none, so after ten more seconds it
        // also shows that the request was not repeated. The body is compared as text, which makes
        // key order and spacing count.
        var json = Assert.Single(f.Http.Requests, r => r.Url == OnlineFixture.GamesUrl);
        Assert.Equal("{\"keyword\":\"blackjack\",\"device_type\":11,\"token\":\"" + f.Host.App.Settings.MoreGamesToken + "\"}", json.Json);
        var form = Assert.Single(f.Http.Requests, r => r.Url == OnlineFixture.PromotionUrl);
        Assert.Equal(new[] { "game", "det", "token", "method" }, form.Form.Select(p => p.Key));
        Assert.Equal(new[] { "blackjack", "11", f.Host.App.Settings.PromotionToken, "post" }, form.Form.Select(p => p.Value));
        Assert.Equal(new[] { OnlineFixture.BannerUrl, OnlineFixture.CloseUrl },
            f.Http.Urls.Where(u => u == OnlineFixture.BannerUrl || u == OnlineFixture.CloseUrl));

        Assert.Equal(new[] { "Game 1", "Game 2", "Game 3" }, f.GS._moreGames.Select(g => g.Appname));
        Assert.Equal("https://store.example/game2", f.GS._moreGames[1].AppUrl);
        var detail = f.GS.promotionalDetail;
        Assert.Equal((OnlineFixture.PromotionLink, 100, "p1"), (detail.redirectUrl, detail.prob, detail.prom_id));
        // The two pictures have different widths, so a swap of banner and close button would fail
        // here.
        Assert.Equal((88, 16), (detail._promMainTex.Width, detail._closeTex.Width));
        Assert.Contains(f.Log.Entries, e => e.Message == "PromotionalGameResponse >>>>>>>>>>>>>>>>>>> " + OnlineFixture.Promotion());
    }

    [Fact]
    public void Offline_at_start_nothing_is_asked_for_the_whole_run_even_when_the_network_comes_back()
    {
        using var f = new OnlineFixture(o =>
        {
            o.ServeEverything();
            o.Host.Device.IsNetworkReachable = false;
        });
        // The network returns after the dashboard is up; the ten seconds that follow would reveal
        // a late request.
        f.UntilDashboard();
        f.Host.Device.IsNetworkReachable = true;
        f.Host.Step(10f);

        Assert.Empty(f.Http.Requests);
        Assert.Empty(f.GS._moreGames);
        Assert.Null(f.GS.promotionalDetail);
        Assert.Null(PromotionalUI.Inst);
    }

    [Fact]
    public void With_no_service_address_configured_nothing_is_asked()
    {
        using var f = new OnlineFixture(o => o.ServeEverything(), configured: false);
        f.UntilDashboard();
        f.Host.Step(5f);

        Assert.Empty(f.Http.Requests);
        Assert.Empty(f.GS._moreGames);
    }

    [Fact]
    public void Bad_answers_are_dropped_whole_and_tell_the_player_nothing()
    {
        // A valid entry stands beside one with a javascript: link, so the empty list below proves
        // that one bad entry discards its good neighbour too.
        using var f = new OnlineFixture(o => o.Http
            .Answer(OnlineFixture.GamesUrl, """[{"name":"Good","icon":"i","link":"https://x.example"},{"name":"Evil","icon":"i","link":"javascript:alert(1)"}]""")
            .Answer(OnlineFixture.PromotionUrl, """{"error":true,"data":{}}"""));
        f.UntilDashboard();
        f.Host.Step(3f);

        Assert.Empty(f.GS._moreGames);
        Assert.Null(f.GS.promotionalDetail);
        Assert.DoesNotContain(f.Toasts, t => t.Contains("internet", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(f.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_promotion_whose_picture_fails_is_never_offered_in_this_run()
    {
        using var f = new OnlineFixture(o =>
        {
            o.ServeEverything();
            o.Http.Answer(OnlineFixture.CloseUrl, HttpAnswer.Failed("status 404", 404));
        });
        f.UntilDashboard();

        // The banner did load, so the missing close picture alone keeps the promotion from being
        // shown; its detail stays in the state with a display count of 0.
        Assert.NotNull(f.GS.promotionalDetail._promMainTex);
        Assert.Null(f.GS.promotionalDetail._closeTex);
        Assert.Null(PromotionalUI.Inst);
        Assert.Equal(0, f.GS.promotionalDetail.displayCount);
    }
}
