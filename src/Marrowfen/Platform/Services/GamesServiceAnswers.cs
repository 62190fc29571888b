using Marrowfen.Platform.Scene;

namespace Marrowfen.Platform.Services;

/// <summary>Hands the games service's answers, which complete on other threads, to the frame loop.</summary>
public static class GamesServiceAnswers
{
    /// <summary>Runs <paramref name="answer"/> with the task's result at the top of a frame (<see cref="App.Post"/>); a task that
    /// failed answers <paramref name="failure"/>.</summary>
    public static void AnswerOnFrame<T>(this App app, Task<T> task, T failure, Action<T> answer) =>
        task.ContinueWith(done => app.Post(() => answer(done.IsCompletedSuccessfully ? done.Result : failure)), TaskScheduler.Default);
}
