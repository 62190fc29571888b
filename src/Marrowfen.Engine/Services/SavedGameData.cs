#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>The answer of a read: the status and, on success, the data (empty for a saved game never written).</summary>
public readonly record struct SavedGameData(SavedGameStatus Status, byte[]? Data);
