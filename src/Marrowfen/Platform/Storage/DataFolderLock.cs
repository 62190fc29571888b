#nullable enable
namespace Marrowfen.Platform.Storage;

/// <summary>Held while the game runs on a data folder, so a second copy on the same folder cannot write an older balance over
/// the first one's. The operating system releases it when the process ends, however it ends.</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    /// <summary>What .NET reports when another process holds the file: the system's "would block" error number on Linux (11) and
    /// macOS (35), the sharing violation (32) on Windows.</summary>
    private static bool HeldElsewhere(IOException e) => e.HResult is 11 or 35 || (e.HResult & 0xFFFF) == 32;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or returns null when another process holds it; throws <see cref="UnusableFolderException"/> when the
    /// lock file cannot be opened at all.</summary>
    public static DataFolderLock? TryAcquire(string dataFolder)
    {
        try
        {
            var stream = new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw UsableFolder.Unusable("data folder", dataFolder, $"its lock file {FileName} cannot be opened ({e.Message})");
        }
    }

    public void Dispose() => stream.Dispose();
}
