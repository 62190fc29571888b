namespace Marrowfen.Platform.Services;

/// <summary>One whole copy of a saved game in the folder: a metadata file and the data file whose length and hash it names.</summary>
internal sealed class SavedGameCopy
{
    public string MetadataPath { get; init; }
    public string DataPath { get; set; }
    public TimeSpan PlayedTime { get; init; }
    public string Description { get; init; }
    public DateTimeOffset LastModified { get; init; }
    public long DataLength { get; init; }
    public string DataSha256 { get; init; }
}
