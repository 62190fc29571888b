using System.Text;
using Marrowfen.Engine.Net;

namespace Marrowfen.Tests.Screens.Online;

/// <summary>A web the test writes: an answer per address (404 for the rest), given at once or held until <see cref="Release"/>;
/// it records every request.</summary>
internal sealed class ScriptedHttp : IHttpClient
{
    private readonly Dictionary<string, HttpAnswer> answers = new();
    private readonly HashSet<string> held = new();
    private readonly List<(string Url, TaskCompletionSource<HttpAnswer> Answer)> waiting = new();

    public sealed record Sent(string Method, string Url, string Json, IReadOnlyList<KeyValuePair<string, string>> Form);

    public List<Sent> Requests { get; } = new();

    public List<string> Urls => Requests.Select(r => r.Url).ToList();

    public ScriptedHttp Answer(string url, string json, string mediaType = "application/json") =>
        Answer(url, HttpAnswer.Success(200, mediaType, Encoding.UTF8.GetBytes(json)));

    public ScriptedHttp Answer(string url, byte[] picture) => Answer(url, HttpAnswer.Success(200, "image/png", picture));

    public ScriptedHttp Answer(string url, HttpAnswer answer)
    {
        answers[url] = answer;
        return this;
    }

    /// <summary>Requests for <paramref name="url"/> wait until released.</summary>
    public void Hold(string url) => held.Add(url);

    /// <summary>Answers the held requests for <paramref name="url"/>; their outcomes reach the next frame.</summary>
    public void Release(string url)
    {
        held.Remove(url);
        // The test runner's synchronization context would send the continuations to the thread pool; without it they run here,
        // as they do in the game.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            foreach (var (_, answer) in waiting.Where(w => w.Url == url).ToList()) answer.TrySetResult(AnswerFor(url));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
        waiting.RemoveAll(w => w.Url == url);
    }

    public int Waiting(string url) => waiting.Count(w => w.Url == url);

    public Task<HttpAnswer> PostJsonAsync(string url, string json, CancellationToken cancel) => Respond(new Sent("POST", url, json, null), cancel);

    public Task<HttpAnswer> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel) =>
        Respond(new Sent("POST", url, null, fields.ToList()), cancel);

    public Task<HttpAnswer> GetAsync(string url, int maxBytes, CancellationToken cancel) => Respond(new Sent("GET", url, null, null), cancel);

    private Task<HttpAnswer> Respond(Sent request, CancellationToken cancel)
    {
        Requests.Add(request);
        if (!held.Contains(request.Url)) return Task.FromResult(AnswerFor(request.Url));
        var answer = new TaskCompletionSource<HttpAnswer>();
        cancel.Register(() => answer.TrySetResult(HttpAnswer.Failed("abandoned")));
        waiting.Add((request.Url, answer));
        return answer.Task;
    }

    private HttpAnswer AnswerFor(string url) => answers.TryGetValue(url, out var answer) ? answer : HttpAnswer.Failed("status 404", 404);
}
