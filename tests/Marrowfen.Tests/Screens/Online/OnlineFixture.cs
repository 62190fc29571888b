using Marrowfen.Composition;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Screens.Home;
using Marrowfen.State;
using Marrowfen.Tests.Engine.Net;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Online;

/// <summary>The whole game pointed at a scripted cross-promotion service, launched the normal way; the debug log is captured.</summary>
internal sealed class OnlineFixture : IDisposable
{
    public const string Service = "http://promo.test";
    public const string GamesUrl = Service + "/getPromotion";
    public const string PromotionUrl = Service + "/services/promotional";
    public const string BannerUrl = Service + "/pictures/banner.png";
    public const string CloseUrl = Service + "/pictures/close.png";
    public const string PromotionLink = "https://store.example/apps/poker";

    /// <param name="arrange">Runs before anything starts: script the web and the device here.</param>
    public OnlineFixture(Action<OnlineFixture> arrange = null, bool configured = true, IRandomSource random = null)
    {
        Host = new HeadlessHost(random, new MemoryPreferenceStore(), s =>
        {
            if (configured) s.UseService(Service);
            s.ProbeBaseUrl = "";
        }, launch: false, http: Http);
        Host.Device.IsGamesServiceAvailable = false;
        arrange?.Invoke(this);
        GameScenes.Launch(Host.App);
    }

    public HeadlessHost Host { get; }
    public ScriptedHttp Http { get; } = new();
    public CaptureLogSink Log => Host.Log;
    public GS GS => GS.Inst;
    public List<string> Toasts => ToastLayer.Inst.History;

    /// <summary>A games answer listing <paramref name="count"/> games: "Game N", icon "…/iconN.png", link "https://store.example/gameN".</summary>
    public static string Games(int count) =>
        "[" + string.Join(",", Enumerable.Range(1, count).Select(i =>
            $$"""{"name":"Game {{i}}","icon":"http:\/\/promo.test\/pictures\/icon{{i}}.png","link":"https:\/\/store.example\/game{{i}}"}""")) + "]";

    public static string Promotion(string probabilities = "100") =>
        """{"error":false,"data":{"background_image":"http:\/\/promo.test\/pictures\/banner.png","close_image":"http:\/\/promo.test\/pictures\/close.png","promotional_id":"p1","link":"https:\/\/store.example\/apps\/poker","probabilities":""" + probabilities + "}}";

    public static string IconUrl(int i) => Service + "/pictures/icon" + i + ".png";

    /// <summary>Scripts a service with <paramref name="games"/> games (their icons too) and a promotion with both pictures.</summary>
    public void ServeEverything(int games = 3, string probabilities = "100")
    {
        Http.Answer(GamesUrl, Games(games)).Answer(PromotionUrl, Promotion(probabilities), "text/html")
            .Answer(BannerUrl, TestPictures.Png(88, 50)).Answer(CloseUrl, TestPictures.Png(16, 16));
        for (int i = 1; i <= games; i++) Http.Answer(IconUrl(i), TestPictures.Png(12, 12));
    }

    public void UntilDashboard()
    {
        Host.StepUntil(() => Dashboard.Inst != null);
        Host.Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
