#nullable enable
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Engine.Services;

/// <summary>Analytics kept on this machine: every event and every setting becomes one JSON line in a file. Events are written only
/// while collection is enabled. Lines are made at once and written in order off the calling thread. The file never grows past its
/// cap: when a line would take it over, only its newest half-cap is kept, read from its end, however large the file had grown.
/// A write that fails is logged once and otherwise ignored: analytics never disturbs the game.</summary>
public sealed class LocalAnalyticsService : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>Plain text where JSON allows it (a file for reading, never embedded in a page).</summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string path;
    private readonly TimeProvider clock;
    private readonly DebugLog log;
    private readonly long maxBytes;
    private readonly Action<Action> runInBackground;
    private readonly Lock gate = new();
    private readonly Queue<byte[]> waiting = new();
    private readonly ManualResetEventSlim written = new(initialState: true);
    private bool writing;
    private bool collectionEnabled;
    private bool failureLogged;
    private long? knownLength;

    /// <param name="log">Where write failures are reported; the console when not given.</param>
    /// <param name="runInBackground">Runs the writing of the lines waiting; the thread pool when not given.</param>
    public LocalAnalyticsService(string path, TimeProvider clock, long maxBytes = DefaultMaxBytes, DebugLog? log = null,
        Action<Action>? runInBackground = null)
    {
        this.log = log ?? DebugLog.ToConsole();
        this.path = path;
        this.clock = clock;
        this.maxBytes = maxBytes;
        this.runInBackground = runInBackground ?? (work => ThreadPool.QueueUserWorkItem(_ => work()));
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            SafeFile.CheckRegularOrAbsent(path);
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Analytics cannot write {path}: {e.Message}");
            return DependencyStatus.UnavailableStorage;
        }
    });

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        collectionEnabled = enabled;
        Append("setting", "collection_enabled", enabled ? "true" : "false");
    }

    public void SetUserProperty(string name, string value) => Append("user_property", name, value);

    public void SetUserId(string id) => Append("setting", "user_id", id);

    public void SetMinimumSessionDuration(TimeSpan duration) =>
        Append("setting", "minimum_session_duration_ms", Milliseconds(duration));

    public void SetSessionTimeoutDuration(TimeSpan duration) => Append("setting", "session_timeout_ms", Milliseconds(duration));

    public void LogEvent(string name)
    {
        if (collectionEnabled) Append("event", name, null);
    }

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (collectionEnabled) Append("event", name, null, parameterName, parameterValue);
    }

    private static string Milliseconds(TimeSpan duration) =>
        ((long)duration.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>Waits until every line made so far is in the file (or has failed to get there).</summary>
    public void Flush() => written.Wait();

    /// <summary>The lines still waiting are written before the service goes.</summary>
    public void Dispose()
    {
        Flush();
        written.Dispose();
    }

    private void Append(string type, string name, string? value, string? parameterName = null, string? parameterValue = null)
    {
        byte[] line = Line(type, name, value, parameterName, parameterValue);
        if (line.Length > maxBytes / 2)
        {
            log.Warning($"Analytics: the {type} '{name}' is too large to keep ({line.Length} bytes); it was dropped.");
            return;
        }
        lock (gate)
        {
            waiting.Enqueue(line);
            if (writing) return;
            writing = true;
            written.Reset();
        }
        runInBackground(WriteWaiting);
    }

    /// <summary>Writes the waiting lines in order until none is left.</summary>
    private void WriteWaiting()
    {
        while (true)
        {
            byte[] line;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    writing = false;
                    written.Set();
                    return;
                }
                line = waiting.Dequeue();
            }
            Write(line);
        }
    }

    private void Write(byte[] line)
    {
        try
        {
            long length = knownLength ??= CurrentLength();
            if (length + line.Length > maxBytes) length = KeepNewest();
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                stream.Write(line);
            knownLength = length + line.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            knownLength = null;
            if (failureLogged) return;
            failureLogged = true;
            log.Warning($"Analytics could not write {path} ({e.Message}); events are lost until it can.");
        }
    }

    /// <summary>The file's length, making its folder first if needed; something other than a plain file there is refused before
    /// it is opened.</summary>
    private long CurrentLength()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SafeFile.CheckRegularOrAbsent(path);
        var info = new FileInfo(path);
        return info.Exists ? info.Length : 0;
    }

    /// <summary>Keeps the whole lines within the last half-cap of the file, through a replaced file; reads only that end of it, however
    /// large the file is. Returns the new length.</summary>
    private long KeepNewest()
    {
        byte[] tail;
        int start;
        using (var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            long length = source.Length;
            int take = (int)Math.Min(length, maxBytes / 2);
            // One byte more before the end read, when there is one: it tells whether the end begins with a whole line.
            bool fromStart = take == length;
            tail = new byte[fromStart ? take : take + 1];
            source.Seek(length - tail.Length, SeekOrigin.Begin);
            source.ReadExactly(tail);
            int lineBreak = Array.IndexOf(tail, (byte)'\n');
            start = fromStart ? 0 : lineBreak < 0 ? tail.Length : lineBreak + 1;
        }
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            stream.Write(tail, start, tail.Length - start);
        File.Move(temp, path, overwrite: true);
        return tail.Length - start;
    }

    private byte[] Line(string type, string name, string? value, string? parameterName, string? parameterValue)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.GetLocalNow().ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteString("type", type);
            json.WriteString("name", name);
            if (value != null) json.WriteString("value", value);
            if (parameterName != null)
            {
                json.WriteStartObject("parameters");
                json.WriteString(parameterName, parameterValue);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
