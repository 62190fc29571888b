#nullable enable
namespace Marrowfen.Platform.Services;

/// <summary>One player's latest reported score and when it was reported.</summary>
public readonly record struct LeaderboardEntry(string Player, long Score, DateTimeOffset Time);
