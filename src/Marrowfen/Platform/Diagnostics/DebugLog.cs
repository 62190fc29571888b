namespace Marrowfen.Platform.Diagnostics;

/// <summary>The game's log: every message goes to <see cref="Sink"/>.</summary>
public static class DebugLog
{
    private static ILogSink sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get => sink;
        set => sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Lets the console sink print infos.</summary>
    public static bool Verbose { get; set; }

    public static void Log(string message) => sink.Write(LogLevel.Info, message);

    public static void Warning(string message) => sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => sink.Write(LogLevel.Error, message);
}
