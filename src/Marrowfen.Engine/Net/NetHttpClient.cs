/*
 * Turns each request into an HttpAnswer. The public methods differ only in verb, body and size
 * cap; all of them go through SendAsync, which checks the address, sends, judges the status and
 * lets ReadCappedAsync collect the body. One HttpClient serves all requests of an instance until
 * Dispose, while each request has its own deadline.
 */
#nullable enable
using System.Net.Http.Headers;
using System.Text;

namespace Marrowfen.Engine.Net;

/// <summary>Real HTTP with a time-out per request (headers and body together), a cap on every answer's length, only http and https
/// (redirects too, at most <see cref="HttpLimits.MaxRedirects"/>), no cookies and no decompression.</summary>
public sealed class NetHttpClient : IHttpClient, IDisposable
{
    private const int ChunkBytes = 16 * 1024;
    private readonly HttpClient http;
    private readonly TimeSpan timeout;

    public NetHttpClient() : this(HttpLimits.Timeout) { }

    public NetHttpClient(TimeSpan timeout)
    {
        this.timeout = timeout;
        http = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = HttpLimits.MaxRedirects,
            UseCookies = false,
            ConnectTimeout = timeout,
        })
        {
            // The client's own time-out is off: with ResponseHeadersRead it would stop counting at
            // the headers, and its default of 100 s would cut short a longer limit.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>
    /// Passing the header value whole keeps a charset parameter out of Content-Type.
    /// </summary>
    public Task<HttpAnswer> PostJsonAsync(string url, string json, CancellationToken cancel) =>
        SendAsync(url, HttpMethod.Post, () => new StringContent(json, new UTF8Encoding(false), new MediaTypeHeaderValue("application/json")),
            HttpLimits.MaxAnswerBytes, cancel);

    public Task<HttpAnswer> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel) =>
        SendAsync(url, HttpMethod.Post, () => new FormUrlEncodedContent(fields), HttpLimits.MaxAnswerBytes, cancel);

    public Task<HttpAnswer> GetAsync(string url, int maxBytes, CancellationToken cancel) =>
        SendAsync(url, HttpMethod.Get, null, maxBytes, cancel);

    public void Dispose() => http.Dispose();

    /// <summary>
    /// The body comes as a factory so that it is built only for an accepted address and inside the
    /// try, where a failure to build it becomes a failed answer.
    /// </summary>
    private async Task<HttpAnswer> SendAsync(string url, HttpMethod method, Func<HttpContent>? content, int maxBytes, CancellationToken cancel)
    {
        if (!HttpAddress.TryParse(url, out var uri)) return HttpAnswer.Failed("not an http or https address");
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(method, uri) { Content = content?.Invoke() };
            // Returns once the headers are in, so status and length are judged before the body is
            // buffered.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpAnswer.Failed($"status {status}", status);
            // A missing Content-Length is null and compares false; the counted read below then
            // enforces the cap.
            if (response.Content.Headers.ContentLength > maxBytes) return HttpAnswer.Failed($"answer above {maxBytes} bytes", status);
            byte[]? body = await ReadCappedAsync(response.Content, maxBytes, deadline.Token).ConfigureAwait(false);
            if (body == null) return HttpAnswer.Failed($"answer above {maxBytes} bytes", status);
            return HttpAnswer.Success(status, response.Content.Headers.ContentType?.MediaType, body);
        }
        catch (OperationCanceledException)
        {
            // Caller and deadline cancel the same linked token; only the caller's own token tells
            // them apart.
            return HttpAnswer.Failed(cancel.IsCancellationRequested ? "abandoned" : $"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Transport errors, and what the handler throws for a server's unusable redirect (a "file:" or "javascript:" address).
            return HttpAnswer.Failed(e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The body, or null as soon as it runs past the cap.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[ChunkBytes];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before storing, so memory holds at most maxBytes: with a cap of 262144,
            // exactly 262144 bytes pass and one more gives null.
            if (body.Length + read > maxBytes) return null;
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }
}
