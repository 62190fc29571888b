#nullable enable
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Engine.Net;

/// <summary>One request in flight. Its outcome reaches the game on the main thread, through <see cref="App.Post"/>; after
/// <see cref="Cancel"/> the transfer stops and the outcome is dropped.</summary>
public sealed class WebRequest
{
    private readonly CancellationTokenSource cancel = new();

    private WebRequest() { }

    /// <summary>True until the outcome has been handed over or the request was cancelled (main thread).</summary>
    public bool IsPending { get; private set; } = true;

    public void Cancel()
    {
        if (!IsPending) return;
        IsPending = false;
        cancel.Cancel();
    }

    public static WebRequest PostJson(App app, string url, string json, Action<HttpAnswer> done) =>
        Start(app, (http, token) => http.PostJsonAsync(url, json, token), done, NoAnswer);

    public static WebRequest PostForm(App app, string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<HttpAnswer> done) =>
        Start(app, (http, token) => http.PostFormAsync(url, fields, token), done, NoAnswer);

    public static WebRequest Get(App app, string url, int maxBytes, Action<HttpAnswer> done) =>
        Start(app, (http, token) => http.GetAsync(url, maxBytes, token), done, NoAnswer);

    /// <summary>Downloads and decodes a PNG or JPEG picture away from the frame loop; <paramref name="done"/> gets null when that
    /// failed, and the log says why unless the request was cancelled.</summary>
    public static WebRequest GetPicture(App app, string url, Action<PngImage?> done) =>
        Start(app, async (http, token) =>
        {
            var answer = await http.GetAsync(url, HttpLimits.MaxPictureBytes, token).ConfigureAwait(false);
            if (answer.Succeeded) return WebPicture.TryDecode(answer, url, app.DebugLog);
            if (!token.IsCancellationRequested) app.DebugLog.Warning($"Picture {url} not downloaded: {answer.Failure}.");
            return null;
        }, done, null);

    /// <summary>Starts <paramref name="send"/> (the client does its waiting asynchronously) and posts its outcome from wherever it
    /// completes, so an outcome at hand at once reaches the next frame. A host without HTTP, or a send that fails unexpectedly, gives
    /// <paramref name="failed"/>.</summary>
    private static WebRequest Start<T>(App app, Func<IHttpClient, CancellationToken, Task<T>> send, Action<T> done, T failed)
    {
        var request = new WebRequest();
        var http = app.Services.Http;
        Task<T> task;
        try
        {
            task = http == null ? Task.FromResult(failed) : send(http, request.cancel.Token);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            task = Task.FromException<T>(e);
        }
        task.ContinueWith(t => app.Post(() => request.Deliver(t.IsCompletedSuccessfully ? t.Result : failed, done)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return request;
    }

    private static readonly HttpAnswer NoAnswer = HttpAnswer.Failed("no answer");

    private void Deliver<T>(T outcome, Action<T> done)
    {
        if (!IsPending) return;
        IsPending = false;
        done(outcome);
    }
}
