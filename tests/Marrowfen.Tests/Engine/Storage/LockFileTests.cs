/*
 * Runs the same three situations against both ways of taking a folder's lock: a link, a named pipe
 * and an ordinary file at `.lock`. `Locks` supplies the two kinds and `Take` maps each to its
 * method. They differ when the lock is held: `TryAcquire` returns null at once, while `Acquire`
 * waits until the holder lets go.
 */
using Marrowfen.Engine.Storage;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Storage;

/// <summary>The data folder's lock and the games-service folder's lock: a link planted as the lock file is refused and nothing is
/// created at its target; a holder that opened the file the ordinary way without sharing still excludes a second holder.</summary>
public sealed class LockFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("marrowfen-locks").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string> Locks() => new() { "data folder", "games-service folder" };

    /// <summary>
    /// The kind doubles as the first argument of `TryAcquire`, so its text must match the one in
    /// `Locks`; any other text would select `Acquire`.
    /// </summary>
    private static IDisposable Take(string kind, string folder) =>
        kind == "data folder" ? FolderLock.TryAcquire(kind, folder) : FolderLock.Acquire(folder);

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_link_planted_as_the_lock_file_is_refused_and_nothing_appears_at_its_target(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string folder = Directory.CreateDirectory(Path.Combine(root, "folder")).FullName;
        string target = Path.Combine(root, "elsewhere", "planted");
        // The target's folder exists but the target does not, so an open-or-create call that
        // followed the link would succeed and leave a file there.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.CreateSymbolicLink(Path.Combine(folder, ".lock"), target);

        // The two locks may throw different types, so any exception is caught here and the next
        // line narrows it to the two allowed.
        var e = Assert.ThrowsAny<Exception>(() => Take(kind, folder));

        Assert.True(e is IOException or UnusableFolderException, e.ToString());
        Assert.Contains("is a link", e.Message);
        Assert.False(File.Exists(target));
    }

    [Theory]
    [MemberData(nameof(Locks))]
    public async Task A_named_pipe_planted_as_the_lock_file_is_refused_as_not_a_plain_file(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string folder = Directory.CreateDirectory(Path.Combine(root, "folder")).FullName;
        NamedPipe.Create(Path.Combine(folder, ".lock"));

        // Taken on another thread with a time limit, so that an open blocked on the pipe fails the
        // test instead of hanging it.
        var taking = Task.Run(() => Take(kind, folder));
        var finished = await Task.WhenAny(taking, Task.Delay(TimeSpan.FromSeconds(20)));

        Assert.Same(taking, finished);
        var e = await Assert.ThrowsAnyAsync<Exception>(() => taking);
        Assert.True(e is IOException or UnusableFolderException, e.ToString());
        Assert.Contains("is not a plain file", e.Message);
    }

    [Theory]
    [MemberData(nameof(Locks))]
    public async Task A_plain_lock_file_is_created_and_a_holder_without_sharing_excludes_a_second_one(string kind)
    {
        string folder = Directory.CreateDirectory(Path.Combine(root, "folder")).FullName;
        using (var first = Take(kind, folder)) Assert.NotNull(first);
        // Releasing the lock leaves the file behind; its presence alone does not mean the folder
        // is locked.
        Assert.True(File.Exists(Path.Combine(folder, ".lock")));

        var other = new FileStream(Path.Combine(folder, ".lock"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        if (kind == "data folder")
        {
            Assert.Null(FolderLock.TryAcquire(kind, folder));
            other.Dispose();
            using var after = FolderLock.TryAcquire(kind, folder);
            Assert.NotNull(after);
            return;
        }
        // `Acquire` blocks its thread, so it needs a task of its own while this test still holds
        // the file.
        var waiting = Task.Run(() => FolderLock.Acquire(folder));
        await Task.Delay(300);
        Assert.False(waiting.IsCompleted);
        // Must come before the await, which would otherwise wait for a lock this test itself
        // holds.
        other.Dispose();
        (await waiting).Dispose();
    }
}
