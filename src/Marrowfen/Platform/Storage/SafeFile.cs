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

    /// <summary>Throws <see cref="IOException"/> when something other than a plain file stands at <paramref name="path"/>, so
    /// that nothing opens it and waits there.</summary>
    public static void CheckRegularOrAbsent(string path)
    {
        if (IsNotRegularFile(path)) throw new IOException("it is not a regular file but a named pipe, a device or a socket");
    }

    /// <summary>The bytes of the plain file at <paramref name="path"/> (a link is followed), read only when it is one and never
    /// more than <paramref name="maxBytes"/> of them; otherwise an <see cref="IOException"/> says why, as a clause about the file
    /// ("it is ...") when it is not a plain file or too large.</summary>
    public static byte[] ReadRegular(string path, int maxBytes)
    {
        CheckRegularOrAbsent(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        using var content = new MemoryStream();
        var chunk = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (content.Length + read > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
            content.Write(chunk, 0, read);
        }
        return content.ToArray();
    }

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
