#nullable enable
namespace Marrowfen.Platform.Storage;

/// <summary>Held while the game runs on a data folder, so a second copy on the same folder cannot write an older balance over
/// the first one's. The operating system releases it when the process ends, however it ends. A link planted as the lock file is
/// refused, never followed.</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or returns null when another process holds it; throws <see cref="UnusableFolderException"/> when the
    /// lock file cannot be opened at all.</summary>
    public static DataFolderLock? TryAcquire(string dataFolder)
    {
        try
        {
            var stream = LockFile.TryOpen(Path.Combine(dataFolder, FileName));
            return stream == null ? null : new DataFolderLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw UsableFolder.Unusable("data folder", dataFolder, $"its lock file {FileName} cannot be opened ({e.Message})");
        }
    }

    public void Dispose() => stream.Dispose();
}
