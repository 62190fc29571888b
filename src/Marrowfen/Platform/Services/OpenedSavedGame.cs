#nullable enable
namespace Marrowfen.Platform.Services;

/// <summary>What opening a saved game found: the chosen copy (null for one never written) and every whole copy seen, which a commit
/// replaces.</summary>
internal sealed class OpenedSavedGame(string name, SavedGameCopy? chosen, IReadOnlyList<SavedGameCopy> seen)
{
    public string Name { get; } = name;
    public SavedGameCopy? Chosen { get; } = chosen;
    public IReadOnlyList<SavedGameCopy> Seen { get; } = seen;
}
