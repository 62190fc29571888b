#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>Replaces a file as a whole: the new content goes to a temporary file of its own beside the target, is synced to disk,
/// and is renamed over the target, then the folder is synced; so a kill at any moment leaves either the old file or the new one, never a mix.
/// Temporary files end in <see cref="TempSuffix"/>; each write has its own, so writers sharing a folder never share one.</summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written or synced;
    /// the target is then untouched (unless only the folder's sync failed) and the temporary file removed. A folder standing where
    /// the file belongs is such an error. <paramref name="sync"/> defaults to the disk's.</summary>
    public static void Write(string path, Action<Stream> write, IFileSync? sync = null)
    {
        sync ??= DiskSync.Instance;
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder");
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? throw new ArgumentException($"{path} names no file.", nameof(path));
        Directory.CreateDirectory(folder);
        string temp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            // Unbuffered: the writers hand over their text in large blocks, and a buffer would be made anew for every write.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                write(stream);
                stream.Flush();
                sync.SyncFile(stream);
            }
            File.Move(temp, path, overwrite: true);
            sync.SyncFolder(folder);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is left behind; it is never read.
        }
    }
}
