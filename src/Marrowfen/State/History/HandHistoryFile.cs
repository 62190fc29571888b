using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;
using Marrowfen.Model.History;

namespace Marrowfen.State.History;

/// <summary>The history's file in the data folder: one JSON line a round, oldest first. A round is appended as one whole line in a
/// single write and synced, so a kill leaves every line whole, or at worst (a power cut mid-write) a torn last line, which reading
/// drops and cuts off so the next line starts clean. Past <see cref="Keep"/> rounds and some slack the file is rewritten with the
/// newest <see cref="Keep"/>, off the frame thread, by replacing it whole. A file that cannot be read or written is logged once and
/// the game goes on without it.</summary>
public sealed class HandHistoryFile
{
    public const string FileName = "hand-history.jsonl";
    public const int Keep = 1000;
    private const int TrimSlack = 100;
    private const int MaxBytes = 16 * 1024 * 1024;

    private readonly string path;
    private readonly IFileSync sync;
    private readonly DebugLog log;

    /// <summary>Appends and the rewrite never overlap.</summary>
    private readonly object gate = new();

    private int lines;
    private bool usable = true;
    private bool failureLogged;
    private Task trim = Task.CompletedTask;

    public HandHistoryFile(string folder, DebugLog log, IFileSync sync = null)
    {
        path = Path.Combine(folder, FileName);
        this.log = log;
        this.sync = sync ?? DiskSync.Instance;
    }

    public string FilePath => path;

    /// <summary>The kept rounds, oldest first, at most <see cref="Keep"/>. Lines that hold no whole round are skipped.</summary>
    public List<RoundRecord> Load()
    {
        var rounds = new List<RoundRecord>();
        lock (gate)
        {
            try
            {
                if (!File.Exists(path)) return rounds;
                byte[] bytes = SafeFile.ReadRegular(path, MaxBytes);
                int end = Array.LastIndexOf(bytes, (byte)'\n') + 1;
                if (end < bytes.Length) CutTornLine(end);
                lines = 0;
                for (int start = 0; start < end;)
                {
                    int stop = Array.IndexOf(bytes, (byte)'\n', start);
                    lines++;
                    var round = RoundRecordJson.Parse(bytes.AsSpan(start, stop - start));
                    if (round != null) rounds.Add(round);
                    start = stop + 1;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                usable = false;
                log.Warning($"The hand history {path} cannot be read ({e.Message}); rounds are not recorded in this run.");
            }
        }
        if (rounds.Count > Keep) rounds.RemoveRange(0, rounds.Count - Keep);
        return rounds;
    }

    private void CutTornLine(int end)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        stream.SetLength(end);
        sync.SyncFile(stream);
    }

    /// <summary>Appends the round as one line, synced to the disk before it returns; past the cap the rewrite starts in the background.</summary>
    public void Append(RoundRecord round)
    {
        if (!usable) return;
        byte[] line = RoundRecordJson.Line(round);
        try
        {
            lock (gate)
            {
                SafeFile.CheckRegularOrAbsent(path);
                // Unbuffered: the line goes down in one write, whole or not at all.
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
                stream.Write(line);
                sync.SyncFile(stream);
                lines++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogFailure(e);
            return;
        }
        if (lines > Keep + TrimSlack && trim.IsCompleted) trim = Task.Run(Trim);
    }

    /// <summary>Waits for a rewrite under way (at quit, and in tests).</summary>
    public void WaitForTrim() => trim.Wait();

    /// <summary>Replaces the file by its newest <see cref="Keep"/> lines.</summary>
    private void Trim()
    {
        try
        {
            lock (gate)
            {
                byte[] bytes = SafeFile.ReadRegular(path, MaxBytes);
                int cut = 0, newlines = 0;
                for (int i = bytes.Length - 1; i >= 0 && cut == 0; i--)
                    if (bytes[i] == '\n' && ++newlines == Keep + 1) cut = i + 1;
                if (cut == 0) return;
                AtomicFile.Write(path, stream => stream.Write(bytes, cut, bytes.Length - cut), sync);
                lines = Keep;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogFailure(e);
        }
    }

    private void LogFailure(Exception e)
    {
        if (failureLogged) return;
        failureLogged = true;
        log.Warning($"The hand history {path} could not be written ({e.Message}); rounds may be missing from it.");
    }
}
