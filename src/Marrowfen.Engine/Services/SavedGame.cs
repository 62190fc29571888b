#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>An opened saved game's metadata. <see cref="Source"/> is what the service that opened it needs to read and replace it.</summary>
public sealed class SavedGame(string name, TimeSpan playedTime, string description, DateTimeOffset lastModified, object source,
    int unreadableCopies = 0)
{
    public string Name { get; } = name;
    public TimeSpan PlayedTime { get; } = playedTime;
    public string Description { get; } = description;

    /// <summary>When the copy was last written; <see cref="DateTimeOffset.MinValue"/> for a saved game never written.</summary>
    public DateTimeOffset LastModified { get; } = lastModified;

    public object Source { get; } = source;

    /// <summary>Copies the open found that cannot be read; the next commit keeps them aside.</summary>
    public int UnreadableCopies { get; } = unreadableCopies;
}
