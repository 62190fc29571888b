#nullable enable
namespace Marrowfen.Platform.Storage;

/// <summary>Writes a whole file without following links: the bytes go to a new file beside it, which then takes its name,
/// so a link planted under that name is replaced, never written through, and a reader sees the old or the new file whole.</summary>
public static class SafeFile
{
    /// <summary>True when something other than a plain file (a named pipe, a device, a socket), or a link to one, stands at
    /// <paramref name="path"/>: reading it could wait for ever or never end. False when nothing is there.</summary>
    public static bool IsNotRegularFile(string path) =>
        OperatingSystem.IsLinux() && UnixFileStatus.Read(Path.GetFullPath(path), followLinks: true) is { IsRegularFile: false, IsDirectory: false };

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
