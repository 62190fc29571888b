/*
 * Loads the whole JSON file into a dictionary of lists, changes it in memory and writes the whole
 * file back; no entries are cached between calls. ReadBoard and Put both start from Read, which
 * passes the parsed document to ReadBoards and TryReadEntry and answers with every board or none.
 * Put's read and write must happen under one hold of the folder's lock, or a report made by
 * another process in between would be lost.
 */
#nullable enable
using System.Globalization;
using System.Text.Json;
using Marrowfen.Platform.Diagnostics;
using Marrowfen.Platform.Storage;

namespace Marrowfen.Platform.Services;

/// <summary>A JSON file of boards, each holding one entry per player: a whole number and when it was reported.
/// <c>{"board":[{"player":"ann","score":120,"time":"2026-12-24T10:00:00.0000000+00:00"}]}</c>, the number's name given by the file.
/// A damaged file is set aside with a warning and read as empty. The caller holds the folder's lock.</summary>
internal sealed class PlayerEntriesFile(string path, string valueName, DebugLog log)
{
    /// <summary>
    /// 4,194,304 bytes, checked before loading, so an oversized file is set aside without being
    /// read into memory.
    /// </summary>
    private const long MaxFileBytes = 4 * 1024 * 1024;
    private const string PlayerName = "player";
    private const string TimeName = "time";

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };

    public string FilePath { get; } = path;

    /// <summary>
    /// Board names match by exact, case-sensitive text. The list comes from a fresh parse, so a
    /// caller may sort it without touching the file.
    /// </summary>
    public List<LeaderboardEntry> ReadBoard(string board) =>
        Read().TryGetValue(board, out var entries) ? entries : new List<LeaderboardEntry>();

    /// <summary>Makes <paramref name="entry"/> its player's entry on <paramref name="board"/>, replacing an earlier one.</summary>
    public void Put(string board, LeaderboardEntry entry)
    {
        // After damage this starts from no boards, and the write below makes a new file holding
        // just this entry.
        var boards = Read();
        if (!boards.TryGetValue(board, out var entries)) boards[board] = entries = new List<LeaderboardEntry>();
        // The latest report counts, not the best: 120 followed by 90 leaves 90. Removing first
        // also keeps a player on a board once, which ReadBoards demands at the next read.
        entries.RemoveAll(e => e.Player == entry.Player);
        entries.Add(entry);
        AtomicFile.Write(FilePath, stream => Write(stream, boards));
    }

    private Dictionary<string, List<LeaderboardEntry>> Read()
    {
        var boards = new Dictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        var info = new FileInfo(FilePath);
        if (!info.Exists) return boards;
        if (SafeFile.IsNotRegularFile(FilePath))
        {
            SetAside("it is not a regular file");
            return boards;
        }
        if (info.Length > MaxFileBytes)
        {
            SetAside($"it is larger than {MaxFileBytes} bytes");
            return boards;
        }
        // A failure to read the bytes is left to the caller: a file that is merely locked must not
        // pass for empty, or Put would write over its boards.
        byte[] bytes = File.ReadAllBytes(FilePath);
        try
        {
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            string? problem = ReadBoards(document.RootElement, boards);
            if (problem == null) return boards;
            SetAside(problem);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            SetAside(e.Message);
        }
        // ReadBoards adds boards as it goes, so a fault in the third has already let two in;
        // clearing them keeps the result all or nothing.
        boards.Clear();
        return boards;
    }

    /// <summary>Null when every board and entry has the expected shape; else what is wrong.</summary>
    private string? ReadBoards(JsonElement root, Dictionary<string, List<LeaderboardEntry>> boards)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"the top level is {root.ValueKind}, not an object";
        foreach (var board in root.EnumerateObject())
        {
            if (board.Value.ValueKind != JsonValueKind.Array) return $"board \"{board.Name}\" is {board.Value.ValueKind}, not a list";
            var entries = new List<LeaderboardEntry>();
            var players = new HashSet<string>(StringComparer.Ordinal);
            foreach (var item in board.Value.EnumerateArray())
            {
                if (!TryReadEntry(item, out var entry)) return $"an entry of board \"{board.Name}\" is not a player, a whole {valueName} and a time";
                if (!players.Add(entry.Player)) return $"board \"{board.Name}\" lists {entry.Player} twice";
                entries.Add(entry);
            }
            if (!boards.TryAdd(board.Name, entries)) return $"board \"{board.Name}\" appears twice";
        }
        return null;
    }

    private bool TryReadEntry(JsonElement item, out LeaderboardEntry entry)
    {
        entry = default;
        if (item.ValueKind != JsonValueKind.Object) return false;
        int count = 0;
        foreach (var _ in item.EnumerateObject()) count++;
        // Exactly three properties, each found by name, so an extra or repeated one fails the
        // entry. A value of 120 passes and 120.5 does not; the time must have the "O" format that
        // Write produces.
        if (count != 3
            || !item.TryGetProperty(PlayerName, out var player) || player.ValueKind != JsonValueKind.String
            || !item.TryGetProperty(valueName, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long number)
            || !item.TryGetProperty(TimeName, out var time) || time.ValueKind != JsonValueKind.String
            || !DateTimeOffset.TryParseExact(time.GetString(), "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
            return false;
        string? name = player.GetString();
        if (string.IsNullOrEmpty(name)) return false;
        entry = new LeaderboardEntry(name, number, when);
        return true;
    }

    private void Write(Stream stream, Dictionary<string, List<LeaderboardEntry>> boards)
    {
        // Disposing the writer flushes the last buffered JSON; the stream itself stays open for
        // AtomicFile, which supplied it.
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (board, entries) in boards)
        {
            writer.WriteStartArray(board);
            foreach (var entry in entries)
            {
                writer.WriteStartObject();
                writer.WriteString(PlayerName, entry.Player);
                writer.WriteNumber(valueName, entry.Score);
                writer.WriteString(TimeName, entry.Time.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The outcome of the move changes only the warning: Read goes on with no boards in either
    /// case.
    /// </summary>
    private void SetAside(string reason)
    {
        string? target = DamagedFile.SetAside(FilePath, out string? error);
        log.Warning(target != null
            ? $"Games service: {FilePath} is damaged ({reason}); moved it to {target} and started afresh."
            : $"Games service: {FilePath} is damaged ({reason}) and could not be moved aside ({error}); started afresh.");
    }
}
