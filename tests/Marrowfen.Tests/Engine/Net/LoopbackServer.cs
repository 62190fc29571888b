/*
 * Starts a real web server inside the test process, either with handlers given by path or as the
 * promotion service. Both ways ask for port 0, which lets the system pick a free port, so the true
 * address can be read only after StartAsync; the private constructor therefore receives a server
 * that is already running. Whoever starts one must dispose it.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Marrowfen.PromotionService;

namespace Marrowfen.Tests.Engine.Net;

/// <summary>A web server on 127.0.0.1 with a free port, answering each path with its handler; 404 elsewhere.</summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private LoopbackServer(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>"http://127.0.0.1:PORT", without a closing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>
    /// The path must begin with a slash, as BaseUrl ends without one.
    /// </summary>
    public string Url(string path) => BaseUrl + path;

    public static async Task<LoopbackServer> StartAsync(IReadOnlyDictionary<string, RequestDelegate> routes)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        // Keeps log output below critical out of the test run, such as errors from handlers that
        // are broken off.
        builder.Logging.SetMinimumLevel(LogLevel.Critical);
        var app = builder.Build();
        foreach (var (path, handler) in routes) app.Map(path, handler);
        await app.StartAsync();
        return new LoopbackServer(app, PromotionServer.Addresses(app).Single());
    }

    /// <summary>The promotion service itself, serving <paramref name="options"/>' folder.</summary>
    public static async Task<LoopbackServer> StartServiceAsync(ServiceOptions options)
    {
        // Overwrites the address in the caller's own options object.
        options.Url = "http://127.0.0.1:0";
        var app = PromotionServer.Create(options);
        await app.StartAsync();
        return new LoopbackServer(app, PromotionServer.Addresses(app).Single());
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping waits for running requests; after two seconds it stops waiting, so a slow
        // handler cannot hold up the test run.
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await app.StopAsync(grace.Token);
        await app.DisposeAsync();
    }
}
