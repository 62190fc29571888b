#nullable enable
using System.Diagnostics;

namespace Marrowfen.Platform.Services;

/// <summary>Exclusive use of a folder that several processes may share: a lock file held open without sharing. Other holders are
/// waited for, up to a limit.</summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = ".lock";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(25);

    private readonly FileStream stream;

    private FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Throws <see cref="IOException"/> when another holder keeps it longer than the limit, or the folder cannot be used.</summary>
    public static FolderLock Acquire(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        long started = Stopwatch.GetTimestamp();
        while (true)
        {
            try
            {
                return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (Stopwatch.GetElapsedTime(started) < Patience && File.Exists(path))
            {
                Thread.Sleep(Retry);
            }
        }
    }

    public void Dispose() => stream.Dispose();
}
