/*
 * Answers a game's requests for cross-promotion data from a folder of JSON files and pictures.
 * Create wires the routes and returns an application that the caller still has to start. The two
 * POST routes follow one path: read the token, compare it through SameToken, build the JSON from
 * the catalogue and send it through Answer. No catalogue data is kept between requests, so the
 * handlers share just the options and the folder path.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace Marrowfen.PromotionService;

/// <summary>The cross-promotion service: POST /getPromotion (JSON with the more-games token) answers the games list, POST
/// /services/promotional (a form with the promotion token) answers the current promotion, GET /pictures/NAME serves the catalogue's
/// pictures and GET /check answers the connectivity probe. The catalogue files are read at every request, so edits show at once.</summary>
public static partial class PromotionServer
{
    public const string GamesFile = "games.json";
    public const string PromotionFile = "promotion.json";
    public const string PicturesFolder = "pictures";
    /// <summary>
    /// Applies to every route. A larger JSON body fails while it is read, which ReadJsonToken turns
    /// into a null token and so a 403.
    /// </summary>
    private const int MaxRequestBytes = 16 * 1024;
    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static WebApplication Create(ServiceOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MaxRequestBytes);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueCountLimit = 16;
            f.ValueLengthLimit = 1024;
            f.KeyLengthLimit = 64;
        });
        var app = builder.Build();
        // Made absolute once, so a later change of working directory has no effect. Results.File
        // also needs this: it treats a rooted path as a file on disk and a relative one as a path
        // under the web root.
        string folder = Path.GetFullPath(options.Folder);

        app.MapPost("/getPromotion", async context =>
        {
            string token = await ReadJsonToken(context.Request);
            if (!SameToken(token, options.MoreGamesToken))
            {
                await Answer(context, options, Error("wrong token"), StatusCodes.Status403Forbidden);
                return;
            }
            await Answer(context, options, GamesAnswer(folder, BaseAddress(context.Request)));
        });

        app.MapPost("/services/promotional", async context =>
        {
            // Stays null when the request is not a form, since ReadFormAsync would throw on
            // another content type; SameToken then refuses it.
            string token = null;
            if (context.Request.HasFormContentType)
            {
                var form = await context.Request.ReadFormAsync();
                token = form["token"].ToString();
            }
            if (!SameToken(token, options.PromotionToken))
            {
                await Answer(context, options, Error("wrong token"), StatusCodes.Status403Forbidden);
                return;
            }
            await Answer(context, options, PromotionAnswer(folder, BaseAddress(context.Request)));
        });

        app.MapGet("/pictures/{name}", (string name) =>
        {
            string path = Path.Combine(folder, PicturesFolder, name);
            // The pattern is tested before the disk: a name such as ../games.json has a slash and
            // a wrong ending, so it gets a 404 without File.Exists being called.
            if (!PictureName().IsMatch(name) || !File.Exists(path)) return Results.NotFound();
            // PictureName has already limited the endings, so whatever is not .png is .jpg or
            // .jpeg.
            string type = name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "image/png" : "image/jpeg";
            return Results.File(path, type);
        });

        app.MapGet("/check", () => Results.Text("ok"));
        return app;
    }

    /// <summary>Where a started service listens.</summary>
    public static IReadOnlyCollection<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToArray() ?? Array.Empty<string>();

    /// <summary>The games list: each entry's "name", its "icon" as an absolute address and its "link"; {"error":true} without one.</summary>
    private static string GamesAnswer(string folder, string baseAddress)
    {
        // The elements read below belong to this document, so it must stay open until Write
        // returns. Write runs its callback at once, before the using disposes it.
        using var games = ReadCatalogue(Path.Combine(folder, GamesFile));
        // A missing or unreadable file (null), a root that is not an array and an empty array all
        // give the same error answer, sent with status 200.
        if (games is not { RootElement.ValueKind: JsonValueKind.Array } || games.RootElement.GetArrayLength() == 0) return Error("no games");
        return Write(w =>
        {
            w.WriteStartArray();
            foreach (var game in games.RootElement.EnumerateArray())
            {
                w.WriteStartObject();
                w.WriteString("name", Text(game, "name"));
                w.WriteString("icon", Absolute(Text(game, "icon"), baseAddress));
                w.WriteString("link", Text(game, "link"));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    }

    /// <summary>{"error":false,"data":{…}} with the pictures as absolute addresses and "probabilities" as the catalogue writes it.</summary>
    private static string PromotionAnswer(string folder, string baseAddress)
    {
        using var promotion = ReadCatalogue(Path.Combine(folder, PromotionFile));
        if (promotion is not { RootElement.ValueKind: JsonValueKind.Object }) return Error("no promotion");
        var p = promotion.RootElement;
        return Write(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("error", false);
            w.WriteStartObject("data");
            w.WriteString("background_image", Absolute(Text(p, "background_image"), baseAddress));
            w.WriteString("close_image", Absolute(Text(p, "close_image"), baseAddress));
            w.WriteString("promotional_id", Text(p, "promotional_id"));
            w.WriteString("link", Text(p, "link"));
            w.WritePropertyName("probabilities");
            // Copied as it stands, whatever its JSON kind, so a number stays a number and an
            // object stays an object. A catalogue without it gets 100.
            if (p.TryGetProperty("probabilities", out var chance)) chance.WriteTo(w);
            else w.WriteNumberValue(100);
            w.WriteEndObject();
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Gives null for malformed JSON, a root that is not an object, or a token that is missing or
    /// not text, so the caller has one case to refuse.
    /// </summary>
    private static async Task<string> ReadJsonToken(HttpRequest request)
    {
        try
        {
            using var body = await JsonDocument.ParseAsync(request.Body, new JsonDocumentOptions { MaxDepth = 4 });
            return body.RootElement.ValueKind == JsonValueKind.Object && body.RootElement.TryGetProperty("token", out var token)
                   && token.ValueKind == JsonValueKind.String
                ? token.GetString()
                : null;
        }
        catch (Exception e) when (e is JsonException or BadHttpRequestException)
        {
            return null;
        }
    }

    /// <summary>
    /// The null test must come first, as GetBytes throws on null. For equal lengths,
    /// FixedTimeEquals takes the same time wherever the bytes differ.
    /// </summary>
    private static bool SameToken(string given, string expected) =>
        given != null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));

    /// <summary>The answer as a web page would send it: slashes escaped, optionally inside "&lt;pre&gt;".</summary>
    private static Task Answer(HttpContext context, ServiceOptions options, string json, int status = StatusCodes.Status200OK)
    {
        // Status and content type have to be set before the body is written, because the headers
        // go out with its first bytes.
        context.Response.StatusCode = status;
        context.Response.ContentType = options.WrapInPre ? "text/html; charset=utf-8" : "application/json; charset=utf-8";
        // In JSON a slash occurs only inside strings, where \/ means the same as /, so replacing
        // it throughout keeps the meaning: pictures/close.png is sent as pictures\/close.png.
        string escaped = json.Replace("/", "\\/");
        return context.Response.WriteAsync(options.WrapInPre ? "<pre>" + escaped + "</pre>" : escaped);
    }

    /// <summary>
    /// The caller owns and disposes the document. Null stands for a missing file, which is silent,
    /// and for one that cannot be read or parsed, which is reported on the error stream while the
    /// service keeps running.
    /// </summary>
    private static JsonDocument ReadCatalogue(string path)
    {
        try
        {
            return File.Exists(path) ? JsonDocument.Parse(File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Never returns null for a missing property, which gives empty text. A value that is not a
    /// string comes back as its JSON source, so 42 becomes "42".
    /// </summary>
    private static string Text(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value)
            ? value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText()
            : "";

    /// <summary>
    /// Leading slashes are trimmed so that "/pictures/close.png" and "pictures/close.png" give the
    /// same address.
    /// </summary>
    private static string Absolute(string address, string baseAddress) =>
        address.StartsWith("http://", StringComparison.Ordinal) || address.StartsWith("https://", StringComparison.Ordinal)
            ? address
            : baseAddress + "/" + address.TrimStart('/');

    /// <summary>
    /// Built from the request's own scheme and host, so picture addresses carry the host and port
    /// the client asked for.
    /// </summary>
    private static string BaseAddress(HttpRequest request) => request.Scheme + "://" + request.Host.Value;

    private static string Error(string message) => Write(w =>
    {
        w.WriteStartObject();
        w.WriteBoolean("error", true);
        w.WriteString("message", message);
        w.WriteEndObject();
    });

    private static string Write(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because that flushes what it
        // still holds; otherwise the text could be cut short.
        using (var writer = new Utf8JsonWriter(buffer, Compact)) write(writer);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+\\.(png|jpe?g)$", RegexOptions.IgnoreCase)]
    private static partial Regex PictureName();
}
