#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>Saved settings: 32-bit integers and strings, each kind in its own table under string keys.
/// Writes stay in memory until <see cref="Save"/>.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    /// <summary>Whether the key holds an integer or a string.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key from both tables.</summary>
    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes everything to permanent storage.</summary>
    void Save();

    /// <summary>The stored file could not be read, so the store started empty (the file was kept aside).</summary>
    bool StartedAfterDamage { get; }

    /// <summary>Keys whose stored values could not be read and were skipped when the store loaded.</summary>
    IReadOnlyList<string> SkippedKeys { get; }

    /// <summary>Why the last <see cref="Save"/> failed, or null when it succeeded (or none ran yet).</summary>
    string? LastSaveError { get; }

    /// <summary>The stored data is damaged as a whole: keeps the file aside under a dated name and empties the store.</summary>
    void SetAsideAsDamaged(string reason);

    /// <summary>Keeps a copy of the stored file as it is now beside it (before values that fell back are written over), once.</summary>
    void KeepCopy();
}
