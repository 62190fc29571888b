namespace Marrowfen.Platform.Diagnostics;

/// <summary>Writes warnings and errors to standard error, and infos to standard output only while <see cref="DebugLog.Verbose"/> is on.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
        {
            if (DebugLog.Verbose) Console.Out.WriteLine(message);
            return;
        }
        Console.Error.WriteLine($"{level}: {message}");
    }
}
