#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>What opening a saved game found: the chosen copy (null for one never written), every copy seen, which a commit replaces
/// or keeps aside, and the measure of progress the copies were judged by.</summary>
internal sealed class OpenedSavedGame(string name, SavedGameCopy? chosen, IReadOnlyList<SavedGameCopy> seen, SavedGameProgress progress)
{
    public string Name { get; } = name;
    public SavedGameCopy? Chosen { get; } = chosen;
    public IReadOnlyList<SavedGameCopy> Seen { get; } = seen;
    public SavedGameProgress Progress { get; } = progress;

    public int UnreadableCount
    {
        get
        {
            int count = 0;
            foreach (var copy in Seen)
                if (copy.IsUnreadable) count++;
            return count;
        }
    }
}
