#nullable enable
namespace Marrowfen.Engine.Diagnostics;

/// <summary>Keeps every message it is given, for tests to inspect.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> entries = new();
    private readonly Lock gate = new();

    /// <summary>A copy of the messages so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (gate) return entries.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate) entries.Add((level, message));
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    /// <summary>Whether any message contains <paramref name="fragment"/> (ordinal comparison).</summary>
    public bool Contains(string fragment)
    {
        lock (gate) return entries.Exists(e => e.Message != null && e.Message.Contains(fragment, StringComparison.Ordinal));
    }
}
