#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>One copy of a saved game in the folder: a metadata file and the data file whose length and hash it names, or a data
/// file of the saved game that no whole metadata names (its metadata damaged, lost or not yet arrived), which is a copy all the same.</summary>
internal sealed class SavedGameCopy
{
    /// <summary>Null for a data file that no metadata names.</summary>
    public string? MetadataPath { get; init; }

    /// <summary>The data file, once one has been found that matches the metadata.</summary>
    public string? DataPath { get; set; }
    public TimeSpan PlayedTime { get; init; }
    public required string Description { get; init; }
    public DateTimeOffset LastModified { get; init; }
    public long DataLength { get; init; }
    public required string DataSha256 { get; init; }

    /// <summary>What the data holds (<see cref="SavedGameProgress"/>); null when it cannot be read. Empty data holds nothing.</summary>
    public long? Progress { get; set; }

    public bool IsEmpty => DataLength == 0;

    /// <summary>Data that is there but cannot be read: perhaps the player's only record, in a newer format or damaged.</summary>
    public bool IsUnreadable => !IsEmpty && Progress == null;

    /// <summary>Empty and unreadable copies rank below every readable record.</summary>
    public long Rank => IsEmpty ? -1 : Progress ?? -1;
}
