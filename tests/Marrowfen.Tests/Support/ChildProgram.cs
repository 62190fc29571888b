using System.Diagnostics;
using Marrowfen.History;
using Marrowfen.Platform.Diagnostics;
using Marrowfen.Tests.History;

namespace Marrowfen.Tests.Support;

/// <summary>The test assembly run as a program of its own, for tests that kill a process at a random moment. The test runner never
/// calls it.</summary>
public static class ChildProgram
{
    /// <summary>Appends numbered rounds to the hand history in the folder given, from the number after the newest kept one, and prints
    /// each number once its round is recorded, until it is killed.</summary>
    public const string HistoryWriter = "history-writer";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != HistoryWriter) return 2;
        var file = new HandHistoryFile(args[1], new DebugLog(new CaptureLogSink()));
        var kept = file.Load();
        for (long next = kept.Count == 0 ? 0 : kept[^1].Balance + 1; ; next++)
        {
            file.Append(HandHistoryFileTests.Numbered(next));
            Console.Out.WriteLine(next);
            Console.Out.Flush();
        }
    }

    public static Process Start(string mode, string argument)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(ChildProgram).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(argument);
        return Process.Start(start);
    }
}
