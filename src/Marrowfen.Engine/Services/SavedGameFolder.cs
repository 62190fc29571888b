#nullable enable
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Engine.Services;

/// <summary>The saved games in the service folder. Saved game N is "N.data" with "N.meta.json" beside it; the metadata names the
/// data's length and SHA-256, so a copy is whole only when both match, whatever the files are called. A sync tool's conflicting
/// copies ("N (conflicted copy).meta.json", "N.sync-conflict-….data", …) are found by the same rule; a data file that no whole
/// metadata names is a copy too. The copies are judged by what their data hold (<see cref="SavedGameProgress"/>): the one holding
/// the most is chosen, played time and then the later write breaking ties. A commit first keeps aside every copy it cannot read and
/// every copy holding more than the data written ("N.unreadable-yyyyMMdd-HHmmss.data", the newest few kept; "N.kept-….data"), then
/// writes the data to "N.data.next", then the metadata, then renames the data into place, each step atomic: a kill between steps
/// leaves a whole copy, old or new, and the next open or commit finishes the rename. Then the other copies are removed.
/// The caller holds the folder's lock.</summary>
internal sealed partial class SavedGameFolder(string folder, DebugLog log)
{
    public const long MaxDataBytes = 1024 * 1024;
    private const int MaxMetadataBytes = 64 * 1024;
    private const string DataSuffix = ".data";
    private const string NextSuffix = ".data.next";
    private const string MetadataSuffix = ".meta.json";
    private const string UnreadableMarker = ".unreadable-";
    private const string KeptMarker = ".kept-";

