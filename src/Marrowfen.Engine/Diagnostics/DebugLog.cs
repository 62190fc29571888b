#nullable enable
namespace Marrowfen.Engine.Diagnostics;

/// <summary>The app's log: every message goes to its sink. Each app has its own; behaviours reach it as <c>DebugLog</c>.</summary>
public sealed class DebugLog
{
    public DebugLog(ILogSink sink) => Sink = sink ?? throw new ArgumentNullException(nameof(sink));

    public ILogSink Sink { get; }

    /// <summary>A new log that writes to the console, for code that runs without an app's log at hand.</summary>
    public static DebugLog ToConsole(bool verbose = false) => new(new ConsoleLogSink(verbose));

    public void Log(string message) => Sink.Write(LogLevel.Info, message);

    public void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public void Error(string message) => Sink.Write(LogLevel.Error, message);
}
