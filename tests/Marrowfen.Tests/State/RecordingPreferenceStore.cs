/*
 * Wraps a MemoryPreferenceStore so that tests can check which changes code makes to its
 * preferences and in what order. Changing calls add an entry to Writes and then go to the inner
 * store; reads and state properties go straight through and leave no entry.
 */
using Marrowfen.Engine.Storage;

namespace Marrowfen.Tests.State;

/// <summary>A store in memory that records every write and flush in order, as "SetInt key", "SetString key", "Save".</summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();

    /// <summary>
    /// An entry is added before the inner call, so a call that throws is still listed. Values are
    /// left out: two writes of one key look alike.
    /// </summary>
    public List<string> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add("SetInt " + key);
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add("SetString " + key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public bool StartedAfterDamage => inner.StartedAfterDamage;

    public IReadOnlyList<string> SkippedKeys => inner.SkippedKeys;

    public string LastSaveError => inner.LastSaveError;

    /// <summary>
    /// Setting aside, copying and deleting are recorded too, in the same list, so their order
    /// against writes and saves can be checked. The reason is passed on but not recorded.
    /// </summary>
    public void SetAsideAsDamaged(string reason)
    {
        Writes.Add("SetAsideAsDamaged");
        inner.SetAsideAsDamaged(reason);
    }

    public void KeepCopy()
    {
        Writes.Add("KeepCopy");
        inner.KeepCopy();
    }

    public void DeleteKey(string key)
    {
        Writes.Add("DeleteKey " + key);
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Writes.Add("DeleteAll");
        inner.DeleteAll();
    }

    public void Save()
    {
        Writes.Add("Save");
        inner.Save();
    }
}
