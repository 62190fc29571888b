using Marrowfen.Engine.Storage;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Storage;

/// <summary>A plain file swapped for a named pipe, over and over, while it is read: every read gets the plain file whole or refuses
/// the pipe; none is left waiting on the pipe, as a read that checked the name first and opened it after would be.</summary>
public sealed class SafeFileTests : IDisposable
{
    /// <summary>Only so that a reader stuck on the pipe fails the test instead of hanging the run; no speed is judged.</summary>
    private static readonly TimeSpan Stuck = TimeSpan.FromSeconds(30);

    private const int Reads = 5000;

    private readonly string folder = Directory.CreateTempSubdirectory("marrowfen-safe-file").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_file_swapped_for_a_named_pipe_is_read_whole_or_refused_and_never_waited_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        string plain = Path.Combine(folder, "plain");
        File.WriteAllText(plain, "kept");
        string pipe = Path.Combine(folder, "pipe");
        NamedPipe.Create(pipe);
        string path = Path.Combine(folder, "swapped");
        File.CreateSymbolicLink(path, plain);

        using var stop = new CancellationTokenSource();
        var swapped = new TaskCompletionSource();
        var swapping = Task.Run(() =>
        {
            string next = Path.Combine(folder, "next");
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                File.CreateSymbolicLink(next, i % 2 == 0 ? pipe : plain);
                File.Move(next, path, overwrite: true);
                swapped.TrySetResult();
            }
        });
        await swapped.Task;
        var reading = Task.Run(() =>
        {
            int read = 0, refused = 0;
            for (int i = 0; i < Reads; i++)
            {
                try
                {
                    Assert.Equal("kept"u8.ToArray(), SafeFile.ReadRegular(path, 64));
                    read++;
                }
                catch (OddFileException e)
                {
                    Assert.Contains("not a regular file", e.Message);
                    refused++;
                }
            }
            return (read, refused);
        });

        var finished = await Task.WhenAny(reading, Task.Delay(Stuck));
        stop.Cancel();
        await swapping;

        Assert.True(finished == reading, "a read waited on the named pipe");
        var (read, refused) = await reading;
        Assert.True(read > 0 && refused > 0, $"{read} reads of the plain file, {refused} of the pipe refused");
    }
}
