/*
 * Holds integers and strings in two dictionaries that the getters, setters and deletes work on
 * directly, so a write is visible to the next read without a save. Saving and keeping a copy only
 * update counters and status here; both are virtual, as is setting aside damaged data, so a
 * derived store can add real storage over the same protected tables.
 */
#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>A preference store that lives only in memory; <see cref="SaveCount"/> tells how often it was flushed.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal keys are case-sensitive, and one key may sit in both tables, since setting one kind
    /// leaves the other.
    /// </summary>
    protected Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    protected Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public bool StartedAfterDamage { get; protected set; }

    public IReadOnlyList<string> SkippedKeys => Skipped;

    protected List<string> Skipped { get; } = new();

    public string? LastSaveError { get; protected set; }

    /// <summary>How often a copy of the stored data was kept.</summary>
    public int CopiesKept { get; protected set; }

    public virtual void SetAsideAsDamaged(string reason)
    {
        // Empties the values only; skipped keys, counters and the last save error stay.
        DeleteAll();
        StartedAfterDamage = true;
    }

    public virtual void KeepCopy() => CopiesKept++;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Ints.GetValueOrDefault(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return Strings.GetValueOrDefault(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A stored null would come back from GetString instead of the default.
        ArgumentNullException.ThrowIfNull(value);
        Strings[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Ints.ContainsKey(key) || Strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Ints.Remove(key);
        Strings.Remove(key);
    }

    public void DeleteAll()
    {
        Ints.Clear();
        Strings.Clear();
    }

    public virtual void Save()
    {
        LastSaveError = null;
        // The setter is private, so an override is counted only if it calls this base method.
        SaveCount++;
    }
}
