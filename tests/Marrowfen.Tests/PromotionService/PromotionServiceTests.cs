/*
 * Runs the promotion service over real HTTP and reads its answers with the game's own
 * CrossPromotion code, so both ends of the format are tested together. Each test gets its own
 * catalogue folder and server from InitializeAsync, and DisposeAsync takes them down. The tests
 * then ask through AskGames and AskPromotion, or fetch plain paths, and some alter the options or
 * the catalogue files while the server is running.
 */
using System.Net;
using System.Text;
using Marrowfen.Engine.Net;
using Marrowfen.Managers;
using Marrowfen.PromotionService;
using Marrowfen.Tests.Engine.Net;

namespace Marrowfen.Tests.PromotionService;

/// <summary>The service on a free loopback port, serving a sample catalogue, asked the way the game asks.</summary>
public sealed class PromotionServiceTests : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "marrowfen-tests", "catalogue-" + Guid.NewGuid().ToString("N"));
    private readonly ServiceOptions options = new();
    private readonly NetHttpClient client = new();
    private LoopbackServer server;

    public async Task InitializeAsync()
    {
        // The catalogue is written and the folder set before the server starts, so it has files to
        // serve from its first request.
        SampleCatalogue.Write(folder);
        options.Folder = folder;
        server = await LoopbackServer.StartServiceAsync(options);
    }

    public async Task DisposeAsync()
    {
        // Client and server go first, so that neither is still at work on the folder when it is
        // deleted.
        client.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The two helpers differ in transport: this request is a JSON body, the promotion request a
    /// form.
    /// </summary>
    private Task<HttpAnswer> AskGames(string token) =>
        client.PostJsonAsync(server.Url("/getPromotion"), CrossPromotion.MoreGamesBody("blackjack", token), CancellationToken.None);

    private Task<HttpAnswer> AskPromotion(string token) =>
        client.PostFormAsync(server.Url("/services/promotional"), CrossPromotion.PromotionForm("blackjack", token), CancellationToken.None);

    [Fact]
    public async Task With_its_token_the_games_request_gets_the_catalogue_with_escaped_absolute_icon_addresses()
    {
        var answer = await AskGames(options.MoreGamesToken);

        // The raw text is checked before parsing, because a JSON reader turns \/ back into / and
        // would hide whether the slashes were escaped.
        Assert.Contains("\"icon\":\"" + server.BaseUrl.Replace("/", "\\/") + "\\/pictures\\/solitaire.png\"", answer.Text);
        Assert.True(CrossPromotion.TryReadAnswer(answer, out var data, out _));
        Assert.True(CrossPromotion.TryReadMoreGames(data, out var games, out _));
        Assert.Equal(6, games.Count);
        Assert.Equal(("Marrowfen Solitaire", server.BaseUrl + "/pictures/solitaire.png", "https://store.marrowfen.example/apps/solitaire"),
            (games[0].Appname, games[0].AppIconUrl, games[0].AppUrl));

        // The address from the answer is fetched as it stands, which proves it absolute and
        // served.
        var icon = await client.GetAsync(games[0].AppIconUrl, HttpLimits.MaxPictureBytes, CancellationToken.None);
        Assert.Equal(256, WebPicture.TryDecode(icon, games[0].AppIconUrl).Width);
    }

    [Fact]
    public async Task With_its_token_the_promotion_form_gets_the_promotion_and_its_pictures_are_served()
    {
        var answer = await AskPromotion(options.PromotionToken);

        Assert.True(CrossPromotion.TryReadAnswer(answer, out var data, out _));
        Assert.True(CrossPromotion.TryReadPromotion(data, out var detail, out _));
        Assert.Equal(("poker-launch", 100, "https://store.marrowfen.example/apps/poker"), (detail.prom_id, detail.prob, detail.redirectUrl));
        foreach (string picture in new[] { detail.background_image, detail.close_button })
        {
            var bytes = await client.GetAsync(picture, HttpLimits.MaxPictureBytes, CancellationToken.None);
            Assert.NotNull(WebPicture.TryDecode(bytes, picture));
        }
    }

    [Fact]
    public async Task A_wrong_or_missing_token_is_refused_for_both_endpoints()
    {
        Assert.Equal(403, (await AskGames("not-the-token")).Status);
        // A token that is valid for the other endpoint is refused too, so the two are not
        // interchangeable.
        Assert.Equal(403, (await AskPromotion(options.MoreGamesToken)).Status);
        var noBody = await client.PostJsonAsync(server.Url("/getPromotion"), "nonsense", CancellationToken.None);
        Assert.Equal(403, noBody.Status);
    }

    [Fact]
    public async Task Wrapped_in_pre_the_answers_still_read()
    {
        // The server holds the same options object, so a switch set after it has started still
        // takes effect.
        options.WrapInPre = true;
        var answer = await AskPromotion(options.PromotionToken);

        Assert.StartsWith("<pre>{", answer.Text);
        Assert.True(CrossPromotion.TryReadAnswer(answer, out var data, out _));
        Assert.True(CrossPromotion.TryReadPromotion(data, out _, out _));
    }

    [Fact]
    public async Task An_empty_catalogue_answers_error_true_which_the_game_drops()
    {
        // Both files change after the start, so these answers need a service that does not keep
        // what it read earlier.
        File.WriteAllText(Path.Combine(folder, PromotionServer.GamesFile), "[]");
        File.Delete(Path.Combine(folder, PromotionServer.PromotionFile));

        // The envelope still reads as a valid answer; it is the data inside that the second step
        // rejects.
        Assert.True(CrossPromotion.TryReadAnswer(await AskGames(options.MoreGamesToken), out var games, out _));
        Assert.False(CrossPromotion.TryReadMoreGames(games, out _, out _));
        Assert.True(CrossPromotion.TryReadAnswer(await AskPromotion(options.PromotionToken), out var promotion, out _));
        Assert.False(CrossPromotion.TryReadPromotion(promotion, out _, out _));
    }

    /// <summary>
    /// The slash in ..%2F stays encoded so that the client does not resolve the dots itself, and
    /// the service receives the climbing path.
    /// </summary>
    [Theory]
    [InlineData("/check", HttpStatusCode.OK)]
    [InlineData("/pictures/banner.png", HttpStatusCode.OK)]
    [InlineData("/pictures/..%2Fgames.json", HttpStatusCode.NotFound)]
    [InlineData("/pictures/games.json", HttpStatusCode.NotFound)]
    [InlineData("/pictures/missing.png", HttpStatusCode.NotFound)]
    [InlineData("/games.json", HttpStatusCode.NotFound)]
    public async Task It_serves_the_probe_and_the_catalogues_pictures_and_nothing_else(string path, HttpStatusCode status)
    {
        // A plain HttpClient returns a 404 as a response instead of throwing, so its status can be
        // compared.
        using var http = new HttpClient();
        var response = await http.GetAsync(server.Url(path));
        Assert.Equal(status, response.StatusCode);
        if (path == "/check") Assert.Equal("ok", Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync()));
    }

    [Theory]
    [InlineData("--url", "ftp://127.0.0.1:1")]
    [InlineData("--folder")]
    [InlineData("--port", "1")]
    public void Wrong_options_are_explained(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => ServiceOptions.Parse(args));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }
}
