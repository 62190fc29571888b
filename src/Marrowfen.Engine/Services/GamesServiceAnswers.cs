#nullable enable
using Marrowfen.Engine.Scene;

namespace Marrowfen.Engine.Services;

/// <summary>Hands the games service's answers, which complete on other threads, to the frame loop.</summary>
public static class GamesServiceAnswers
{
    /// <summary>Runs <paramref name="answer"/> with the task's result at the top of the first frame after it completes
    /// (<see cref="App.Post"/>); a task that failed is logged and answers <paramref name="failure"/>.</summary>
    public static void AnswerOnFrame<T>(this App app, Task<T> task, T failure, Action<T> answer) =>
        task.ContinueWith(done => app.Post(() => answer(ResultOf(app, done, failure))), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private static T ResultOf<T>(App app, Task<T> done, T failure)
    {
        if (done.IsCompletedSuccessfully) return done.Result;
        app.DebugLog.Error($"Games service: a call failed: {done.Exception?.GetBaseException().Message ?? "cancelled"}");
        return failure;
    }
}
