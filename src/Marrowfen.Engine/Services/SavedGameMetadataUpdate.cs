#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>The metadata a commit writes with the data.</summary>
public readonly record struct SavedGameMetadataUpdate(TimeSpan PlayedTime, string Description);
