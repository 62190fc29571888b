#nullable enable
namespace Marrowfen.Engine.Net;

/// <summary>HTTP for the game's web answers and pictures. Safe from any thread and called from the frame loop, so a call never blocks:
/// it waits asynchronously. A task never faults: every failure (refused address, transport error, error status, time-out, an answer
/// above its cap) completes as a failed <see cref="HttpAnswer"/>.</summary>
public interface IHttpClient
{
    /// <summary>POSTs <paramref name="json"/> as a UTF-8 body with "Content-Type" "application/json".</summary>
    Task<HttpAnswer> PostJsonAsync(string url, string json, CancellationToken cancel);

    /// <summary>POSTs the fields, in order, as a URL-encoded form.</summary>
    Task<HttpAnswer> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel);

    /// <summary>GETs the address; an answer longer than <paramref name="maxBytes"/> fails.</summary>
    Task<HttpAnswer> GetAsync(string url, int maxBytes, CancellationToken cancel);
}
