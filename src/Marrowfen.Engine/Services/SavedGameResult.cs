#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>The answer of an open or a commit: the status and, on success, the saved game.</summary>
public readonly record struct SavedGameResult(SavedGameStatus Status, SavedGame? Game);
