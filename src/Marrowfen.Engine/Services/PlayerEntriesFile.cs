#nullable enable
using System.Globalization;
using System.Text.Json;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Engine.Services;

/// <summary>A JSON file of boards, each holding one entry per player: a whole number, when it was reported and, when the player
/// chose one, the name they go by.
/// <c>{"board":[{"player":"ann","score":120,"time":"2026-12-24T10:00:00.0000000+00:00","name":"Annie"}]}</c>, the number's name
/// given by the file. The file is read as a stream, so a board of any length costs memory only for the entries kept: every entry
/// up to <see cref="MaxEntriesPerBoard"/> a board, the highest ones beyond. A player listed twice keeps the higher entry.
/// A damaged file is set aside with a warning and read as empty. The caller holds the folder's lock.</summary>
internal sealed class PlayerEntriesFile(string path, string valueName, DebugLog log)
{
    /// <summary>The entries a board keeps; a board read with more keeps its highest and says so in the log.</summary>
    public const int MaxEntriesPerBoard = 100_000;

    /// <summary>Reading a file larger than this would hold the folder for too long.</summary>
    private const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>The longest single name, number or text the file may hold.</summary>
    private const int MaxTokenBytes = 64 * 1024;
    private const int BufferBytes = 64 * 1024;

    private const string PlayerName = "player";
    private const string TimeName = "time";
    private const string DisplayName = "name";

    public string FilePath { get; } = path;

    public List<LeaderboardEntry> ReadBoard(string board) =>
        Read().TryGetValue(board, out var entries) ? entries : new List<LeaderboardEntry>();

    /// <summary>Makes <paramref name="entry"/> its player's entry on <paramref name="board"/>, replacing an earlier one.</summary>
    public void Put(string board, LeaderboardEntry entry)
    {
        var boards = Read();
        if (!boards.TryGetValue(board, out var entries)) boards[board] = entries = new List<LeaderboardEntry>();
        entries.RemoveAll(e => e.Player == entry.Player);
        entries.Add(entry);
        AtomicFile.Write(FilePath, stream => Write(stream, boards));
    }

    private Dictionary<string, List<LeaderboardEntry>> Read()
    {
        var boards = new Dictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        var parser = new Parser(valueName, boards);
        string? problem;
        try
        {
            using var stream = SafeFile.OpenRegular(FilePath, MaxFileBytes);
            problem = parser.Parse(stream);
        }
        catch (FileNotFoundException)
        {
            return boards;
        }
        catch (OddFileException e)
        {
            problem = e.Message;
        }
        if (problem == null)
        {
            foreach (string board in parser.Cut)
                log.Warning($"Games service: board \"{board}\" of {FilePath} lists more than {MaxEntriesPerBoard} players; kept the highest.");
            return boards;
        }
        SetAside(problem);
        boards.Clear();
        return boards;
    }

