/*
 * Reads preferences from disk once, during construction, into the inherited Ints and Strings
 * tables, and writes both tables back whole on Save. Loading goes from a size check through
 * parsing and a shape check to the entries. A failure before the entries hands the file to
 * SetAside and leaves the tables empty, while a bad entry costs only itself. Changes made in
 * memory reach the disk only through Save.
 */
using System.Globalization;
using System.Text.Json;
using Marrowfen.Platform.Diagnostics;

namespace Marrowfen.Platform.Storage;

/// <summary>A preference store kept in a JSON file <c>{"ints":{…},"strings":{…}}</c>.
/// <see cref="Save"/> writes a temp file next to it and moves it over the old one, so the file is always either the old or the new whole.
/// A damaged file is moved aside and the store starts empty; a single damaged value is skipped.
/// Text is stored as UTF-8, so a lone surrogate in a key or string is saved as U+FFFD.</summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private const string IntsName = "ints";
    private const string StringsName = "strings";
    /// <summary>
    /// Checked before the file is read, so an oversized one is never brought into memory; a file of
    /// exactly 16,777,216 bytes still loads.
    /// </summary>
    private const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The format itself nests only two objects deep. Deeper nesting than the limit, a comment or a
    /// trailing comma makes parsing throw, and the whole file is then set aside.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        MaxDepth = 16,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>
    /// Throws on a null or empty path. The path is made absolute here, so a later change of working
    /// directory cannot redirect Save.
    /// </summary>
    public FilePreferenceStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// Sits in the same folder as the real file, so the final move is a rename rather than a copy
    /// between volumes.
    /// </summary>
    private string TempPath => FilePath + ".tmp";

    /// <summary>Replaces the file with the whole store; on failure logs an error and keeps the old file and the values in memory.</summary>
    public override void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath));
            // Create truncates a temp file left by an interrupted save. The stream must be closed
            // before the move below.
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // The writer is disposed before the stream is flushed, because it still buffers
                // JSON until then.
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                {
                    Write(writer);
                }
                // Forces the bytes to disk before the rename; otherwise a power cut could leave
                // the real name on incomplete content.
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDeleteTemp();
            DebugLog.Error($"Could not save preferences to {FilePath}: {e.Message}");
            return;
        }
        // Reached only once the new file is in place; a failed save returns earlier.
        base.Save();
    }

    private void Write(Utf8JsonWriter writer)
    {
        // Both tables are written even when empty, under the names that CheckShape and ReadEntries
        // look up.
        writer.WriteStartObject();
        writer.WriteStartObject(IntsName);
        foreach (var (key, value) in Ints) writer.WriteNumber(key, value);
        writer.WriteEndObject();
        writer.WriteStartObject(StringsName);
        foreach (var (key, value) in Strings) writer.WriteString(key, value);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void TryDeleteTemp()
    {
        // Handles its own failure so that Save still goes on to log the error that stopped it.
        try
        {
            if (File.Exists(TempPath)) File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"Could not remove {TempPath}: {e.Message}");
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            // A missing file is an ordinary first start: nothing is moved and StartedAfterDamage
            // is not set.
            if (!info.Exists) return;
            if (info.Length > MaxFileBytes)
            {
                SetAside($"it is larger than {MaxFileBytes} bytes");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(SkipByteOrderMark(bytes), ReadOptions);
            // Runs before any entry is stored, so a rejected file leaves nothing half loaded:
            // {"ints":{"a":1},"strings":[]} is set aside without storing a.
            string shapeError = CheckShape(document.RootElement);
            if (shapeError != null)
            {
                SetAside(shapeError);
                return;
            }
            ReadEntries(document.RootElement);
        }
        catch (JsonException e)
        {
            SetAside(e.Message);
        }
    }

    /// <summary>
    /// The parser rejects a leading UTF-8 byte order mark, so the slice steps over its three bytes
    /// without copying the rest.
    /// </summary>
    private static ReadOnlyMemory<byte> SkipByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    /// <summary>Null when the root is an object whose "ints" and "strings", where present, are objects; else what is wrong.</summary>
    private static string CheckShape(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"the top level is {root.ValueKind}, not an object";
        foreach (string name in new[] { IntsName, StringsName })
        {
            // A missing table is accepted, so {} loads as an empty store.
            if (root.TryGetProperty(name, out var table) && table.ValueKind != JsonValueKind.Object)
                return $"\"{name}\" is {table.ValueKind}, not an object";
        }
        return null;
    }

    private void ReadEntries(JsonElement root)
    {
        if (root.TryGetProperty(IntsName, out var ints))
        {
            foreach (var property in ints.EnumerateObject())
            {
                if (!TryReadName(property, IntsName, out string key)) continue;
                // The kind is tested first because TryGetInt32 throws on anything but a number. It
                // returns false for 2147483648 or 1.5, and those entries are skipped.
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                    Ints[key] = value;
                else
                    SkipValue(IntsName, key, "is not a 32-bit integer");
            }
        }
        if (root.TryGetProperty(StringsName, out var strings))
        {
            foreach (var property in strings.EnumerateObject())
            {
                if (!TryReadName(property, StringsName, out string key)) continue;
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    SkipValue(StringsName, key, "is not a string");
                    continue;
                }
                try
                {
                    Strings[key] = property.Value.GetString();
                }
                catch (InvalidOperationException)
                {
                    SkipValue(StringsName, key, "is not valid text");
                }
            }
        }
    }

    /// <summary>
    /// Reading the name decodes it and can throw just as a value can. On false the key is null and
    /// the caller must skip the entry.
    /// </summary>
    private bool TryReadName(JsonProperty property, string table, out string key)
    {
        try
        {
            key = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            DebugLog.Warning($"Preference file {FilePath}: skipped an entry of \"{table}\" whose key is not valid text.");
            key = null;
            return false;
        }
    }

    private void SkipValue(string table, string key, string problem) =>
        DebugLog.Warning($"Preference file {FilePath}: skipped \"{key}\" of \"{table}\", its value {problem}.");

    private void SetAside(string reason)
    {
        // Set before the move is tried, so it holds even when the file cannot be moved.
        StartedAfterDamage = true;
        string target = DamagedPath();
        try
        {
            File.Move(FilePath, target);
            DebugLog.Warning($"Preference file {FilePath} is damaged ({reason}); moved it to {target} and started empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"Preference file {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); started empty.");
        }
    }

    /// <summary>
    /// Names carry the time to the second; if that name is taken, -1, -2 and so on are tried, so
    /// earlier damaged files are kept.
    /// </summary>
    private string DamagedPath()
    {
        string stamped = $"{FilePath}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string candidate = stamped;
        for (int n = 1; File.Exists(candidate); n++) candidate = $"{stamped}-{n}";
        return candidate;
    }
}
