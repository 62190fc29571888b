#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>Reads a file only when it is a plain file of a bounded size, checked on the opened handle. Writes a whole file without
/// following links: the bytes go to a new file beside it, which then takes its name, so a link planted under that name is replaced,
/// never written through, and a reader sees the old or the new file whole.</summary>
public static class SafeFile
{
    private const string NotRegular = "it is not a regular file but a named pipe, a device or a socket";

    /// <summary>True when something other than a plain file (a named pipe, a device, a socket), or a link to one, stands at
    /// <paramref name="path"/>: reading it could wait for ever or never end. False when nothing is there.</summary>
    public static bool IsNotRegularFile(string path) =>
        OperatingSystem.IsLinux() && UnixFileStatus.Read(Path.GetFullPath(path), followLinks: true) is { IsRegularFile: false, IsDirectory: false };

    /// <summary>Throws <see cref="IOException"/> when something other than a plain file stands at <paramref name="path"/>, so
    /// that nothing opens it and waits there.</summary>
    public static void CheckRegularOrAbsent(string path)
    {
        if (IsNotRegularFile(path)) throw new OddFileException(NotRegular);
    }

    /// <summary>The plain file at <paramref name="path"/> (a link is followed), open for reading. It is opened first, without
    /// waiting on a named pipe or a device, and then checked by its handle, so the file checked is the file read; an
    /// <see cref="OddFileException"/> when it is not a plain file or is larger than <paramref name="maxBytes"/>.</summary>
    public static FileStream OpenRegular(string path, long maxBytes)
    {
        var stream = OperatingSystem.IsLinux()
            ? OpenRegularOnLinux(path)
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        try
        {
            if (stream.Length > maxBytes) throw new OddFileException($"it is larger than {maxBytes} bytes");
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static FileStream OpenRegularOnLinux(string path)
    {
        string full = Path.GetFullPath(path);
        var handle = UnixFile.Open(full, UnixFile.ReadOnly | UnixFile.CloseOnExec | UnixFile.NonBlocking, 0, out int error);
        if (handle == null)
        {
            throw error switch
            {
                UnixFile.NoSuchFile => new FileNotFoundException($"Could not find file '{full}'.", full),
                UnixFile.NoDevice => new OddFileException(NotRegular),
                UnixFile.PermissionDenied => new UnauthorizedAccessException($"Access to the path '{full}' is denied."),
                _ => new IOException($"{full} cannot be opened ({UnixFile.Describe(error)})"),
            };
        }
        var status = UnixFileStatus.Read((int)handle.DangerousGetHandle());
        if (status is not { IsRegularFile: true })
        {
            handle.Dispose();
            throw new OddFileException(status is { IsDirectory: true } ? "it is a folder, not a file" : NotRegular);
        }
        return new FileStream(handle, FileAccess.Read, bufferSize: 1);
    }

    /// <summary>The bytes of the plain file at <paramref name="path"/> (a link is followed), never more than
    /// <paramref name="maxBytes"/> of them, opened as <see cref="OpenRegular"/> does.</summary>
    public static byte[] ReadRegular(string path, int maxBytes)
    {
        using var stream = OpenRegular(path, maxBytes);
        using var content = new MemoryStream();
        var chunk = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (content.Length + read > maxBytes) throw new OddFileException($"it is larger than {maxBytes} bytes");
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