    /// <summary>How many unreadable copies are kept aside; older ones are removed.</summary>
    public const int UnreadableKept = 5;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 4 };

    public static bool IsValidName(string name) => name != null && NamePattern().IsMatch(name);

    public OpenedSavedGame Open(string name, SavedGameProgress progress)
    {
        var copies = FindCopies(name, progress);
        FinishRename(name, copies);
        SavedGameCopy? chosen = null;
        foreach (var copy in copies)
            if (chosen == null || Beats(copy, chosen, name)) chosen = copy;
        return new OpenedSavedGame(name, chosen, copies, progress);
    }

    /// <summary>The chosen copy's data; an <see cref="InvalidDataException"/> when it no longer matches its metadata.</summary>
    public byte[] Read(OpenedSavedGame game)
    {
        var copy = game.Chosen;
        if (copy == null) return Array.Empty<byte>();
        byte[]? bytes;
        try
        {
            bytes = copy.DataPath == null ? null : SafeFile.ReadRegular(copy.DataPath, (int)Math.Min(copy.DataLength, MaxDataBytes));
        }
        catch (Exception e) when (e is OddFileException or FileNotFoundException or DirectoryNotFoundException)
        {
            bytes = null; // gone, grown past its metadata or no longer a plain file: the copy no longer matches
        }
        if (bytes == null || Hash(bytes) != copy.DataSha256)
            throw new InvalidDataException($"{copy.DataPath} changed since the saved game was opened.");
        return bytes;
    }

    /// <summary>Keeps aside the copies the open saw that must not be lost, writes the new copy under the saved game's own names and
    /// removes the other copies the open saw.</summary>
    public OpenedSavedGame Commit(OpenedSavedGame game, SavedGameMetadataUpdate update, byte[] data, DateTimeOffset now)
    {
        string name = game.Name;
        long? written = data.Length == 0 ? null : game.Progress(data);
        var keptAside = KeepAside(game, written ?? -1);
        FinishRename(name, FindCopies(name, game.Progress, warnOfCopies: false));
        string dataPath = PathOf(name, DataSuffix);
        string nextPath = PathOf(name, NextSuffix);
        string metadataPath = PathOf(name, MetadataSuffix);
        var copy = new SavedGameCopy
        {
            MetadataPath = metadataPath,
            DataPath = nextPath,
            PlayedTime = update.PlayedTime < TimeSpan.Zero ? TimeSpan.Zero : update.PlayedTime,
            Description = update.Description ?? "",
            LastModified = now,
            DataLength = data.Length,
            DataSha256 = Hash(data),
            Progress = written,
        };
        AtomicFile.Write(nextPath, data);
        AtomicFile.Write(metadataPath, stream => WriteMetadata(stream, name, copy));
        File.Move(nextPath, dataPath, overwrite: true);
        copy.DataPath = dataPath;
        foreach (var seen in game.Seen)
        {
            DeleteUnlessOwn(seen.MetadataPath, metadataPath, dataPath);
            if (!keptAside.Contains(seen)) DeleteUnlessOwn(seen.DataPath, metadataPath, dataPath);
        }
        return new OpenedSavedGame(name, copy, new[] { copy }, game.Progress);
    }

    /// <summary>Moves the data of every copy that cannot be read, or that holds more than <paramref name="written"/>, to a dated name
    /// the opens skip; returns those copies. A failed move throws before anything is written.</summary>
    private HashSet<SavedGameCopy> KeepAside(OpenedSavedGame game, long written)
    {
        var kept = new HashSet<SavedGameCopy>();
        bool unreadable = false;
        foreach (var copy in game.Seen)
        {
            if (!copy.IsUnreadable && copy.Rank <= written) continue;
            kept.Add(copy);
            if (copy.DataPath == null || !File.Exists(copy.DataPath)) continue;
            string marker = copy.IsUnreadable ? UnreadableMarker : KeptMarker;
            string target = DamagedFile.StampedName(Path.Combine(folder, game.Name), marker, suffix: DataSuffix);
            File.Move(copy.DataPath, target);
            log.Warning(copy.IsUnreadable
                ? $"Games service: {copy.DataPath} cannot be read as a saved game; kept it as {target}."
                : $"Games service: {copy.DataPath} holds more ({copy.Progress}) than the copy written ({written}); kept it as {target}.");
            unreadable |= copy.IsUnreadable;
        }
        if (unreadable) RemoveOldUnreadable(game.Name);
        return kept;
    }

    /// <summary>Keeps the <see cref="UnreadableKept"/> unreadable copies written last.</summary>
    private void RemoveOldUnreadable(string name)
    {
        var files = new DirectoryInfo(folder).GetFiles(name + UnreadableMarker + "*" + DataSuffix)
            .OrderBy(file => file.LastWriteTimeUtc).ThenBy(file => file.Name, StringComparer.Ordinal).ToArray();
        for (int i = 0; i < files.Length - UnreadableKept; i++) DeleteUnlessOwn(files[i].FullName, "", "");
    }

    private string PathOf(string name, string suffix) => Path.Combine(folder, name + suffix);

    /// <summary>More progress wins; then the longer played time; then the later write; then the copy under the saved game's own name.</summary>
    private bool Beats(SavedGameCopy a, SavedGameCopy b, string name)
    {
        if (a.Rank != b.Rank) return a.Rank > b.Rank;
        if (a.PlayedTime != b.PlayedTime) return a.PlayedTime > b.PlayedTime;
        if (a.LastModified != b.LastModified) return a.LastModified > b.LastModified;
        return a.MetadataPath == PathOf(name, MetadataSuffix);
    }

    /// <summary>A commit killed after writing its metadata left the data under the "next" name: it is moved into place, unless
    /// another copy's data lives there.</summary>
    private void FinishRename(string name, List<SavedGameCopy> copies)
    {
        string dataPath = PathOf(name, DataSuffix);
        string nextPath = PathOf(name, NextSuffix);
        string metadataPath = PathOf(name, MetadataSuffix);
        SavedGameCopy? pending = null;
        foreach (var copy in copies)
        {
            if (copy.DataPath == dataPath) return;
            if (copy.MetadataPath == metadataPath && copy.DataPath == nextPath) pending = copy;
        }
        if (pending == null) return;
        File.Move(nextPath, dataPath, overwrite: true);
        pending.DataPath = dataPath;
    }

    /// <param name="warnOfCopies">Whether metadata without data and data without metadata are logged: not again at a commit, which
    /// looks only for a rename to finish after the open has logged them, and whose keeping aside leaves such metadata behind.</param>
    private List<SavedGameCopy> FindCopies(string name, SavedGameProgress progress, bool warnOfCopies = true)
    {
        var copies = new List<SavedGameCopy>();
        if (!Directory.Exists(folder)) return copies;
        var metadata = new List<SavedGameCopy>();
        var dataFiles = new List<FileInfo>();
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
        {
            string fileName = file.Name;
            if (!BelongsTo(fileName, name) || fileName.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal) || IsSetAside(fileName))
                continue;
            if (SafeFile.IsNotRegularFile(file.FullName))
            {
                log.Warning($"Games service: {file.FullName} is not a regular file; it is skipped.");
                continue;
            }
            if (fileName.EndsWith(".json", StringComparison.Ordinal))
            {
                var copy = ReadMetadata(file, name);
                if (copy != null) metadata.Add(copy);
            }
            else
            {
                dataFiles.Add(file);
            }
        }
        var judged = new Dictionary<string, JudgedData>();
        var named = new HashSet<string>();
        foreach (var copy in metadata)
        {
            copy.DataPath = FindData(copy, dataFiles, judged, progress, name);
            if (copy.DataPath == null)
            {
                if (warnOfCopies) log.Warning($"Games service: {copy.MetadataPath} names data that no file holds (yet); that copy is skipped.");
                continue;
            }
            copy.Progress = judged[copy.DataPath].Progress;
            named.Add(copy.DataPath);
            copies.Add(copy);
        }
        foreach (var file in dataFiles)
        {
            if (named.Contains(file.FullName) || !IsDataName(file.Name)) continue;
            var data = Judge(file, judged, progress);
            if (warnOfCopies) log.Warning($"Games service: no whole metadata names {file.FullName}; it counts as a copy of its own.");
            copies.Add(new SavedGameCopy
            {
                DataPath = file.FullName,
                Description = "",
                LastModified = file.LastWriteTimeUtc,
                DataLength = file.Length,
                DataSha256 = data.Sha256,
                Progress = data.Progress,
            });
        }
        return copies;
    }

    /// <summary>The data file that matches the metadata, trying the saved game's own names first.</summary>
    private string? FindData(SavedGameCopy copy, List<FileInfo> dataFiles, Dictionary<string, JudgedData> judged, SavedGameProgress progress,
        string name)
    {
        string own = PathOf(name, DataSuffix);
        string next = PathOf(name, NextSuffix);
        string? found = null;
        foreach (var file in dataFiles)
        {
            if (file.Length != copy.DataLength || Judge(file, judged, progress).Sha256 != copy.DataSha256) continue;
            if (file.FullName == own) return own;
            if (found == null || file.FullName == next) found = file.FullName;
        }
        return found;
    }

    /// <summary>The data file's hash and progress, read once per open. A file too large for a saved game is not read: it matches
    /// no metadata and cannot be read.</summary>
    private JudgedData Judge(FileInfo file, Dictionary<string, JudgedData> judged, SavedGameProgress progress)
    {
        if (judged.TryGetValue(file.FullName, out var known)) return known;
        var result = new JudgedData("", null);
        if (file.Length <= MaxDataBytes)
        {
            try
            {
                byte[] bytes = SafeFile.ReadRegular(file.FullName, (int)MaxDataBytes);
                result = new JudgedData(Hash(bytes), bytes.Length == 0 ? null : progress(bytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Games service: {file.FullName} could not be read ({e.Message}).");
            }
        }
        judged[file.FullName] = result;
        return result;
    }

    private readonly record struct JudgedData(string Sha256, long? Progress);

    /// <summary>Files kept aside, by this folder or by the damage handling, are never copies again.</summary>
    private static bool IsSetAside(string fileName) =>
        fileName.Contains(DamagedFile.Marker, StringComparison.Ordinal) || fileName.Contains(UnreadableMarker, StringComparison.Ordinal)
        || fileName.Contains(KeptMarker, StringComparison.Ordinal);

    /// <summary>Names a data file of this folder or of a sync tool's conflicting copy can have.</summary>
    private static bool IsDataName(string fileName) =>
        fileName.EndsWith(DataSuffix, StringComparison.Ordinal) || fileName.EndsWith(NextSuffix, StringComparison.Ordinal);

    /// <summary>A file of this saved game: its name, then anything but a name character ("Save2.data" is not one of "Save").</summary>
    private static bool BelongsTo(string fileName, string name) =>
        fileName.Length > name.Length && fileName.StartsWith(name, StringComparison.Ordinal) && !IsNameChar(fileName[name.Length]);

    private static bool IsNameChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-';

    private static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The copy a metadata file describes (data not yet found), or null: another game's, or damaged and set aside.</summary>
    private SavedGameCopy? ReadMetadata(FileInfo file, string name)
    {
        string problem;
        try
        {
            using var document = JsonDocument.Parse(SafeFile.ReadRegular(file.FullName, MaxMetadataBytes), ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("name", out var owner)
                && owner.ValueKind == JsonValueKind.String && owner.GetString() != name)
                return null;
            var copy = ParseMetadata(root, name, file.FullName);
            if (copy != null) return copy;
            problem = "it is not the metadata of a saved game";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or OddFileException)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Games service: {file.FullName} could not be read ({e.Message}); that copy is skipped.");
            return null;
        }
        string? target = DamagedFile.SetAside(file.FullName, out string? error);
        log.Warning(target != null
            ? $"Games service: {file.FullName} is damaged ({problem}); moved it to {target}."
            : $"Games service: {file.FullName} is damaged ({problem}) and could not be moved aside ({error}); that copy is skipped.");
        return null;
    }

    private static SavedGameCopy? ParseMetadata(JsonElement root, string name, string path)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("name", out var owner) || owner.ValueKind != JsonValueKind.String || owner.GetString() != name
            || !root.TryGetProperty("playedTimeMilliseconds", out var played) || !played.TryGetInt64(out long milliseconds)
            || milliseconds < 0 || milliseconds > (long)TimeSpan.MaxValue.TotalMilliseconds
            || !root.TryGetProperty("description", out var description) || description.ValueKind != JsonValueKind.String
            || !root.TryGetProperty("lastModified", out var modified) || modified.ValueKind != JsonValueKind.String
            || !DateTimeOffset.TryParseExact(modified.GetString(), "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)
            || !root.TryGetProperty("dataLength", out var length) || !length.TryGetInt64(out long bytes) || bytes < 0 || bytes > MaxDataBytes
            || !root.TryGetProperty("dataSha256", out var sha) || sha.ValueKind != JsonValueKind.String || !HashPattern().IsMatch(sha.GetString() ?? ""))
            return null;
        return new SavedGameCopy
        {
            MetadataPath = path,
            PlayedTime = TimeSpan.FromMilliseconds(milliseconds),
            Description = description.GetString() ?? "",
            LastModified = when,
            DataLength = bytes,
            DataSha256 = sha.GetString() ?? "",
        };
    }

    private static void WriteMetadata(Stream stream, string name, SavedGameCopy copy)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteString("name", name);
        writer.WriteNumber("playedTimeMilliseconds", (long)copy.PlayedTime.TotalMilliseconds);
        writer.WriteString("description", copy.Description);
        writer.WriteString("lastModified", copy.LastModified.ToString("O", CultureInfo.InvariantCulture));
        writer.WriteNumber("dataLength", copy.DataLength);
        writer.WriteString("dataSha256", copy.DataSha256);
        writer.WriteEndObject();
    }

    private void DeleteUnlessOwn(string? path, string metadataPath, string dataPath)
    {
        if (path == null || path == metadataPath || path == dataPath) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Games service: the replaced copy {path} could not be removed ({e.Message}).");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex NamePattern();

    [GeneratedRegex("^[0-9a-f]{64}$")]
    private static partial Regex HashPattern();
}
