using Marrowfen.Composition;
using Marrowfen.Engine.Net;
using Marrowfen.PromotionService;
using Marrowfen.Screens.Home;
using Marrowfen.Screens.Online;
using Marrowfen.State;
using Marrowfen.Tests.Engine.Net;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;
using Microsoft.AspNetCore.Http;

namespace Marrowfen.Tests.Managers;

/// <summary>The game with its real HTTP client against a live service on the loopback: the service itself, one that hangs, none.</summary>
[Collection("Static")]
public sealed class LiveServiceTests
{
    /// <summary>Frames with a breath of real time between them, until the condition holds; fails after <paramref name="seconds"/>.</summary>
    private static void FramesUntil(HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        if (!RealTimeFrames.Until(host, condition, seconds)) throw new TimeoutException($"Condition not met within {seconds} s of real time.");
    }

    /// <summary>The game launched against <paramref name="serviceBase"/>, on a machine without the games app (no sign-in prompt).</summary>
    private static HeadlessHost Game(string serviceBase, NetHttpClient http)
    {
        var host = new HeadlessHost(configure: s =>
        {
            s.UseService(serviceBase);
            s.ProbeBaseUrl = "";
        }, launch: false, http: http);
        host.Device.IsGamesServiceAvailable = false;
        GameScenes.Launch(host.App);
        return host;
    }

    [Fact]
    public async Task Against_the_service_the_games_and_the_promotion_arrive_and_the_first_dashboard_shows_the_promotion()
    {
        string folder = Path.Combine(Path.GetTempPath(), "marrowfen-tests", "live-" + Guid.NewGuid().ToString("N"));
        SampleCatalogue.Write(folder);
        await using var server = await LoopbackServer.StartServiceAsync(new ServiceOptions { Folder = folder });
        using var http = new NetHttpClient();
        using var host = Game(server.BaseUrl, http);
        try
        {
            FramesUntil(host, () => GS.Inst._moreGames.Count == 6 && GS.Inst.promotionalDetail?._closeTex != null);
            Assert.Null(Dashboard.Inst);
            FramesUntil(host, () => PromotionalUI.Inst != null);

            Assert.Equal(880, GS.Inst.promotionalDetail._promMainTex.Width);
            Assert.Equal("Marrowfen Hearts", GS.Inst._moreGames[5].Appname);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_service_that_never_answers_holds_up_nothing_and_its_answers_are_dropped_at_the_time_out()
    {
        var hung = new TaskCompletionSource();
        await using var server = await LoopbackServer.StartAsync(new Dictionary<string, RequestDelegate>
        {
            ["/getPromotion"] = c => hung.Task.WaitAsync(c.RequestAborted),
            ["/services/promotional"] = c => hung.Task.WaitAsync(c.RequestAborted),
        });
        using var http = new NetHttpClient(TimeSpan.FromMilliseconds(300));
        using var host = Game(server.BaseUrl, http);

        host.StepUntil(() => Dashboard.Inst != null);
        FramesUntil(host, () => host.Log.Entries.Count(e => e.Message.Contains("no answer within 0.3 s")) == 2);
        host.Tap("moregame");

        Assert.Empty(GS.Inst._moreGames);
        Assert.Null(GS.Inst.promotionalDetail);
        Assert.Null(MoreGameUI.Inst);
        Assert.Equal(new[] { host.App.Settings.MakerStoreLink }, host.Device.OpenedUrls);
        hung.SetResult();
    }

    [Fact]
    public void With_the_service_stopped_there_is_no_screen_and_no_message()
    {
        using var http = new NetHttpClient();
        using var host = Game("http://127.0.0.1:9", http);

        host.StepUntil(() => Dashboard.Inst != null);
        host.Step(3f);

        Assert.Empty(GS.Inst._moreGames);
        Assert.Null(PromotionalUI.Inst);
        Assert.DoesNotContain(ToastLayer.Inst.History, t => t.Contains("internet", StringComparison.OrdinalIgnoreCase));
    }
}
