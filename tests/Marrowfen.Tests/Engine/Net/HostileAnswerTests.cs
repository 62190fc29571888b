/*
 * Runs NetHttpClient against a LoopbackServer whose routes answer too much, too slowly, with the
 * wrong type or status, or with broken content. JSON answers go through ReadsGames, which posts a
 * request and hands the answer to CrossPromotion's two readers; picture answers go through
 * GetAsync and WebPicture.TryDecode. An answer may be refused at any of these stages, and the
 * tests ask only for the end result. The server is started before each test case and stopped after
 * it, and the client's short timeout keeps the slow routes brief.
 */
using System.Text;
using Marrowfen.Engine.Net;
using Marrowfen.Managers;
using Microsoft.AspNetCore.Http;

namespace Marrowfen.Tests.Engine.Net;

/// <summary>A real client against a loopback server that misbehaves in every way the web can: each answer is dropped, none throws.</summary>
public sealed class HostileAnswerTests : IAsyncLifetime
{
    /// <summary>
    /// The good routes and several bad ones send this same text, so that only the type, the status
    /// or the cut can be the cause of a refusal.
    /// </summary>
    private const string GoodGames = """[{"name":"a","icon":"i","link":"http://x.example"}]""";
    /// <summary>
    /// Far below what the slow routes take: /slow-headers waits 10 seconds and /slow-body about 5.
    /// </summary>
    public static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(400);

    private LoopbackServer server;
    private readonly NetHttpClient client = new(ShortTimeout);

    /// <summary>
    /// Handlers by path. A path that is not here, such as /missing, gets a 404. Several answers sit
    /// just past a limit: /huge is a well-formed empty array two bytes over MaxAnswerBytes,
    /// /wide-png is one pixel too wide and /huge-picture one byte too long. /truncated keeps the
    /// first 20 characters, which end right after "icon":. The handlers that wait or write pass on
    /// RequestAborted, so they end once the client has gone.
    /// </summary>
    private static readonly Dictionary<string, RequestDelegate> Routes = new()
    {
        ["/json"] = c => Send(c, "application/json", GoodGames),
        ["/json-as-text"] = c => Send(c, "text/plain", GoodGames),
        ["/huge"] = c => Send(c, "application/json", "[" + new string(' ', HttpLimits.MaxAnswerBytes) + "]"),
        ["/huge-chunked"] = async c =>
        {
            c.Response.ContentType = "application/json";
            var chunk = Encoding.ASCII.GetBytes(new string(' ', 16 * 1024));
            // No Content-Length is set, so the size, 20 × 16 KiB or 327,680 bytes, shows only
            // while reading. A client that checked just the header would miss it.
            for (int i = 0; i < 20; i++) await c.Response.Body.WriteAsync(chunk, c.RequestAborted);
        },
        ["/slow-headers"] = c => Task.Delay(TimeSpan.FromSeconds(10), c.RequestAborted),
        ["/slow-body"] = async c =>
        {
            c.Response.ContentType = "application/json";
            c.Response.ContentLength = 1000;
            // One byte every 100 ms keeps the gaps well under the 400 ms timeout. A limit on
            // silence alone would not end this answer; the time has to run over the whole body.
            for (int i = 0; i < 50; i++)
            {
                await c.Response.Body.WriteAsync(" "u8.ToArray(), c.RequestAborted);
                await c.Response.Body.FlushAsync(c.RequestAborted);
                await Task.Delay(100, c.RequestAborted);
            }
        },
        ["/status500"] = c => Send(c, "application/json", GoodGames, StatusCodes.Status500InternalServerError),
        ["/redirect-file"] = c => Redirect(c, "file:///etc/passwd"),
        ["/redirect-js"] = c => Redirect(c, "javascript:alert(1)"),
        ["/redirect-loop"] = c => Redirect(c, "/redirect-loop"),
        ["/truncated"] = c => Send(c, "application/json", GoodGames[..20]),
        ["/deep"] = c => Send(c, "application/json", new string('[', 50_000) + new string(']', 50_000)),
        ["/not-json"] = c => Send(c, "text/html", "<html><body>502 Bad Gateway</body></html>"),
        ["/json-as-picture"] = c => Send(c, "image/png", GoodGames),
        ["/png"] = c => Send(c, "image/png", TestPictures.Png(40, 30)),
        ["/jpeg"] = c => Send(c, "image/jpeg", TestPictures.Jpeg(40, 30)),
        ["/png-untyped"] = c => Send(c, null, TestPictures.Png(8, 8)),
        ["/png-as-html"] = c => Send(c, "text/html", TestPictures.Png(8, 8)),
        ["/text-as-png"] = c => Send(c, "image/png", "this is not a picture"),
        ["/gif"] = c => Send(c, "image/gif", "GIF89a\x01\x00\x01\x00\x80\x00\x00"),
        ["/wide-png"] = c => Send(c, "image/png", TestPictures.Png(HttpLimits.MaxPictureSide + 1, 2)),
        ["/truncated-png"] = c => Send(c, "image/png", TestPictures.Png(64, 64)[..400]),
        ["/huge-picture"] = c => Send(c, "image/png", new byte[HttpLimits.MaxPictureBytes + 1]),
    };

