using Marrowfen.Engine.Storage;

namespace Marrowfen.Tests.Screens.Bonus;

/// <summary>A store in memory that keeps a copy of what its last flush wrote, so a test can start again from what a killed process
/// would have left on disk.</summary>
internal sealed class FlushedStore : MemoryPreferenceStore
{
    private Dictionary<string, int> flushedInts = new();
    private Dictionary<string, string> flushedStrings = new();

    public override void Save()
    {
        base.Save();
        flushedInts = new Dictionary<string, int>(Ints);
        flushedStrings = new Dictionary<string, string>(Strings);
    }

    /// <summary>A store holding only what was flushed.</summary>
    public FlushedStore AfterKill()
    {
        var store = new FlushedStore();
        foreach (var (key, value) in flushedInts) store.SetInt(key, value);
        foreach (var (key, value) in flushedStrings) store.SetString(key, value);
        store.Save();
        return store;
    }

    public string FlushedString(string key) => flushedStrings.GetValueOrDefault(key);
}
