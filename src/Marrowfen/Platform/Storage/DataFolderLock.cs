namespace Marrowfen.Platform.Storage;

/// <summary>Held while the game runs on a data folder, so a second copy on the same folder cannot write an older balance over
/// the first one's. The operating system releases it when the process ends, however it ends.</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    /// <summary>The error number .NET reports when another process holds the file.</summary>
    private const int SharingViolation = 32;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or returns null when another process holds it.</summary>
    public static DataFolderLock TryAcquire(string dataFolder)
    {
        try
        {
            var stream = new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) == SharingViolation)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
