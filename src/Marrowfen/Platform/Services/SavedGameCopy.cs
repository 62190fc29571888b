#nullable enable
namespace Marrowfen.Platform.Services;

/// <summary>One whole copy of a saved game in the folder: a metadata file and the data file whose length and hash it names.</summary>
internal sealed class SavedGameCopy
{
    public required string MetadataPath { get; init; }

    /// <summary>The data file, once one has been found that matches the metadata.</summary>
    public string? DataPath { get; set; }
    public TimeSpan PlayedTime { get; init; }
    public required string Description { get; init; }
    public DateTimeOffset LastModified { get; init; }
    public long DataLength { get; init; }
    public required string DataSha256 { get; init; }
}