    public async Task InitializeAsync() => server = await LoopbackServer.StartAsync(Routes);

    public async Task DisposeAsync()
    {
        // The client goes first, which ends its connections before the server is asked to stop and
        // waits for running requests.
        client.Dispose();
        await server.DisposeAsync();
    }

    [Theory]
    [InlineData("/huge")]
    [InlineData("/huge-chunked")]
    [InlineData("/slow-headers")]
    [InlineData("/slow-body")]
    [InlineData("/status500")]
    [InlineData("/redirect-file")]
    [InlineData("/redirect-js")]
    [InlineData("/redirect-loop")]
    [InlineData("/truncated")]
    [InlineData("/deep")]
    [InlineData("/not-json")]
    [InlineData("/json-as-picture")]
    [InlineData("/missing")]
    public async Task A_hostile_answer_to_a_request_is_dropped(string path)
    {
        // Both good answers must read first. Otherwise a broken server or reader would make the
        // refusal below pass for the wrong reason. Plain text is accepted as a type for JSON.
        Assert.True(await ReadsGames("/json"));
        Assert.True(await ReadsGames("/json-as-text"));

        Assert.False(await ReadsGames(path));
    }

    [Theory]
    [InlineData("/png", true)]
    [InlineData("/jpeg", true)]
    [InlineData("/png-untyped", true)]
    [InlineData("/png-as-html", false)]
    [InlineData("/text-as-png", false)]
    [InlineData("/gif", false)]
    [InlineData("/wide-png", false)]
    [InlineData("/truncated-png", false)]
    [InlineData("/huge-picture", false)]
    [InlineData("/slow-headers", false)]
    public async Task Only_a_png_or_jpeg_picture_within_the_limits_is_decoded(string path, bool decoded)
    {
        var answer = await client.GetAsync(server.Url(path), HttpLimits.MaxPictureBytes, CancellationToken.None);
        // A null picture may mean that the client gave up (size, time) or that the decoder refused
        // the bytes or their type; the test does not tell these apart.
        var picture = answer.Succeeded ? WebPicture.TryDecode(answer, path) : null;

        Assert.Equal(decoded, picture != null);
        // Four bytes a pixel: the 40×30 pictures must give 4,800 bytes.
        if (decoded) Assert.True(picture.Width > 0 && picture.Rgba.Length == picture.Width * picture.Height * 4);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("127.0.0.1/getPromotion")]
    [InlineData("")]
    [InlineData(null)]
    public async Task Addresses_other_than_http_and_https_are_refused_without_a_request(string url)
    {
        // No route is involved. The exact failure text shows that the address itself was refused,
        // not that a connection was tried and failed. Null and empty addresses take the same way
        // and do not throw.
        var answer = await client.PostJsonAsync(url, "{}", CancellationToken.None);
        Assert.False(answer.Succeeded);
        Assert.Equal("not an http or https address", answer.Failure);
    }

    [Fact]
    public async Task A_request_abandoned_by_its_caller_ends_at_once_as_failed()
    {
        using var cancel = new CancellationTokenSource();
        // This route sends no header for 10 seconds, so the request is still open when it is
        // cancelled. The limit of 100 bytes plays no part.
        var pending = client.GetAsync(server.Url("/slow-headers"), 100, cancel.Token);
        cancel.Cancel();
        // Awaiting does not throw on cancellation; the caller gets a failed answer like any other.
        var answer = await pending;
        Assert.Equal("abandoned", answer.Failure);
    }

    /// <summary>
    /// True only if the answer is accepted and its data also reads as a list of games.
    /// LoopbackServer maps its routes for any HTTP method, so the same paths serve this POST and
    /// the GETs for pictures.
    /// </summary>
    private async Task<bool> ReadsGames(string path)
    {
        var answer = await client.PostJsonAsync(server.Url(path), "{}", CancellationToken.None);
        return CrossPromotion.TryReadAnswer(answer, out var data, out _) && CrossPromotion.TryReadMoreGames(data, out _, out _);
    }

    /// <summary>
    /// Latin-1 turns each character below 256 into one byte, so the \x80 in the GIF header stays
    /// one byte, where UTF-8 would make it two.
    /// </summary>
    private static Task Send(HttpContext c, string type, string body, int status = StatusCodes.Status200OK) =>
        Send(c, type, Encoding.Latin1.GetBytes(body), status);

    private static async Task Send(HttpContext c, string type, byte[] body, int status = StatusCodes.Status200OK)
    {
        c.Response.StatusCode = status;
        // A null type leaves the header out altogether, which /png-untyped needs.
        if (type != null) c.Response.ContentType = type;
        c.Response.ContentLength = body.Length;
        await c.Response.Body.WriteAsync(body, c.RequestAborted);
    }

    private static Task Redirect(HttpContext c, string location)
    {
        c.Response.StatusCode = StatusCodes.Status302Found;
        c.Response.Headers.Location = location;
        return Task.CompletedTask;
    }
}