    private void Write(Stream stream, Dictionary<string, List<LeaderboardEntry>> boards)
    {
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
                if (entry.DisplayName != null) writer.WriteString(DisplayName, entry.DisplayName);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    private void SetAside(string reason)
    {
        string? target = DamagedFile.SetAside(FilePath, out string? error);
        log.Warning(target != null
            ? $"Games service: {FilePath} is damaged ({reason}); moved it to {target} and started afresh."
            : $"Games service: {FilePath} is damaged ({reason}) and could not be moved aside ({error}); started afresh.");
    }

    /// <summary>Reads the boards token by token from a stream, a buffer at a time; the file's shape is checked as it goes.</summary>
    private sealed class Parser(string valueName, Dictionary<string, List<LeaderboardEntry>> boards)
    {
        private enum Expect { Root, Board, List, Entry, Member, Value, Nothing }

        private Expect expect = Expect.Root;
        private string board = "";
        private BoardEntries entries = new();
        private string member = "";
        private string? player;
        private string? displayName;
        private long? value;
        private DateTimeOffset? time;

        /// <summary>The boards that listed more players than they keep.</summary>
        public List<string> Cut { get; } = new();

        /// <summary>Null when the whole stream has the expected shape; else what is wrong.</summary>
        public string? Parse(Stream stream)
        {
            byte[] buffer = new byte[BufferBytes];
            int held = 0;
            var state = new JsonReaderState(new JsonReaderOptions { MaxDepth = 4 });
            try
            {
                while (true)
                {
                    int read = stream.Read(buffer, held, buffer.Length - held);
                    held += read;
                    bool final = read == 0;
                    var reader = new Utf8JsonReader(buffer.AsSpan(0, held), final, state);
                    while (reader.Read())
                    {
                        string? problem = Take(ref reader);
                        if (problem != null) return problem;
                    }
                    if (final) return expect == Expect.Nothing ? null : "the file ends before its last board";
                    state = reader.CurrentState;
                    int used = (int)reader.BytesConsumed;
                    held -= used;
                    Buffer.BlockCopy(buffer, used, buffer, 0, held);
                    if (held == buffer.Length)
                    {
                        if (buffer.Length >= MaxTokenBytes * 2) return $"a value is longer than {MaxTokenBytes} bytes";
                        Array.Resize(ref buffer, buffer.Length * 2);
                    }
                }
            }
            catch (JsonException e)
            {
                return e.Message;
            }
        }

        private string? Take(ref Utf8JsonReader reader)
        {
            var token = reader.TokenType;
            switch (expect)
            {
                case Expect.Root:
                    if (token != JsonTokenType.StartObject) return $"the top level is {token}, not an object";
                    expect = Expect.Board;
                    return null;
                case Expect.Board:
                    if (token == JsonTokenType.EndObject)
                    {
                        expect = Expect.Nothing;
                        return null;
                    }
                    board = reader.GetString() ?? "";
                    if (boards.ContainsKey(board)) return $"board \"{board}\" appears twice";
                    expect = Expect.List;
                    return null;
                case Expect.List:
                    if (token != JsonTokenType.StartArray) return $"board \"{board}\" is {token}, not a list";
                    entries = new BoardEntries();
                    expect = Expect.Entry;
                    return null;
                case Expect.Entry:
                    if (token == JsonTokenType.EndArray)
                    {
                        boards[board] = entries.Highest();
                        if (entries.Cut) Cut.Add(board);
                        expect = Expect.Board;
                        return null;
                    }
                    if (token != JsonTokenType.StartObject) return NotAnEntry();
                    (player, displayName, value, time) = (null, null, null, null);
                    expect = Expect.Member;
                    return null;
                case Expect.Member:
                    if (token == JsonTokenType.EndObject)
                    {
                        if (player == null || value == null || time == null) return NotAnEntry();
                        entries.Add(new LeaderboardEntry(player, value.Value, time.Value, displayName));
                        expect = Expect.Entry;
                        return null;
                    }
                    member = reader.GetString() ?? "";
                    expect = Expect.Value;
                    return null;
                default:
                    expect = Expect.Member;
                    return TakeValue(ref reader) ? null : NotAnEntry();
            }
        }

        /// <summary>Each member once: a non-empty player, a whole number, a round-trip time and, optionally, a name.</summary>
        private bool TakeValue(ref Utf8JsonReader reader)
        {
            var token = reader.TokenType;
            if (member == PlayerName && player == null && token == JsonTokenType.String)
            {
                player = reader.GetString();
                return !string.IsNullOrEmpty(player);
            }
            if (member == valueName && value == null && token == JsonTokenType.Number && reader.TryGetInt64(out long number))
            {
                value = number;
                return true;
            }
            if (member == TimeName && time == null && token == JsonTokenType.String
                && DateTimeOffset.TryParseExact(reader.GetString(), "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
            {
                time = when;
                return true;
            }
            if (member == DisplayName && displayName == null && token == JsonTokenType.String)
            {
                displayName = reader.GetString();
                return true;
            }
            return false;
        }

        private string NotAnEntry() => $"an entry of board \"{board}\" is not a player, a whole {valueName} and a time";
    }

    /// <summary>A board's entries as they are read: one per player (the higher when listed twice), the highest
    /// <see cref="MaxEntriesPerBoard"/> once the board is complete.</summary>
    private sealed class BoardEntries
    {
        private readonly List<LeaderboardEntry> entries = new();
        private readonly Dictionary<string, int> byPlayer = new(StringComparer.Ordinal);

        public bool Cut { get; private set; }

        public void Add(LeaderboardEntry entry)
        {
            if (byPlayer.TryGetValue(entry.Player, out int at))
            {
                if (LeaderboardEntry.HigherFirst(entry, entries[at]) < 0) entries[at] = entry;
                return;
            }
            byPlayer[entry.Player] = entries.Count;
            entries.Add(entry);
            if (entries.Count >= 2 * MaxEntriesPerBoard) KeepHighest();
        }

        public List<LeaderboardEntry> Highest()
        {
            if (entries.Count > MaxEntriesPerBoard) KeepHighest();
            return entries;
        }

        private void KeepHighest()
        {
            Cut = true;
            entries.Sort(LeaderboardEntry.HigherFirst);
            entries.RemoveRange(MaxEntriesPerBoard, entries.Count - MaxEntriesPerBoard);
            byPlayer.Clear();
            for (int i = 0; i < entries.Count; i++) byPlayer[entries[i].Player] = i;
        }
    }
}
