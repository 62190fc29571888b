#nullable enable
using System.Diagnostics;
using Marrowfen.Platform.Storage;

namespace Marrowfen.Platform.Services;

/// <summary>Exclusive use of a folder that several processes may share: a lock file held open and locked, never a link followed.
/// Other holders are waited for, up to a limit.</summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = ".lock";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(25);

    private readonly FileStream stream;

    private FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Throws <see cref="IOException"/> when another holder keeps it longer than the limit, or the folder or its lock file
    /// cannot be used.</summary>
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
