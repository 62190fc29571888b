#nullable enable
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Marrowfen.Engine.Diagnostics;

namespace Marrowfen.Engine.Storage;

/// <summary>A preference store kept in a JSON file <c>{"ints":{…},"strings":{…}}</c>.
/// <see cref="Save"/> writes a temp file next to it and moves it over the old one, so the file is always either the old or the new whole.
/// A damaged file (a repeated table or key included) is moved aside and the store starts empty; a single damaged value is skipped.
/// A file this user may not read is never touched: loading throws <see cref="PreferenceFileUnreadableException"/>.
/// Text is stored as UTF-8, so a lone surrogate in a key or string is saved as U+FFFD.</summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private const string IntsName = "ints";
    private const string StringsName = "strings";
    private const int MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        MaxDepth = 16,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly IFileSync sync;
    private readonly TimeProvider time;
    private readonly DebugLog log;
    private bool copyKept;

    /// <summary>The file's text is written here first and kept, with its writer, for the next save: a save after every round
    /// grows no new buffers.</summary>
    private readonly ArrayBufferWriter<byte> content = new(4096);
    private Utf8JsonWriter? writer;
    private readonly Action<Stream> writeContent;

    /// <param name="log">Where damage and failures are reported; the console when not given.</param>
    public FilePreferenceStore(string path, IFileSync? sync = null, TimeProvider? time = null, DebugLog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.log = log ?? DebugLog.ToConsole();
        FilePath = Path.GetFullPath(path);
        this.sync = sync ?? DiskSync.Instance;
        writeContent = Write;
        this.time = time ?? TimeProvider.System;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Replaces the file with the whole store at once (<see cref="AtomicFile"/>). On failure (a failed sync included) logs an
    /// error, keeps the old file and the values in memory, and tells why in <see cref="IPreferenceStore.LastSaveError"/>.</summary>
    public override void Save()
    {
        try
        {
            AtomicFile.Write(FilePath, writeContent, sync);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save preferences to {FilePath}: {e.Message}");
            LastSaveError = e.Message;
            return;
        }
        base.Save();
    }

    public override void SetAsideAsDamaged(string reason)
    {
        base.SetAsideAsDamaged(reason);
        if (File.Exists(FilePath)) SetAside(reason);
    }

    public override void KeepCopy()
    {
        if (copyKept || !File.Exists(FilePath)) return;
        copyKept = true;
        string target = DamagedFile.StampedName(FilePath, ".reset-", time);
        try
        {
            File.Copy(FilePath, target);
            log.Warning($"Kept a copy of {FilePath} as {target} before values that were reset are saved.");
            base.KeepCopy();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not keep a copy of {FilePath} ({e.Message}).");
        }
    }

    private void Write(Stream stream)
    {
        content.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(content, WriteOptions);
        else writer.Reset(content);
        writer.WriteStartObject();
        writer.WriteStartObject(IntsName);
        foreach (var (key, value) in Ints) writer.WriteNumber(key, value);
        writer.WriteEndObject();
        writer.WriteStartObject(StringsName);
        foreach (var (key, value) in Strings) writer.WriteString(key, value);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        stream.Write(content.WrittenSpan);
    }

    private void Load()
    {
        RemoveLeftoverTempFiles();
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = SafeFile.ReadRegular(FilePath, MaxFileBytes);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new PreferenceFileUnreadableException(FilePath, e);
        }
        catch (IOException e)
        {
            SetAside(e.Message);
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(SkipByteOrderMark(bytes), ReadOptions);
            string? shapeError = CheckShape(document.RootElement);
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

    private static ReadOnlyMemory<byte> SkipByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    /// <summary>Null when the root is an object whose "ints" and "strings", where present, are objects, none of them repeated and
    /// no key repeated inside them; else what is wrong.</summary>
    private static string? CheckShape(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"the top level is {root.ValueKind}, not an object";
        string? repeated = RepeatedName(root);
        if (repeated != null) return $"\"{repeated}\" appears twice at the top level";
        foreach (string name in new[] { IntsName, StringsName })
        {
            if (!root.TryGetProperty(name, out var table)) continue;
            if (table.ValueKind != JsonValueKind.Object) return $"\"{name}\" is {table.ValueKind}, not an object";
            repeated = RepeatedName(table);
            if (repeated != null) return $"the key \"{repeated}\" appears twice in \"{name}\"";
        }
        return null;
    }

    private static string? RepeatedName(JsonElement table)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in table.EnumerateObject())
        {
            string name;
            try { name = property.Name; }
            catch (InvalidOperationException) { continue; }
            if (!seen.Add(name)) return name;
        }
        return null;
    }

    private void ReadEntries(JsonElement root)
    {
        if (root.TryGetProperty(IntsName, out var ints))
        {
            foreach (var property in ints.EnumerateObject())
            {
                if (!TryReadName(property, IntsName, out string? key)) continue;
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
                if (!TryReadName(property, StringsName, out string? key)) continue;
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    SkipValue(StringsName, key, "is not a string");
                    continue;
                }
                try
                {
                    Strings[key] = property.Value.GetString() ?? "";
                }
                catch (InvalidOperationException)
                {
                    SkipValue(StringsName, key, "is not valid text");
                }
            }
        }
    }

    private bool TryReadName(JsonProperty property, string table, [NotNullWhen(true)] out string? key)
    {
        try
        {
            key = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            log.Warning($"Preference file {FilePath}: skipped an entry of \"{table}\" whose key is not valid text.");
            key = null;
            return false;
        }
    }

    private void SkipValue(string table, string key, string problem)
    {
        Skipped.Add(key);
        log.Warning($"Preference file {FilePath}: skipped \"{key}\" of \"{table}\", its value {problem}.");
    }

    /// <summary>A save killed halfway leaves its temporary file; nothing reads it, so it goes at the next start.</summary>
    private void RemoveLeftoverTempFiles()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        string prefix = Path.GetFileName(FilePath) + ".";
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                string name = Path.GetFileName(file);
                if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal))
                    File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not remove a leftover temporary file beside {FilePath}: {e.Message}");
        }
    }

    private void SetAside(string reason)
    {
        StartedAfterDamage = true;
        string? target = DamagedFile.SetAside(FilePath, out string? error, time);
        if (target != null) log.Warning($"Preference file {FilePath} is damaged ({reason}); moved it to {target} and started empty.");
        else log.Warning($"Preference file {FilePath} is damaged ({reason}) and could not be moved aside ({error}); started empty.");
    }
}
