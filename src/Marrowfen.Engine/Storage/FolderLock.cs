#nullable enable
using System.Diagnostics;

namespace Marrowfen.Engine.Storage;

/// <summary>Exclusive use of a folder among processes: its lock file held open and locked, which the operating system releases
/// when the process ends, however it ends. A link planted as the lock file is refused, never followed. The game holds its data
/// folder while it runs, so a second copy on the same folder cannot write an older balance over the first one's; a folder that
/// several processes share is held for each change to it.</summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = ".lock";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(25);

    private readonly FileStream stream;

    private FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or returns null when another process holds it; throws <see cref="UnusableFolderException"/>, naming
    /// the folder by its <paramref name="role"/>, when the lock file cannot be opened at all.</summary>
    public static FolderLock? TryAcquire(string role, string folder)
    {
        try
        {
            var stream = LockFile.TryOpen(Path.Combine(folder, FileName));
            return stream == null ? null : new FolderLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw UsableFolder.Unusable(role, folder, $"its lock file {FileName} cannot be opened ({e.Message})");
        }
    }

    /// <summary>Creates the folder when it is missing and takes the lock, waiting for other holders up to a limit. Throws
    /// <see cref="IOException"/> when another holder keeps it longer than the limit, or the folder or its lock file cannot be used.</summary>
    public static FolderLock Acquire(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        long started = Stopwatch.GetTimestamp();
        while (true)
        {
            var stream = LockFile.TryOpen(path);
            if (stream != null) return new FolderLock(stream);
            if (Stopwatch.GetElapsedTime(started) >= Patience)
                throw new IOException($"{path} has been held by another process for more than {Patience.TotalSeconds:0} s");
            Thread.Sleep(Retry);
        }
    }

    public void Dispose() => stream.Dispose();
}
