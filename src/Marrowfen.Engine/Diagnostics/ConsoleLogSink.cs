#nullable enable
namespace Marrowfen.Engine.Diagnostics;

/// <summary>Writes warnings and errors to standard error, and infos to standard output only when verbose.</summary>
public sealed class ConsoleLogSink(bool verbose) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
        {
            if (verbose) Console.Out.WriteLine(message);
            return;
        }
        Console.Error.WriteLine($"{level}: {message}");
    }
}
