#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>Forces written data to the disk; a failure throws <see cref="IOException"/>.</summary>
public interface IFileSync
{
    /// <summary>The file's data and metadata.</summary>
    void SyncFile(FileStream stream);

    /// <summary>The folder's entries, so a rename inside it survives a power cut.</summary>
    void SyncFolder(string folder);
}
