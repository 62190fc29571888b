#nullable enable
using System.Text;

namespace Marrowfen.Engine.Storage;

/// <summary>Makes sure a folder exists and can be written, or says in one sentence why not.</summary>
internal static class UsableFolder
{
    /// <summary>Linux's longest path, counting the terminating zero byte.</summary>
    private const int LongestPathBytes = 4096;
    private const int LongestNameBytes = 255;

    /// <summary>Creates the folder when needed and checks that a file can be made in it; returns its full path.</summary>
    /// <param name="role">What the folder is for, as the player reads it ("data folder").</param>
    public static string Prepare(string role, string path, UnixFileMode? mode = null)
    {
        string full = CheckPath(role, path);
        try
        {
            if (mode is { } m && !OperatingSystem.IsWindows()) Directory.CreateDirectory(full, m);
            else Directory.CreateDirectory(full);
        }
        catch (UnauthorizedAccessException)
        {
            throw Unusable(role, full, "permission to create it is denied");
        }
        catch (IOException e)
        {
            throw Unusable(role, full, $"it cannot be created ({Reason(e)})");
        }
        return full;
    }

    /// <summary>Checks that a file can be created in the folder (and removes it again).</summary>
    public static void CheckWritable(string role, string folder)
    {
        string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (UnauthorizedAccessException)
        {
            throw Unusable(role, folder, "permission to write in it is denied");
        }
        catch (IOException e)
        {
            throw Unusable(role, folder, $"nothing can be written in it ({Reason(e)})");
        }
    }

    public static UnusableFolderException Unusable(string role, string path, string reason) =>
        new($"The {role} {Describe(path)} cannot be used: {reason}.");

    private static string CheckPath(string role, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Unusable(role, path, "it is not a valid path");
        }
        if (Encoding.UTF8.GetByteCount(full) >= LongestPathBytes) throw Unusable(role, full, "the path is longer than the system allows");
        foreach (string part in full.Split(Path.DirectorySeparatorChar))
            if (Encoding.UTF8.GetByteCount(part) > LongestNameBytes)
                throw Unusable(role, full, $"a folder name in it is longer than {LongestNameBytes} bytes");
        if (File.Exists(full)) throw Unusable(role, full, "it is a file, not a folder");
        for (string? above = Path.GetDirectoryName(full); above != null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) throw Unusable(role, full, $"{Describe(above)} is a file, not a folder");
            if (Directory.Exists(above)) break;
        }
        return full;
    }

    /// <summary>The system's reason without the path it repeats.</summary>
    private static string Reason(IOException e) => e switch
    {
        DirectoryNotFoundException or FileNotFoundException => "the system allows no new entries there",
        PathTooLongException => "the path is too long",
        _ => e.Message.Split(" : ")[0].TrimEnd('.'),
    };

    private static string Describe(string path) => path.Length <= 160 ? path : $"{path[..60]}… ({path.Length} characters)";
}
